using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object in 2D: local position, rotation in degrees (counter-clockwise) and scale,
/// relative to the parent's transform. World values are derived and cached until something changes.
/// The y axis points up, as in the design space.
/// </summary>
public class Transform
{
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private float worldRotation;
    private Vector2 worldScale = Vector2.One;
    private bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector2 LocalPosition
    {
        get => ComputeLocalPosition();
        set { SetLocalPosition(value); Invalidate(); }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Invalidate(); }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    /// <summary>Local to world.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureWorld();
            return world;
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(localScale)
        * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(ComputeLocalPosition());

    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set => LocalPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation in degrees: the sum of the rotations up the chain.</summary>
    public float Rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        set => LocalRotation = value - (Parent?.Rotation ?? 0f);
    }

    /// <summary>World scale as the product of the scales up the chain (rotation ignored).</summary>
    public Vector2 LossyScale
    {
        get
        {
            EnsureWorld();
            return worldScale;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse)) return Vector2.Zero;
        return Vector2.Transform(world, inverse);
    }

    protected virtual Vector2 ComputeLocalPosition() => localPosition;

    protected virtual void SetLocalPosition(Vector2 value) => localPosition = value;

    // World matrix, rotation and scale are worked out together and kept until this transform or one above it
    // changes: physics and the game read them for every moving object every step, through chains of parents.
    private void RefreshWorld()
    {
        RefreshLayout();
        // Clean from here on: the local matrix below reads what the layout just kept.
        worldDirty = false;
        var local = LocalMatrix;
        if (Parent is { } p)
        {
            world = local * p.WorldMatrix;
            worldRotation = localRotation + p.Rotation;
            worldScale = localScale * p.LossyScale;
        }
        else
        {
            world = local;
            worldRotation = localRotation + 0f;
            worldScale = localScale * Vector2.One;
        }
    }

    /// <summary>Brings what this transform keeps of its parent's layout up to date, just before the world values.</summary>
    private protected virtual void RefreshLayout() { }

    /// <summary>Works the world values out again if anything changed since they were last.</summary>
    private protected void EnsureWorld()
    {
        if (worldDirty) RefreshWorld();
    }

    /// <summary>Marks this transform and everything below it as moved.</summary>
    internal void Invalidate()
    {
        // A dirty transform already has dirty descendants: whoever cleaned one of them cleaned us too.
        if (worldDirty) return;
        worldDirty = true;
        MarkChildren();
    }

    private void MarkChildren()
    {
        var children = GameObject.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.Invalidate();
    }
}
