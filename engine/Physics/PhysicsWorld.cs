using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using SolverWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine;

/// <summary>
/// The physics system: one solver world stepped at <see cref="Time.FixedDelta"/> of game time, after each
/// pass of FixedUpdate. Components only note that they came or went; the world takes them in or out at the
/// start of the next step, so changes made from callbacks never reach the solver mid-step. Each step
/// teleports bodies whose transforms game code moved, solves, writes the results back to the transforms
/// and then delivers contact calls.
/// </summary>
internal static class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0, -980);

    private static readonly List<SimBody> Simulated = new();
    private static readonly List<Rigidbody2D> PendingBodies = new();
    private static readonly List<Collider2D> PendingColliders = new();
    private static SolverWorld world = NewWorld();
    private static Vector2 gravity = DefaultGravity;

    static PhysicsWorld() => StaticState.Register(Reset);

    public static LayerCollisionMatrix Matrix { get; } = new();

    /// <summary>Scene units per second squared.</summary>
    public static Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = PhysicsUnits.ToMeters(value);
            for (int i = 0; i < Simulated.Count; i++)
            {
                var body = Simulated[i].Body;
                if (body.BodyType == BodyType.Dynamic) body.Awake = true;
            }
        }
    }

    /// <summary>Bodies in the solver world, static collider bodies included.</summary>
    internal static int BodyCount => world.BodyList.Count;

    internal static int FixtureCount
    {
        get
        {
            int count = 0;
            foreach (var body in world.BodyList) count += body.FixtureList.Count;
            return count;
        }
    }

    public static void MarkChanged(Rigidbody2D body)
    {
        if (body.PhysicsPending) return;
        body.PhysicsPending = true;
        PendingBodies.Add(body);
    }

    public static void MarkChanged(Collider2D collider)
    {
        if (collider.PhysicsPending) return;
        collider.PhysicsPending = true;
        PendingColliders.Add(collider);
    }

    internal static void Step()
    {
        float dt = Time.FixedDelta;
        if (dt <= 0) return;
        ApplyPendingChanges();
        PrepareBodies();
        world.Step(dt);
        for (int i = 0; i < Simulated.Count; i++)
        {
            var sim = Simulated[i];
            if (sim.Body.BodyType != BodyType.Static) sim.WriteTransform();
        }
        ContactEvents.Deliver();
    }

    /// <summary>Takes bodies and colliders in or out of the world, in an order that keeps every fixture on a body in the world.</summary>
    private static void ApplyPendingChanges()
    {
        if (PendingBodies.Count == 0 && PendingColliders.Count == 0) return;

        // A rigidbody that comes or goes takes the colliders of its object along.
        for (int i = 0; i < PendingBodies.Count; i++)
        {
            var rb = PendingBodies[i];
            var riders = rb.Sim.Colliders;
            for (int k = 0; k < riders.Count; k++) MarkChanged(riders[k]);
            if (rb.IsDestroyed) continue;
            var components = rb.GameObject.ComponentList;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is Collider2D collider) MarkChanged(collider);
        }

        for (int i = 0; i < PendingColliders.Count; i++) PendingColliders[i].Detach();
        for (int i = 0; i < PendingBodies.Count; i++)
            if (!PendingBodies[i].ShouldSimulate) Leave(PendingBodies[i].Sim);
        for (int i = 0; i < PendingColliders.Count; i++)
        {
            var collider = PendingColliders[i];
            if (collider.OwnBody is { } own && (!collider.ShouldCollide || RigidbodyOf(collider.GameObject) != null))
                Leave(own);
        }
        for (int i = 0; i < PendingBodies.Count; i++)
            if (PendingBodies[i].ShouldSimulate) Enter(PendingBodies[i].Sim);
        for (int i = 0; i < PendingColliders.Count; i++)
        {
            var collider = PendingColliders[i];
            if (!collider.ShouldCollide) continue;
            var host = RigidbodyOf(collider.GameObject)?.Sim ?? collider.StandAlone();
            Enter(host);
            collider.AttachTo(host);
        }

        for (int i = 0; i < PendingBodies.Count; i++)
        {
            var rb = PendingBodies[i];
            rb.PhysicsPending = false;
            if (rb.ShouldSimulate) rb.ReleaseQueuedImpulses();
        }
        for (int i = 0; i < PendingColliders.Count; i++) PendingColliders[i].PhysicsPending = false;
        PendingBodies.Clear();
        PendingColliders.Clear();
    }

    private static Rigidbody2D? RigidbodyOf(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Rigidbody2D rb && rb.ShouldSimulate) return rb;
        return null;
    }

    public static bool Contains(SimBody sim) => sim.Body.World == world;

    private static void Enter(SimBody sim)
    {
        var body = sim.Body;
        if (body.World == world) return;
        // A body still in a world from before a reset belonged to a scene that is gone.
        body.World?.Remove(body);
        sim.PlaceAtTransform();
        world.Add(body);
        sim.Rigidbody?.SyncBodyType();
        sim.InvalidateFilter();
        sim.ListIndex = Simulated.Count;
        Simulated.Add(sim);
    }

    private static void Leave(SimBody sim)
    {
        if (sim.Body.World != world) return;
        world.Remove(sim.Body);
        int last = Simulated.Count - 1;
        var moved = Simulated[last];
        Simulated[sim.ListIndex] = moved;
        moved.ListIndex = sim.ListIndex;
        Simulated.RemoveAt(last);
        sim.ListIndex = -1;
    }

    /// <summary>Brings every body up to its object before solving: moved transforms, layers, scales, own gravity.</summary>
    private static void PrepareBodies()
    {
        var metresGravity = world.Gravity;
        for (int i = 0; i < Simulated.Count; i++)
        {
            var sim = Simulated[i];
            sim.FollowTransform();
            sim.RefreshFilter(Matrix);
            var colliders = sim.Colliders;
            for (int k = 0; k < colliders.Count; k++)
                if (colliders[k].ScaleChanged) colliders[k].Refit();
            sim.Rigidbody?.ApplyGravityScale(metresGravity);
        }
    }

    private static SolverWorld NewWorld()
    {
        var created = new SolverWorld(PhysicsUnits.ToMeters(DefaultGravity));
        created.ContactManager.BeginContact = ContactEvents.OnBegin;
        created.ContactManager.EndContact = ContactEvents.OnEnd;
        created.ContactManager.PreSolve = ContactEvents.OnPreSolve;
        return created;
    }

    private static void Reset()
    {
        world = NewWorld();
        gravity = DefaultGravity;
        Simulated.Clear();
        PendingBodies.Clear();
        PendingColliders.Clear();
        Matrix.Reset();
        ContactEvents.Reset();
    }
}
