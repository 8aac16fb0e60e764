using System.Numerics;

namespace Engine;

/// <summary>One bone of a posed skeleton: where it stands in its parent's space now, and its place in the graphic's space.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    public Vector2 Scale { get; internal set; }

    /// <summary>The bone's space to the graphic's local space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Whether the bone is squashed flat (a scale of 0), so what it holds cannot show.</summary>
    internal bool Collapsed { get; private set; }

    internal void SetToSetupPose()
    {
        Position = Data.Position;
        Rotation = Data.Rotation;
        Scale = Data.Scale;
    }

    internal void UpdateWorldTransform()
    {
        float a = Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var local = new Matrix3x2(Scale.X * cos, Scale.X * sin, -Scale.Y * sin, Scale.Y * cos, Position.X, Position.Y);
        WorldMatrix = Parent == null ? local : local * Parent.WorldMatrix;
        Collapsed = MathF.Abs(WorldMatrix.GetDeterminant()) < 1e-6f;
    }
}
