/*
 * Checks the game's formulas against numbers worked out by hand. The constructor starts a headless
 * host, loads the fixture's tables and hands a FakePlayer to the static ZumoGameAlgorithm; xUnit
 * builds a new instance for each case, so a test can change the player freely. Tests set the
 * player's fields, call a formula and compare. Most tables are read by row number, and a row
 * outside a table is answered from its nearest end with a warning.
 */
using System.Numerics;
using Engine;
using Wheelworks.Game;

namespace Tests.Game;

/// <summary>The formulas with the built-in tunables and the fixture's tables (cost rate 1, reset rates 1, 3, 9).</summary>
public class ZumoGameAlgorithmTests : IDisposable
{
    /// <summary>
    /// Returns whatever the test put in its fields. Untouched, it is a player at level 0 with no
    /// resets and a need of zero.
    /// </summary>
    private sealed class FakePlayer : IPlayerState
    {
        public int Resets;
        public int Level;
        public BigInteger Need;
        /// <summary>
        /// The line is ignored, so one reset count applies to whichever line a test asks about.
        /// </summary>
        public int GetProdcutlineResetCount(int line) => Resets;
        public int GetLevel() => Level;
        public BigInteger GetCurrentLevelupNeed() => Need;
    }

    private readonly HeadlessHost host;
    private readonly ConfigFixture fixture;
    private readonly LogCapture log;
    private readonly FakePlayer player = new();

    public ZumoGameAlgorithmTests()
    {
        host = new HeadlessHost();
        log = new LogCapture();
        fixture = new ConfigFixture();
        fixture.Load();
        ZumoGameAlgorithm.Player = player;
    }

    public void Dispose()
    {
        // Goes in the reverse order of construction: the fixture was set up while the host was
        // running.
        fixture.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(1, 0, 50)]
    [InlineData(10, 0, 86)]
    [InlineData(1, 1, 500)]
    [InlineData(1, 2, 5000)]
    [InlineData(51, 2, 25000)]
    public void A_turn_is_worth_more_with_each_level_and_ten_times_more_on_each_line(int level, int line, int worth)
    {
        Assert.Equal(new BigInteger(worth), ZumoGameAlgorithm.GetProductWorth(level, line));
        player.Resets = 1;
        Assert.Equal(new BigInteger(worth * ConfigFixture.ResetRateOne), ZumoGameAlgorithm.GetProductWorth(level, line));
    }

    /// <summary>
    /// The base values are 50, 432, 40 and 10; two resets make them 450, 3888, 360 and 90. A third
    /// reset is past the table and falls back to 1, not to the last rate of 9, unlike the other
    /// tables, which hold their last row.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]  // entry 0 is never a multiplier: no reset multiplies by 1
    [InlineData(1, 3)]
    [InlineData(2, 9)]
    [InlineData(3, 1)]  // past the table
    public void Resets_multiply_worth_prices_and_capacities_by_their_rate(int resets, int rate)
    {
        player.Resets = resets;
        Assert.Equal(new BigInteger(50 * rate), ZumoGameAlgorithm.GetProductWorth(1, 0));
        Assert.Equal(new BigInteger(432 * rate), ZumoGameAlgorithm.GetProductLineLevelupCost(1, 0));
        Assert.Equal(new BigInteger(40 * rate), ZumoGameAlgorithm.GetWheelUnlockCost(2, 0));
        Assert.Equal(new BigInteger(10 * rate), ZumoGameAlgorithm.GetBatteryCapacity(1, 0));
    }

    /// <summary>
    /// Rates come from the table for 1 and 2 here; zero, negative and too large indexes all give
    /// the neutral 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 9)]
    [InlineData(3, 1)]
    [InlineData(int.MaxValue, 1)]
    public void GetResetRate_tolerates_any_index(int n, int rate)
    {
        Assert.Equal(rate, ZumoGameAlgorithm.GetResetRate(n));
    }

    /// <summary>
    /// The rows fit (2.4 - 0.028 x level) / divisor, held between 1.0 and 2.4. Level 1 gives 2.372,
    /// level 51 would give 0.972 and is raised to 1.0, and level -10 would give 2.68 and is lowered
    /// to 2.4.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 2.4f)]
    [InlineData(1, 1f, 2.372f)]
    [InlineData(25, 1f, 1.7f)]
    [InlineData(25, 2f, 1.0f)]  // 0.85 clamped: no speed-up turns faster than WheelSpeedFast
    [InlineData(50, 1f, 1.0f)]
    [InlineData(51, 1f, 1.0f)]
    [InlineData(-10, 1f, 2.4f)]
    public void The_wheel_period_falls_with_the_level_between_its_bounds(int level, float divisor, float period)
    {
        Assert.Equal(period, ZumoGameAlgorithm.GetWheelPeriod(level, divisor), 5);
    }

