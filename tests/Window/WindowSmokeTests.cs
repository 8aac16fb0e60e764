using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Tests.Window;

/// <summary>
/// Runs the real game program in a window on a virtual screen: it must draw a picture, and quit cleanly both
/// after its frames and on a terminate signal. The screenshots land in the test output folder.
/// </summary>
public partial class WindowSmokeTests
{
    private const string Screen = "-screen 0 1280x1024x24";
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(90);

    [Fact]
    public void The_game_runs_its_frames_at_the_settings_window_size_quits_cleanly_and_shows_a_picture()
    {
        var shot = ShotPath("window-smoke.png");
        using var game = Launch(new GameHome("""{ "WindowWidth": 600, "WindowHeight": 800 }"""), "--frames", "240", "--screenshot", shot);
        Assert.True(game.Process.WaitForExit(Startup), "the game did not quit after its frames:\n" + game.Output);
        game.Process.WaitForExit();
        Assert.True(game.Process.ExitCode == 0, $"exit code {game.Process.ExitCode}:\n{game.Output}");
        Assert.Equal((600, 800), AssertPicture(shot, game.Output));
        // Without a sound device the game says so once; the sound libraries' own complaints stay out of the terminal.
        Assert.Equal(0, game.Count("ALSA lib") + game.Count("WARNING: AUDIO"));
        Assert.True(game.Count("no sound device") <= 1, game.Output);
    }

    /// <summary>A terminate signal, and a hang-up (its terminal closed, the session ended), quit the orderly way: the quit save runs, the window closes.</summary>
    [Theory]
    [InlineData(15)]
    [InlineData(1)]
    public void A_terminate_or_hang_up_signal_saves_and_closes_the_window_the_orderly_way(int signal)
    {
        var shot = ShotPath($"window-signal-{signal}.png");
        var home = new GameHome();
        home.StoreSavedGame();
        using var game = Launch(home, "--screenshot", shot);
        var pid = game.WaitForProcessId(Startup);
        long startSave = game.WaitForStartSave(Startup);

        Assert.Equal(0, ProcessTree.Signal(pid, signal));
        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not quit on signal {signal}:\n" + game.Output);
        game.Process.WaitForExit();
        Assert.True(game.Process.ExitCode == 0, $"exit code {game.Process.ExitCode}:\n{game.Output}");
        Assert.True(home.SavedAt() > startSave, "the quit save did not reach the disk:\n" + game.Output);
        AssertPicture(shot, game.Output);
    }

