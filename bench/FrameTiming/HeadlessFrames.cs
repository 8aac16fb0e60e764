using System.Diagnostics;
using Engine;

namespace FrameTiming;

/// <summary>
/// Runs the built scene under a headless host, drawn through the backend that draws nothing: updates, layout
/// and draw calls are timed, pixels are not.
/// </summary>
public static class HeadlessFrames
{
    public static FrameSamples Measure(int warmFrames, int frames, float frameDelta)
    {
        // Naming the backend also hooks the drawing into the frame loop, which a scene that never touched it lacks.
        Graphics.Backend = NullRenderBackend.Instance;
        for (int i = 0; i < warmFrames; i++) FrameLoop.RunFrame(frameDelta, render: true);
        var samples = new FrameSamples(frames);
        samples.Begin();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            FrameLoop.RunFrame(frameDelta, render: true);
            samples.Add(FrameLoop.LastUpdateSeconds, FrameLoop.LastRenderSeconds, Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        return samples;
    }
}
