using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Gathers the solver shapes of one collider, in metres in its object's frame.</summary>
internal sealed class ShapeBuilder
{
    /// <summary>Below about this many metres the solver's polygons degenerate; smaller shapes are held at it.</summary>
    private const float MinExtent = 0.005f;

    // Density is a placeholder: the rigidbody spreads its own mass over the shapes' area.
    private const float Density = 1f;

    public List<Shape> Shapes { get; } = new();

    public void Box(Vector2 center, float halfWidth, float halfHeight)
    {
        var vertices = PolygonTools.CreateRectangle(
            Math.Max(halfWidth, MinExtent), Math.Max(halfHeight, MinExtent), new AVector2(center.X, center.Y), 0f);
        Shapes.Add(new PolygonShape(vertices, Density));
    }

    public void Circle(Vector2 center, float radius)
    {
        Shapes.Add(new CircleShape(Math.Max(radius, MinExtent), Density) { Position = new AVector2(center.X, center.Y) });
    }
}
