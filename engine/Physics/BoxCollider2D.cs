using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned box in the object's frame (it turns with the object).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = new(100, 100);

    /// <summary>Width and height in local scene units.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder shapes, Vector2 scale)
    {
        var half = Vector2.Abs(size * scale) / (2 * PhysicsUnits.PerMeter);
        shapes.Box(ScaledOffsetMeters(scale), half.X, half.Y);
    }
}
