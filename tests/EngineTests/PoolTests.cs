/*
 * Checks that object pools reuse, wake, trim and refuse instances as promised, both through
 * ObjectPool directly and through the shared Pools registry. A test first opens a HeadlessHost,
 * then builds a pool over a prefab whose build callback adds a recording component, so that builds
 * and lifecycle calls can be counted. Spawn and Despawn are called straight away, while
 * destruction is checked only after host.Frame() has run. Instances go back to the pool that built
 * them, and a new host starts with an empty registry.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests;

public class PoolTests
{
    /// <summary>
    /// Keeps the lifecycle calls in one list, in the order they arrive, so a test can compare the
    /// whole sequence. It leaves Update out, so a frame adds nothing after Start.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Counts in plain integers instead of a list, because the allocation test would otherwise
    /// measure the growth of its own records.
    /// </summary>
    private sealed class Spinner : Component
    {
        public int OnEnables;
        public int OnDisables;
        public int Updates;
        protected internal override void OnEnable() => OnEnables++;
        protected internal override void OnDisable() => OnDisables++;
        protected internal override void Update() => Updates++;
    }

    /// <summary>A template that keeps every object it built, to count builds and see what was destroyed.</summary>
    private sealed class CountingTemplate
    {
        /// <summary>
        /// Holds the objects in build order. The references stay after destruction, so IsDestroyed
        /// can still be asked of them.
        /// </summary>
        public readonly List<GameObject> Built = new();
        public readonly Prefab Prefab;

        public CountingTemplate(string name = "Goods")
        {
            // The callback runs once for each instance built, not for each spawn, which makes
            // Built.Count the number of real builds.
            Prefab = new Prefab(name, root =>
            {
                root.AddComponent<Recorder>();
                Built.Add(root);
            });
        }
    }

    /// <summary>
    /// In the second row five are prewarmed and two of them spawned, so three stay idle; trimming
    /// to two destroys one, and nothing beyond the five was built. In the third row two are
    /// prewarmed and four spawned, so two more are built, and a limit of ten above the four idle
    /// destroys none. The fifth row shows that a negative limit acts like zero.
    /// </summary>
    [Theory]
    // prewarm, spawn, despawn (of the spawned, first ones first), trim to, idle after, built, destroyed
    [InlineData(0, 3, 3, 1, 1, 3, 2)]
    [InlineData(5, 2, 0, 2, 2, 5, 1)]
    [InlineData(2, 4, 4, 10, 4, 4, 0)]
    [InlineData(3, 3, 1, 0, 0, 3, 1)]
    [InlineData(4, 0, 0, -1, 0, 4, 4)]
    [InlineData(0, 2, 2, 2, 2, 2, 0)]
    public void Prewarm_spawn_despawn_and_trim_keep_exactly_the_asked_idle_instances(
        int prewarm, int spawn, int despawn, int keep, int idleAfter, int built, int destroyed)
    {
        using var host = new HeadlessHost();
        var template = new CountingTemplate();
        var pool = new ObjectPool(template.Prefab);

        pool.Prewarm(prewarm);
        // ToList makes the spawns happen here and once. Left lazy, the query would spawn again
        // each time it is enumerated below.
        var spawned = Enumerable.Range(0, spawn).Select(_ => pool.Spawn()).ToList();
        foreach (var obj in spawned.Take(despawn)) pool.Despawn(obj);
        pool.Trim(keep);
        // Gives the destruction asked for by Trim a frame to finish before IsDestroyed is counted.
        host.Frame();

        Assert.Equal(idleAfter, pool.IdleCount);
        Assert.Equal(built, template.Built.Count);
        Assert.Equal(destroyed, template.Built.Count(o => o.IsDestroyed));
        // Trimming only ever takes idle instances: what is out in the world stays.
        Assert.All(spawned.Skip(despawn), o => Assert.False(o.IsDestroyed));
        Assert.Equal(idleAfter, pool.IdleCount);
    }

    [Fact]
    public void Trim_keeps_the_most_recently_returned_instances_and_they_are_the_next_to_spawn()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectPool(new CountingTemplate().Prefab);
        var a = pool.Spawn();
        var b = pool.Spawn();
        var c = pool.Spawn();
        // The return order a, c, b differs from the spawn order a, b, c, so the test can tell
        // which one the pool follows. Trimming to two drops a, the longest idle, and the next
        // spawns give b and then c: last in, first out.
        pool.Despawn(a);
        pool.Despawn(c);
        pool.Despawn(b);

        pool.Trim(2);
        host.Frame();

        Assert.True(a.IsDestroyed);
        Assert.Same(b, pool.Spawn());
        Assert.Same(c, pool.Spawn());
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void A_despawned_instance_is_reused_under_the_new_parent_with_the_transform_it_had()
    {
        using var host = new HeadlessHost();
        var template = new CountingTemplate();
        var pool = new ObjectPool(template.Prefab);
        var lineA = new GameObject("LineA");
        var lineB = new GameObject("LineB");
        lineB.Transform.LocalPosition = new Vector2(100, 0);

        var obj = pool.Spawn(lineA);
        obj.Transform.LocalPosition = new Vector2(5, 7);
        // Despawning only switches the object off. It stays under its old parent with its local
        // position, which the three checks below pin down.
        pool.Despawn(obj);

        Assert.False(obj.ActiveSelf);
        Assert.Same(lineA, obj.Parent);
        Assert.Equal(new Vector2(5, 7), obj.Transform.LocalPosition);

        // The local position is kept and not the world position: (5, 7) under a parent at (100, 0)
        // puts the object at (105, 7).
        var again = pool.Spawn(lineB);
        Assert.Same(obj, again);
        Assert.Single(template.Built);
        Assert.Same(lineB, again.Parent);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector2(5, 7), again.Transform.LocalPosition);
        Assert.Equal(new Vector2(105, 7), again.Transform.Position);
    }

    [Fact]
    public void Spawning_enables_and_despawning_disables_the_components_and_only_the_first_spawn_wakes_them()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectPool(new CountingTemplate().Prefab);
        pool.Prewarm(1);
        var obj = pool.Spawn();
        var recorder = obj.GetComponent<Recorder>()!;
        // Had prewarming woken the instance, an earlier Awake or an OnEnable and OnDisable pair
        // would show up here. Start is still missing because it waits for the next frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, recorder.Calls);
        Assert.True(recorder.IsActiveAndEnabled);

        host.Frame();
        pool.Despawn(obj);
        Assert.False(recorder.IsActiveAndEnabled);
        pool.Spawn();
        // A second frame after the reuse shows that Start is not called again.
        host.Frame();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnEnable" }, recorder.Calls);
    }

    [Fact]
    public void A_prewarmed_instance_stays_asleep_until_it_is_spawned()
    {
        using var host = new HeadlessHost();
        var template = new CountingTemplate();
        var pool = new ObjectPool(template.Prefab);
        pool.Prewarm(2);
        // The frame would give a wrongly active instance the chance to run its callbacks.
        host.Frame();

        Assert.All(template.Built, o => Assert.Empty(o.GetComponent<Recorder>()!.Calls));
        Assert.All(template.Built, o => Assert.False(o.ActiveInHierarchy));
    }

    public static TheoryData<string> RefusedDespawns => new() { "twice", "other pool", "not pooled", "destroyed" };

    [Theory]
    [MemberData(nameof(RefusedDespawns))]
    public void A_refused_despawn_is_logged_once_and_changes_nothing(string scenario)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var pool = new ObjectPool(new CountingTemplate().Prefab);
        var other = new ObjectPool(new CountingTemplate("Rod").Prefab);
        var back = pool.Spawn();
        pool.Despawn(back);
        // The last arm serves "destroyed". Its Spawn takes the idle instance returned just above,
        // so the pool holds none in that case and one in the others.
        GameObject target = scenario switch
        {
            "twice" => back,
            "other pool" => other.Spawn(),
            "not pooled" => new GameObject("Stray"),
            _ => pool.Spawn(),
        };
        if (scenario == "destroyed")
        {
            GameObject.Destroy(target);
            host.Frame();
        }
        // Taken after the scenario is set up, since "destroyed" changes the idle count on its way
        // here. Only the refused call lies between these values and the checks.
        int idleBefore = pool.IdleCount;
        bool activeBefore = target.ActiveSelf;

        Assert.False(pool.Despawn(target));

        Assert.Single(log.Errors);
        Assert.Equal(idleBefore, pool.IdleCount);
        Assert.Equal(activeBefore, target.ActiveSelf);
    }

    [Fact]
    public void An_idle_instance_destroyed_with_its_old_parent_is_dropped_and_a_new_one_built()
    {
        using var host = new HeadlessHost();
        var template = new CountingTemplate();
        var pool = new ObjectPool(template.Prefab);
        var line = new GameObject("Line");
        // The idle instance remains a child of the line, so destroying the line takes it along.
        // The pool must then leave it out of IdleCount and not hand it out.
        pool.Despawn(pool.Spawn(line));

        GameObject.Destroy(line);
        host.Frame();

        Assert.Equal(0, pool.IdleCount);
        var fresh = pool.Spawn();
        Assert.False(fresh.IsDestroyed);
        Assert.Equal(2, template.Built.Count);
    }

    [Fact]
    public void Pools_are_shared_per_template_and_objects_find_their_own_pool_back()
    {
        using var host = new HeadlessHost();
        var goods = new CountingTemplate("Goods").Prefab;
        var rod = new CountingTemplate("Rod").Prefab;
        // The registry is keyed by the prefab: asking twice gives the same pool, and another
        // prefab gives another pool.
        Assert.Same(Pools.For(goods), Pools.For(goods));
        Assert.NotSame(Pools.For(goods), Pools.For(rod));

        var g = Pools.Spawn(goods);
        var r = Pools.Spawn(rod);
        // Pools.Despawn gets only the object, so it must find the pool by itself. The PooledObject
        // component checked at the end holds that link.
        Assert.True(Pools.Despawn(g));
        Assert.True(Pools.Despawn(r));

        Assert.Equal(1, Pools.For(goods).IdleCount);
        Assert.Equal(1, Pools.For(rod).IdleCount);
        Assert.Same(Pools.For(rod), r.GetComponent<PooledObject>()!.Pool);
    }

    [Fact]
    public void Despawning_an_object_no_pool_built_through_the_registry_is_logged_and_ignored()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var stray = new GameObject("Stray");

        Assert.False(Pools.Despawn(stray));

        // The error names the object, so that a reader of the log can find it.
        Assert.Contains("Stray", Assert.Single(log.Errors));
        Assert.True(stray.ActiveSelf);
    }

    [Fact]
    public void A_host_reset_forgets_the_pools()
    {
        using var host = new HeadlessHost();
        var goods = new CountingTemplate().Prefab;
        var before = Pools.For(goods);
        // Creating the second host is what resets the registry; the first one is still open at
        // this point.
        using var later = new HeadlessHost();
        Assert.NotSame(before, Pools.For(goods));
    }

    [Fact]
    public void Spawning_and_despawning_a_pooled_instance_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectPool(new Prefab("Spinner", root => root.AddComponent<Spinner>()));
        var lineA = new GameObject("LineA");
        var lineB = new GameObject("LineB");
        // Warm up: the first rounds size the lists that spawning and updating use.
        for (int i = 0; i < 4; i++)
        {
            // The parents alternate, so each round also moves the instance from one line to the
            // other, the same work as in the measured loop.
            pool.Despawn(pool.Spawn(i % 2 == 0 ? lineA : lineB));
            host.Frame();
        }

        // The counter covers the current thread only, so other threads do not disturb it. Nothing
        // but the pool calls may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) pool.Despawn(pool.Spawn(i % 2 == 0 ? lineA : lineB));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var spinner = pool.Spawn().GetComponent<Spinner>()!;
        // Four warm-up rounds and 200 measured ones give 204 enables and 204 disables; the spawn
        // just above adds the 205th enable.
        Assert.Equal(205, spinner.OnEnables);
        Assert.Equal(204, spinner.OnDisables);
    }
}
