using System.Numerics;

namespace Wheelworks.Game;

/// <summary>The offline-earnings panel, as the game controller hands it what the player earned while away.</summary>
public interface IOfflinePanel
{
    /// <summary>True from <see cref="Initialize"/> until the panel is hidden again (collected or closed).</summary>
    bool IsShowing { get; }

    /// <summary>Makes <paramref name="profit"/> the amount waiting to be collected and writes it into the labels; does not show the panel.</summary>
    void Initialize(BigInteger profit);

    /// <summary>
    /// Adds the earnings of a later absence to the amount still waiting on the showing panel and rewrites
    /// the labels, so an uncollected sum is never replaced by a smaller one.
    /// </summary>
    void AddProfit(BigInteger profit);

    /// <summary>Makes the panel visible (its pop-in).</summary>
    void Show();
}
