/*
 * Checks how the command line becomes options and how those options combine with the window size
 * in the settings. The first two tests call Program.TryParse on its own, once for accepted and
 * once for refused input. The last passes its parsed options on to Program.SizedBySettings, inside
 * a headless host with the log captured so that the warning can be counted as part of the result.
 */
using Engine;
using Wheelworks;

namespace Tests.Window;

public class ProgramOptionsTests
{
    [Fact]
    public void The_command_line_sets_frames_screenshot_and_size()
    {
        Assert.True(Program.TryParse(new[] { "--frames", "300", "--screenshot", "out/shot.png", "--size", "540x960" }, out var options, out _));
        Assert.Equal(300, options.MaxFrames);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal(540, options.Width);
        Assert.Equal(960, options.Height);

        // No arguments at all is valid input: the frame count is then 0 and the width null.
        Assert.True(Program.TryParse(Array.Empty<string>(), out options, out _));
        Assert.Equal(0, options.MaxFrames);
        Assert.Null(options.Width);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "1e3")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--fullscreen", "yes")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.False(Program.TryParse(args, out _, out var error));
        // Each case puts the option at fault first, so "--frames 1e3" must give an error that
        // names --frames.
        Assert.Contains(args[0], error);
    }

    /// <summary>The settings' window size sizes the first window unless the command line gives one; a half or negative size fits the screen, with a warning.</summary>
    [Theory]
    [InlineData("--size 540x960", 800, 600, "540x960", false)]
    [InlineData("", 800, 600, "800x600", false)]
    [InlineData("", 0, 0, null, false)]
    [InlineData("", 800, 0, null, true)]
    [InlineData("", -5, 600, null, true)]
    public void The_settings_set_the_first_window_size_and_the_command_line_wins(string commandLine, int width, int height, string? expected, bool warned)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Removing empty entries turns "" into no arguments; a plain split would pass one empty
        // string.
        Assert.True(Program.TryParse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var options, out _));

        var sized = Program.SizedBySettings(options, new Settings { WindowWidth = width, WindowHeight = height });

        Assert.Equal(expected, sized.Width == null ? null : $"{sized.Width}x{sized.Height}");
        Assert.Equal(warned, log.Of(LogLevel.Warning).Any(m => m.Contains("window size")));
    }
}
