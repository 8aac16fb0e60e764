/*
 * Checks the rounding, time zone and parsing rules of TimeUtility, TimeHelper and TimerCounter.
 * Tests that depend on the current time make a HeadlessHost first and then call SetClock, which
 * puts a manual clock with a chosen zone into WallClock.Source. Results therefore rest on neither
 * the machine's time nor its zone.
 */
using System.Globalization;
using Engine;
using Wheelworks.Framework;

namespace Tests.Framework;

public class TimeUtilityTests
{
    /// <summary>
    /// The returned clock is the one in use, so a test can advance it or change its zone later.
    /// </summary>
    private static ManualWallClock SetClock(string utc, string zone = "UTC")
    {
        var clock = new ManualWallClock(DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture),
            TimeZoneInfo.FindSystemTimeZoneById(zone));
        WallClock.Source = clock;
        return clock;
    }

    /// <summary>
    /// One second before gives 0 and -86401 gives -1; rounding down would give -1 and -2.
    /// </summary>
    [Theory]
    [InlineData(86399, 0)]
    [InlineData(86400, 1)]
    [InlineData(-1, 0)]
    [InlineData(-86401, -1)]
    [InlineData(-86400, -1)]
    [InlineData(10 * 86400 + 5, 10)]
    public void Days_between_two_times_are_truncated_toward_zero(long laterMinusEarlier, int days)
    {
        const long earlier = 1_700_000_000;
        Assert.Equal(days, TimeUtility.DaysBetween(earlier + laterMinusEarlier, earlier));
    }

    /// <summary>
    /// Halves go to the even second: 0.5 becomes 0 but 1.5 becomes 2. Before 1970 the same holds,
    /// so -0.5 gives 0 and -1.4 gives -1. The Shanghai zone must not shift the result.
    /// </summary>
    [Theory]
    [InlineData("2024-03-01T12:00:00.6Z", "2024-03-01T12:00:01Z")]
    [InlineData("2024-03-01T12:00:00.4Z", "2024-03-01T12:00:00Z")]
    [InlineData("2024-03-01T12:00:00.5Z", "2024-03-01T12:00:00Z")]
    [InlineData("2024-03-01T12:00:01.5Z", "2024-03-01T12:00:02Z")]
    [InlineData("1969-12-31T23:59:59.5Z", "1970-01-01T00:00:00Z")]
    [InlineData("1969-12-31T23:59:58.6Z", "1969-12-31T23:59:59Z")]
    public void Unix_seconds_are_rounded_to_the_nearest_second_and_halves_to_even(string now, string expected)
    {
        using var host = new HeadlessHost();
        SetClock(now, "Asia/Shanghai");

        var want = DateTimeOffset.Parse(expected, CultureInfo.InvariantCulture).ToUnixTimeSeconds();
        Assert.Equal(want, TimeUtility.GetUnixTimeSeconds());
    }

    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(61_999, 61)]
    [InlineData(-1, 0)]
    [InlineData(-1000, -1)]
    [InlineData(-2500, -2)]
    public void Seconds_since_a_millisecond_stamp_are_truncated(long msAgo, int seconds)
    {
        using var host = new HeadlessHost();
        // The stamp drops what lies below a millisecond: .7779 gives 777, not 778.
        SetClock("2024-03-01T12:00:00.7779Z");
        long now = TimeHelper.GetUnixTimeMilliseconds();

        Assert.Equal(DateTimeOffset.Parse("2024-03-01T12:00:00.777Z", CultureInfo.InvariantCulture).ToUnixTimeMilliseconds(), now);
        Assert.Equal(seconds, TimeHelper.SecondsSince(now - msAgo));
    }

    /// <summary>
    /// The factor is 60 and the result is the ceiling: 0.01 gives 0.6 and so 1, while -0.01 gives
    /// -0.6 and so 0. 1.1f lies slightly above 1.1, so its product must be rounded to float before
    /// the ceiling, or 66 would become 67.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, -30)]
    [InlineData(-0.01f, 0)]
    [InlineData(2f, 120)]
    [InlineData(1.1f, 66)]
    public void Scaling_by_the_game_index_rounds_up(float value, int scaled)
    {
        Assert.Equal(scaled, TimeHelper.ScaleByGameIndex(value));
    }

    [Theory]
    [InlineData("Asia/Shanghai", 8)]
    [InlineData("America/New_York", -5)]
    [InlineData("UTC", 0)]
    public void The_local_epoch_counts_zero_and_local_midnights_count_their_own_unix_seconds(string zone, int hoursAhead1970)
    {
        using var host = new HeadlessHost();
        SetClock("2024-07-01T00:00:00Z", zone);

        // Zero seconds reads as the device's clock at the Unix epoch: 08:00 in Shanghai, and 19:00
        // on the day before in New York. ToUnixSeconds counts from that same reading, so the two
        // undo each other.
        var epoch = TimeHelper.FromUnixSecondsText("0");
        Assert.Equal(new DateTime(1970, 1, 1).AddHours(hoursAhead1970), epoch);
        Assert.Equal(0, TimeHelper.ToUnixSeconds(epoch));
        Assert.Equal(86400, TimeHelper.ToUnixSeconds(TimeHelper.FromUnixSecondsText("86400")));
        // The kind of the date is ignored: it is read as a clock reading in the device's zone.
        Assert.Equal(TimeHelper.ToUnixSeconds(new DateTime(2024, 7, 1)), TimeHelper.ToUnixSeconds(new DateTime(2024, 7, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void Now_and_times_after_now_are_read_in_the_device_zone_not_the_machine_zone()
    {
        using var host = new HeadlessHost();
        var clock = SetClock("2024-07-01T20:30:00Z", "Asia/Shanghai");

        // 20:30 UTC is 04:30 the next day in Shanghai, and 90 minutes later it is 06:00.
        Assert.Equal(new DateTime(2024, 7, 2, 4, 30, 0), TimeHelper.GetNow());
        Assert.Equal(new DateTime(2024, 7, 2, 6, 0, 0), TimeHelper.GetTimeAfter(TimeSpan.FromMinutes(90)));

        // Summer time in New York: four hours behind UTC, while its 1970 epoch reads five hours behind.
        clock.LocalZone = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");
        Assert.Equal(new DateTime(2024, 7, 1, 16, 30, 0), TimeHelper.GetNow());
        // The reading is four hours behind UTC and the epoch five, so their difference is one hour
        // more than the true Unix time. Do not treat the two as interchangeable in summer time.
        Assert.Equal(TimeUtility.GetUnixTimeSeconds() + 3600, TimeHelper.ToUnixSeconds(TimeHelper.GetNow()));
    }

    /// <summary>
    /// A sign and leading zeros are allowed, and the round trip cancels the zone's offset.
    /// </summary>
    [Theory]
    [InlineData("-86400", -86400)]
    [InlineData("+60", 60)]
    [InlineData("0001", 1)]
    public void Signed_whole_second_texts_are_accepted(string text, long seconds)
    {
        using var host = new HeadlessHost();
        SetClock("2024-07-01T00:00:00Z", "Asia/Shanghai");

        Assert.Equal(seconds, TimeHelper.ToUnixSeconds(TimeHelper.FromUnixSecondsText(text)));
    }

    /// <summary>
    /// Spaces, fractions, exponents and full-width digits are format errors. The last two cases are
    /// well formed but too large: 922337203686 seconds overflows a long when counted in ticks of
    /// 100 ns, while 900000000000 fits a long but lies past the last year of DateTime.
    /// </summary>
    [Theory]
    [InlineData("", typeof(FormatException))]
    [InlineData("-", typeof(FormatException))]
    [InlineData("1.5", typeof(FormatException))]
    [InlineData(" 12", typeof(FormatException))]
    [InlineData("12 ", typeof(FormatException))]
    [InlineData("1e3", typeof(FormatException))]
    [InlineData("１２", typeof(FormatException))]
    [InlineData("922337203686", typeof(OverflowException))]
    [InlineData("900000000000", typeof(ArgumentOutOfRangeException))]
    public void Other_texts_fail_to_the_caller(string text, Type failure)
    {
        using var host = new HeadlessHost();
        Assert.Throws(failure, () => TimeHelper.FromUnixSecondsText(text));
    }

    [Fact]
    public void A_timer_counter_logs_the_milliseconds_since_it_was_made()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        var clock = SetClock("2024-07-01T00:00:00Z", "Asia/Shanghai");
        // The counter takes its starting time here, so the manual clock must already be in place.
        var counter = new TimerCounter("Load", 100f);

        clock.Advance(TimeSpan.FromMilliseconds(250));
        counter.LogElapsed();
        // Logging does not restart the count, so the second line shows 250 + 1.5 = 251.5, with the
        // fraction kept.
        clock.Advance(TimeSpan.FromMilliseconds(1.5));
        counter.LogElapsed();

        Assert.Equal(new[] { "Invoke:Load 耗时:250毫秒", "Invoke:Load 耗时:251.5毫秒" }, log.Warnings);
    }
}
