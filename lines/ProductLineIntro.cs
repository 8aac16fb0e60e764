using System.Globalization;
using System.Numerics;
using Wheelworks.Game;

namespace Wheelworks.Lines;

/// <summary>
/// What the line button and the upgrade panel work on: a line's name key, level and index, the price of its next
/// level and the speed figures that follow from the level.
/// </summary>
public sealed class ProductLineIntro
{
    // Each line level adds this many percent of speed.
    private const double SpeedStepPercent = 3.08;
    private const float SpeedStepPercentSingle = 3.08f;

    public string name;
    public int level;
    public int index;
    public BigInteger levelupCost;
    public ProductLine? line;

    public ProductLineIntro(string name, int level, int index, ProductLine? line)
    {
        this.name = name;
        this.level = level;
        this.index = index;
        this.line = line;
        levelupCost = ZumoGameAlgorithm.GetProductLineLevelupCost(level, index);
    }

    /// <summary>Adds <paramref name="n"/> levels and prices the next one; returns the new level.</summary>
    public int AddLevel(int n)
    {
        level += n;
        levelupCost = ZumoGameAlgorithm.GetProductLineLevelupCost(level, index);
        return level;
    }

    /// <summary>The speed in percent, <paramref name="n"/> levels from now, its fraction cut off ("103%").</summary>
    public string GetSpeedText(int n)
    {
        double percent = 100 + SpeedStepPercent * (level + n - 1);
        string text = percent.ToString(CultureInfo.InvariantCulture);
        int dot = text.IndexOf('.');
        return string.Format(CultureInfo.InvariantCulture, "{0}%", dot < 0 ? text : text[..dot]);
    }

    /// <summary>The speed factor of the current level: 1 at level 1, 2.54 at level 51.</summary>
    public float GetSpeedMultiplier() => (100f + SpeedStepPercentSingle * (level - 1)) * 0.01f;
}
