/*
 * Checks that Singleton makes one instance per host, even when two threads ask at once, and that a
 * constructor that throws leaves nothing behind. The nested classes count their constructions in
 * static fields, which outlive a host, so each test resets the counter it reads.
 */
using Engine;
using Wheelworks.Framework;

namespace Tests.Framework;

public class SingletonTests
{
    /// <summary>
    /// The sleep keeps the first construction open long enough for the second thread to arrive
    /// during it. The count is interlocked because a broken lock would let both threads in.
    /// </summary>
    private sealed class Slow : Singleton<Slow>
    {
        public static int Made;

        public Slow()
        {
            Interlocked.Increment(ref Made);
            Thread.Sleep(50);
        }
    }

    private sealed class Flaky : Singleton<Flaky>
    {
        public static int Attempts;

        public Flaky()
        {
            if (++Attempts == 1) throw new InvalidOperationException("first try fails");
        }
    }

    [Fact]
    public void Two_threads_asking_first_at_once_get_one_instance()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        Slow.Made = 0;
        // The barrier releases both threads together, once each has entered the test's world.
        using var start = new Barrier(2);
        Slow? fromA = null, fromB = null;
        var a = new Thread(() =>
        {
            using var scope = world.Enter();
            start.SignalAndWait();
            fromA = Slow.Instance;
        });
        var b = new Thread(() =>
        {
            using var scope = world.Enter();
            start.SignalAndWait();
            fromB = Slow.GetInstance();
        });

        a.Start();
        b.Start();
        a.Join();
        b.Join();

        Assert.Equal(1, Slow.Made);
        Assert.NotNull(fromA);
        Assert.Same(fromA, fromB);
        Assert.Same(fromA, Slow.Instance);
    }

    [Fact]
    public void A_failed_construction_leaves_no_instance_and_the_next_request_retries()
    {
        using var host = new HeadlessHost();
        Flaky.Attempts = 0;

        // Attempt 1 throws and attempt 2 succeeds; the later access reuses that instance, so the
        // count stays at 2.
        Assert.Throws<InvalidOperationException>(() => Flaky.Instance);
        var made = Flaky.Instance;

        Assert.Same(made, Flaky.Instance);
        Assert.Equal(2, Flaky.Attempts);
    }

    [Fact]
    public void A_new_host_makes_a_fresh_instance()
    {
        using var host = new HeadlessHost();
        Slow.Made = 0;
        var before = Slow.Instance;

        // The first host is still open here; making another one is enough to get a new instance.
        using var later = new HeadlessHost();

        Assert.NotSame(before, Slow.Instance);
        Assert.Equal(2, Slow.Made);
    }
}
