/*
 * Runs several HeadlessHost games in one process and checks that what one game does stays out of
 * the other. Static calls such as Time, SceneManager, Tweens and World.Current act on the current
 * world: the host made last, unless a thread is inside a World.Enter scope. Order therefore
 * matters in these tests: objects are created right after the host they belong to, and a later
 * look at an older host needs Enter. The remaining tests cover work posted to the main thread,
 * per-world values, and process-wide settings that a new host puts back.
 */
using Engine;

namespace Tests.Engine.Host;

public class WorldTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public int Delayed;

        protected internal override void Update() => Updates++;

        public void Ring() => Delayed++;
    }

    /// <summary>
    /// Runs the work on a fresh thread and blocks until it ends. Join comes before the read of
    /// result, so the caller sees the value the thread wrote.
    /// </summary>
    private static T OnAnotherThread<T>(Func<T> work)
    {
        T result = default!;
        var thread = new Thread(() => result = work());
        thread.Start();
        thread.Join();
        return result;
    }

    [Fact]
    public void Two_hosts_side_by_side_keep_their_own_time_objects_tweens_and_delayed_calls()
    {
        // Object a, its delayed call and its tween are all set up before the second host exists,
        // so they belong to this one. Creating a after the next host would put it in the wrong
        // world.
        var slow = new HeadlessHost(0.1f);
        var a = new GameObject("a").AddComponent<Counter>();
        a.Invoke(nameof(Counter.Ring), 0.25f);
        a.Transform.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear);

        var fast = new HeadlessHost(0.05f);
        var b = new GameObject("b").AddComponent<Counter>();
        b.Invoke(nameof(Counter.Ring), 0.25f);

        // Three rounds give both games 0.3 s in interleaved frames, one of 0.1 s against two of
        // 0.05 s. The extra slow frame afterwards leaves 4 frames and 0.4 s against 6 frames and
        // 0.3 s.
        for (int i = 0; i < 3; i++)
        {
            slow.Frame();
            fast.Frame();
            fast.Frame();
        }
        slow.Frame();

        // The fast host was made last, so without entering this world the static calls would read
        // the fast game's clock and scene.
        using (slow.World.Enter())
        {
            Assert.Equal(4, Time.FrameCount);
            Assert.Equal(0.4f, Time.Elapsed, 4);
            Assert.Equal(new[] { "a" }, SceneManager.ActiveScene.Roots.Select(o => o.Name));
            // A linear move to 100 over 1 s stands at 40 after 0.4 s.
            Assert.Equal(40, a.Transform.LocalPosition.X, 3);
        }
        using (fast.World.Enter())
        {
            Assert.Equal(6, Time.FrameCount);
            Assert.Equal(0.3f, Time.Elapsed, 4);
            Assert.Equal(new[] { "b" }, SceneManager.ActiveScene.Roots.Select(o => o.Name));
            Assert.False(Tweens.IsTweening(a.Transform));
        }
        // Both clocks have passed 0.25 s, and the delayed call has run once in each without
        // repeating.
        Assert.Equal((4, 1), (a.Updates, a.Delayed));
        Assert.Equal((6, 1), (b.Updates, b.Delayed));
        Assert.Equal(0, b.Transform.LocalPosition.X);
    }

    [Fact]
    public void Code_between_frames_and_other_threads_see_the_host_made_last_and_an_entered_world_only_inside_its_scope()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        Assert.Same(second.World, World.Current);
        using (first.World.Enter())
        {
            Assert.Same(first.World, World.Current);
            // Entering a world affects the entering thread alone, so the other thread still gets
            // the host made last.
            Assert.Same(second.World, OnAnotherThread(() => World.Current));
        }
        Assert.Same(second.World, World.Current);
    }

    [Fact]
    public void Work_posted_from_a_worker_thread_runs_on_the_next_frame_of_the_game_that_posted_nothing_else()
    {
        var host = new HeadlessHost();
        int ran = 0;
        // The helper wants a function with a result, hence the unused 0. Posting only queues the
        // work: ran stays 0 after the thread has ended, until a frame runs it.
        OnAnotherThread(() => { MainThread.Post(() => ran++); return 0; });
        Assert.Equal(0, ran);
        host.Frame();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Each_world_has_its_own_fresh_value_of_a_world_local()
    {
        var made = 0;
        // The counter shows how often the factory runs. It ends at 2, one list per world, because
        // looking back into the first world finds the list already made there.
        var slot = new WorldLocal<List<string>>(() => { made++; return new List<string>(); });
        var flag = new WorldValue<int>(7);

        var first = new HeadlessHost();
        slot.Value.Add("first");
        flag.Value = 1;
        var second = new HeadlessHost();
        Assert.Empty(slot.Value);
        Assert.Equal(7, flag.Value);

        Assert.Equal(new[] { "first" }, slot.In(first.World));
        using (first.World.Enter()) Assert.Equal(1, flag.Value);
        Assert.Equal(2, made);
    }

    /// <summary>
    /// Forces both threads into the factory at once. The worker enters first and waits there, main
    /// makes and receives its own object, and only then may the worker finish. The worker must then
    /// drop its object and return the stored one. If the factory ran under a lock that main also
    /// needs, main would never reach mainDone.Set and the test would hang.
    /// </summary>
    [Fact]
    public void A_worker_thread_and_the_main_thread_asking_at_once_get_the_same_world_local()
    {
        new HeadlessHost();
        using var workerMaking = new ManualResetEventSlim();
        using var mainDone = new ManualResetEventSlim();
        int calls = 0;
        var slot = new WorldLocal<object>(() =>
        {
            if (Interlocked.Increment(ref calls) == 1)
            {
                workerMaking.Set();
                mainDone.Wait();
            }
            return new object();
        });

        object? fromWorker = null;
        var worker = new Thread(() => fromWorker = slot.Value);
        worker.Start();
        workerMaking.Wait();
        var fromMain = slot.Value;
        mainDone.Set();
        worker.Join();

        Assert.Same(fromMain, fromWorker);
        Assert.Same(fromMain, slot.Value);
    }

    /// <summary>
    /// Each row holds a label for the failure message, a change away from the default, and a check
    /// that the default is in force. They are lambdas so that nothing changes before the test runs
    /// them.
    /// </summary>
    public static TheoryData<string, Action, Func<bool>> ProcessDefaults => new()
    {
        { "letterbox colour", () => Graphics.LetterboxColor = Color.White, () => Graphics.LetterboxColor == Color.FromHex("#16181D") },
        { "log to the console", () => Log.WriteToConsole = false, () => Log.WriteToConsole },
        { "log switch", () => Log.Enabled = false, () => Log.Enabled },
    };

    [Theory]
    [MemberData(nameof(ProcessDefaults))]
    public void A_new_host_puts_back_the_process_defaults(string setting, Action change, Func<bool> isDefault)
    {
        new HeadlessHost();
        change();
        // Proves that the change took effect; otherwise the check after the second host could pass
        // without any reset.
        Assert.False(isDefault(), setting);
        new HeadlessHost();
        Assert.True(isDefault(), setting);
    }
}
