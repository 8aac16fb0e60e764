/*
 * Exercises the controller's static getters and changers for money, experience, levels, lines,
 * flags and counters, mostly at the edges of their ranges. Start stores a record shaped by the
 * test and loads it, after which the test calls ZumoGameController or raises an Observer event and
 * reads the value back. These tests run no frames, so neither the timed save nor the offline pay
 * interferes. Tables written with WriteLevels must be in place before Start, since start-up reads
 * them.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Game.Controller;

public sealed class PlayerStateTests : ControllerTest
{
    /// <summary>
    /// The record in memory, which tests use to look at or damage the lists directly. It is valid
    /// only after Start or StartGame.
    /// </summary>
    private static ZumoUserData Live => ZumoGameController._zumoUserData!;

    /// <summary>
    /// Stamping the record with Now means no time was spent away, so nothing is earned on top of
    /// the amounts a test sets. The edit runs last and can override this.
    /// </summary>
    private void Start(Action<ZumoUserData>? edit = null)
    {
        Store(r =>
        {
            r.lastTime = Now;
            edit?.Invoke(r);
        });
        StartGame();
    }

    /// <summary>
    /// Each event adds its amount, negative ones included, to its own total only. Both totals start
    /// equal, so a change that went to the wrong one would show.
    /// </summary>
    [Theory]
    [InlineData(UniEventType.OnUpdateMoney, 1200, -500, 700)]
    [InlineData(UniEventType.OnUpdateMoney, 1200, 0, 1200)]
    [InlineData(UniEventType.OnUpdateMoney, 100, -300, -200)] // no bound: the raiser checks the price
    [InlineData(UniEventType.OnUpdateExperience, 40, 60, 100)]
    public void Money_and_experience_are_the_plain_sums_of_their_events(UniEventType kind, int start, int amount, int expected)
    {
        Start(r =>
        {
            r.MONEY = start;
            r.EXP = start;
        });

        Observer.SendEvent(null, kind, new BigInteger(amount));

        var changed = kind == UniEventType.OnUpdateMoney ? ZumoGameController.GetMoney() : ZumoGameController.GetCurrentExp();
        var other = kind == UniEventType.OnUpdateMoney ? ZumoGameController.GetCurrentExp() : ZumoGameController.GetMoney();
        Assert.Equal(new BigInteger(expected), changed);
        Assert.Equal(new BigInteger(start), other);
    }

    [Fact]
    public void An_amount_that_is_not_a_big_integer_is_refused_and_logged()
    {
        Start(r => r.MONEY = 10);

        // The literal 5 arrives boxed as an Int32. The handler checks the type and does not
        // convert it, so raisers must wrap amounts in a BigInteger.
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, 5);

        Assert.Equal(new BigInteger(10), ZumoGameController.GetMoney());
        Assert.Contains(Logged.Errors, e => e.StartsWith("OnUpdateMoney carries Int32"));
    }

    [Fact]
    public void The_experience_percent_is_of_the_current_levels_need()
    {
        WriteLevels(200, 1000);
        Start();

        Observer.SendEvent(null, UniEventType.OnUpdateExperience, new BigInteger(50));
        Assert.Equal(25, ZumoGameController.GetExpPercent());

        // The total is now 300 of 200, which would be 150 percent, so the result is capped at 100.
        Observer.SendEvent(null, UniEventType.OnUpdateExperience, new BigInteger(250));
        Assert.Equal(100, ZumoGameController.GetExpPercent());

        // Levelup does not take the spent experience away: the 300 stays and is measured against
        // the next need of 1000, giving 30.
        ZumoGameController.Levelup();
        Assert.Equal(30, ZumoGameController.GetExpPercent());
    }

    /// <summary>
    /// Event names count lines from 1, so index 2 reports Zumo3. The word before Max follows the
    /// number of resets, 1 to 3; at 4 there is no word left, which leaves the double underscore.
    /// The top event depends on the level before the step being 50, so 46 plus 5 reaches 51
    /// silently.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 1, "Zumo3_Unlock", 1)]
    [InlineData(0, 50, 0, 1, "Zumo1_Max", 51)]
    [InlineData(0, 50, 1, 1, "Zumo1_Coppery_Max", 51)]
    [InlineData(0, 50, 2, 1, "Zumo1_Silvery_Max", 51)]
    [InlineData(0, 50, 3, 1, "Zumo1_Golden_Max", 51)]
    [InlineData(0, 50, 4, 1, "Zumo1__Max", 51)]
    [InlineData(0, 46, 0, 5, null, 51)] // passes the level below the top without standing on it
    [InlineData(1, 10, 0, 1, null, 11)]
    public void A_line_level_up_reports_opening_and_the_last_step_to_the_top(int line, int level, int resets, int levels, string? expectedEvent, int expectedLevel)
    {
        Start(r =>
        {
            r.line_level[line] = level;
            r.resetLevel = Enumerable.Repeat(resets, 40).ToList();
        });
        // Start-up may send events of its own, so only those after this point are judged.
        int eventsBefore = Analytics.DesignEvents.Count();

        int result = ZumoGameController.ProductLineLevelup(line, levels);

        Assert.Equal(expectedLevel, result);
        Assert.Equal(expectedLevel, ZumoGameController.GetProductLineLevel(line));
        var sent = Analytics.DesignEvents.Skip(eventsBefore).ToList();
        if (expectedEvent == null) Assert.Empty(sent);
        else Assert.Equal([expectedEvent], sent);
    }

    [Fact]
    public void A_line_reset_goes_back_to_level_1_with_one_wheel_and_counts_the_reset()
    {
        Start(r =>
        {
            r.line_level[1] = 40;
            r.line_wheelCount[1] = 13;
            r.resetLevel = [0, 0, 3];
        });

        Assert.Equal(1, ZumoGameController.ProductlineReset(1));

        Assert.Equal(1, ZumoGameController.GetProductLineLevel(1));
        Assert.Equal(1, ZumoGameController.GetProductLineWheelCount(1));
        Assert.Equal(4, ZumoGameController.GetTotalResetCount());
    }

    /// <summary>
    /// The result is an index, not a count, and a closed line in between does not end the search:
    /// levels 1, 5, 0, 3 give 3. Zero means either that only the first line is open or that none
    /// is.
    /// </summary>
    public static TheoryData<int[], int> OpenLines => new()
    {
        { [1, 5, 0, 3], 3 },
        { [], 0 },
        { [0, 0, 2], 2 },
        { [1], 0 },
    };

    [Theory]
    [MemberData(nameof(OpenLines))]
    public void The_highest_line_is_the_last_one_with_a_level(int[] levels, int highest)
    {
        Start(r => r.line_level = levels.ToList());

        Assert.Equal(highest, ZumoGameController.GetProductLineMax());
    }

    /// <summary>
    /// The cases sit on both sides of each limit: 5, 10, 30 and 60 are the last counts of buckets 1
    /// to 4. Zero and negative counts share bucket 0.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(30, 3)]
    [InlineData(31, 4)]
    [InlineData(60, 4)]
    [InlineData(61, 5)]
    [InlineData(1000, 5)]
    public void Counts_are_reported_in_six_buckets(int count, int bucket) =>
        Assert.Equal(bucket, ZumoGameController.SDKInteractionCount(count));

    /// <summary>
    /// Only a positive duration is counted down. A value that is already negative comes back
    /// unchanged, and the buff reads as off for it just as for 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(-5, -5)]
    public void The_buff_countdown_never_goes_below_zero(int duration, int after)
    {
        Start(r => r.doubleDuration = duration);

        Assert.Equal(after, ZumoGameController.DoubleBuffDurationCountDown());
        Assert.False(ZumoGameController.DoubleBuffOn());
    }

    /// <summary>
    /// Answering adds 99, so 2 becomes 101. From int.MaxValue - 99 the sum just fits; from
    /// int.MaxValue - 50 it would overflow, so it stops at int.MaxValue instead of turning
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(2, 101)]
    [InlineData(int.MaxValue - 99, int.MaxValue)]
    [InlineData(int.MaxValue - 50, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Answering_the_rating_prompt_puts_its_count_far_past_the_limit_and_never_wraps(int count, int after)
    {
        Start(r => r.evaluateShowCount = count);

        Assert.Equal(after, ZumoGameController.HideEvaluate());
        Assert.Equal(after, ZumoGameController.GetEvaluateShowCount());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(9, 10)]                        // past the end of the levels table: allowed, priced by its last row
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]   // an edited save at the top stays at the top
    public void A_level_up_adds_one_and_stops_at_the_top_of_its_number(int level, int after)
    {
        Start(r => r.level = level);

        Assert.Equal(after, ZumoGameController.Levelup());
        Assert.Equal(after, ZumoGameController.GetLevel());
        Assert.Equal(new BigInteger(Need), ZumoGameController.GetCurrentLevelupNeed());
    }

    [Fact]
    public void Hint_flags_become_true_one_by_one_and_never_go_back()
    {
        // Six entries are needed here, because start-up rebuilds a list of any other length and
        // would replace these values.
        Start(r => r.condition = [false, false, false, false, false, false]);

        ZumoGameController.ConditionStorageUpComplete();
        ZumoGameController.ConditionUnlockWheelCompele();
        // The repeated call shows that the flag is set rather than toggled.
        ZumoGameController.ConditionUnlockWheelCompele();

        bool[] flags =
        [
            ZumoGameController.GetConditionLevelup(), ZumoGameController.GetConditionStorageUp(),
            ZumoGameController.GetConditionRandombuff(), ZumoGameController.GetConditionProductLineUp(),
            ZumoGameController.GetConditionUnlockWheel(), ZumoGameController.GetConditionUnlockProductLine(),
        ];
        Assert.Equal([false, true, false, false, true, false], flags);
    }

    [Theory]
    [InlineData(2, 600)]   // the last row
    [InlineData(9, 600)]   // past the end: stays at the last row
    [InlineData(-1, 100)]  // a damaged negative level is taken as 0 on load
    public void A_level_outside_the_levels_table_needs_what_the_nearest_row_says(int level, int need)
    {
        WriteLevels(100, 250, 600);
        Start(r => r.level = level);

        Assert.Equal(new BigInteger(need), ZumoGameController.GetCurrentLevelupNeed());
        // An hour pays 990 thousandths of the need, so 600 gives 594 and 100 gives 99. Multiplying
        // before dividing matters, as BigInteger division drops the remainder.
        Assert.Equal(new BigInteger(need) * 990 / 1000, ZumoGameController.GetOfflineProfit(3600));
        // Both calls above look up the same absent row, yet the warning appears once.
        Assert.Equal(level > 2 ? 1 : 0, Logged.Count(LogLevel.Warning, $"LevelsData has no row {level}"));
    }

    [Fact]
    public void A_line_outside_the_lists_reads_the_nearest_entry_and_changes_nothing()
    {
        Start(r => r.line_level[39] = 7);

        Assert.Equal(7, ZumoGameController.GetProductLineLevel(45));
        Assert.Equal(0, ZumoGameController.ProductLineLevelup(45, 1));
        Assert.Equal(0, ZumoGameController.ProductlineReset(-1));
        Assert.Equal(0, ZumoGameController.UnlockLineWatchCount(40));

        Assert.Equal(40, Live.line_level.Count);
        Assert.Equal(7, Live.line_level[39]);
        Assert.Equal(1, Live.line_level[0]);
        Assert.Equal(3, Logged.Count(LogLevel.Error, "nothing changed"));
    }

    [Fact]
    public void A_missing_list_reads_as_zero_and_refuses_changes()
    {
        // The lists are removed only after start-up, so the padding done there cannot fill them in
        // again.
        Start();
        Live.line_wheelCount = null!;
        Live.resetLevel = null!;
        Live.line_level = null!;

        Assert.Equal(0, ZumoGameController.GetProductLineWheelCount(0));
        Assert.Equal(0, ZumoGameController.ProductLineWheelUnlock(0));
        Assert.Equal(0, ZumoGameController.GetTotalResetCount());
        Assert.Equal(0, ZumoGameController.GetProductLineMax());
        Assert.Equal(0, ZumoGameController.GetPlayerProductLine());
    }

    [Fact]
    public void State_used_before_start_up_is_a_stand_in_that_is_never_saved()
    {
        Assert.Equal(1, ZumoGameController.Levelup());
        Assert.Equal(2, ZumoGameController.Levelup());
        Assert.Equal(1, ZumoGameController.GetProductLineLevel(0));
        Assert.Equal(1, Logged.Count(LogLevel.Error, "before the game controller loaded the save record"));

        Store(r => r.level = 7);
        StartGame();

        Assert.Equal(7, ZumoGameController.GetLevel());
    }
}
