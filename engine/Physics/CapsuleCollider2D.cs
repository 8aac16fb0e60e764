using System.Numerics;

namespace Engine;

/// <summary>
/// A box with round ends along <see cref="Direction"/>, within <see cref="Size"/>. When the size is no longer
/// along that axis than across it, the capsule is a circle as wide as the size across.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 size = new(50, 100);
    private CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    /// <summary>Overall width and height, round ends included, in local scene units.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder shapes, Vector2 scale)
    {
        var extent = Vector2.Abs(size * scale) / PhysicsUnits.PerMeter;
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float along = vertical ? extent.Y : extent.X;
        float across = vertical ? extent.X : extent.Y;
        float radius = across / 2;
        float straight = along - across;
        var center = ScaledOffsetMeters(scale);
        if (straight <= 0)
        {
            shapes.Circle(center, radius);
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var halfStraight = axis * (straight / 2);
        if (vertical) shapes.Box(center, radius, straight / 2);
        else shapes.Box(center, straight / 2, radius);
        shapes.Circle(center + halfStraight, radius);
        shapes.Circle(center - halfStraight, radius);
    }
}
