using System.Numerics;

namespace Wheelworks.Game;

/// <summary>The economy formulas' view of the player: the live save record, through the game controller.</summary>
internal sealed class LivePlayerState : IPlayerState
{
    public static readonly LivePlayerState Instance = new();

    private LivePlayerState()
    {
    }

    public int GetProdcutlineResetCount(int line) => ZumoGameController.GetProdcutlineResetCount(line);
    public int GetLevel() => ZumoGameController.GetLevel();
    public BigInteger GetCurrentLevelupNeed() => ZumoGameController.GetCurrentLevelupNeed();
}
