namespace Wheelworks.Lines;

/// <summary>
/// A line as its button and upgrade panel show it. The names are also the localization keys of the button's label.
/// </summary>
public enum ProductLineState
{
    /// <summary>Open and below the top level.</summary>
    UPGRADE = 0,

    /// <summary>Open at the top level, with no reset left (or not all wheels open).</summary>
    MAX = 1,

    /// <summary>Closed, and the player has reached its unlock level.</summary>
    UNLOCK = 2,

    /// <summary>Closed, and its unlock level is still above the player's.</summary>
    LOCK = 3,

    /// <summary>Open at the top level with all wheels, and a prestige reset left.</summary>
    RESET = 4,
}
