using System.Diagnostics;

namespace Engine;

/// <summary>
/// One frame of the world, in this order:
/// time advances; queued main-thread work; <see cref="FramePhase.BeginFrame"/> systems (input, pointer events);
/// pending starts; fixed steps (FixedUpdate, then <see cref="FramePhase.PhysicsStep"/>) for the game time owed;
/// Update; waiting tasks; delayed calls; <see cref="FramePhase.AfterUpdate"/> systems (tweens, clips);
/// LateUpdate; <see cref="FramePhase.AfterLateUpdate"/>; a pending scene load step; real-time ticks;
/// <see cref="FramePhase.Render"/> (when drawing); tasks waiting for the end of the frame; destructions.
/// </summary>
public static class FrameLoop
{
    /// <summary>The most fixed steps one frame may run, so a long frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static readonly Dictionary<FramePhase, List<Action>> Systems = new();
    private static float fixedAccumulator;

    /// <summary>Seconds the last frame spent before drawing (time, input, physics, updates, tasks, tweens).</summary>
    public static double LastUpdateSeconds { get; private set; }

    /// <summary>Seconds the last frame spent drawing (0 when it did not draw).</summary>
    public static double LastRenderSeconds { get; private set; }

    static FrameLoop() => StaticState.Register(() => fixedAccumulator = 0);

    /// <summary>
    /// Adds an engine system to a phase. Systems register once (from their static constructor) and stay
    /// across host resets; their own state resets through <see cref="StaticState"/>.
    /// </summary>
    public static void AddSystem(FramePhase phase, Action run)
    {
        lock (Systems)
        {
            if (!Systems.TryGetValue(phase, out var list)) Systems[phase] = list = new List<Action>();
            if (!list.Contains(run)) list.Add(run);
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public static void RunFrame(float realDelta, bool render)
    {
        long started = Stopwatch.GetTimestamp();
        Time.Advance(realDelta);
        MainThread.RunQueued();
        RunSystems(FramePhase.BeginFrame);
        Lifecycle.RunStarts();

        fixedAccumulator += Time.Delta;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDelta && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.FixedDelta;
            steps++;
            Lifecycle.RunFixedUpdates();
            RunSystems(FramePhase.PhysicsStep);
        }
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0;

        Lifecycle.RunUpdates();
        Tasks.ResumeFrame();
        Invoker.RunDue();
        RunSystems(FramePhase.AfterUpdate);
        Lifecycle.RunLateUpdates();
        RunSystems(FramePhase.AfterLateUpdate);
        SceneManager.Tick();
        RealTimeTicks.Run();
        long updated = Stopwatch.GetTimestamp();
        if (render) RunSystems(FramePhase.Render);
        long rendered = Stopwatch.GetTimestamp();
        Tasks.ResumeEndOfFrame();
        Lifecycle.FlushDestroys();
        LastUpdateSeconds = Stopwatch.GetElapsedTime(started, updated).TotalSeconds;
        LastRenderSeconds = Stopwatch.GetElapsedTime(updated, rendered).TotalSeconds;
    }

    private static void RunSystems(FramePhase phase)
    {
        List<Action>? list;
        lock (Systems) Systems.TryGetValue(phase, out list);
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error($"{phase} system: {e}"); }
        }
    }
}
