using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A collision shape on a scene object, in scene units and the object's local frame (scaled with it).
/// It rides the object's <see cref="Rigidbody2D"/>; without one it is a static collider of its own.
/// A trigger reports overlaps to <see cref="ITriggerHandler"/> components and pushes nothing; a solid
/// collider reports to <see cref="ICollisionHandler"/> components.
/// </summary>
public abstract class Collider2D : Component
{
    private readonly List<Fixture> fixtures = new();
    private Vector2 offset;
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;
    private bool shapeDirty = true;
    private Vector2 builtScale;
    private SimBody? ownBody;

    /// <summary>Centre of the shape relative to the object's origin, in local scene units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Rebuilt rather than flipped in place, so the pair ends as what it began as and starts anew.
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient; a change reaches contacts made from then on.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0, value);
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Friction = friction;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed; a change reaches contacts made from then on.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0, 1);
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Restitution = bounciness;
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached?.Rigidbody;

    internal SimBody? Attached { get; private set; }

    internal bool PhysicsPending { get; set; }

    /// <summary>
    /// Whether the fixtures now in the solver were built for a trigger. Triggers are solid fixtures whose
    /// contacts are switched off before every solve, not the solver's sensors: a sensor tests its overlap
    /// with temporary objects, every step, for as long as a body stays inside.
    /// </summary>
    internal bool BuiltAsTrigger { get; private set; }

    internal bool ShouldCollide => IsActiveAndEnabled && !IsDestroyed;

    /// <summary>The static body this collider stands on when its object has no rigidbody, once it needed one.</summary>
    internal SimBody? OwnBody => ownBody;

    /// <summary>The own static body, made on first need.</summary>
    internal SimBody StandAlone()
    {
        if (ownBody != null) return ownBody;
        if (GameObject.Parent?.GetComponentInParent<Rigidbody2D>() is { } above)
        {
            // Said once per collider: it does not move with that body, and the body may well hit it.
            Log.Warning($"{this}: a collider moves only with a rigidbody on its own object; under {above.GameObject.Name} it stands as a static collider");
        }
        return ownBody = new SimBody(this, BodyType.Static);
    }

    protected internal override void OnEnable() => PhysicsWorld.MarkChanged(this);

    protected internal override void OnDisable() => PhysicsWorld.MarkChanged(this);

    /// <summary>Adds the solver shapes, in metres in the object's frame, for the given world scale.</summary>
    internal abstract void BuildShapes(ShapeBuilder shapes, Vector2 scale);

    /// <summary>Subclasses call this when their size changes.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (ShouldCollide) PhysicsWorld.MarkChanged(this);
    }

    /// <summary>True when the object's world scale changed since the shapes were built.</summary>
    internal bool ScaleChanged => Transform.LossyScale != builtScale;

    internal void AttachTo(SimBody host)
    {
        if (Attached == host) return;
        Detach();
        var scale = Transform.LossyScale;
        if (shapeDirty || scale != builtScale) Rebuild(scale);
        AddFixturesTo(host);
        host.Colliders.Add(this);
        Attached = host;
        host.Rigidbody?.ApplyMass();
    }

    /// <summary>Rebuilds the shapes for the object's new scale, staying on the same body.</summary>
    internal void Refit()
    {
        var host = Attached;
        if (host == null) return;
        RemoveFixturesFrom(host);
        Rebuild(Transform.LossyScale);
        AddFixturesTo(host);
        host.Rigidbody?.ApplyMass();
    }

    internal void Detach()
    {
        var host = Attached;
        if (host == null) return;
        Attached = null;
        host.Colliders.Remove(this);
        RemoveFixturesFrom(host);
        host.Rigidbody?.ApplyMass();
    }

    private void AddFixturesTo(SimBody host)
    {
        for (int i = 0; i < fixtures.Count; i++) host.Body.Add(fixtures[i]);
        // Only a fixture on a body can take a filter.
        host.RefreshFilter(PhysicsWorld.Matrix);
        ApplyFilter(host.Category, host.CollidesWith);
    }

    // The solver can only take fixtures off a body in a world: the world never lets a body go while a
    // collider still rides it.
    private void RemoveFixturesFrom(SimBody host)
    {
        for (int i = 0; i < fixtures.Count; i++) host.Body.Remove(fixtures[i]);
    }

    internal void ApplyFilter(Category category, Category collidesWith)
    {
        // The solver refilters existing contacts itself when either value really changes.
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].CollisionCategories = category;
            fixtures[i].CollidesWith = collidesWith;
        }
    }

    /// <summary>Sum of the shape areas in square metres; the rigidbody spreads its mass over it.</summary>
    internal float Area
    {
        get
        {
            float area = 0;
            for (int i = 0; i < fixtures.Count; i++) area += fixtures[i].Shape.MassData.Area;
            return area;
        }
    }

    internal void SetDensity(float density)
    {
        for (int i = 0; i < fixtures.Count; i++) fixtures[i].Shape.Density = density;
    }

    private void Rebuild(Vector2 scale)
    {
        fixtures.Clear();
        var shapes = new ShapeBuilder();
        BuildShapes(shapes, scale);
        foreach (var shape in shapes.Shapes)
        {
            fixtures.Add(new Fixture(shape) { Tag = this, Friction = friction, Restitution = bounciness });
        }
        BuiltAsTrigger = isTrigger;
        builtScale = scale;
        shapeDirty = false;
    }

    /// <summary>The collider's offset carried into the object's scaled frame, in metres.</summary>
    private protected Vector2 ScaledOffsetMeters(Vector2 scale) => offset * scale / PhysicsUnits.PerMeter;
}
