namespace Wheelworks.Game;

/// <summary>The worth and price multiplier of a line after its n-th prestige reset, at index n.</summary>
public sealed class ProductLineResetRate
{
    public List<int> data = new();
}
