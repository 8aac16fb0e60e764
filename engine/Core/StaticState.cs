namespace Engine;

/// <summary>
/// Process-wide state (the event bus, registries, the current world) registers a reset here,
/// so that every new host starts from a clean slate. Tests rely on it: each builds its own host.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();

    /// <summary>Adds a reset that runs on every <see cref="ResetAll"/>; register once, from a static constructor.</summary>
    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] copy;
        lock (Resets) copy = Resets.ToArray();
        foreach (var reset in copy) reset();
    }
}
