using Engine;

namespace Wheelworks.Services;

/// <summary>
/// What the services need to know of the player's progress. The services sit below the game core, which holds
/// the player state, so they cannot ask it by name: the game core points these at its player state at
/// start-up, and until it does the player counts as a new one.
/// </summary>
public static class GameCoreLink
{
    /// <summary>
    /// The highest index of a production line whose level is not 0; 0 while only the first line is open.
    /// Interstitials wait until it is above 0.
    /// </summary>
    public static Func<int> HighestOpenProductLine
    {
        get => HighestOpen.Value;
        set => HighestOpen.Value = value;
    }

    private static readonly WorldValue<Func<int>> HighestOpen = new(NewPlayerProductLine);

    private static int NewPlayerProductLine() => 0;
}
