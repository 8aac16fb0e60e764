using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// One solver body and the scene object it stands for: the body of a <see cref="Rigidbody2D"/>, or the
/// static body a lone collider makes for itself. It keeps the pose last traded with the transform, so a
/// transform moved by game code is told apart from one the solver moved.
/// </summary>
internal sealed class SimBody
{
    private Vector2 syncedPosition;
    private float syncedRotation;
    private AVector2 syncedBodyPosition;
    private float syncedBodyAngle;
    private int filterLayer = -1;
    private int filterVersion = -1;

    public SimBody(Component owner, BodyType type)
    {
        Owner = owner;
        // Sweeping for time of impact is opt-in (see Rigidbody2D.ContinuousCollision): the solver's sweep
        // allocates for every touching pair it looks at, every step.
        Body = new Body { BodyType = type, Tag = this, IgnoreCCD = true };
    }

    public Component Owner { get; }

    public GameObject GameObject => Owner.GameObject;

    public Rigidbody2D? Rigidbody => Owner as Rigidbody2D;

    public Body Body { get; }

    public List<Collider2D> Colliders { get; } = new();

    /// <summary>Place in the world's list of simulated bodies, or -1 while out of the world.</summary>
    public int ListIndex { get; set; } = -1;

    public Category Category { get; private set; }

    public Category CollidesWith { get; private set; }

    /// <summary>Puts the body where its object's transform is.</summary>
    public void PlaceAtTransform()
    {
        var transform = GameObject.Transform;
        syncedPosition = transform.Position;
        syncedRotation = transform.Rotation;
        var position = PhysicsUnits.ToMeters(syncedPosition);
        float angle = PhysicsUnits.ToRadians(syncedRotation);
        if (Body.World == null)
        {
            Body.Position = position;
            Body.Rotation = angle;
        }
        else
        {
            Body.SetTransform(ref position, angle);
        }
        syncedBodyPosition = Body.Position;
        syncedBodyAngle = Body.Rotation;
    }

    /// <summary>Teleports the body when game code moved or turned the transform since the last exchange.</summary>
    public void FollowTransform()
    {
        var transform = GameObject.Transform;
        if (transform.Position == syncedPosition && transform.Rotation == syncedRotation) return;
        PlaceAtTransform();
        // Neighbours asleep against the old place would otherwise never notice it is gone.
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
        for (var edge = Body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
    }

    /// <summary>Moves the transform to where the solver put the body.</summary>
    public void WriteTransform()
    {
        var position = Body.Position;
        float angle = Body.Rotation;
        if (position == syncedBodyPosition && angle == syncedBodyAngle) return;
        syncedBodyPosition = position;
        syncedBodyAngle = angle;
        var transform = GameObject.Transform;
        transform.Position = PhysicsUnits.ToScene(position);
        transform.Rotation = PhysicsUnits.ToDegrees(angle);
        // Read back rather than keep what was written: parents turn the values through a matrix.
        syncedPosition = transform.Position;
        syncedRotation = transform.Rotation;
    }

    /// <summary>Brings the collision filter of every fixture up to the object's layer and the layer matrix.</summary>
    public void RefreshFilter(LayerCollisionMatrix matrix)
    {
        int layer = GameObject.Layer;
        if (layer == filterLayer && matrix.Version == filterVersion) return;
        if (!LayerCollisionMatrix.IsValidLayer(layer))
        {
            if (layer != filterLayer) Log.Warning($"{GameObject.Name}: physics layer {layer} is outside 0-31; it collides as layer 0");
            filterLayer = layer;
            layer = 0;
        }
        else
        {
            filterLayer = layer;
        }
        filterVersion = matrix.Version;
        Category = (Category)(1 << layer);
        CollidesWith = (Category)unchecked((int)matrix.MaskOf(layer));
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].ApplyFilter(Category, CollidesWith);
    }

    /// <summary>Makes the next <see cref="RefreshFilter"/> apply the filter again (a body back in the world).</summary>
    public void InvalidateFilter() => filterVersion = -1;
}
