using System.Diagnostics;
using Engine;
using Raylib_cs;

namespace FrameTiming;

/// <summary>
/// Records the scene's frames phase by phase and, after every block of them, draws a block of plain-sprite
/// frames and a block of equal-work frames (the phase's quads and filled pixels so far, a frame on average) in the
/// same window from inside the frame, so all kinds meet the same machine load. A scene frame is measured from one
/// update to the next, swap included; a plain frame from one swap to the next. The two scene frames after the
/// blocks are left out: the first holds the blocks, the second catches up the game time they took. A phase too
/// short for whole blocks gets shorter ones, so it still meets a few.
/// </summary>
internal sealed class InterleavedRecorder(int warmFrames, int blockFrames, IReadOnlyList<BenchPhase> phases, List<PhaseResult> results) : Component
{
    private const int FramesAfterBlock = 2;

    /// <summary>
    /// The batch measures the work of one scene frame in this many: measuring every quad's area costs the scene a few
    /// hundredths of a millisecond, which the frames in between do not pay, and the averages come out the same.
    /// </summary>
    private const int CountEvery = 8;

    private PlainSprites? sprites;
    private EqualWorkQuads? equalWork;
    private PhaseResult? current;
    private long phaseStarted;
    private long lastUpdate;
    private int seen;
    private int phaseFrame;
    private int sinceBlock;
    private int toSkip;
    private int phaseBlock;

    protected override void Update()
    {
        // Every phase recorded: the window closes after this frame.
        if (results.Count == phases.Count) return;
        long now = Stopwatch.GetTimestamp();
        if (++seen <= warmFrames)
        {
            lastUpdate = now;
            return;
        }
        current ??= StartPhase(phases[results.Count]);
        bool recorded = toSkip == 0;
        if (recorded) current.Scene.Add(FrameLoop.LastUpdateSeconds, FrameLoop.LastRenderSeconds, Stopwatch.GetElapsedTime(lastUpdate, now).TotalSeconds);
        else
        {
            toSkip--;
            current.Scene.Skip();
        }

        var phase = phases[results.Count];
        if (current.Scene.IsFull || Stopwatch.GetElapsedTime(phaseStarted).TotalSeconds >= phase.Seconds) EndPhase();
        else
        {
            DrawCounters.Enabled = phaseFrame % CountEvery == 0;
            phase.EachFrame?.Invoke(phaseFrame++);
            // Only recorded frames count towards the next block: with skipped ones counted, a block shorter than
            // the frames skipped after it would follow the last at once, and the scene would never be recorded.
            if (recorded && ++sinceBlock == phaseBlock) RunBaselineBlock();
        }
        lastUpdate = Stopwatch.GetTimestamp();
    }

    private PhaseResult StartPhase(BenchPhase phase)
    {
        sprites ??= new PlainSprites();
        equalWork ??= new EqualWorkQuads();
        phase.Enter?.Invoke();
        var started = new PhaseResult(phase.Name, new FrameSamples(phase.Frames), new FrameSamples(phase.Frames), new FrameSamples(phase.Frames));
        started.Baseline.Begin();
        started.EqualWork.Begin();
        DrawCounters.Reset();
        started.Scene.Begin();
        phaseStarted = Stopwatch.GetTimestamp();
        phaseFrame = 0;
        sinceBlock = 0;
        phaseBlock = Math.Clamp(phase.Frames / 4, 1, blockFrames);
        // The frame that set the phase up and collected the heap is not one of its own.
        toSkip = FramesAfterBlock;
        return started;
    }

    private void EndPhase()
    {
        current!.Scene.End();
        current.Work = DrawWork.PerFrame();
        results.Add(current);
        current = null;
        if (results.Count < phases.Count) return;
        sprites?.Dispose();
        sprites = null;
        equalWork?.Dispose();
        equalWork = null;
        DrawCounters.Enabled = false;
        AppLifecycle.RequestQuit();
    }

    /// <summary>Ends the frame the host began, draws the plain frames, and begins a new one for the host to finish.</summary>
    private void RunBaselineBlock()
    {
        var phase = current!;
        RunBlock(phase.Baseline, sprites!.Draw);
        // The scene's frames drawn so far in the phase, at their average; the frame that runs this block is not yet among them.
        var work = DrawWork.PerFrame();
        RunBlock(phase.EqualWork, () => equalWork!.Draw(work.RoundedQuads, work.Pixels));
        sinceBlock = 0;
        toSkip = FramesAfterBlock;
        phase.Scene.Skip();
    }

    private void RunBlock(FrameSamples samples, Action draw)
    {
        samples.Skip();
        long frameStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < phaseBlock && !samples.IsFull; i++)
        {
            draw();
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            Raylib.BeginDrawing();
            long swapped = Stopwatch.GetTimestamp();
            samples.Add(0, Stopwatch.GetElapsedTime(frameStart, drawn).TotalSeconds, Stopwatch.GetElapsedTime(frameStart, swapped).TotalSeconds);
            frameStart = swapped;
        }
    }
}
