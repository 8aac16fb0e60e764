/*
 * Drives repeating real-time callbacks with a headless host that advances a quarter second per
 * frame, checking their rate, their disposal, a callback that throws and refused intervals.
 */
using Engine;

namespace Tests.EngineTests;

public class RealTimeTickTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(0f)]
    public void A_tick_repeats_on_real_time_whatever_the_time_scale(float timeScale)
    {
        using var host = new HeadlessHost(0.25f);
        Time.Scale = timeScale;
        var at = new List<float>();
        RealTimeTicks.Every(2f, () => at.Add(Time.RealElapsed));

        host.RunFor(7f);

        // Sums of 0.25 are exact in binary floating point, so the times are compared without a
        // tolerance; a fourth tick would be due at 8 s, after the 7 s run ends.
        Assert.Equal(new[] { 2f, 4f, 6f }, at);
    }

    [Fact]
    public void Disposing_a_tick_stops_it_and_leaves_the_others_running()
    {
        using var host = new HeadlessHost(0.25f);
        int kept = 0, stopped = 0;
        RealTimeTicks.Every(1f, () => kept++);
        var stop = RealTimeTicks.Every(1f, () => stopped++);

        host.RunFor(2f);
        // Both have run twice by now; three more seconds take the kept one to 5 while the disposed
        // one stays at 2.
        stop.Dispose();
        host.RunFor(3f);

        Assert.Equal((5, 2), (kept, stopped));
    }

    [Fact]
    public void A_failing_tick_is_logged_each_time_and_keeps_its_rate()
    {
        using var host = new HeadlessHost(0.25f);
        using var log = new LogCapture();
        int calls = 0;
        RealTimeTicks.Every(1f, () =>
        {
            calls++;
            throw new IOException("disk full");
        });

        host.RunFor(3f);

        Assert.Equal(3, calls);
        Assert.Equal(3, log.Count(LogLevel.Error, "disk full"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void An_interval_that_is_not_positive_is_refused(float interval) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RealTimeTicks.Every(interval, () => { }));
}
