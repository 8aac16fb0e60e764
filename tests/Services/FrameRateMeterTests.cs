/*
 * Runs the frame rate meter on simulated time and reads both its text and its static getters. The
 * host delivers 60 frames per real second, so expected rates are exact whatever the game's time
 * scale is.
 */
using System.Globalization;
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class FrameRateMeterTests : ServiceTest
{
    private readonly FPS meter;

    public FrameRateMeterTests() => meter = FPS.Build(DeveloperTools.MeterSortOrder);

    /// <summary>
    /// Splits the meter's text into its three lines: current rate, sample index, average over the
    /// minute.
    /// </summary>
    private string[] Reading() => meter.txt_fps!.Value.Split("\r\n");

    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(1f, 3f)]
    [InlineData(1f, 0f)]
    public void Under_the_speed_buffs_time_scale_or_a_pause_it_still_counts_frames_per_real_second(float before, float after)
    {
        Time.Scale = before;
        Host.RunFor(1.25f);
        Time.Scale = after;
        // Two seconds are enough for a fresh reading taken wholly under the second time scale.
        Host.RunFor(2f);

        Assert.Equal("60.00", Reading()[0]);
        Assert.Equal(60f, FPS.Get(), 0.01f);
        // Milliseconds of game time per frame: about 50 under the speed buff.
        Assert.Equal(1000f / 60 * after, FPS.GetPerFrameInterval(), 0.01f);
    }

    [Fact]
    public void The_sample_index_stops_at_59_and_the_average_appears_once_the_minute_is_full()
    {
        Host.RunFor(1.1f);
        // Samples come about once a second, so after 1.1 s there is one, at index 0.
        Assert.Equal(new[] { "60.00", "0", "NaN" }, Reading());

        Host.RunFor(30f);
        Assert.Equal(new[] { "60.00", "29", "0" }, Reading());

        Host.RunFor(40f);
        // After 71.1 s in all the index has stopped at 59; the average is parsed separately below
        // because it may differ from 60 by rounding.
        Assert.Equal(new[] { "60.00", "59" }, Reading()[..2]);
        Assert.Equal(60f, float.Parse(Reading()[2], CultureInfo.InvariantCulture), 0.01f);
        var logged = Assert.Single(Lines(LogLevel.Warning), w => w.StartsWith("一分钟平均帧率:"));
        Assert.Equal(60f, float.Parse(logged["一分钟平均帧率:".Length..], CultureInfo.InvariantCulture), 0.01f);
    }
}
