/*
 * Exercises the scene graph and the frame loop on a headless host: transforms and rects, lookup,
 * changes during updates, scene loading and the two clocks. Tests create objects after the host
 * and then either read the results directly or advance frames, because updates and asynchronous
 * loads progress with the frames. Counter records which components were updated and lets a test
 * act in the middle of an update. Chain builds matching hierarchies, so that placement read before
 * a change can be compared with placement first read after it.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests;

public class SceneObjectTests
{
    /// <summary>
    /// Counts an update before running the callback, so the count already includes the current
    /// update when the callback acts.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Updates;
        public Action? OnUpdate;
        protected internal override void Update()
        {
            Updates++;
            OnUpdate?.Invoke();
        }
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_asked_not_to()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector2(100, 50);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new GameObject("child");
        child.Transform.LocalPosition = new Vector2(10, 0);

        // Keeping the world placement means the child's local values absorb the parent's: with a
        // parent scale of 2 the local scale becomes 1 / 2 = 0.5.
        child.SetParent(parent);
        Assert.Equal(new Vector2(10, 0), Round(child.Transform.Position));
        Assert.Equal(new Vector2(0.5f, 0.5f), child.Transform.LocalScale);

        // Detaching keeps the world placement as well, so the local position is (10, 0) again
        // before the next call reuses it unchanged under the parent.
        child.SetParent(null);
        child.Transform.LocalScale = Vector2.One;
        child.SetParent(parent, keepWorld: false);
        // (10, 0) scaled by 2 and turned a quarter counter-clockwise, then moved by the parent.
        Assert.Equal(new Vector2(100, 70), Round(child.Transform.Position));
    }

    [Fact]
    public void A_rect_sits_in_its_parent_by_anchors_pivot_and_anchored_position()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("canvas", ui: true);
        root.RectTransform.RootSize = new Vector2(1080, 1920);
        root.RectTransform.SizeDelta = new Vector2(1080, 1920);
        var bar = new GameObject("bar", root, ui: true).RectTransform;
        // The anchors span the full width at the top edge. The width is therefore 1080 - 40 =
        // 1040, while the height is the plain 200 because both anchors share the same y. The root
        // is centred on the origin, so its top lies at 960 and the pivot on the bar's top edge
        // lands at 960 - 10 = 950.
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(-40, 200);
        bar.AnchoredPosition = new Vector2(0, -10);

        Assert.Equal(new Vector2(1040, 200), bar.Size);
        Assert.Equal(new Vector2(0, 950), bar.Position);
        // The bar covers x from -520 to 520 and y from 750 to 950, so the first point is inside
        // and the second is 50 below it.
        Assert.True(bar.Contains(new Vector2(500, 800)));
        Assert.False(bar.Contains(new Vector2(0, 700)));

        // Setting the local position works back to the anchored one: 900 - 960 = -60.
        bar.LocalPosition = new Vector2(0, 900);
        Assert.Equal(new Vector2(0, -60), bar.AnchoredPosition);
    }

    [Fact]
    public void Children_are_found_by_name_path_and_type_in_sibling_order()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var panel = new GameObject("Panel", root);
        var button = new GameObject("Button", panel);
        var label = new GameObject("Label", button);
        label.AddComponent<Counter>();
        var second = new GameObject("Second", root).AddComponent<Counter>();
        second.GameObject.SetActive(false);

        // Empty path segments are skipped and an empty path gives the object itself, but each name
        // must match in full: no skipped level, no prefix, no two names run together.
        Assert.Same(label, root.Find("Panel/Button/Label"));
        Assert.Same(button, root.Find("/Panel//Button/"));
        Assert.Same(root, root.Find(""));
        Assert.Null(root.Find("Panel/Label"));
        Assert.Null(root.Find("Pan/Button"));
        Assert.Null(root.Find("Panel/ButtonLabel"));
        Assert.Same(label, root.FindDeep("Label"));
        // The counter on the deactivated "Second" is left out unless inactive objects are asked
        // for.
        Assert.Single(root.GetComponentsInChildren<Counter>());
        Assert.Equal(2, root.GetComponentsInChildren<Counter>(includeInactive: true).Count);

        second.GameObject.SiblingIndex = 0;
        Assert.Equal(new[] { "Second", "Panel" }, root.Children.Select(c => c.Name));
    }

    [Fact]
    public void Objects_and_components_added_or_removed_during_updates_are_safe()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Counter>();
        var victim = new GameObject("victim").AddComponent<Counter>();
        Counter? spawned = null;
        first.OnUpdate = () =>
        {
            // Limits the spawning and destroying to the first frame; otherwise the second frame
            // would create another object and change the expected counts.
            if (spawned != null) return;
            spawned = new GameObject("spawned").AddComponent<Counter>();
            GameObject.Destroy(victim.GameObject);
            // Changing a component whose object was destroyed a moment ago must not throw or
            // disturb the running update.
            victim.Enabled = false;
        };
        // "first" was created before "victim", so the victim is gone before its turn comes. The
        // spawned counter sits out the frame that created it and starts with the next one, hence 2
        // and 1 at the end.
        host.Frame();
        Assert.Equal(0, victim.Updates);
        Assert.Equal(0, spawned!.Updates);
        Assert.True(victim.GameObject.IsDestroyed);
        host.Frame();
        Assert.Equal((2, 1), (first.Updates, spawned.Updates));
    }

    [Fact]
    public void Loading_a_scene_replaces_the_old_one_but_keeps_objects_marked_to_stay()
    {
        using var host = new HeadlessHost();
        var built = new List<string>();
        SceneManager.Register("Loading", _ => { built.Add("Loading"); new GameObject("spinner"); });
        SceneManager.Register("Main", _ => { built.Add("Main"); new GameObject("controller"); });
        SceneManager.LoadScene("Loading");
        var spinner = SceneManager.ActiveScene.FindRoot("spinner")!;
        var music = new GameObject("music");
        GameObject.DontDestroyOnLoad(music);

        // The load takes two frames: after the first it waits at 0.9 and is not done, and the
        // second swaps the scenes. Completed is then raised once, with the progress already at 1.
        var op = SceneManager.LoadSceneAsync("Main");
        var progress = new List<float>();
        op.Completed += o => progress.Add(o.Progress);
        host.Frame();
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(new[] { 1f }, progress);
        Assert.Equal(new[] { "Loading", "Main" }, built);
        Assert.True(spinner.IsDestroyed);
        Assert.False(music.IsDestroyed);
        Assert.NotNull(SceneManager.ActiveScene.FindRoot("controller"));
    }

    [Fact]
    public void Time_scales_game_time_clamps_long_frames_and_counts_them()
    {
        using var host = new HeadlessHost(0.1f);
        Time.Scale = 0.5f;
        host.Step(4);
        // Four frames of 0.1 s make 0.4 s of real time and, at half scale, 0.2 s of game time;
        // rounding removes the error of the float sums.
        Assert.Equal((0.2f, 0.4f, 4), (MathF.Round(Time.Elapsed, 3), MathF.Round(Time.RealElapsed, 3), Time.FrameCount));
        host.FrameDelta = 5f;
        host.Frame();
        // The limit applies to the unscaled frame first and the scale after it, so the 5 s frame
        // counts as MaxDelta in real time and half of that in game time.
        Assert.Equal(Time.MaxDelta, Time.UnscaledDelta);
        Assert.Equal(Time.MaxDelta * 0.5f, Time.Delta);
    }

    /// <summary>
    /// Guards against clocks summed in single precision. After 30 days (2,592,000 s) neighbouring
    /// floats are 0.25 apart, so adding 1/60 would change nothing; after 3 days they are 1/64 apart
    /// and 600 frames would add up to about 9.4 s instead of 10.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(30)]
    public void Game_and_real_time_keep_their_pace_after_days_of_running(int days)
    {
        using var host = new HeadlessHost();
        // One long frame carries the clocks days ahead; the clamp would otherwise cut it to a third of a second.
        Time.MaxDelta = days * 86400f;
        host.FrameDelta = days * 86400f;
        host.Frame();
        Time.MaxDelta = 1f / 3f;
        host.FrameDelta = 1f / 60f;
        float game = Time.Elapsed, real = Time.RealElapsed;
        int ticks = 0;
        RealTimeTicks.Every(1f, () => ticks++);

        host.Step(600);

        // The tolerance covers the 0.25 s steps in which a float can express the elapsed time
        // after 30 days.
        Assert.Equal(10f, Time.Elapsed - game, 0.3f);
        Assert.Equal(10f, Time.RealElapsed - real, 0.3f);
        // 600 frames of 1/60 s make 10 s, and rounding may push the tenth tick just past the last
        // frame.
        Assert.InRange(ticks, 9, 10);
    }

    /// <summary>
    /// The flag chooses a chain of rects; resizing, stretching and covering need a RectTransform
    /// and so appear with true alone.
    /// </summary>
    public static TheoryData<string, bool> ChangesAbove => new()
    {
        { "grandparent turned", false }, { "grandparent scaled", false }, { "parent moved", false },
        { "parent reparented", false }, { "child reparented", false },
        { "grandparent turned", true }, { "grandparent resized", true }, { "parent stretched", true },
        { "parent covers more", true }, { "parent reparented", true },
    };

    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void World_placement_read_before_a_change_above_follows_the_change(string change, bool ui)
    {
        using var host = new HeadlessHost();
        // Two like chains: the values of the first are read (and kept) before the change, the second is only read after it.
        var (read, fresh) = (Chain(ui), Chain(ui));
        _ = (read.Child.Transform.Position, read.Child.Transform.Rotation, read.Child.Transform.LossyScale);

        foreach (var chain in new[] { read, fresh })
        {
            // Each name in ChangesAbove needs a case here: an unmatched name would change neither
            // chain, and two unchanged chains compare equal.
            switch (change)
            {
                case "grandparent turned": chain.Grandparent.Transform.LocalRotation = 30; break;
                case "grandparent scaled": chain.Grandparent.Transform.LocalScale = new Vector2(3, 0.5f); break;
                case "parent moved": chain.Parent.Transform.LocalPosition = new Vector2(-7, 12); break;
                case "parent reparented": chain.Parent.SetParent(chain.Other, keepWorld: false); break;
                case "child reparented": chain.Child.SetParent(chain.Other, keepWorld: false); break;
                case "grandparent resized": chain.Grandparent.RectTransform.SizeDelta = new Vector2(300, 40); break;
                case "parent stretched": chain.Parent.RectTransform.SetAnchors(Vector2.Zero, Vector2.One); break;
                case "parent covers more": chain.Parent.RectTransform.Cover = new RectF(-90, -80, 180, 160); break;
            }
        }

        // The fresh chain supplies the expected values, so no numbers are worked out by hand; both
        // go through the same steps, which allows an exact comparison.
        Assert.Equal(
            (fresh.Child.Transform.Position, fresh.Child.Transform.Rotation, fresh.Child.Transform.LossyScale),
            (read.Child.Transform.Position, read.Child.Transform.Rotation, read.Child.Transform.LossyScale));
        Assert.Equal(fresh.Child.Transform.WorldMatrix, read.Child.Transform.WorldMatrix);
    }

    /// <summary>
    /// Rotations, scales and offsets differ from their neutral values so that a change higher up
    /// shows in the child. The child rect is stretched along its parent's top edge, which makes it
    /// depend on the parent's size too. "other" stands apart as a new parent with a clearly
    /// different placement.
    /// </summary>
    private static (GameObject Grandparent, GameObject Parent, GameObject Child, GameObject Other) Chain(bool ui)
    {
        var grandparent = new GameObject("grandparent", ui: ui);
        grandparent.Transform.LocalRotation = 10;
        grandparent.Transform.LocalScale = new Vector2(2, 2);
        var parent = new GameObject("parent", grandparent, ui);
        parent.Transform.LocalPosition = new Vector2(5, 0);
        parent.Transform.LocalRotation = 20;
        var child = new GameObject("child", parent, ui);
        child.Transform.LocalPosition = new Vector2(1, 1);
        if (ui) child.RectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        var other = new GameObject("other", ui: ui);
        other.Transform.LocalRotation = -45;
        other.Transform.LocalScale = new Vector2(1.5f, 1.5f);
        return (grandparent, parent, child, other);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
