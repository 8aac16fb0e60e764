using System.Numerics;

namespace Engine;

/// <summary>
/// The painter handed to <see cref="Renderer.Draw"/>: it draws in the renderer's local space (y up) and places
/// everything in the window through <see cref="LocalToWindow"/>. One context serves a whole frame.
/// </summary>
public sealed class DrawContext
{
    internal DrawContext() { }

    public IRenderBackend Backend { get; internal set; } = NullRenderBackend.Instance;

    public IFontFace Font => Backend.Font;

    /// <summary>The renderer's local space to window pixels.</summary>
    public Matrix3x2 LocalToWindow { get; private set; } = Matrix3x2.Identity;

    /// <summary>Whether what is drawn now is desaturated; starts as the renderer's own flag.</summary>
    public bool Grey { get; set; }

    /// <summary>The space of the tree being drawn (a canvas's design space or the camera's world) to window pixels.</summary>
    internal Matrix3x2 SpaceToWindow { get; set; } = Matrix3x2.Identity;

    internal void Prepare(Renderer renderer)
    {
        LocalToWindow = renderer.Transform.WorldMatrix * SpaceToWindow;
        Grey = renderer.Grey;
    }

    /// <summary>A quad given in local space; a null sprite draws plain colour.</summary>
    public void DrawQuad(Sprite? sprite, in Quad local, Color color)
    {
        if (color.A <= 0) return;
        Backend.DrawQuad(sprite, local.Transformed(LocalToWindow), color, Grey);
    }

    /// <summary>A rectangle showing the whole sprite (or plain colour).</summary>
    public void DrawRect(RectF rect, Color color, Sprite? sprite = null) =>
        DrawQuad(sprite, Quad.FromRect(rect, Vector2.Zero, Vector2.One), color);

    /// <summary>A rectangle showing the sprite's texture area from <paramref name="uvMin"/> to <paramref name="uvMax"/>.</summary>
    public void DrawRect(RectF rect, Vector2 uvMin, Vector2 uvMax, Color color, Sprite? sprite) =>
        DrawQuad(sprite, Quad.FromRect(rect, uvMin, uvMax), color);

    /// <summary>A plain rectangle shaded from <paramref name="bottom"/> along its bottom edge to <paramref name="top"/> along its top.</summary>
    public void DrawGradient(RectF rect, Color bottom, Color top)
    {
        if (bottom.A <= 0 && top.A <= 0) return;
        Backend.DrawGradient(Quad.FromRect(rect, Vector2.Zero, Vector2.One).Transformed(LocalToWindow), bottom, top, Grey);
    }

