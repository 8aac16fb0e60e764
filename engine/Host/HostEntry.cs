namespace Engine;

/// <summary>
/// A host's stay in its world on the thread that made it: from the host's making until it is disposed, so code
/// between its frames on that thread works in its world.
/// </summary>
internal sealed class HostEntry(World world)
{
    private readonly World.Scope scope = world.Enter();
    private bool left;

    /// <summary>Leaves the world, once; on the thread that made the host.</summary>
    public void Leave()
    {
        if (left) return;
        scope.Dispose();
        left = true;
    }
}
