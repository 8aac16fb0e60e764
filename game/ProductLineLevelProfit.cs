using System.Numerics;

namespace Wheelworks.Game;

/// <summary>A fixed-size table of amounts by line level; stores outside its size are ignored.</summary>
public sealed class ProductLineLevelProfit
{
    public readonly List<BigInteger?> arr;
    public readonly int count;

    public ProductLineLevelProfit(int count)
    {
        this.count = Math.Max(0, count);
        arr = new List<BigInteger?>(new BigInteger?[this.count]);
    }

    /// <summary>The amount stored for a level, or null when none is (or the level is outside the table).</summary>
    public BigInteger? this[int level]
    {
        get => level >= 0 && level < count ? arr[level] : null;
        set
        {
            if (level >= 0 && level < count) arr[level] = value;
        }
    }
}