    private static string ShotPath(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name);
        File.Delete(path);
        return path;
    }

    /// <summary>That the picture at <paramref name="path"/> shows more than a blank screen; its size.</summary>
    private static (int Width, int Height) AssertPicture(string path, string output)
    {
        Assert.True(File.Exists(path), "no screenshot was written:\n" + output);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot could not be read");
            var colors = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colors.Add((c.R, c.G, c.B));
            }
            Assert.True(colors.Count > 8, $"the screenshot shows only {colors.Count} colours");
            return (image.Width, image.Height);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Starts the game on a fresh virtual screen in the user folders of <paramref name="home"/>, which the game then owns.</summary>
    private static RunningGame Launch(GameHome home, params string[] args) => LaunchProgram(home, GameProgram, args);

    /// <summary>Starts one of the programs beside the tests (the game, or one that plays it) on a fresh virtual screen, in the user folders of <paramref name="home"/>.</summary>
    private static RunningGame LaunchProgram(GameHome home, string program, params string[] args)
    {
        var xvfb = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException("xvfb-run is missing: install the xvfb and xauth packages to run the window tests (CI installs them)");
        var start = GameStart(home);
        start.FileName = xvfb;
        // The shell first tells which display it got, so a test can send input to the game's window.
        var command = new[] { "-a", "-s", Screen, "sh", "-c", $"echo \"{DisplayMarker} $DISPLAY $XAUTHORITY\"; exec \"$@\"", "sh", "dotnet", program };
        foreach (var a in command.Concat(args)) start.ArgumentList.Add(a);
        return new RunningGame(Process.Start(start)!, home);
    }

    private static string GameProgram => ProgramBesideTests("Wheelworks.dll");

    private static string ProgramBesideTests(string file)
    {
        var program = Path.Combine(AppContext.BaseDirectory, file);
        Assert.True(File.Exists(program), $"the program is not at {program}");
        return program;
    }

    /// <summary>A start of the game whose saves, settings and cache go to <paramref name="home"/>, keeping the real ones out of it.</summary>
    private static ProcessStartInfo GameStart(GameHome home)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in home.Variables) start.Environment[name] = value;
        return start;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    private const string DisplayMarker = "virtual display";

    [GeneratedRegex(@"Window open at \d+x\d+ \(process (\d+)\)")]
    private static partial Regex WindowOpen();

    [GeneratedRegex("^" + DisplayMarker + @" (\S+) (\S*)$")]
    private static partial Regex DisplayLine();

    private sealed class RunningGame : IDisposable
    {
        private readonly ConcurrentQueue<string> lines = new();
        private readonly GameHome home;

        public RunningGame(Process process, GameHome home)
        {
            Process = process;
            this.home = home;
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public string Output => string.Join('\n', lines);

        public int Count(string text) => lines.Count(line => line.Contains(text, StringComparison.Ordinal));

        /// <summary>The game's own process id, as it reports once its window is open.</summary>
        public int WaitForProcessId(TimeSpan timeout) =>
            int.Parse(WaitForLine(WindowOpen(), timeout).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>
        /// The stamp of the save the game makes as it starts (it pays what was earned while away), once that is on
        /// the disk and the clock has passed it, so a later save shows as a later stamp.
        /// </summary>
        public long WaitForStartSave(TimeSpan timeout)
        {
            long before = home.SavedAt();
            var clock = Stopwatch.StartNew();
            long saved;
            while ((saved = home.SavedAt()) == before)
            {
                if (clock.Elapsed > timeout || Process.HasExited) throw new TimeoutException("the game never saved as it started:\n" + Output);
                Thread.Sleep(100);
            }
            while (DateTimeOffset.UtcNow.ToUnixTimeSeconds() <= saved) Thread.Sleep(100);
            return saved;
        }

        /// <summary>The process of the virtual screen on <paramref name="display"/>, as its lock file names it.</summary>
        public static int ScreenProcessId(string display) =>
            int.Parse(File.ReadAllText(ScreenLockFile(display)).Trim(), System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>Whether the virtual screen on <paramref name="display"/>, once run by <paramref name="server"/>, left its lock file behind.</summary>
        public static bool LeftItsLock(string display, int server)
        {
            try
            {
                // The display's number may already serve another run's screen.
                return File.ReadAllText(ScreenLockFile(display)).Trim() == server.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (FileNotFoundException)
            {
                return false;
            }
        }

        private static string ScreenLockFile(string display) => $"/tmp/.X{display.TrimStart(':')}-lock";

        /// <summary>Ends the game and its virtual screen, gently first (see <see cref="ProcessTree"/>).</summary>
        public void Stop() => ProcessTree.End(Process, TimeSpan.FromSeconds(10));

        /// <summary>The virtual screen's display name and its authority file.</summary>
        public (string Display, string Authority) WaitForDisplay(TimeSpan timeout)
        {
            var match = WaitForLine(DisplayLine(), timeout);
            return (match.Groups[1].Value, match.Groups[2].Value);
        }

        private Match WaitForLine(Regex pattern, TimeSpan timeout)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < timeout)
            {
                foreach (var line in lines)
                {
                    var match = pattern.Match(line);
                    if (match.Success) return match;
                }
                if (Process.HasExited) break;
                Thread.Sleep(50);
            }
            throw new TimeoutException($"the game never wrote a line like {pattern}:\n" + Output);
        }

        public void Dispose()
        {
            Stop();
            Process.Dispose();
            home.Dispose();
        }
    }
}
