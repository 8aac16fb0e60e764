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

    private static State S => World.Current.Physics;

    public static LayerCollisionMatrix Matrix => S.Matrix;

    /// <summary>Scene units per second squared.</summary>
    public static Vector2 Gravity
    {
        get => S.Gravity;
        set
        {
            S.Gravity = value;
            S.Solver.Gravity = PhysicsUnits.ToMeters(value);
            for (int i = 0; i < S.Simulated.Count; i++)
            {
                var body = S.Simulated[i].Body;
                if (body.BodyType == BodyType.Dynamic) body.Awake = true;
            }
        }
    }

    /// <summary>Bodies in the solver world, static collider bodies included.</summary>
    internal static int BodyCount => S.Solver.BodyList.Count;

    internal static int FixtureCount
    {
        get
        {
            int count = 0;
            foreach (var body in S.Solver.BodyList) count += body.FixtureList.Count;
            return count;
        }
    }

    public static void MarkChanged(Rigidbody2D body)
    {
        if (body.PhysicsPending) return;
        body.PhysicsPending = true;
        S.PendingBodies.Add(body);
    }

    public static void MarkChanged(Collider2D collider)
    {
        if (collider.PhysicsPending) return;
        collider.PhysicsPending = true;
        S.PendingColliders.Add(collider);
    }

    internal static void Step()
    {
        float dt = Time.FixedDelta;
        if (dt <= 0) return;
        var s = S;
        ApplyPendingChanges(s);
        PrepareBodies(s);
        s.Solver.Step(dt);
        for (int i = 0; i < s.Simulated.Count; i++)
        {
            var sim = s.Simulated[i];
            if (sim.Body.BodyType != BodyType.Static) sim.WriteTransform();
        }
        ContactEvents.Deliver();
    }

    /// <summary>Takes bodies and colliders in or out of the world, in an order that keeps every fixture on a body in the world.</summary>
    private static void ApplyPendingChanges(State s)
    {
        if (s.PendingBodies.Count == 0 && s.PendingColliders.Count == 0) return;

        // A rigidbody that comes or goes takes the colliders of its object along.
        for (int i = 0; i < s.PendingBodies.Count; i++)
        {
            var rb = s.PendingBodies[i];
            var riders = rb.Sim.Colliders;
            for (int k = 0; k < riders.Count; k++) MarkChanged(riders[k]);
            if (rb.IsDestroyed) continue;
            var components = rb.GameObject.ComponentList;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is Collider2D collider) MarkChanged(collider);
        }

        for (int i = 0; i < s.PendingColliders.Count; i++) s.PendingColliders[i].Detach();
        for (int i = 0; i < s.PendingBodies.Count; i++)
            if (!s.PendingBodies[i].ShouldSimulate) Leave(s.PendingBodies[i].Sim);
        for (int i = 0; i < s.PendingColliders.Count; i++)
        {
            var collider = s.PendingColliders[i];
            if (collider.OwnBody is { } own && (!collider.ShouldCollide || RigidbodyOf(collider.GameObject) != null))
                Leave(own);
        }
        for (int i = 0; i < s.PendingBodies.Count; i++)
            if (s.PendingBodies[i].ShouldSimulate) Enter(s.PendingBodies[i].Sim);
        for (int i = 0; i < s.PendingColliders.Count; i++)
        {
            var collider = s.PendingColliders[i];
            if (!collider.ShouldCollide) continue;
            var host = RigidbodyOf(collider.GameObject)?.Sim ?? collider.StandAlone();
            Enter(host);
            collider.AttachTo(host);
        }

        for (int i = 0; i < s.PendingBodies.Count; i++)
        {
            var rb = s.PendingBodies[i];
            rb.PhysicsPending = false;
            if (rb.ShouldSimulate) rb.ReleaseQueuedImpulses();
        }
        for (int i = 0; i < s.PendingColliders.Count; i++) s.PendingColliders[i].PhysicsPending = false;
        s.PendingBodies.Clear();
        s.PendingColliders.Clear();
    }

    private static Rigidbody2D? RigidbodyOf(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Rigidbody2D rb && rb.ShouldSimulate) return rb;
        return null;
    }

    public static bool Contains(SimBody sim) => sim.Body.World == S.Solver;

    private static void Enter(SimBody sim)
    {
        var body = sim.Body;
        if (body.World == S.Solver) return;
        // A body still in another solver world belonged to a scene of a game that is gone.
        body.World?.Remove(body);
        sim.PlaceAtTransform();
        S.Solver.Add(body);
        sim.Rigidbody?.SyncBodyType();
        sim.InvalidateFilter();
        sim.ListIndex = S.Simulated.Count;
        S.Simulated.Add(sim);
    }

    private static void Leave(SimBody sim)
    {
        if (sim.Body.World != S.Solver) return;
        S.Solver.Remove(sim.Body);
        int last = S.Simulated.Count - 1;
        var moved = S.Simulated[last];
        S.Simulated[sim.ListIndex] = moved;
        moved.ListIndex = sim.ListIndex;
        S.Simulated.RemoveAt(last);
        sim.ListIndex = -1;
    }

    /// <summary>Brings every body up to its object before solving: moved transforms, layers, scales, own gravity.</summary>
    private static void PrepareBodies(State s)
    {
        var metresGravity = s.Solver.Gravity;
        for (int i = 0; i < s.Simulated.Count; i++)
        {
            var sim = s.Simulated[i];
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

    /// <summary>One game world's solver world and the bodies in it or on their way.</summary>
    internal sealed class State
    {
        public readonly List<SimBody> Simulated = new();
        public readonly List<Rigidbody2D> PendingBodies = new();
        public readonly List<Collider2D> PendingColliders = new();
        public readonly SolverWorld Solver = NewWorld();
        public Vector2 Gravity = DefaultGravity;
        public readonly LayerCollisionMatrix Matrix = new();
        public readonly ContactEvents.State Contacts = new();
    }
}
