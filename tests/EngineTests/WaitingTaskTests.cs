/*
 * Checks when tasks started on a component resume, in what order, and what ends them. A test
 * starts an iterator on an owner component, steps a headless host frame by frame, and compares a
 * list of steps, a tick count or a frame number with what the yielded wait should give. Time comes
 * from the host's frame length and the static Time class, so the time scale and frame lengths set
 * in a test decide the expected frames. Small components with a LateUpdate mark where late updates
 * fall among the tasks.
 */
using System.Collections;
using Engine;

namespace Tests.EngineTests;

public class WaitingTaskTests
{
    private sealed class Owner : Component { }

    /// <summary>
    /// Frames last 0.1 seconds, which turns the waits below into whole numbers of frames.
    /// </summary>
    private static (HeadlessHost host, Owner owner) Setup()
    {
        var host = new HeadlessHost(0.1f);
        return (host, new GameObject("owner").AddComponent<Owner>());
    }

    /// <summary>
    /// The last number is the frame in which the wait ends: 1 game second at scale 2 passes at 0.2
    /// a frame, so 5 frames, while 1 real second ignores the scale and takes 10. A finished task
    /// costs no frame, hence 0. Each wait comes as a function so that it is made when the routine
    /// reaches it, not when the cases are listed.
    /// </summary>
    public static IEnumerable<object[]> Waits() => new[]
    {
        new object[] { "next frame", (Func<object?>)(() => null), 1f, 1 },
        new object[] { "game seconds at scale 2", (Func<object?>)(() => new WaitForSeconds(1f)), 2f, 5 },
        new object[] { "real seconds at scale 2", (Func<object?>)(() => new WaitForSecondsRealtime(1f)), 2f, 10 },
        new object[] { "real seconds while paused", (Func<object?>)(() => new WaitForSecondsRealtime(0.5f)), 0f, 5 },
        new object[] { "a finished task, at once", (Func<object?>)(() => new WaitForTask(Task.CompletedTask, 10f)), 1f, 0 },
        new object[] { "a pending task's real-time deadline", (Func<object?>)(() => new WaitForTask(new TaskCompletionSource().Task, 0.5f)), 0f, 5 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_task_resumes_in_the_frame_its_wait_ends(string name, Func<object?> wait, float timeScale, int frames)
    {
        var (host, owner) = Setup();
        Time.Scale = timeScale;
        // No frame has this number, so a routine that never resumed cannot pass for one that
        // resumed at frame 0.
        int resumedAt = -1;
        IEnumerator Routine()
        {
            yield return wait();
            resumedAt = Time.FrameCount;
        }
        owner.StartTask(Routine());
        // Two frames more than needed, so a late resume is still recorded and the message can say
        // when it came.
        host.Step(frames + 2);
        Assert.True(resumedAt == frames, $"{name}: resumed at frame {resumedAt}, expected {frames}");
    }

    [Fact]
    public void Real_seconds_from_the_last_tick_keep_an_exact_count_through_uneven_frames_and_restart_from_now()
    {
        var (host, owner) = Setup();
        var second = new WaitForRealSecondsFromLast(1f);
        int ticks = 0;
        IEnumerator Ticker()
        {
            // Both runs of the ticker share one wait object, which counts on from its last tick.
            // Without the restart the second run would begin about ten seconds overdue and tick at
            // once.
            second.Restart();
            while (true)
            {
                yield return second;
                ticks++;
            }
        }
        // Frames that divide no second: a wait counted from the frame that noticed the last tick loses time.
        float[] frames = { 0.3f, 0.05f, 0.12f };
        // Stops at the first frame that reaches the given time, so it can overshoot by part of a
        // frame, but by less than the longest one, 0.3.
        void RunUntil(float realSeconds)
        {
            for (int i = 0; Time.RealElapsed < realSeconds; i++)
            {
                host.FrameDelta = frames[i % frames.Length];
                host.Frame();
            }
        }

        var task = owner.StartTask(Ticker());
        RunUntil(60f);
        Assert.Equal(60, ticks);

        owner.StopTask(task);
        RunUntil(70.5f);
        ticks = 0;
        float restarted = Time.RealElapsed;
        owner.StartTask(Ticker());
        // The frames add up to 0.3, 0.35, 0.47, 0.77, 0.82 and 0.94, so this stops past 0.9 and
        // still short of the first tick at 1.
        RunUntil(restarted + 0.9f);
        Assert.Equal(0, ticks);
        RunUntil(restarted + 30f);
        Assert.Equal(30, ticks);
    }

    [Fact]
    public void A_task_runs_at_once_up_to_its_first_yield_and_waits_for_conditions_and_nested_routines()
    {
        var (host, owner) = Setup();
        var steps = new List<string>();
        bool open = false;
        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner done");
        }
        IEnumerator Outer()
        {
            steps.Add("start");
            yield return new WaitUntil(() => open);
            steps.Add("opened");
            yield return Inner();
            steps.Add("end");
        }
        var handle = owner.StartTask(Outer())!;
        // No frame has run yet: StartTask itself carried the routine to its first yield.
        Assert.Equal(new[] { "start" }, steps);
        host.Step(3);
        Assert.Equal(new[] { "start" }, steps);
        open = true;
        host.Step(3);
        // The outer routine goes on only once the inner one has run out, so "end" comes after
        // "inner done".
        Assert.Equal(new[] { "start", "opened", "inner", "inner done", "end" }, steps);
        Assert.True(handle.IsFinished);
    }

    public enum Stopper { Handle, All, Destroy, Deactivate, DisableOnly }

    /// <summary>
    /// Disabling the component alone leaves its tasks running; deactivating or destroying its
    /// object ends them.
    /// </summary>
    [Theory]
    [InlineData(Stopper.Handle, false)]
    [InlineData(Stopper.All, false)]
    [InlineData(Stopper.Destroy, false)]
    [InlineData(Stopper.Deactivate, false)]
    [InlineData(Stopper.DisableOnly, true)]
    public void A_task_stops_with_its_handle_its_owner_or_its_object(Stopper how, bool keepsRunning)
    {
        var (host, owner) = Setup();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var handle = owner.StartTask(Forever());
        host.Frame();
        switch (how)
        {
            case Stopper.Handle: owner.StopTask(handle); break;
            case Stopper.All: owner.StopAllTasks(); break;
            case Stopper.Destroy: GameObject.Destroy(owner.GameObject); break;
            case Stopper.Deactivate: owner.GameObject.SetActive(false); break;
            case Stopper.DisableOnly: owner.Enabled = false; break;
        }
        // The count is read one frame after the stop, so a stop that takes effect during that
        // frame still passes; only ticks in the three frames after it count as running on.
        host.Frame();
        int after = ticks;
        host.Step(3);
        Assert.Equal(keepsRunning, ticks > after);
    }

    [Theory]
    [InlineData(Stopper.All, false)]
    [InlineData(Stopper.Deactivate, false)]
    [InlineData(Stopper.DisableOnly, true)]
    public void A_call_for_the_next_frame_is_stopped_like_a_task_of_its_owner(Stopper how, bool calls)
    {
        var (host, owner) = Setup();
        bool called = false;
        owner.CallNextFrame(() => called = true);
        switch (how)
        {
            case Stopper.All: owner.StopAllTasks(); break;
            case Stopper.Deactivate: owner.GameObject.SetActive(false); break;
            case Stopper.DisableOnly: owner.Enabled = false; break;
        }
        host.Step(2);
        Assert.Equal(calls, called);
    }

    [Fact]
    public void A_call_for_the_next_frame_runs_once_in_turn_with_the_tasks_started_beside_it_however_often_it_is_asked()
    {
        var (host, owner) = Setup();
        var order = new List<string>();
        IEnumerator OneFrame(string name)
        {
            yield return null;
            order.Add($"{name} {Time.FrameCount}");
        }
        void Again() => order.Add($"again {Time.FrameCount}");
        owner.StartTask(OneFrame("first"));
        owner.CallNextFrame(() =>
        {
            order.Add($"call {Time.FrameCount}");
            // Asked for from inside a call in frame 1, this one waits for frame 2 rather than
            // joining the frame being run.
            owner.CallNextFrame(Again);
        });
        owner.StartTask(OneFrame("last"));
        // The third frame would show a call that wrongly ran a second time.
        host.Step(3);
        Assert.Equal(new[] { "first 1", "call 1", "last 1", "again 2" }, order);

        // Ended calls are armed again for later ones: each still runs exactly once.
        int calls = 0;
        void Count() => calls++;
        for (int i = 0; i < 5; i++)
        {
            owner.CallNextFrame(Count);
            // The same delegate asked for twice before a frame runs twice in it. Rounds 0, 2 and 4
            // ask twice, so the total is 5 + 3 = 8.
            if (i % 2 == 0) owner.CallNextFrame(Count);
            host.Frame();
        }
        host.Step(2);
        Assert.Equal(8, calls);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_updates_of_the_same_frame()
    {
        var (host, owner) = Setup();
        var order = new List<string>();
        owner.GameObject.AddComponent(new LateRecorder(order));
        IEnumerator Routine()
        {
            yield return null;
            order.Add("task");
            yield return new WaitForEndOfFrame();
            order.Add("end of frame");
        }
        owner.StartTask(Routine());
        // One frame covers it all: the start left the task at its first yield, and this frame
        // resumes it, runs the late update and then ends the second wait.
        host.Frame();
        Assert.Equal(new[] { "task", "late", "end of frame" }, order);
    }

    [Fact]
    public void End_of_frame_waits_begun_late_in_a_frame_or_after_quiet_frames_still_resume_that_frame()
    {
        var (host, owner) = Setup();
        var order = new List<string>();
        IEnumerator EveryOtherEnd()
        {
            for (int round = 0; round < 2; round++)
            {
                yield return null;
                yield return null;
                order.Add($"task {Time.FrameCount}");
                yield return new WaitForEndOfFrame();
                order.Add($"end {Time.FrameCount}");
            }
        }
        owner.StartTask(EveryOtherEnd());
        // Started from a late update, after the frame's tasks have run: its first wait is the end of that frame.
        owner.GameObject.AddComponent(new LateStarter(() =>
        {
            order.Add($"late {Time.FrameCount}");
            owner.StartTask(EndOnly(order));
        }));
        host.Step(6);
        // Frames 1 and 3 have no end-of-frame wait, yet those begun in frames 2 and 4 end in the
        // same frame. The routine started in frame 2's late update is served in that frame too,
        // after the wait begun before it.
        Assert.Equal(new[] { "task 2", "late 2", "end 2", "late end 2", "task 4", "end 4" }, order);
    }

    private static IEnumerator EndOnly(List<string> order)
    {
        yield return new WaitForEndOfFrame();
        order.Add($"late end {Time.FrameCount}");
    }

    private sealed class LateStarter(Action once) : Component
    {
        private Action? pending = once;
        protected internal override void LateUpdate()
        {
            // Holds back until frame 2, the frame in which the other routine first waits for the
            // end, and does nothing once the action has run.
            if (Time.FrameCount < 2 || pending == null) return;
            pending();
            pending = null;
        }
    }

    [Fact]
    public void A_task_can_wait_for_another_task_and_for_an_async_operation()
    {
        var host = new HeadlessHost(0.1f);
        SceneManager.Register("Next", _ => new GameObject("built"));
        var owner = new GameObject("keeper").AddComponent<Owner>();
        // Loading a scene replaces the active one. The owner has to outlive that, since a task
        // ends with its owner's object.
        GameObject.DontDestroyOnLoad(owner.GameObject);
        bool loaded = false, followed = false;
        IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("Next");
            // True only if the new scene is already active when the operation lets the task go on.
            loaded = SceneManager.ActiveScene.Name == "Next";
        }
        IEnumerator Follow(TaskHandle first)
        {
            yield return first;
            // Copies what the first task left behind, so it is true only if that task had finished
            // its last step before this one resumed.
            followed = loaded;
        }
        var first = owner.StartTask(Load())!;
        owner.StartTask(Follow(first));
        host.Step(4);
        Assert.True(loaded);
        Assert.True(followed);
    }

    [Fact]
    public void A_throwing_task_is_logged_and_ends()
    {
        var (host, owner) = Setup();
        using var log = new LogCapture();
        IEnumerator Broken()
        {
            // The yield puts the throw inside a host frame instead of inside StartTask. The step
            // below must then return normally, with the exception found only in the log.
            yield return null;
            throw new InvalidOperationException("task broke");
        }
        var handle = owner.StartTask(Broken())!;
        host.Step(2);
        Assert.True(handle.IsFinished);
        Assert.Contains(log.Errors, e => e.Contains("task broke"));
    }

    private sealed class LateRecorder(List<string> order) : Component
    {
        protected internal override void LateUpdate() => order.Add("late");
    }
}
