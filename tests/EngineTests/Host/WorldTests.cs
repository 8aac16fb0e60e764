/*
 * Checks that time, scenes, tweens, delayed calls, posted work and world locals belong to a world,
 * and that a thread reaches them through the world it is in. Making a HeadlessHost puts the making
 * thread in that host's world, World.Enter() does the same for the length of a scope, and
 * disposing either one takes the thread back out. A static call such as new GameObject therefore
 * lands in whichever world is current, so the order in which hosts are made, entered and disposed
 * carries the meaning of these tests. Bodies that must start in no world run through
 * FreshThread.Run.
 */
using Engine;

namespace Tests.EngineTests.Host;

public class WorldTests
{
    private sealed class Counter : Component
    {
        public int Updates;
        public int Delayed;

        protected internal override void Update() => Updates++;

        public void Ring() => Delayed++;
    }

    [Fact]
    public void Two_hosts_side_by_side_keep_their_own_time_objects_tweens_and_delayed_calls()
    {
        // An object joins the world that is current when it is made, so a, its delayed call and
        // its tween must be set up before the second host exists. Moved below it, they would
        // belong to fast.
        using var slow = new HeadlessHost(0.1f);
        var a = new GameObject("a").AddComponent<Counter>();
        a.Invoke(nameof(Counter.Ring), 0.25f);
        a.Transform.TweenLocalMoveX(100, 1f).SetEase(Ease.Linear);

        using var fast = new HeadlessHost(0.05f);
        var b = new GameObject("b").AddComponent<Counter>();
        b.Invoke(nameof(Counter.Ring), 0.25f);

        // Interleaving the frames would expose state shared by the hosts. Slow ends after 3 + 1 =
        // 4 frames of 0.1 s, fast after 3 × 2 = 6 frames of 0.05 s, and both are then past the
        // 0.25 s at which Ring is due.
        for (int i = 0; i < 3; i++)
        {
            slow.Frame();
            fast.Frame();
            fast.Frame();
        }
        slow.Frame();

        // The thread is still in fast's world, made last, so slow's static state can be read only
        // by entering its world.
        using (slow.World.Enter())
        {
            Assert.Equal(4, Time.FrameCount);
            Assert.Equal(0.4f, Time.Elapsed, 4);
            Assert.Equal(new[] { "a" }, SceneManager.ActiveScene.Roots.Select(o => o.Name));
            // A linear tween to 100 over 1 s stands at 40 after 0.4 s.
            Assert.Equal(40, a.Transform.LocalPosition.X, 3);
        }
        using (fast.World.Enter())
        {
            Assert.Equal(6, Time.FrameCount);
            Assert.Equal(0.3f, Time.Elapsed, 4);
            Assert.Equal(new[] { "b" }, SceneManager.ActiveScene.Roots.Select(o => o.Name));
            Assert.False(Tweens.IsTweening(a.Transform));
        }
        Assert.Equal((4, 1), (a.Updates, a.Delayed));
        Assert.Equal((6, 1), (b.Updates, b.Delayed));
        Assert.Equal(0, b.Transform.LocalPosition.X);
    }

    /// <summary>What a thread in no world may not do: each is an error that says how to get a world, not state lost in a stray one.</summary>
    public static TheoryData<string, Action> WorldState => new()
    {
        { "register a scene", () => SceneManager.Register("Lost", _ => { }) },
        { "read the time", () => _ = Time.Elapsed },
        { "make an object", () => _ = new GameObject("lost") },
        { "listen for the quit", () => AppLifecycle.Quit += () => { } },
        { "read a world's own value", () => _ = new WorldValue<int>().Value },
    };

    [Theory]
    [MemberData(nameof(WorldState))]
    public void A_thread_in_no_world_gets_a_clear_error_for_world_state(string what, Action touch)
    {
        // A thread of its own is in no world, as the game's main thread is before its host is made.
        var error = FreshThread.Run(() => Record.Exception(touch));
        // Record.Exception hands the error back as a value, which lets it cross from the other
        // thread to these assertions.
        var noWorld = Assert.IsType<InvalidOperationException>(error);
        Assert.True(noWorld.Message.Contains("make a host first", StringComparison.Ordinal), what);
        Assert.Contains("host.World.Enter()", noWorld.Message);
    }

    [Fact]
    public void Between_frames_a_thread_is_in_the_world_of_the_host_it_made_last_until_that_host_is_disposed() => FreshThread.Run(() =>
    {
        var first = new HeadlessHost();
        using (var second = new HeadlessHost())
        {
            Assert.Same(second.World, World.Current);
            using (first.World.Enter())
            {
                Assert.Same(first.World, World.Current);
                // The current world is kept per thread: this thread being inside first gives
                // another thread nothing.
                Assert.IsType<InvalidOperationException>(FreshThread.Run(() => Record.Exception(() => World.Current)));
            }
            Assert.Same(second.World, World.Current);
            second.Frame();
            Assert.Same(second.World, World.Current);
        }
        Assert.Same(first.World, World.Current);
        // Disposing twice must do no harm: the second call may neither throw nor disturb which
        // world the thread is in.
        first.Dispose();
        first.Dispose();
        Assert.IsType<InvalidOperationException>(Record.Exception(() => World.Current));
    });

