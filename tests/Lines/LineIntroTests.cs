/*
 * Checks the sums behind a line's intro: its speed text, its speed factor, the price of its next
 * level, and the bounds of the table of amounts by level. The intro tests call StartLines before
 * they build a ProductLineIntro, while the table test needs no scene.
 */
using System.Numerics;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class LineIntroTests : LinesTest
{
    /// <summary>
    /// The text is 100 + 3.08 × (level + ahead − 1) with the fraction cut off: level 0 gives 96.92,
    /// shown as 96%, and level 50 with one ahead gives 254.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "96%")]
    [InlineData(1, 0, "100%")]
    [InlineData(2, 0, "103%")]
    [InlineData(4, 0, "109%")]
    [InlineData(50, 1, "254%")]
    public void The_speed_text_is_the_whole_percent_of_100_plus_3_08_a_level(int level, int ahead, string shown)
    {
        StartLines();
        Assert.Equal(shown, new ProductLineIntro("badass", level, 0, null).GetSpeedText(ahead));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(51, 2.54f)]
    public void The_speed_factor_grows_from_one_at_level_one(int level, float factor)
    {
        StartLines();
        Assert.Equal(factor, new ProductLineIntro("badass", level, 0, null).GetSpeedMultiplier(), 4);
    }

    [Fact]
    public void Adding_levels_prices_the_next_one_from_the_new_level()
    {
        StartLines();
        var intro = new ProductLineIntro("badass", 10, 2, null);
        Assert.Equal(ZumoGameAlgorithm.GetProductLineLevelupCost(10, 2), intro.levelupCost);

        Assert.Equal(15, intro.AddLevel(5));
        Assert.Equal(ZumoGameAlgorithm.GetProductLineLevelupCost(15, 2), intro.levelupCost);
    }

    [Fact]
    public void A_level_table_keeps_amounts_inside_its_size_and_ignores_the_rest()
    {
        // Size 3 means indexes 0 to 2. Writes at 3 and -1 are dropped without an exception, and an
        // index without an amount reads as null.
        var table = new ProductLineLevelProfit(3) { [1] = new BigInteger(7), [3] = new BigInteger(9), [-1] = BigInteger.One };
        Assert.Equal(new BigInteger(7), table[1]);
        Assert.Null(table[0]);
        Assert.Null(table[3]);
    }
}
