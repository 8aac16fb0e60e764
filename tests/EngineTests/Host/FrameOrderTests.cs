/*
 * Checks which systems a frame runs, in what order, and who may add to them. The engine's table is
 * compared with what a world holds before and after its host adds a system, and reflection over
 * two assemblies looks for other ways in. The last tests run real frames and judge the order by
 * its effect: what a late reader sees, and which of two writers wins.
 */
using System.Numerics;
using System.Reflection;
using Engine;
using Wheelworks.Services;

namespace Tests.EngineTests.Host;

public class FrameOrderTests
{
    [Fact]
    public void A_world_runs_the_engine_table_and_then_only_what_its_host_added()
    {
        using var host = new HeadlessHost();
        Assert.Equal(FrameLoop.EngineSystems, host.World.Systems.All);

        var late = new FrameSystem(FramePhase.BeginFrame, "late", () => { });
        host.AddSystem(late);
        Assert.Equal(FrameLoop.EngineSystems.Append(late), host.World.Systems.All);
        // A system already in the world is refused, where a second entry would have it run twice a
        // frame.
        Assert.Throws<InvalidOperationException>(() => host.AddSystem(late));

        // Another world is not touched by what this host added.
        using var other = new HeadlessHost();
        Assert.Equal(FrameLoop.EngineSystems, other.World.Systems.All);
    }

    [Fact]
    public void The_table_reads_in_frame_order_and_names_each_system_once()
    {
        var phases = FrameLoop.EngineSystems.Select(s => s.Phase).ToList();
        // Sorting goes by the enum's values, so the table must never step back to a lower phase;
        // systems of one phase may stand in any order here.
        Assert.Equal(phases.Order(), phases);
        Assert.Equal(FrameLoop.EngineSystems.Length, FrameLoop.EngineSystems.Select(s => s.Name).Distinct().Count());
        // The doc comment's order within the phase after the updates: tweens, then clips.
        Assert.Equal(new[] { nameof(Tweens), "AnimationSystem" },
            FrameLoop.EngineSystems.Where(s => s.Phase == FramePhase.AfterUpdate).Select(s => s.Name));
    }

    [Fact]
    public void Only_a_host_can_add_a_system_to_the_frame()
    {
        // A static constructor or any other engine or game code that wanted to join the frame would need a way in.
        var ways = new[] { typeof(FrameLoop).Assembly, typeof(StandInScheduler).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t != typeof(FrameSystem))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(m => m.GetParameters().Any(p => p.ParameterType == typeof(FrameSystem) || p.ParameterType == typeof(FramePhase)))
                .Select(m => $"{t.Name}.{m.Name}"))
            .Where(name => !name.StartsWith('<'))
            .Order();
        // Repeated names are kept, so even a new overload of a listed method that takes a
        // FrameSystem or FramePhase fails this.
        Assert.Equal(new[] { "FrameSystems.Add", "FrameSystems.Run", "HeadlessHost.AddSystem", "WindowHost.AddSystem" }, ways);
    }

    [Fact]
    public void A_system_the_host_added_runs_after_the_engine_systems_of_its_phase()
    {
        using var host = new HeadlessHost();
        var pointer = InputSimulator.Install();
        var seen = new List<int>();
        host.AddSystem(new FrameSystem(FramePhase.BeginFrame, "reader", () => seen.Add(Input.PointerEvents.Length)));

        pointer.Tap(new Vector2(10, 10));
        host.Frame();
        // The reader shares its phase with the input system, so finding the tap in the first frame
        // means that input was read before it.
        Assert.Equal(new[] { 3 }, seen); // down, up and tap, read this frame
    }

    [Fact]
    public void Clip_animation_writes_after_the_tweens_so_a_clip_has_the_last_word_on_a_shared_property()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("both");
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(new ClipBuilder("hold").Position("", (0f, new Vector2(5, 0)), (1f, new Vector2(5, 0))).Build());
        player.Play("hold");
        obj.Transform.TweenLocalMoveX(100, 1f);

        // After three frames of 0.1 s both the one-second tween towards 100 and the clip holding x
        // at 5 are still running, so exactly 5 means the clip wrote last.
        host.Step(3);
        Assert.Equal(5, obj.Transform.LocalPosition.X);
    }
}
