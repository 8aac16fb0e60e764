using System.Numerics;

namespace Engine;

/// <summary>
/// What an <see cref="ICollisionHandler"/> learns about a contact, seen from its own object.
/// The contact point and normal are known when a contact begins; an end carries none.
/// </summary>
public readonly struct Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D ownCollider, Vector2 relativeVelocity, Vector2 normal, Vector2 point, bool hasContactPoint)
    {
        Collider = collider;
        OwnCollider = ownCollider;
        RelativeVelocity = relativeVelocity;
        Normal = normal;
        Point = point;
        HasContactPoint = hasContactPoint;
    }

    /// <summary>The collider that was hit (on the other object).</summary>
    public Collider2D Collider { get; }

    /// <summary>This object's collider that took part.</summary>
    public Collider2D OwnCollider { get; }

    /// <summary>The other object; its Name and Tag tell what was hit, even when it is being destroyed.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other body's velocity minus this one's, in scene units per second, as the contact changed.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>Unit vector from the other collider towards this one: the way this object is pushed.</summary>
    public Vector2 Normal { get; }

    /// <summary>A world point of the contact, in scene units.</summary>
    public Vector2 Point { get; }

    public bool HasContactPoint { get; }
}