    /// <summary>
    /// Each level adds 0.02 to a base of 1, so level 51 goes on to 2.02.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 1.02f)]
    [InlineData(50, 2.0f)]
    [InlineData(51, 2.02f)]  // no clamp
    public void The_entry_speed_rises_with_the_level_without_a_cap(int level, float speed)
    {
        Assert.Equal(speed, ZumoGameAlgorithm.GetEntrySpeed(level), 5);
    }

    /// <summary>
    /// The second factor is one over the wheel period: 1 / 2.372 = 0.4215..., cut to 0.42. In the
    /// first row 40 x 0.42 = 16.8, and the fraction is dropped to give 16.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 16)]    // 50 -> 40 (x 0.80) -> 16 (x 0.42)
    [InlineData(1, 0, 10, 168)]  // 50 -> 400 (x 8.00) -> 168 (x 0.42)
    [InlineData(50, 2, 1, 19680)] // 24600 x 0.80, then x 1.00 at the fastest period
    public void Income_per_second_cuts_both_factors_to_two_decimals(int level, int line, int wheels, int dps)
    {
        Assert.Equal(new BigInteger(dps), ZumoGameAlgorithm.GetProductLineDps(level, line, wheels));
    }

    /// <summary>
    /// The three rows fit 20 x level² + 12 x level + 400: level 2 gives 80 + 24 + 400 = 504.
    /// </summary>
    [Theory]
    [InlineData(1, 432)]
    [InlineData(2, 504)]
    [InlineData(50, 51000)]
    public void A_level_costs_more_with_the_square_of_the_level(int level, int cost)
    {
        Assert.Equal(new BigInteger(cost), ZumoGameAlgorithm.GetProductLineLevelupCost(level, 0));
    }

