namespace Engine;

/// <summary>
/// Runs the world without a window, at a fixed frame delta, as fast as it can: the host of every test.
/// Making one resets all process-wide engine and game state, so each test starts clean.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameDelta = 1f / 60f)
    {
        StaticState.ResetAll();
        FrameDelta = frameDelta;
    }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameDelta { get; set; }

    /// <summary>Runs one frame (not drawn).</summary>
    public void Frame() => FrameLoop.RunFrame(FrameDelta, render: false);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(frames);
    }
}
