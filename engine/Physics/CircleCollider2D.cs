using System.Numerics;

namespace Engine;

/// <summary>A circle; under an uneven scale it takes the larger of the two factors.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 50;

    /// <summary>Radius in local scene units.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeBuilder shapes, Vector2 scale)
    {
        float factor = Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        shapes.Circle(ScaledOffsetMeters(scale), Math.Abs(radius) * factor / PhysicsUnits.PerMeter);
    }
}