    /// <summary>
    /// The block is the smaller of 5 and the levels left up to 51, so level 47 has 51 - 47 = 4
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(46, 5)]
    [InlineData(47, 4)]
    [InlineData(50, 1)]
    [InlineData(51, 0)]
    public void The_level_block_buys_five_levels_until_the_top_is_near(int level, int steps)
    {
        Assert.Equal(steps, ZumoGameAlgorithm.GetLevelupStepCount(level));
        // Sums the single prices from the current level on. At level 47 these are the prices asked
        // at 47, 48, 49 and 50; at 51 the range is empty and the sum is zero.
        var sum = Enumerable.Range(level, steps).Aggregate(BigInteger.Zero, (s, l) => s + ZumoGameAlgorithm.GetProductLineLevelupCost(l, 0));
        Assert.Equal(sum, ZumoGameAlgorithm.GetLevelupCostBatch(level, 0));
    }

    [Fact]
    public void The_level_block_at_the_top_costs_nothing()
    {
        Assert.Equal(BigInteger.Zero, ZumoGameAlgorithm.GetLevelupCostBatch(51, 0));
        // Level 60 lies above the cap and still gives zero, not a negative price.
        Assert.Equal(BigInteger.Zero, ZumoGameAlgorithm.GetLevelupCostBatch(60, 0));
    }

    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(51, 0, 510)]
    [InlineData(3, 2, 3000)]
    public void A_battery_holds_its_row_for_the_level_times_ten_per_line(int level, int line, int capacity)
    {
        Assert.Equal(new BigInteger(capacity), ZumoGameAlgorithm.GetBatteryCapacity(level, line));
    }

    /// <summary>
    /// The speed is 1 + 0.01 x level, at most 2, and the interval is 1.8 divided by that same sum,
    /// at least 0.9. Level 50 gives 1.5 and 1.8 / 1.5 = 1.2.
    /// </summary>
    [Theory]
    [InlineData(0, 1.8f, 1f)]
    [InlineData(50, 1.2f, 1.5f)]
    [InlineData(100, 0.9f, 2f)]
    [InlineData(150, 0.9f, 2f)] // 0.72 and 2.5 clamped
    public void Deliveries_leave_more_often_and_move_faster_with_the_storage_level(int level, float interval, float speed)
    {
        Assert.Equal(interval, ZumoGameAlgorithm.GetHamalSpawnInterval(level), 5);
        Assert.Equal(speed, ZumoGameAlgorithm.GetHamalSpeedScale(level), 5);
    }

    /// <summary>
    /// Each level adds 0.025: 360 levels reach 1 + 9 = 10, and level 400 would reach 11 but is held
    /// at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(40, 2f)]
    [InlineData(360, 10f)]
    [InlineData(400, 10f)]
    public void The_left_conveyor_speeds_up_with_the_storage_level_to_its_cap(int level, float scale)
    {
        Assert.Equal(scale, ZumoGameAlgorithm.GetLeftConveyorSpeedScale(level), 5);
    }

    [Fact]
    public void Storage_line_and_wheel_rows_come_from_their_tables()
    {
        Assert.Equal(new BigInteger(300), ZumoGameAlgorithm.GetStorageCost(1));
        Assert.Equal(new BigInteger(120), ZumoGameAlgorithm.GetStorageProfit(1));
        Assert.Equal(3, ZumoGameAlgorithm.GetStorageLevelCount());
        Assert.Equal(new BigInteger(20000), ZumoGameAlgorithm.GetProductLineUnlockCost(2));
        Assert.Equal(new BigInteger(3), ZumoGameAlgorithm.GetProductLineUnlockLevel(2));
        Assert.Equal(new BigInteger(5120), ZumoGameAlgorithm.GetWheelUnlockCost(9, 0));
        Assert.Equal("niceass", ZumoGameAlgorithm.GetProductLineName(2));
    }

    [Fact]
    public void Rows_past_a_table_stay_at_its_last_row_and_are_logged_once()
    {
        Assert.Equal(new BigInteger(900), ZumoGameAlgorithm.GetStorageCost(7));
        Assert.Equal(new BigInteger(400), ZumoGameAlgorithm.GetStorageProfit(7));
        // Asks for the same missing row again, so that the count of one below proves the warning
        // is not repeated.
        Assert.Equal(new BigInteger(900), ZumoGameAlgorithm.GetStorageCost(7));
        Assert.Equal(new BigInteger(5120), ZumoGameAlgorithm.GetWheelUnlockCost(10, 0));
        Assert.Equal(new BigInteger(10), ZumoGameAlgorithm.GetBatteryCapacity(0, 0)); // level 0 has no battery: row 0
        Assert.Equal("customass", ZumoGameAlgorithm.GetProductLineName(12));

        Assert.Equal(1, log.Count(LogLevel.Warning, "StorageDataList.cost has no row 7"));
        // Cost and profit are tracked apart: the same row number missing in both columns gives one
        // warning for each.
        Assert.Equal(1, log.Count(LogLevel.Warning, "StorageDataList.profit has no row 7"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "WheelCostData has no row 10"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "BatteryCapacityData has no row -1"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "list_productLineName has no row 12"));
    }

    /// <summary>
    /// The bound itself belongs to the upper range: level 19 still pays the full 1000, level 20
    /// pays half.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(19, 1000)]
    [InlineData(20, 500)]  // past CoefficientEffectLevelRange the smaller scale applies
    public void The_levelup_reward_scales_the_need_by_the_level_range(int level, int reward)
    {
        player.Level = level;
        player.Need = 1000;
        Assert.Equal(new BigInteger(reward), ZumoGameAlgorithm.GetLevelupReward());
    }

    [Fact]
    public void Tunables_come_from_the_record()
    {
        fixture.Write("Config/Config", """{"RandomBuff_ValueScale":4,"MaxOfflineProfitHours":12,"ProductLineLevelMax":30}""");
        // The constructor has already loaded the built-in tunables, so the record takes effect
        // through this second load.
        fixture.Load();
        Assert.Equal(4f, ZumoGameAlgorithm.GetRandomBuffValueScale());
        Assert.Equal(12, ZumoGameAlgorithm.GetMaxOfflineProfitHours());
        Assert.Equal(30, ZumoGameAlgorithm.GetProductLineLevelMax());
        // The record does not name these last two, so they keep their built-in values.
        Assert.Equal(2f, ZumoGameAlgorithm.GetRandomBuffSpeedScale());
        Assert.Equal(3, ZumoGameAlgorithm.GetProductLineUnlockWheelLevelInterval());
    }
}