    [Fact]
    public void Hosts_disposed_out_of_order_give_the_thread_back_the_world_still_open() => FreshThread.Run(() =>
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        var third = new HeadlessHost();
        // Second is not the current world when it goes, so third stays current. Disposing third
        // must then skip the dead second and fall back to first.
        second.Dispose();
        Assert.Same(third.World, World.Current);
        third.Dispose();
        Assert.Same(first.World, World.Current);
        first.Dispose();
        Assert.IsType<InvalidOperationException>(Record.Exception(() => World.Current));
    });

    [Fact]
    public void Leaving_a_world_on_another_thread_than_the_one_that_entered_it_is_refused_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var other = new HeadlessHost();
        // The thread is now in host, then other, then host again through the scope. The refused
        // disposals must leave that nesting whole, which the last lines prove by unwinding it: the
        // scope gives back other, and other gives back host.
        var scope = host.World.Enter();

        Assert.Contains("another one", Assert.IsType<InvalidOperationException>(FreshThread.Run(() => Record.Exception(scope.Dispose))).Message);
        Assert.IsType<InvalidOperationException>(FreshThread.Run(() => Record.Exception(other.Dispose)));
        Assert.Same(host.World, World.Current);
        scope.Dispose();
        Assert.Same(other.World, World.Current);
        other.Dispose();
        Assert.Same(host.World, World.Current);
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_next_frame_of_the_world_it_was_posted_to()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();
        var ran = new List<string>();
        // Each world is handed over to its worker, as the game hands it to a listener or a service call.
        var (toFirst, toSecond) = (first.World, second.World);
        FreshThread.Run(() =>
        {
            toFirst.Post(() => ran.Add($"first, in {(World.Current == first.World ? "its own" : "another")} world"));
            toSecond.Post(() => ran.Add($"second, in {(World.Current == second.World ? "its own" : "another")} world"));
        });
        // Posting queues the work and runs nothing on the posting thread.
        Assert.Empty(ran);

        second.Frame();
        Assert.Equal(new[] { "second, in its own world" }, ran);
        // The thread is in second's world at this point, yet the action must see first's. The
        // second frame shows that posted work runs once and is not repeated.
        first.Frame();
        first.Frame();
        Assert.Equal(new[] { "second, in its own world", "first, in its own world" }, ran);
    }

    [Fact]
    public void Each_world_has_its_own_fresh_value_of_a_world_local()
    {
        var made = 0;
        var slot = new WorldLocal<List<string>>(() => { made++; return new List<string>(); });
        var flag = new WorldValue<int>(7);

        using var first = new HeadlessHost();
        slot.Value.Add("first");
        flag.Value = 1;
        using var second = new HeadlessHost();
        Assert.Empty(slot.Value);
        Assert.Equal(7, flag.Value);

        // In reads another world's value without entering it, and must find the list already made
        // there. A new one would be empty and would raise made to 3.
        Assert.Equal(new[] { "first" }, slot.In(first.World));
        using (first.World.Enter()) Assert.Equal(1, flag.Value);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_worker_thread_and_the_main_thread_asking_at_once_get_the_same_world_local()
    {
        using var host = new HeadlessHost();
        using var workerMaking = new ManualResetEventSlim();
        using var mainDone = new ManualResetEventSlim();
        int calls = 0;
        var slot = new WorldLocal<object>(() =>
        {
            // The worker makes the first call and blocks inside the factory until the main thread
            // has its value; the main thread's own call counts as 2 and returns at once. If a lock
            // were held around the factory, the main thread would wait for the worker and the
            // worker for mainDone, and the test would hang.
            if (Interlocked.Increment(ref calls) == 1)
            {
                workerMaking.Set();
                mainDone.Wait();
            }
            return new object();
        });

        object? fromWorker = null;
        // Read here because the worker starts in no world and has to be handed one to enter.
        var world = World.Current;
        var worker = new Thread(() =>
        {
            using var scope = world.Enter();
            fromWorker = slot.Value;
        });
        worker.Start();
        workerMaking.Wait();
        var fromMain = slot.Value;
        mainDone.Set();
        worker.Join();

        // Both threads ran the factory, so two objects were made, but one of them must win for
        // both callers and for later reads.
        Assert.Same(fromMain, fromWorker);
        Assert.Same(fromMain, slot.Value);
    }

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
        using var host = new HeadlessHost();
        change();
        // Shows that the change took hold; without it, the last assertion would also pass for a
        // setting that ignored the change.
        Assert.False(isDefault(), setting);
        using var later = new HeadlessHost();
        Assert.True(isDefault(), setting);
    }
}
