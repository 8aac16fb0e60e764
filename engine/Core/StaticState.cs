namespace Engine;

/// <summary>
/// The little state that is the process's rather than one game's (the folders, the settings, the log, the sound
/// device, caches of what never changes) registers a reset here, so that every new host starts from the same
/// defaults. What belongs to one running game lives in its <see cref="World"/> instead and needs no reset.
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
