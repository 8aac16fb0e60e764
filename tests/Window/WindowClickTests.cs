using System.Diagnostics;

namespace Tests.Window;

/// <summary>
/// Clicks sent to the real game's window on a virtual screen: a press and release sent back to back both land
/// between two frames, which the once-a-frame button state cannot see; every one must still count as a tap, and
/// a press held across frames only once.
/// </summary>
public partial class WindowSmokeTests
{
    // The first wheel of the first line in a 540x960 window (the design's own aspect, so no bars).
    private const int WheelX = 84, WheelY = 485;
    private const string TapLine = "Wheel tap ";

    [Fact]
    public void Every_click_on_a_wheel_counts_as_one_tap()
    {
        var xdotool = FindOnPath("xdotool")
            ?? throw new InvalidOperationException("xdotool is missing: install the xdotool package to run the window tests (CI installs it)");
        using var game = Launch(new GameHome("""{ "LogEnabled": true }"""), "--size", "540x960");
        var (display, authority) = game.WaitForDisplay(Startup);
        game.WaitForProcessId(Startup);
        int server = RunningGame.ScreenProcessId(display);
        string window = Run(xdotool, display, authority, "search", "--sync", "--name", "Wheelworks").Split('\n')[0];
        Run(xdotool, display, authority, "mousemove", "--sync", "--window", window, WheelX.ToString(), WheelY.ToString());

        // The main scene is up once a click on the wheel counts; the tutorial's finger may take the first one.
        var clock = Stopwatch.StartNew();
        while (game.Count(TapLine) == 0)
        {
            Assert.True(clock.Elapsed < Startup && !game.Process.HasExited, "no click on the wheel ever counted:\n" + game.Output);
            Run(xdotool, display, authority, "click", "1");
            Thread.Sleep(400);
        }
        Thread.Sleep(500);
        int before = game.Count(TapLine);

        for (int i = 0; i < 5; i++)
        {
            Run(xdotool, display, authority, "click", "1");
            Thread.Sleep(200);
        }
        // Ten quick clicks a second.
        Run(xdotool, display, authority, "click", "--repeat", "10", "--delay", "100", "1");
        // Two presses held across frames, which both the raw events and the window's own state see: one tap each.
        for (int i = 0; i < 2; i++)
        {
            Run(xdotool, display, authority, "mousedown", "1");
            Thread.Sleep(80);
            Run(xdotool, display, authority, "mouseup", "1");
            Thread.Sleep(200);
        }

        const int sent = 17;
        clock.Restart();
        while (game.Count(TapLine) < before + sent && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(100);
        Thread.Sleep(500);
        Assert.True(game.Count(TapLine) - before == sent, $"{game.Count(TapLine) - before} of {sent} clicks counted:\n{game.Output}");

        // A game still running when its test ends is stopped gently, so its virtual screen takes its lock file with it.
        game.Stop();
        Assert.False(RunningGame.LeftItsLock(display, server), $"the virtual screen {display} left its lock file");
    }

    private static string Run(string program, string display, string authority, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["XAUTHORITY"] = authority;
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"{program} {string.Join(' ', args)} did not finish");
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {error}");
        return output.Trim();
    }
}
