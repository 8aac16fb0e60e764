/*
 * Pins down when components get their callbacks: Awake and OnEnable inside AddComponent on an
 * active object, Start, Update and LateUpdate during a host frame, and OnDisable and OnDestroy on
 * switching off or destruction. Recorder components write each callback to one static list under
 * their Id, and the tests compare that list with the expected order. Since the list outlives a
 * test, each test that uses it clears it after making its host. Small helper components throw, run
 * an action once, or note physics steps and updates by frame.
 */
using Engine;

namespace Tests.EngineTests;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that one list shows the order across several recorders as well as within one.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";
        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void Callbacks_follow_the_documented_order_through_a_whole_life()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var obj = new GameObject("a");
        // Id is set before AddComponent because Awake and OnEnable run inside that call and would
        // otherwise be recorded without the name.
        var r = new Recorder { Id = "a" };
        obj.AddComponent(r);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Calls);

        host.Frame();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        // Destruction waits for the coming frame: the object still gets its Update and LateUpdate
        // there, then OnDisable and OnDestroy. Switching it off and on beforehand repeats neither
        // Awake nor Start.
        GameObject.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        host.Frame();
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void An_object_made_inactive_wakes_at_its_first_activation_and_starts_before_any_update()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent);
        // Under an inactive parent the child gets no callback at all, not even Awake, until the
        // parent is switched on.
        child.AddComponent(new Recorder { Id = "c" });
        var other = new GameObject("o");
        other.AddComponent(new Recorder { Id = "o" });
        Assert.Equal(new[] { "o.Awake", "o.OnEnable" }, Recorder.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "o.Awake", "o.OnEnable", "c.Awake", "c.OnEnable" }, Recorder.Calls);
        host.Frame();
        // Skip(4) drops the wake-up calls checked above. Starts run in the order of waking, o
        // before c, and all of them come before the first Update.
        Assert.Equal(new[] { "o.Start", "c.Start", "o.Update", "c.Update" },
            Recorder.Calls.Skip(4).Where(c => !c.EndsWith("LateUpdate")));
    }

    [Fact]
    public void A_component_disabled_before_its_start_waits_through_quiet_frames_and_starts_when_enabled()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var waiting = new GameObject("w");
        var r = waiting.AddComponent(new Recorder { Id = "w" });
        r.Enabled = false;
        host.Step(3);
        Assert.DoesNotContain("w.Start", Recorder.Calls);

        // Enabled from another component's update: the start comes before the next frame's updates.
        var other = new GameObject("o");
        other.AddComponent(new Recorder { Id = "o" });
        host.Frame();
        // The trigger is made after o, so o has already updated when w is enabled. OnEnable comes
        // at once in the middle of the frame, but w gets neither Start nor Update until the next
        // one.
        new GameObject("t").AddComponent(new Trigger { Then = () => r.Enabled = true });
        Recorder.Calls.Clear();
        host.Frame();
        host.Frame();
        Assert.Equal(new[] { "o.Update", "w.OnEnable", "o.LateUpdate", "w.Start", "o.Update", "w.Update" },
            Recorder.Calls.Take(6));
        Assert.Single(Recorder.Calls, "w.Start");
    }

    private sealed class Trigger : Component
    {
        public Action? Then;
        protected internal override void Update()
        {
            Then?.Invoke();
            // Cleared so that the action runs in one update and not in those that follow.
            Then = null;
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Recorder.Calls.Clear();
        // The thrower is made first, so the recorder's update comes after the exception in the
        // same frame.
        new GameObject("t").AddComponent<Thrower>();
        new GameObject("r").AddComponent(new Recorder { Id = "r" });
        host.Frame();
        Assert.Contains("r.Update", Recorder.Calls);
        Assert.Contains("boom", Assert.Single(log.Errors));
    }

    [Fact]
    public void Throwing_updates_are_each_logged_by_name_every_frame_and_the_components_between_them_still_update()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Recorder.Calls.Clear();
        new GameObject("first").AddComponent<Thrower>();
        new GameObject("r").AddComponent(new Recorder { Id = "r" });
        new GameObject("second").AddComponent<Thrower>();
        new GameObject("s").AddComponent(new Recorder { Id = "s" });
        host.Step(2);
        // The leading dot keeps LateUpdate entries out of the comparison.
        Assert.Equal(new[] { "r.Update", "s.Update", "r.Update", "s.Update" }, Recorder.Calls.Where(c => c.EndsWith(".Update")));
        // Two throwers over two frames give four errors: none is dropped as a repeat, and no
        // thrower is switched off after failing.
        Assert.Equal(4, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.Contains("boom", e));
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("Update of Thrower on first")));
        Assert.Equal(2, log.Errors.Count(e => e.StartsWith("Update of Thrower on second")));
    }

    private sealed class StepCounter : Component
    {
        public readonly List<(int Frame, string Call)> Calls = new();
        protected internal override void FixedUpdate() => Calls.Add((Time.FrameCount, "fixed"));
        protected internal override void Update() => Calls.Add((Time.FrameCount, "update"));
    }

    /// <summary>
    /// One second is 50 frames of 0.02 s, and the expected counts fit a physics step of 0.02 s of
    /// game time. At scale 2 each frame owes two steps, 100 in all; at 0.5 a step falls due every
    /// other frame; at 0 none does. The 50 updates stay the same, since the time scale does not
    /// change how many frames run.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Physics_steps_follow_game_time_and_come_before_the_frames_update(float timeScale, int steps)
    {
        using var host = new HeadlessHost(1f / 50f);
        Time.Scale = timeScale;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.RunFor(1f);

        Assert.Equal(steps, counter.Calls.Count(c => c.Call == "fixed"));
        Assert.Equal(50, counter.Calls.Count(c => c.Call == "update"));
        // Within a frame the steps owed come first, so the update sees the bodies where physics left them.
        Assert.All(counter.Calls.GroupBy(c => c.Frame), frame => Assert.Equal("update", frame.Last().Call));
    }
}