    public void DrawTriangle(Sprite? sprite, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        DrawQuad(sprite, Quad.Triangle(a, b, c, uvA, uvB, uvC), color);

    /// <summary>
    /// A sprite stretched over the rectangle with its slicing border kept (times <paramref name="borderScale"/>):
    /// the corners keep their size, the edges stretch one way, the middle both. Corners that do not fit shrink together.
    /// </summary>
    public void DrawSliced(Sprite sprite, RectF rect, Color color, float borderScale = 1f)
    {
        var b = sprite.Border;
        float left = b.Left * borderScale, right = b.Right * borderScale, bottom = b.Bottom * borderScale, top = b.Top * borderScale;
        if (left + right > rect.Width && left + right > 0)
        {
            float k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            float k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.Right - right, rect.Right };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.Top - top, rect.Top };
        Span<float> us = stackalloc float[] { 0, b.Left / sprite.Width, 1 - b.Right / sprite.Width, 1 };
        Span<float> vs = stackalloc float[] { 0, b.Bottom / sprite.Height, 1 - b.Top / sprite.Height, 1 };
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] <= ys[j]) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i]) continue;
                DrawRect(new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), color, sprite);
            }
        }
    }

    /// <summary>
    /// A sprite repeated over the rectangle in tiles of <paramref name="tileSize"/> units, shifted by
    /// <paramref name="uvOffset"/> tiles (scroll it to move a belt). The sprite must repeat to tile.
    /// </summary>
    public void DrawTiled(Sprite sprite, RectF rect, Color color, Vector2 tileSize, Vector2 uvOffset)
    {
        if (tileSize.X <= 0 || tileSize.Y <= 0) return;
        var tiles = new Vector2(rect.Width / tileSize.X, rect.Height / tileSize.Y);
        DrawRect(rect, uvOffset, uvOffset + tiles, color, sprite);
    }

    /// <summary>The part of a sprite (or plain rectangle) that a fill amount shows; see <see cref="FillGeometry"/>.</summary>
    public void DrawFilled(Sprite? sprite, RectF rect, Color color, FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        if (amount <= 0) return;
        if (method != FillMethod.Radial)
        {
            var part = FillGeometry.Linear(method, origin, amount);
            DrawRect(FromUnit(rect, part), new Vector2(part.X, part.Y), new Vector2(part.Right, part.Top), color, sprite);
            return;
        }
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialVertices];
        int n = FillGeometry.Radial(amount, origin, clockwise, fan);
        var size = new Vector2(rect.Width, rect.Height);
        var origin2 = new Vector2(rect.X, rect.Y);
        for (int i = 1; i + 1 < n; i++)
            DrawTriangle(sprite, origin2 + fan[0] * size, origin2 + fan[i] * size, origin2 + fan[i + 1] * size, fan[0], fan[i], fan[i + 1], color);
    }

    /// <summary>An ellipse with the given half-axes, turned by <paramref name="degrees"/> (the body parts of a runner).</summary>
    public void DrawEllipse(Vector2 center, Vector2 radii, float degrees, Color color)
    {
        if (!Sprites.TryGet(Sprites.Circle, out var circle)) return;
        DrawSprite(circle, center, radii * 2, degrees, color);
    }

    /// <summary>A sprite (or plain box) of <paramref name="size"/> centred on <paramref name="center"/>, turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public void DrawSprite(Sprite? sprite, Vector2 center, Vector2 size, float degrees, Color color)
    {
        var half = size / 2;
        var quad = Quad.FromRect(new RectF(-half.X, -half.Y, size.X, size.Y), Vector2.Zero, Vector2.One);
        var place = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center);
        DrawQuad(sprite, quad.Transformed(place), color);
    }

    /// <summary>One character of the font; <paramref name="lineToWindow"/> places the line space (y down) in the window.</summary>
    public void DrawGlyph(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, Color color)
    {
        if (color.A <= 0) return;
        Backend.DrawGlyph(codepoint, size, pen, lineToWindow, color, Grey);
    }

    /// <summary>The outline of one character, <paramref name="width"/> line units wide, under a fill of <paramref name="fillAlpha"/>.</summary>
    public void DrawGlyphOutline(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, float width, Color color, float fillAlpha)
    {
        if (color.A <= 0 || width <= 0) return;
        Backend.DrawGlyphOutline(codepoint, size, pen, lineToWindow, width, color, fillAlpha, Grey);
    }

    /// <summary>
    /// Draws what the backend kept of <paramref name="owner"/>'s group at this version and the renderer's place, if
    /// anything; otherwise the owner draws the group between <see cref="BeginGroup"/> and <see cref="EndGroup"/>.
    /// </summary>
    public bool DrawKept(object owner, int version) => Backend.DrawKept(owner, version, LocalToWindow);

    public void BeginGroup(object owner, int version) => Backend.BeginGroup(owner, version, LocalToWindow);

    public void EndGroup() => Backend.EndGroup();

    private static RectF FromUnit(RectF rect, RectF unit) =>
        new(rect.X + unit.X * rect.Width, rect.Y + unit.Y * rect.Height, unit.Width * rect.Width, unit.Height * rect.Height);
}
