using System.Numerics;

namespace Wheelworks.Game;

/// <summary>The state of a player who has not started: no resets, level 0, nothing needed yet.</summary>
public sealed class NewPlayerState : IPlayerState
{
    public static readonly NewPlayerState Instance = new();

    public int GetProdcutlineResetCount(int line) => 0;
    public int GetLevel() => 0;
    public BigInteger GetCurrentLevelupNeed() => BigInteger.Zero;
}
