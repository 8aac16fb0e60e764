/*
 * Checks how the supervisor tells a new player from a returning one and keeps the first and
 * current day in Preferences. The constructor installs recording analytics and a settable clock,
 * which has to happen before Launch because creating the component reads the day and sends the
 * dimension at once. Stored keys carry over between launches, so a second Launch in one test
 * stands for a later start of the game.
 */
using System.Globalization;
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class SupervisorTests : ServiceTest
{
    private readonly FakeAnalytics analytics = new();
    private readonly ManualWallClock clock;

    public SupervisorTests()
    {
        PlatformServices.Analytics = analytics;
        // 02:00 UTC is 10:00 in Shanghai; fixing the zone keeps the day borders independent of the
        // machine's own.
        clock = new ManualWallClock(DateTimeOffset.Parse("2024-05-10T02:00:00Z", CultureInfo.InvariantCulture),
            TimeZoneInfo.FindSystemTimeZoneById("Asia/Shanghai"));
        WallClock.Source = clock;
    }

    private static CusSdkSupervisorDemo Launch() => new GameObject("SDKSupervisor").AddComponent<CusSdkSupervisorDemo>();

    [Fact]
    public void The_first_run_records_its_day_and_counts_the_player_as_new()
    {
        var supervisor = Launch();

        Assert.Equal("20240510", Preferences.GetString(CusSdkSupervisorDemo.BirthDayKey));
        Assert.Equal("20240510", Preferences.GetString(CusSdkSupervisorDemo.CurrentDayKey));
        Assert.Equal(new[] { "dimension newPlayer" }, analytics.Sent);
        Assert.Same(supervisor, CusSdkSupervisorDemo._ins);
        Assert.NotNull(supervisor.MessageHandler);
        Assert.Equal(SceneManager.PersistentScene, supervisor.GameObject.Scene);
    }

    /// <summary>
    /// Days count from local midnight: 0.9 is 21:36 on the first day, so still new, and 8 is 18 May
    /// 00:00, which still moves the current day. At 8.1, which is 02:24 that morning, or with the
    /// clock set back, the stored day stays.
    /// </summary>
    [Theory]
    [InlineData(0.9, "newPlayer", "20240510")]
    [InlineData(1, "oldPlayer", "20240511")]
    [InlineData(7.9, "oldPlayer", "20240517")]
    [InlineData(8, "oldPlayer", "20240518")]
    [InlineData(8.1, "oldPlayer", "20240510")]
    [InlineData(30, "oldPlayer", "20240510")]
    [InlineData(-3, "oldPlayer", "20240510")]
    public void Later_starts_are_old_players_and_only_the_first_eight_days_move_the_current_day(
        double daysAfterFirstMidnight, string dimension, string currentDay)
    {
        // The first run is at 10:00 local time; its day began at 00:00 (16:00 UTC the day before).
        Launch();
        // Drops the first start's newPlayer, so the list holds only what the second start sends.
        analytics.Sent.Clear();
        clock.UtcNow = DateTimeOffset.Parse("2024-05-09T16:00:00Z", CultureInfo.InvariantCulture).AddDays(daysAfterFirstMidnight);

        Launch();

        Assert.Equal(new[] { "dimension " + dimension }, analytics.Sent);
        Assert.Equal(currentDay, Preferences.GetString(CusSdkSupervisorDemo.CurrentDayKey));
        Assert.Equal("20240510", Preferences.GetString(CusSdkSupervisorDemo.BirthDayKey));
    }

    [Fact]
    public void A_damaged_first_day_is_logged_and_leaves_the_current_day_alone()
    {
        // The key being set makes the player old, even though its value does not have the 20240510
        // form.
        Preferences.SetString(CusSdkSupervisorDemo.BirthDayKey, "2024-5-1");

        Launch();

        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("2024-5-1"));
        Assert.Equal("", Preferences.GetString(CusSdkSupervisorDemo.CurrentDayKey));
        Assert.Equal(new[] { "dimension oldPlayer" }, analytics.Sent);
    }

    [Fact]
    public void The_key_value_call_reaches_the_native_helper_by_name()
    {
        var native = new RecordingNativeHelper();
        PlatformServices.Native = native;

        Launch().KVStore("level", "3");

        Assert.Equal(new[] { "kv level=3" }, native.Calls);
    }
}
