/*
 * Checks how HeadlessHost advances game time, and how its world's KeepsLogOn limits the game's log
 * switch. The 0.1f given to a host is its frame length in seconds, from which the expected frame
 * counts follow. Time is read from the world currently entered, which need not be the world of the
 * host being run.
 */
using Engine;

namespace Tests.EngineTests.Host;

public class HeadlessHostTests
{
    [Theory]
    [InlineData(1f, 1f, 10)]
    [InlineData(2f, 1f, 5)]
    [InlineData(0.5f, 1f, 20)]
    [InlineData(1f, 0.05f, 1)] // less than a frame still runs one
    [InlineData(1f, 0f, 0)]
    public void Game_time_runs_until_the_seconds_passed_at_the_scale(float scale, float seconds, int frames)
    {
        // At scale 2 a frame adds 0.2 s of game time, so 1 s takes 5 frames; at 0.5 it adds 0.05 s
        // and takes 20.
        using var host = new HeadlessHost(0.1f);
        Time.Scale = scale;
        host.RunGameTime(seconds);
        Assert.Equal(frames, Time.FrameCount);
        Assert.True(Time.Elapsed >= seconds - 1e-4f);
    }

    [Fact]
    public void Paused_game_time_is_an_error_instead_of_a_run_that_never_ends()
    {
        using var host = new HeadlessHost(0.1f);
        host.Step(2);
        Time.Scale = 0;
        var error = Assert.Throws<InvalidOperationException>(() => host.RunGameTime(1));
        Assert.Contains("paused", error.Message);
        // Still the two frames stepped above: the error comes before any frame runs.
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void Game_time_runs_on_the_hosts_own_world_whichever_was_entered()
    {
        using var first = new HeadlessHost(0.1f);
        using var second = new HeadlessHost(0.1f);
        using (second.World.Enter()) first.RunGameTime(0.5f);
        Assert.Equal(0, Time.FrameCount);
        using (first.World.Enter()) Assert.Equal(5, Time.FrameCount);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void The_host_decides_whether_the_games_log_switch_applies(bool hostKeepsLogOn, bool gameWantsLog, bool logged)
    {
        using var host = new HeadlessHost();
        Assert.True(host.World.KeepsLogOn);
        host.World.KeepsLogOn = hostKeepsLogOn;
        using var log = new LogCapture();

        Log.SwitchForGame(gameWantsLog);
        Log.Info("probe");

        // The log goes quiet only when both the host and the game have it off.
        Assert.Equal(logged, Log.Enabled);
        Assert.Equal(logged, log.Lines.Any(l => l.Message == "probe"));
    }
}
