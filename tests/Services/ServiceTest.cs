using Engine;
using Wheelworks.Services;

namespace Tests.Services;

/// <summary>
/// A fresh world for each services test: its own data folder and the log captured instead of printed. The
/// headless host keeps the log on, whatever the advert facade's switch says.
/// </summary>
public abstract class ServiceTest : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "wheelworks-services-" + Guid.NewGuid().ToString("N"));

    protected ServiceTest(float frameDelta = 1f / 60f)
    {
        Host = Start(frameDelta);
    }

    protected HeadlessHost Host { get; private set; }

    protected List<(LogLevel Level, string Message)> Logged { get; } = new();

    protected IEnumerable<string> Lines(LogLevel level) => Logged.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>Starts the game again on the same data folder: a fresh host resets every process-wide state, as a new process would.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = Start(Host.FrameDelta);
    }

    private HeadlessHost Start(float frameDelta)
    {
        var host = new HeadlessHost(frameDelta);
        // As in the game, whose host runs the advert stand-ins' delayed work every frame.
        host.AddSystem(StandInScheduler.FrameSystem);
        AppPaths.UseRoot(root);
        Log.WriteToConsole = false;
        Log.Written += (level, message) => Logged.Add((level, message));
        return host;
    }

    /// <summary>
    /// For a class whose tests await, at the end of its constructor: leaves the host's world on the thread that
    /// made it, since past an await a test goes on on another thread and ends there, where the world could not be
    /// left. The host's frames still run in it; code between them enters it (using (Host.World.Enter())).
    /// </summary>
    protected void LeaveHostWorld() => Host.Dispose();

    public virtual void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        Host.Dispose();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed (at the current scale).</summary>
    protected void RunGameTime(float seconds) => Host.RunGameTime(seconds);
}
