using System.Collections.Immutable;

namespace Wheelworks.Game;

/// <summary>
/// The names of the three prestige reset tiers, in the order a line goes through them. The reports name a tier
/// from either side of a reset: the one a line goes through next, or the one its last reset took it to.
/// </summary>
public static class ResetTiers
{
    private static readonly ImmutableArray<string> Names = ["Coppery", "Silvery", "Golden"];

    /// <summary>The tier a line with <paramref name="resets"/> resets behind it goes through next; "" once past the last.</summary>
    public static string Next(int resets) => Named(resets);

    /// <summary>The tier a line's <paramref name="resets"/>-th reset took it to; "" for no reset and past the last.</summary>
    public static string Reached(int resets) => resets > 0 ? Named(resets - 1) : "";

    private static string Named(int index) => index >= 0 && index < Names.Length ? Names[index] : "";
}
