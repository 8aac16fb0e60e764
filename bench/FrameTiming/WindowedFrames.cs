using Engine;

namespace FrameTiming;

/// <summary>
/// Runs a scene in a real window (under a virtual screen on a machine without a display), with no frame
/// cap, and records the frames that follow the warm-up.
/// </summary>
public static class WindowedFrames
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Opens the window, builds the scene with <paramref name="build"/> and records <paramref name="frames"/> frames; returns the window's exit code.</summary>
    public static int Measure(string title, int warmFrames, int frames, Action build, out FrameSamples samples)
    {
        var recorded = new FrameSamples(frames);
        var options = new WindowOptions { Title = title, Width = Width, Height = Height, TargetFps = 0, MaxFrames = warmFrames + frames + 1 };
        int code = new WindowHost(options).Run(() =>
        {
            build();
            new GameObject("Recorder").AddComponent(new FrameRecorder(recorded, warmFrames));
        });
        samples = recorded;
        return code;
    }
}
