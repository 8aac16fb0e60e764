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
        Assert.Contains(args[0], error);
    }
}
