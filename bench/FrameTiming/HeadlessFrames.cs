using System.Diagnostics;
using Engine;

namespace FrameTiming;

/// <summary>
/// The steady-state loop of every headless benchmark: warm-up frames first (pools grow, code compiles), then
/// a full collection, then each frame timed and counted on its own.
/// </summary>
public static class HeadlessFrames
{
    /// <summary>Runs the built scene's frames drawn through the backend that draws nothing: updates, layout and draw calls are timed, pixels are not.</summary>
    public static FrameSamples Measure(int warmFrames, int frames, float frameDelta)
    {
        // Naming the backend also hooks the drawing into the frame loop, which a scene that never touched it lacks.
        Graphics.Backend = NullRenderBackend.Instance;
        return Measure(warmFrames, frames, () => FrameLoop.RunFrame(frameDelta, render: true));
    }

    /// <summary>Runs <paramref name="runFrame"/> <paramref name="warmFrames"/> times unrecorded, then <paramref name="frames"/> times recorded.</summary>
    public static FrameSamples Measure(int warmFrames, int frames, Action runFrame)
    {
        for (int i = 0; i < warmFrames; i++) runFrame();
        var samples = new FrameSamples(frames);
        samples.Begin();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runFrame();
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            samples.Add(FrameLoop.LastUpdateSeconds, FrameLoop.LastRenderSeconds, seconds);
        }
        return samples;
    }
}
