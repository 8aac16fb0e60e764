namespace Engine;

/// <summary>
/// Marks an object built by a pool: which pool it returns to and whether it is waiting there now.
/// A component rather than a lookup table, so an object can find its way home without allocation.
/// </summary>
public sealed class PooledObject : Component
{
    public ObjectPool Pool { get; internal set; } = null!;

    /// <summary>True while the object waits in its pool; false from spawn to despawn.</summary>
    public bool IsIdle { get; internal set; }
}
