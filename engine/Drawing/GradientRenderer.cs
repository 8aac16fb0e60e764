using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle in the world (or inside a canvas) shaded evenly from one colour along its bottom edge to another
/// along its top, sized in units and placed by its pivot at the object's position. The colours come from the
/// corners alone, no texture is read, and at any size the shading stays smooth.
/// </summary>
public sealed class GradientRenderer : Renderer
{
    public Color Bottom { get; set; } = Color.White;

    public Color Top { get; set; } = Color.White;

    public Vector2 Size { get; set; }

    /// <summary>The point of the rectangle that sits at the object's position, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public override RectF LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    protected internal override RectF? DrawBounds => LocalBounds;

    protected internal override void Draw(DrawContext context)
    {
        var rect = LocalBounds;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        context.DrawGradient(rect, Bottom * Color, Top * Color);
    }
}
