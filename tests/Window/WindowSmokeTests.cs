using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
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
    public void The_game_runs_its_frames_quits_cleanly_and_shows_a_picture()
    {
        var shot = ShotPath("window-smoke.png");
        using var game = Launch("--frames", "240", "--screenshot", shot);
        Assert.True(game.Process.WaitForExit(Startup), "the game did not quit after its frames:\n" + game.Output);
        game.Process.WaitForExit();
        Assert.True(game.Process.ExitCode == 0, $"exit code {game.Process.ExitCode}:\n{game.Output}");
        AssertPicture(shot, game.Output);
    }

    [Fact]
    public void A_terminate_signal_closes_the_window_the_orderly_way()
    {
        var shot = ShotPath("window-sigterm.png");
        using var game = Launch("--screenshot", shot);
        var pid = game.WaitForProcessId(Startup);
        Thread.Sleep(1500); // let it draw a while
        Assert.Equal(0, Kill(pid, 15));
        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on SIGTERM:\n" + game.Output);
        game.Process.WaitForExit();
        Assert.True(game.Process.ExitCode == 0, $"exit code {game.Process.ExitCode}:\n{game.Output}");
        AssertPicture(shot, game.Output);
    }

    private static string ShotPath(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name);
        File.Delete(path);
        return path;
    }

    private static void AssertPicture(string path, string output)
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
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static RunningGame Launch(params string[] args) => LaunchWithSettings(null, args);

    /// <summary>Starts the game on a fresh virtual screen, with <paramref name="settings"/> (JSON) as the player's settings when given.</summary>
    private static RunningGame LaunchWithSettings(string? settings, params string[] args) => LaunchProgram("Wheelworks.dll", settings, args);

    /// <summary>Starts one of the programs beside the tests (the game, or a program that plays it) on a fresh virtual screen.</summary>
    private static RunningGame LaunchProgram(string program, string? settings, params string[] args)
    {
        var xvfb = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException("xvfb-run is missing: install the xvfb and xauth packages to run the window tests (CI installs them)");
        var game = Path.Combine(AppContext.BaseDirectory, program);
        Assert.True(File.Exists(game), $"the program is not at {game}");
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The shell first tells which display it got, so a test can send input to the game's window.
        var command = new[] { "-a", "-s", Screen, "sh", "-c", $"echo \"{DisplayMarker} $DISPLAY $XAUTHORITY\"; exec \"$@\"", "sh", "dotnet", game };
        foreach (var a in command.Concat(args)) start.ArgumentList.Add(a);
        // The game writes its saves and its cache under the user's folders; keep them out of the real ones.
        var home = Directory.CreateTempSubdirectory("wheelworks-smoke").FullName;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        if (settings != null)
        {
            var config = Directory.CreateDirectory(Path.Combine(home, "config", "Wheelworks")).FullName;
            File.WriteAllText(Path.Combine(config, "settings.json"), settings);
        }
        return new RunningGame(Process.Start(start)!);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    private const string DisplayMarker = "virtual display";

    [GeneratedRegex(@"Window open at \d+x\d+ \(process (\d+)\)")]
    private static partial Regex WindowOpen();

    [GeneratedRegex("^" + DisplayMarker + @" (\S+) (\S*)$")]
    private static partial Regex DisplayLine();

    private sealed class RunningGame : IDisposable
    {
        private readonly ConcurrentQueue<string> lines = new();

        public RunningGame(Process process)
        {
            Process = process;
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
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }
}
