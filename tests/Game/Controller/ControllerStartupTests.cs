/*
 * Checks what start-up makes of a stored record: lists padded, hint flags rebuilt, old versions
 * migrated, events sent and the absence paid. Tests prepare a record with Store and sometimes
 * alter the configuration, then call StartGame, which does the loading and repairs without running
 * a frame. Offline pay needs frames, so tests that look at the panel step the host first. Live
 * shows the record in memory and Stored the one on disk, and the two can differ until a save
 * succeeds.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Game.Controller;

public sealed class ControllerStartupTests : ControllerTest
{
    /// <summary>
    /// Looked up on each use, so a listener that runs during start-up sees the record as it stands
    /// at that moment. It is usable only once a record has been loaded.
    /// </summary>
    private static ZumoUserData Live => ZumoGameController._zumoUserData!;

    [Fact]
    public void Start_up_repairs_the_record_in_order_and_prices_the_absence_one_frame_later()
    {
        Store(r =>
        {
            r.createTime = (int)Now - 3 * 86400;
            // Seven clicks fall in the bucket for 6 to 10, hence the 2 in the expected event;
            // start-up then sets the count back to 0.
            r.wheelClickCount = 7;
            r.resetLevel = new();
            r.condition = [true, true, true, true, true];
            r.language = "";
        });
        // The text is built inside the language event, which freezes the half-finished state of
        // start-up. Reading the same values after StartGame could not show the order of the steps.
        string? atLanguageSwitch = null;
        Observer.AddObserver(new EventWatcher(() => atLanguageSwitch =
            $"resets {Live.resetLevel.Count}, flags {Live.condition.Count}, needs {ZumoGameController.level_need.Count}, "
            + $"events {string.Join(" ", Analytics.DesignEvents)}"), UniEventType.OnLanguageChanged);

        StartGame();

        // The lists are padded and the tables read before the language is set; the flags are rebuilt after it.
        Assert.Equal("resets 40, flags 5, needs 3, events WhenStart_WheelClick_Num:2 Day3Start_UnlockZumo:1", atLanguageSwitch);
        Assert.Equal([true, false, false, false, false, false], Live.condition);
        Assert.Equal("en", Live.language);
        Assert.Equal("en", LocalizedText.CurrentLanguage);
        Assert.Equal(0, ZumoGameController.GetWheelClickCount());
        Assert.Equal("20231114", Live.launchTime);
        Assert.Empty(OfflinePanel.Calls);

        // Step runs frames without moving the wall clock, unlike Play, so the payout's save is
        // stamped exactly Now.
        Host.Step(2);

        // An hour away: 60 minutes earn 990 thousandths of the need, and the payout is saved at once.
        Assert.Equal(["Initialize 990000", "Show"], OfflinePanel.Calls);
        Assert.Equal(Now, Stored()!.lastTime);
    }

    [Fact]
    public void A_first_start_creates_a_record_that_earns_nothing_and_is_not_stored_during_the_tutorial()
    {
        StartGame();
        Host.Step(2);

        Assert.Equal(Now, Live.createTime);
        Assert.Empty(OfflinePanel.Calls);
        Assert.DoesNotContain(Analytics.DesignEvents, e => e.StartsWith("Day"));

        LeaveApp();

        // The save is refused because the new record still has its tutorial open, so a player who
        // leaves this early starts from nothing again.
        Assert.Contains("还没有完成新手引导,不存档!", Logged.Warnings);
        Assert.Null(Stored());
    }

    [Fact]
    public void Line_lists_are_padded_to_forty_and_longer_ones_keep_every_entry()
    {
        var longLevels = Enumerable.Repeat(2, 45).ToList();
        Store(r =>
        {
            r.line_level = longLevels;
            r.line_wheelCount = [1, 3];
            r.line_adWatchedCount = [2];
        });

        StartGame();

        Assert.Equal(longLevels, Live.line_level);
        Assert.Equal([1, 3, .. new int[38]], Live.line_wheelCount);
        Assert.Equal([2, .. new int[39]], Live.line_adWatchedCount);
        Assert.Equal(new int[40], Live.resetLevel);
    }

    /// <summary>
    /// Only a list of exactly six flags is kept. Any other length is replaced whole: levels 0 and 1
    /// get just the first flag, levels 2 and 3 get all six, whatever the stored values were.
    /// </summary>
    public static TheoryData<int, bool[], bool[]> ConditionLists => new()
    {
        { 0, [true, true, true, true, true], [true, false, false, false, false, false] },
        { 1, [true, true, true, true, true, true, true], [true, false, false, false, false, false] },
        { 2, [], [true, true, true, true, true, true] },
        { 3, [false, false, false, false, false], [true, true, true, true, true, true] },
        { 0, [false, true, false, true, true, true], [false, true, false, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(ConditionLists))]
    public void A_hint_flag_list_of_the_wrong_length_is_rebuilt_by_the_players_level(int level, bool[] stored, bool[] expected)
    {
        Store(r =>
        {
            r.level = level;
            r.condition = stored.ToList();
        });

        StartGame();

        Assert.Equal(expected, Live.condition);
    }

    /// <summary>
    /// All three conditions are needed together: set 1, version 14 and a record not yet migrated.
    /// Migration raises the version to 15, so the next start leaves the record alone.
    /// </summary>
    [Theory]
    [InlineData(1, 14, true)]
    [InlineData(0, 14, false)]
    [InlineData(1, 15, false)]
    [InlineData(2, 14, false)] // plays the second set, but only index 1 migrates
    public void Version_14_records_are_migrated_only_under_configuration_set_1(int configIndex, int version, bool migrated)
    {
        Store(r =>
        {
            r.VersionNum = version;
            r.line_level = [51, 31, 12, 30];
            r.line_wheelCount = [3, 8, 1, 10];
        });

        StartGame(configIndex);

        // Levels 51 and 31 come down to 30 and 18, while 12 and 30 stay. Wheel counts rise where
        // the stored one is too small, 3 to 10 and 1 to 4, and are otherwise kept.
        int[] levels = migrated ? [30, 18, 12, 30] : [51, 31, 12, 30];
        int[] wheels = migrated ? [10, 8, 4, 10] : [3, 8, 1, 10];
        Assert.Equal(levels, Live.line_level.Take(4));
        Assert.Equal(wheels, Live.line_wheelCount.Take(4));
        Assert.Equal(migrated ? 15 : version, Live.VersionNum);
        // One line per entry of the list as loaded, before it is padded.
        Assert.Equal(migrated ? 4 : 0, Logged.Count(LogLevel.Error, "的生产线笼子换算成") + Logged.Count(LogLevel.Error, "笼子照旧!"));
    }

    [Fact]
    public void The_migration_gives_a_line_without_a_stored_wheel_count_the_spots_its_level_earns()
    {
        Store(r =>
        {
            r.line_level = [40, 9, 0];
            r.line_wheelCount = [2];
        });

        StartGame(1);

        Assert.Equal([8, 3, 0], Live.line_wheelCount.Take(3));
        Assert.Contains("1 的生产线笼子换算成:  3", Logged.Errors);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    public void The_configuration_set_decides_the_feature_flags(int configIndex, bool fiveLevels, bool wheelsWithLevels)
    {
        Store();

        StartGame(configIndex);

        Assert.Equal(fiveLevels, ZumoGameController.isOpenLvUpFiveLvButton);
        Assert.Equal(wheelsWithLevels, ZumoGameController.IsOpenUnlockWleelByProductlineLvUp());
    }

    [Fact]
    public void Without_a_scene_setting_the_controller_plays_the_set_of_the_game_settings()
    {
        Settings.Current.LoadConfigIndex = 1;

        // Built directly because StartGame always sets LoadConfigIndex, which would hide the
        // fallback to the settings.
        Assert.Equal(1, new ZumoGameController().LoadConfigIndex);
    }

    /// <summary>
    /// The number after the colon is the plain count of open lines, not a bucket: three open lines
    /// give 3. Ages 2 and 8 lie just outside the range, and a stamp from the day before does not
    /// block the event.
    /// </summary>
    [Theory]
    [InlineData(3, "", 1, "Day3Start_UnlockZumo:1")]
    [InlineData(3, "20231113", 3, "Day3Start_UnlockZumo:3")]
    [InlineData(7, "", 1, "Day7Start_UnlockZumo:1")]
    [InlineData(3, "20231114", 1, null)] // already sent today
    [InlineData(2, "", 1, null)]
    [InlineData(8, "", 1, null)]
    public void The_start_of_day_event_goes_out_once_a_day_on_days_three_to_seven(int daysAgo, string lastStamp, int openLines, string? expected)
    {
        Store(r =>
        {
            r.createTime = (int)Now - daysAgo * 86400;
            r.launchTime = lastStamp;
            for (int i = 0; i < openLines; i++) r.line_level[i] = 1;
        });

        StartGame();

        // Start-up sends other design events too, such as the wheel click count, so only the day
        // events are compared.
        var sent = Analytics.DesignEvents.Where(e => e.StartsWith("Day")).ToList();
        if (expected == null) Assert.Empty(sent);
        else Assert.Equal([expected], sent);
    }

    [Fact]
    public void The_formulas_read_the_live_record()
    {
        Store();
        StartGame();

        ZumoGameController.ProductlineReset(0);
        Levelups(2);

        Assert.Equal(new BigInteger(50 * ConfigFixture.ResetRateOne), ZumoGameAlgorithm.GetProductWorth(1, 0));
        Assert.Equal(2, ZumoGameAlgorithm.Player.GetLevel());
        Assert.Equal(new BigInteger(Need), ZumoGameAlgorithm.Player.GetCurrentLevelupNeed());
    }

    /// <summary>
    /// The three rows break a table in different ways: the file is absent, one entry is not a
    /// number, or the JSON cannot be parsed. The message names the file and, for a bad entry, its
    /// index.
    /// </summary>
    [Theory]
    [InlineData("Config/Levels", null, "Config/Levels.json: is missing")]
    [InlineData("Config/Levels", """{"data":["100","a lot"]}""", "Config/Levels.json data[1]:")]
    [InlineData("Config/Storage", "{", "Config/Storage.json: is not readable JSON")]
    public void A_broken_table_stops_start_up_with_one_message_and_nothing_is_ever_saved(string table, string? json, string message)
    {
        Store(r => r.MONEY = 500);
        if (json == null) Config.Delete(table);
        else Config.Write(table, json);

        StartGame();
        Host.Step(2);
        LeaveApp();
        ReturnToApp();
        // Goes past the 30-second mark, so the timed save gets its chance as well as the one on
        // leaving. The stored money and stamp must survive both.
        Play(31);

        Assert.StartsWith(message, ZumoGameController.StartupError);
        Assert.Equal(1, Logged.Count(LogLevel.Error, "The game cannot start: " + message));
        Assert.Equal("500", Stored()!.money);
        Assert.Equal(Now - 3600, Stored()!.lastTime);
        Assert.Empty(OfflinePanel.Calls);
    }

    private static void Levelups(int count)
    {
        for (int i = 0; i < count; i++) ZumoGameController.Levelup();
    }
}
