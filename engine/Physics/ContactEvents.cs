using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine;

/// <summary>
/// Turns the solver's contact begin and end notices into enter and exit calls on components. The notices
/// come from inside the solver, where nothing may change the world, so they are only recorded there and
/// delivered after the step. Several solver contacts may join one pair of colliders (a capsule is three
/// shapes); a pair enters on its first contact and exits with its last.
/// </summary>
internal static class ContactEvents
{
    private static List<ContactRecord> Records => World.Current.Physics.Contacts.Records;
    private static Dictionary<ColliderPair, PairState> Touching => World.Current.Physics.Contacts.Touching;

    public static readonly BeginContactDelegate OnBegin = RecordBegin;
    public static readonly EndContactDelegate OnEnd = RecordEnd;
    public static readonly PreSolveDelegate OnPreSolve = PassThroughTriggers;

    /// <summary>Pairs of colliders touching now.</summary>
    public static int TouchingPairs => Touching.Count;

    /// <summary>Delivers everything recorded so far, including what the handlers' own changes record meanwhile.</summary>
    public static void Deliver()
    {
        var records = Records;
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var key = new ColliderPair(record.A, record.B);
            if (record.Begin)
            {
                if (Touching.TryGetValue(key, out var state))
                {
                    Touching[key] = state with { Contacts = state.Contacts + 1 };
                    continue;
                }
                Touching[key] = new PairState(1, record.Trigger);
                Deliver(record, enter: true, record.Trigger);
            }
            else
            {
                if (!Touching.TryGetValue(key, out var state)) continue;
                if (state.Contacts > 1)
                {
                    Touching[key] = state with { Contacts = state.Contacts - 1 };
                    continue;
                }
                Touching.Remove(key);
                Deliver(record, enter: false, state.Trigger);
            }
        }
        records.Clear();
    }

    private static bool RecordBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        Vector2 normal = default, point = default;
        bool hasPoint = contact.Manifold.PointCount > 0;
        if (hasPoint)
        {
            contact.GetWorldManifold(out var n, out var points);
            normal = new Vector2(n.X, n.Y);
            point = PhysicsUnits.ToScene(points[0]);
        }
        bool trigger = a.BuiltAsTrigger || b.BuiltAsTrigger;
        Records.Add(new ContactRecord(a, b, true, trigger, RelativeVelocity(contact), normal, point, hasPoint));
        return true;
    }

    /// <summary>A trigger's contact is kept for its begin and end, and switched off before it can push.</summary>
    private static void PassThroughTriggers(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { BuiltAsTrigger: true } || contact.FixtureB.Tag is Collider2D { BuiltAsTrigger: true })
            contact.Enabled = false;
    }

    private static void RecordEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        Records.Add(new ContactRecord(a, b, false, false, RelativeVelocity(contact), default, default, false));
    }

    /// <summary>B's velocity minus A's, in scene units.</summary>
    private static Vector2 RelativeVelocity(Contact contact) =>
        PhysicsUnits.ToScene(contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity);

    private static void Deliver(in ContactRecord r, bool enter, bool trigger)
    {
        // The solver's normal points from A to B.
        DeliverTo(r.A, r.B, enter, trigger, new Collision2D(r.B, r.A, r.RelativeVelocity, -r.Normal, r.Point, r.HasPoint));
        DeliverTo(r.B, r.A, enter, trigger, new Collision2D(r.A, r.B, -r.RelativeVelocity, r.Normal, r.Point, r.HasPoint));
    }

    private static void DeliverTo(Collider2D self, Collider2D other, bool enter, bool trigger, in Collision2D collision)
    {
        var obj = self.GameObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    if (c is not ITriggerHandler handler) continue;
                    if (enter) handler.OnTriggerEnter2D(other);
                    else handler.OnTriggerExit2D(other);
                }
                else
                {
                    if (c is not ICollisionHandler handler) continue;
                    if (enter) handler.OnCollisionEnter2D(collision);
                    else handler.OnCollisionExit2D(collision);
                }
            }
            catch (Exception e)
            {
                Log.Error($"{CallbackName(enter, trigger)} of {c}: {e}");
            }
        }
    }

    private static string CallbackName(bool enter, bool trigger) => (enter, trigger) switch
    {
        (true, true) => nameof(ITriggerHandler.OnTriggerEnter2D),
        (false, true) => nameof(ITriggerHandler.OnTriggerExit2D),
        (true, false) => nameof(ICollisionHandler.OnCollisionEnter2D),
        _ => nameof(ICollisionHandler.OnCollisionExit2D),
    };

    /// <summary>One physics world's recorded notices and touching pairs.</summary>
    internal sealed class State
    {
        public readonly List<ContactRecord> Records = new();
        public readonly Dictionary<ColliderPair, PairState> Touching = new();
    }

    internal readonly record struct ContactRecord(
        Collider2D A, Collider2D B, bool Begin, bool Trigger, Vector2 RelativeVelocity, Vector2 Normal, Vector2 Point, bool HasPoint);

    internal readonly record struct PairState(int Contacts, bool Trigger);

    /// <summary>An unordered pair of colliders.</summary>
    internal readonly struct ColliderPair(Collider2D a, Collider2D b) : IEquatable<ColliderPair>
    {
        private readonly Collider2D a = a;
        private readonly Collider2D b = b;

        public bool Equals(ColliderPair other) =>
            (a == other.a && b == other.b) || (a == other.b && b == other.a);

        public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(a) ^ RuntimeHelpers.GetHashCode(b);
    }
}
