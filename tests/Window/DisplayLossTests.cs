using System.Diagnostics;

namespace Tests.Window;

/// <summary>The display going away: before the game starts it says so and touches nothing; under a running game the record is saved first.</summary>
public partial class WindowSmokeTests
{
    [Fact]
    public void A_display_server_that_goes_away_under_the_game_leaves_the_record_written_and_no_lock_behind()
    {
        var home = new GameHome();
        home.StoreSavedGame();
        using var game = Launch(home);
        var (display, _) = game.WaitForDisplay(Startup);
        game.WaitForProcessId(Startup);
        int server = RunningGame.ScreenProcessId(display);
        long startSave = game.WaitForStartSave(Startup);

        Assert.Equal(0, ProcessTree.Signal(server, ProcessTree.Terminate));
        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end with its display:\n" + game.Output);
        game.Process.WaitForExit();
        // Xlib itself ends the process, with its own exit code, once the quit save is done.
        Assert.True(game.Process.ExitCode == 1, $"exit code {game.Process.ExitCode}:\n{game.Output}");
        Assert.True(home.SavedAt() > startSave, "the record was not saved when the display went away:\n" + game.Output);
        Assert.Equal(1, game.Count("The connection to the display is lost"));
        Assert.False(RunningGame.LeftItsLock(display, server), $"the virtual screen {display} left its lock file");
    }

    /// <summary>No DISPLAY, or one that names no running server: the game exits at once with one line saying so, and creates no folder or file.</summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", ":987 cannot be opened")]
    public async Task Without_a_display_the_game_exits_at_once_saying_what_is_missing_and_writes_nothing(string? display, string said)
    {
        using var home = new GameHome();
        var start = GameStart(home);
        start.FileName = "dotnet";
        start.ArgumentList.Add(GameProgram);
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;

        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await game.WaitForExitAsync(timeout.Token);

        Assert.Equal(1, game.ExitCode);
        var lines = (await error + await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1 && lines[0].Contains(said, StringComparison.Ordinal), "the game said:\n" + string.Join('\n', lines));
        Assert.Empty(home.Entries());
    }
}
