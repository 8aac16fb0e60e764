using System.Collections.Immutable;
using System.Diagnostics;

namespace Engine;

/// <summary>
/// One frame of the world, in this order:
/// time advances; work posted from other threads (<see cref="World.Post"/>); <see cref="FramePhase.BeginFrame"/> systems (input, pointer events);
/// pending starts; fixed steps (FixedUpdate, then <see cref="FramePhase.PhysicsStep"/>) for the game time owed;
/// Update; waiting tasks; delayed calls; <see cref="FramePhase.AfterUpdate"/> systems (tweens, clips);
/// LateUpdate; <see cref="FramePhase.AfterLateUpdate"/> (sound loops); a pending scene load step; real-time ticks;
/// <see cref="FramePhase.Render"/> (when drawing); tasks waiting for the end of the frame; destructions.
/// </summary>
public static class FrameLoop
{
    /// <summary>The most fixed steps one frame may run, so a long frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// The engine's systems, in the order the frame runs them: phase by phase as above, and within a phase from
    /// top to bottom. A game's own systems come after these, added through its host.
    /// </summary>
    public static readonly ImmutableArray<FrameSystem> EngineSystems =
    [
        new(FramePhase.BeginFrame, nameof(Input), Input.BeginFrame),
        new(FramePhase.PhysicsStep, nameof(PhysicsWorld), PhysicsWorld.Step),
        new(FramePhase.AfterUpdate, nameof(Tweens), Tweens.Update),
        new(FramePhase.AfterUpdate, nameof(AnimationSystem), AnimationSystem.Run),
        new(FramePhase.AfterLateUpdate, nameof(Audio), Audio.KeepLoopsPlaying),
        new(FramePhase.Render, nameof(Graphics), Graphics.Render),
    ];

    /// <summary>Seconds the current world's last frame spent before drawing (time, input, physics, updates, tasks, tweens).</summary>
    public static double LastUpdateSeconds => World.Current.LastUpdateSeconds;

    /// <summary>Seconds the current world's last frame spent drawing (0 when it did not draw).</summary>
    public static double LastRenderSeconds => World.Current.LastRenderSeconds;

    /// <summary>Runs one frame of the current world that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public static void RunFrame(float realDelta, bool render) => RunFrame(World.Current, realDelta, render);

    /// <summary>Runs one frame of <paramref name="world"/>, current on this thread while it runs.</summary>
    public static void RunFrame(World world, float realDelta, bool render)
    {
        using var scope = world.Enter();
        long started = Stopwatch.GetTimestamp();
        var systems = world.Systems;
        Time.Advance(realDelta);
        world.RunPosted();
        systems.Run(FramePhase.BeginFrame);
        Lifecycle.RunStarts();

        world.FixedAccumulator += Time.Delta;
        int steps = 0;
        while (world.FixedAccumulator >= Time.FixedDelta && steps < MaxFixedStepsPerFrame)
        {
            world.FixedAccumulator -= Time.FixedDelta;
            steps++;
            Lifecycle.RunFixedUpdates();
            systems.Run(FramePhase.PhysicsStep);
        }
        if (steps == MaxFixedStepsPerFrame) world.FixedAccumulator = 0;

        Lifecycle.RunUpdates();
        Tasks.ResumeFrame();
        Invoker.RunDue();
        systems.Run(FramePhase.AfterUpdate);
        Lifecycle.RunLateUpdates();
        systems.Run(FramePhase.AfterLateUpdate);
        SceneManager.Tick();
        RealTimeTicks.Run();
        long updated = Stopwatch.GetTimestamp();
        if (render) systems.Run(FramePhase.Render);
        long rendered = Stopwatch.GetTimestamp();
        Tasks.ResumeEndOfFrame();
        Lifecycle.FlushDestroys();
        world.LastUpdateSeconds = Stopwatch.GetElapsedTime(started, updated).TotalSeconds;
        world.LastRenderSeconds = Stopwatch.GetElapsedTime(updated, rendered).TotalSeconds;
    }
}
