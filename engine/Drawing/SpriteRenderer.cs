using System.Numerics;

namespace Engine;

/// <summary>A sprite in the world (or inside a canvas), sized in units and placed by its pivot at the object's position.</summary>
public sealed class SpriteRenderer : SpriteGraphic
{
    private Vector2? size;

    /// <summary>Size in units; the sprite's own pixel size unless set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.Size ?? Vector2.Zero;
        set => size = value;
    }

    /// <summary>The point of the picture that sits at the object's position, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public override RectF LocalBounds
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }
}
