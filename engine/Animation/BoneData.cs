using System.Numerics;

namespace Engine;

/// <summary>
/// One bone of a skeleton in its setup pose: its parent (an earlier bone of the same skeleton, or -1 for a root),
/// where it sits in the parent's space, its turn in degrees (counter-clockwise) and its scale. Animations key
/// their values from this pose: positions and turns are added to it, scales multiply it.
/// </summary>
public sealed class BoneData(string name, int parent, Vector2 position, float rotation, Vector2 scale)
{
    public string Name { get; } = name;

    public int Parent { get; } = parent;

    public Vector2 Position { get; } = position;

    public float Rotation { get; } = rotation;

    public Vector2 Scale { get; } = scale;
}
