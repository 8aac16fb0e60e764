using System.Numerics;

namespace Wheelworks.Game;

/// <summary>
/// The player state that the economy formulas read: a line's prestige reset count, the player level
/// and its experience need. The game controller supplies the live record's answers; tools and tests
/// supply their own.
/// </summary>
public interface IPlayerState
{
    int GetProdcutlineResetCount(int line);
    int GetLevel();
    BigInteger GetCurrentLevelupNeed();
}
