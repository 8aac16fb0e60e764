using System.Numerics;

namespace Engine;

/// <summary>
/// A component that draws. Renderers under a <see cref="Canvas"/> draw in its design space; all others draw in
/// the world, through the main camera. Scenes draw depth-first in sibling order (later siblings and children on
/// top), and pointer hits go to the topmost raycast target.
/// Game code can draw shapes of its own by deriving from this class and overriding <see cref="Draw"/>.
/// </summary>
public abstract class Renderer : Component, IColorTarget
{
    /// <summary>Tint multiplied into every pixel drawn; tweens and clips fade it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draws desaturated (the look of something not available).</summary>
    public bool Grey { get; set; }

    /// <summary>Whether pointer presses stop at this renderer (even where it is transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle this renderer covers, in its object's local space; pointer hits test against it.</summary>
    public abstract RectF LocalBounds { get; }

    /// <summary>
    /// A rectangle of the object's local space that holds everything <see cref="Draw"/> puts on the screen, soft
    /// edges and outlines included, or null when the renderer cannot tell. Drawing skips a renderer whose rectangle
    /// lies wholly outside the window or its clip; one without a rectangle is always drawn.
    /// </summary>
    protected internal virtual RectF? DrawBounds => null;

    protected internal abstract void Draw(DrawContext context);

    /// <summary>
    /// Whether what it draws changes size on the screen by itself this draw, under a transform that keeps its scale
    /// (a skeleton's parts squashing and stretching, particles shrinking): it is then drawn as a resizing renderer is.
    /// </summary>
    protected internal virtual bool ContentsChangeSize => false;

    /// <summary>The squared lengths of the renderer's local axes in window pixels when it was last drawn; none before its first draw.</summary>
    private Vector2 drawnScale = new(float.NaN);

    /// <summary>
    /// Notes the renderer's size on the screen for this draw and tells whether it is resizing: its size differs from
    /// the last draw's (a pop, a zoom; not a move or a turn), or its contents change size by themselves
    /// (<see cref="ContentsChangeSize"/>).
    /// </summary>
    internal bool Resized(in Matrix3x2 localToWindow)
    {
        // Squared lengths, as every renderer asks this every frame: a change of one part in ten thousand in a length
        // is one of two in the square.
        var scale = new Vector2(
            new Vector2(localToWindow.M11, localToWindow.M12).LengthSquared(), new Vector2(localToWindow.M21, localToWindow.M22).LengthSquared());
        var last = drawnScale;
        drawnScale = scale;
        bool rescaled = !float.IsNaN(last.X) && (Differs(scale.X, last.X) || Differs(scale.Y, last.Y));
        return rescaled || ContentsChangeSize;
    }

    private static bool Differs(float a, float b) => MathF.Abs(a - b) > 2e-4f * MathF.Max(a, b);

    /// <summary>Whether a point of the hierarchy's space (canvas or world units) falls on this renderer.</summary>
    protected internal virtual bool HitTest(Vector2 point)
    {
        var bounds = LocalBounds;
        return bounds.Width > 0 && bounds.Height > 0 && bounds.Contains(Transform.InverseTransformPoint(point));
    }
}
