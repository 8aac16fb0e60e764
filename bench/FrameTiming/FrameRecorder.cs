using System.Diagnostics;
using Engine;

namespace FrameTiming;

/// <summary>Records the previous frame's timings each frame once the warm-up is over; the whole frame is measured between updates, swap included.</summary>
public sealed class FrameRecorder(FrameSamples samples, int warmFrames) : Component
{
    private long lastUpdate;
    private int seen;

    protected override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        seen++;
        if (seen == warmFrames)
        {
            samples.Begin();
            // The collection that opens the run belongs to no measured frame.
            now = Stopwatch.GetTimestamp();
        }
        else if (seen > warmFrames) samples.Add(FrameLoop.LastUpdateSeconds, FrameLoop.LastRenderSeconds, Stopwatch.GetElapsedTime(lastUpdate, now).TotalSeconds);
        lastUpdate = now;
    }
}
