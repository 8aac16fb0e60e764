namespace Engine;

/// <summary>
/// Runs a world without a window, at a fixed frame delta, as fast as it can: the host of every test.
/// Each host has a world of its own, and making one resets the process-wide state, so each test starts clean.
/// The thread that makes it is in its world until it is disposed (see <see cref="Engine.World"/>).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HostEntry entry;

    public HeadlessHost(float frameDelta = 1f / 60f)
    {
        StaticState.ResetAll();
        FrameDelta = frameDelta;
        entry = new HostEntry(World);
    }

    /// <summary>What this host's frames run on. Its log stays on whatever the game's switch says, since tests read it.</summary>
    public World World { get; } = new() { KeepsLogOn = true };

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameDelta { get; set; }

    /// <summary>Adds one of the game's own systems after the engine's systems of its phase.</summary>
    public HeadlessHost AddSystem(FrameSystem system)
    {
        World.Systems.Add(system);
        return this;
    }

    /// <summary>Runs one frame (not drawn).</summary>
    public void Frame() => FrameLoop.RunFrame(World, FrameDelta, render: false);

    /// <summary>
    /// Leaves this host's world on the thread that made it, giving that thread back the world it was in before.
    /// Its frames still run afterwards, each entering the world for itself.
    /// </summary>
    public void Dispose() => entry.Leave();

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed, at the scale of each frame.</summary>
    /// <exception cref="InvalidOperationException">Game time is paused, so the time would never pass.</exception>
    public void RunGameTime(float seconds)
    {
        using var scope = World.Enter();
        float until = Time.Elapsed + seconds;
        while (Time.Elapsed < until - 1e-4f)
        {
            if (Time.Scale <= 0) throw new InvalidOperationException($"Game time is paused: {until - Time.Elapsed} s of it would never pass");
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(frames);
    }
}
