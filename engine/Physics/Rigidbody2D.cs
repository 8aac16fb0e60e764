using System.Numerics;
using SolverBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using SolverVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// Puts its object under the physics solver. The body starts where the object's transform is, the solver's
/// result is written back to the transform after every step, and moving the transform from game code
/// teleports the body. All amounts are in scene units (100 to the metre), seconds and degrees; mass is in
/// kilograms and does not depend on the size of the colliders. Colliders on the same object move with it.
/// Disabling the component or deactivating its object takes the body out of the world and stops it; it
/// comes back at rest.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private SolverVector2 queuedImpulse;
    private float queuedAngularImpulse;

    public Rigidbody2D()
    {
        Sim = new SimBody(this, SolverBodyType.Dynamic);
        Sim.Body.AngularDamping = 0.05f;
    }

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            SyncBodyType();
        }
    }

    /// <summary>Scene units per second. A static body keeps zero.</summary>
    public Vector2 Velocity
    {
        get => PhysicsUnits.ToScene(Sim.Body.LinearVelocity);
        set => Sim.Body.LinearVelocity = PhysicsUnits.ToMeters(value);
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => PhysicsUnits.ToDegrees(Sim.Body.AngularVelocity);
        set => Sim.Body.AngularVelocity = PhysicsUnits.ToRadians(value);
    }

    /// <summary>Kilograms; values at or below zero are refused (logged) and the mass is kept.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                Log.Warning($"{this}: mass {value} refused, keeping {mass}");
                return;
            }
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag: the share of the speed lost per second, roughly.</summary>
    public float Drag
    {
        get => Sim.Body.LinearDamping;
        set => Sim.Body.LinearDamping = Math.Max(0, value);
    }

    public float AngularDrag
    {
        get => Sim.Body.AngularDamping;
        set => Sim.Body.AngularDamping = Math.Max(0, value);
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats, negative values fall upwards.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            // The solver has one gravity for all: a body at scale 1 takes it, any other scale takes none and
            // gets its own share as a force each step.
            Sim.Body.IgnoreGravity = value != 1f;
            Sim.Body.Awake = true;
        }
    }

    /// <summary>Keeps the body from turning, whatever hits it.</summary>
    public bool FreezeRotation
    {
        get => Sim.Body.FixedRotation;
        set
        {
            Sim.Body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>
    /// Sweeps the body's path each step so that it cannot pass through thin colliders at high speed.
    /// Off by default: a body moving less than the thickness of what it may hit per step does not need it,
    /// and the sweep costs time and memory every step for every collider the body is near.
    /// </summary>
    public bool ContinuousCollision
    {
        get => Sim.Body.IsBullet;
        set
        {
            Sim.Body.IsBullet = value;
            Sim.Body.IgnoreCCD = !value;
        }
    }

    /// <summary>True while the body is in the physics world (enabled on an active object, and stepped since).</summary>
    public bool IsSimulated => PhysicsWorld.Contains(Sim);

    internal SimBody Sim { get; }

    internal bool PhysicsPending { get; set; }

    internal bool ShouldSimulate => IsActiveAndEnabled && !IsDestroyed;

    /// <summary>Pushes the body through its centre of mass; only dynamic bodies respond.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var amount = PhysicsUnits.ToMeters(force);
        if (mode == ForceMode2D.Force) Sim.Body.ApplyForce(amount, Sim.Body.WorldCenter);
        else if (AwaitsWorld) queuedImpulse += amount;
        else Sim.Body.ApplyLinearImpulse(ref amount);
    }

    /// <summary>Turns the body counter-clockwise for positive amounts (mass times scene units squared per second squared).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        float amount = PhysicsUnits.TorqueToMeters(torque);
        if (mode == ForceMode2D.Force) Sim.Body.ApplyTorque(amount);
        else if (AwaitsWorld) queuedAngularImpulse += amount;
        else Sim.Body.ApplyAngularImpulse(amount);
    }

    protected internal override void OnEnable() => PhysicsWorld.MarkChanged(this);

    protected internal override void OnDisable()
    {
        Sim.Body.ResetDynamics();
        queuedImpulse = default;
        queuedAngularImpulse = 0;
        PhysicsWorld.MarkChanged(this);
    }

    /// <summary>
    /// Impulses given before the body and its colliders are in the world wait for them: the solver turns an
    /// impulse into speed through mass and inertia, which only the colliders settle.
    /// </summary>
    private bool AwaitsWorld => PhysicsPending || !IsSimulated;

    internal void ReleaseQueuedImpulses()
    {
        var body = Sim.Body;
        if (queuedImpulse != default) body.ApplyLinearImpulse(ref queuedImpulse);
        if (queuedAngularImpulse != 0) body.ApplyAngularImpulse(queuedAngularImpulse);
        queuedImpulse = default;
        queuedAngularImpulse = 0;
    }

    /// <summary>The solver can make a body static only inside a world; until then the wish waits here.</summary>
    internal void SyncBodyType()
    {
        var type = bodyType switch
        {
            RigidbodyType2D.Kinematic => SolverBodyType.Kinematic,
            RigidbodyType2D.Static => SolverBodyType.Static,
            _ => SolverBodyType.Dynamic,
        };
        if (Sim.Body.BodyType == type || (type == SolverBodyType.Static && Sim.Body.World == null)) return;
        Sim.Body.BodyType = type;
        ApplyMass();
    }

    /// <summary>Adds this step's share of gravity for a scale other than 1 (see <see cref="GravityScale"/>).</summary>
    internal void ApplyGravityScale(SolverVector2 gravity)
    {
        var body = Sim.Body;
        // A sleeping body stays asleep, as it would under the solver's own gravity.
        if (gravityScale == 1f || gravityScale == 0f || bodyType != RigidbodyType2D.Dynamic || !body.Awake) return;
        var force = gravity * (body.Mass * gravityScale);
        body.ApplyForce(force, body.WorldCenter);
    }

    /// <summary>Spreads the mass over the colliders' area, so inertia follows the shapes while the mass stays as set.</summary>
    internal void ApplyMass()
    {
        var body = Sim.Body;
        if (bodyType != RigidbodyType2D.Dynamic) return;
        float area = 0;
        var colliders = Sim.Colliders;
        for (int i = 0; i < colliders.Count; i++) area += colliders[i].Area;
        if (area > 0)
        {
            float density = mass / area;
            for (int i = 0; i < colliders.Count; i++) colliders[i].SetDensity(density);
            body.ResetMassData();
        }
        else
        {
            body.ResetMassData();
            body.Mass = mass;
        }
    }
}
