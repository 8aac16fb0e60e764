using Engine;

namespace FrameTiming;

/// <summary>
/// Runs a scene in a real window (under a virtual screen on a machine without a display), with no frame
/// cap, through a list of phases, with blocks of plain-sprite and equal-work frames drawn between blocks of the scene's.
/// </summary>
public static class WindowedFrames
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Frames in each block of scene frames and in each block of plain frames.</summary>
    public const int BlockFrames = 60;

    /// <summary>Opens the window, builds the scene with <paramref name="build"/>, warms it for <paramref name="warmFrames"/> frames and records every phase; returns the window's exit code.</summary>
    public static int Measure(string title, int warmFrames, Action build, IReadOnlyList<BenchPhase> phases, out IReadOnlyList<PhaseResult> results)
    {
        var recorded = new List<PhaseResult>();
        var options = new WindowOptions { Title = title, Width = Width, Height = Height, TargetFps = 0 };
        int code = new WindowHost(options).Run(() =>
        {
            build();
            new GameObject("Recorder").AddComponent(new InterleavedRecorder(warmFrames, BlockFrames, phases, recorded));
        });
        results = recorded;
        return code;
    }
}
