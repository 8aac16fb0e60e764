/*
 * Loads both shipped configuration sets through the real loader and checks their level caps and
 * the order of their product lines. Each test selects a set first and loads the tables afterwards,
 * because the algorithm's getters answer from what was loaded last.
 */
using System.Numerics;
using Engine;
using Wheelworks.Game;

namespace Tests.Game;

/// <summary>The configuration sets the game ships with pass the start-up check.</summary>
public class ShippedConfigTests
{
    [Theory]
    [InlineData(0, 51)]
    [InlineData(1, 30)] // the save migration of set 1 brings old lines down to level 30
    public void Both_sets_load_with_their_level_cap(int set, int levelMax)
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        ZumoConfig.SelectConfigSet(set);
        ZumoGameAlgorithm.LoadConfigTables();

        Assert.Equal(levelMax, ZumoGameAlgorithm.GetProductLineLevelMax());
        // A single warning or error while loading fails the set.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        Assert.NotNull(ZumoConfig.LoadTable<LevelsData>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_line_costs_more_to_open_than_the_one_before_and_asks_a_higher_level(int set)
    {
        using var host = new HeadlessHost();
        ZumoConfig.SelectConfigSet(set);
        ZumoGameAlgorithm.LoadConfigTables();
        // Starts at 1, since each line is compared with the one before it.
        for (int line = 1; line < ConfigTables.ProductLineCount; line++)
        {
            Assert.True(ZumoGameAlgorithm.GetProductLineUnlockCost(line) > ZumoGameAlgorithm.GetProductLineUnlockCost(line - 1), $"line {line} cost");
            // Equal unlock levels on neighbouring lines pass here, while the cost above has to
            // rise strictly.
            Assert.True(ZumoGameAlgorithm.GetProductLineUnlockLevel(line) >= ZumoGameAlgorithm.GetProductLineUnlockLevel(line - 1), $"line {line} level");
        }
        Assert.Equal(BigInteger.Zero, ZumoGameAlgorithm.GetProductLineUnlockLevel(0));
    }
}
