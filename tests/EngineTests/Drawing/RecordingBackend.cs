using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

/// <summary>A backend that keeps what was drawn, in order, with the clip in force; text uses the approximate metrics.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public readonly List<DrawnQuad> Quads = new();
    public readonly List<DrawnGlyph> Glyphs = new();
    public readonly List<PixelRect?> ClipChanges = new();
    private PixelRect? clip;
    private bool resizing;

    public IFontFace Font { get; } = new ApproximateFontFace();

    public void BeginFrame(int width, int height, Color clear)
    {
        resizing = false;
        Quads.Clear();
        Glyphs.Clear();
        ClipChanges.Clear();
    }

    public void EndFrame() { }

    public void SetClip(PixelRect? value)
    {
        clip = value;
        ClipChanges.Add(value);
    }

    public void SetResizing(bool value) => resizing = value;

    public void DrawQuad(Sprite? sprite, in Quad quad, Color color, bool grey) => Quads.Add(new DrawnQuad(sprite, quad, color, grey, clip, resizing));

    public void DrawGradient(in Quad quad, Color bottom, Color top, bool grey) => Quads.Add(new DrawnQuad(null, quad, bottom, grey, clip, resizing, top));

    public void DrawGlyph(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, Color color, bool grey) =>
        Glyphs.Add(new DrawnGlyph(codepoint, size, Vector2.Transform(pen, lineToWindow), color, 0, Ink(codepoint, size, pen, lineToWindow, 0), clip));

    public void DrawGlyphOutline(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, float width, Color color, float fillAlpha, bool grey) =>
        Glyphs.Add(new DrawnGlyph(codepoint, size, Vector2.Transform(pen, lineToWindow), color, width, Ink(codepoint, size, pen, lineToWindow, width), clip));

    /// <summary>
    /// Where a glyph's quad would land, taking the approximate metrics for its shape: its advance wide and its size
    /// tall from the pen, grown by the outline's width and a quarter of the size for the soft edge.
    /// </summary>
    private Quad Ink(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, float outlineWidth)
    {
        float grow = outlineWidth + size / 4;
        var box = new RectF(pen.X - grow, pen.Y - grow, Font.Advance(codepoint, size) + 2 * grow, size + 2 * grow);
        return Quad.FromRect(box, Vector2.Zero, Vector2.One).Transformed(lineToWindow);
    }

    public bool DrawKept(object owner, int version, in Matrix3x2 placement) => false;
    public void BeginGroup(object owner, int version, in Matrix3x2 placement) { }
    public void EndGroup() { }

    public void Release(Sprite sprite) => Released.Add(sprite);

    public readonly List<Sprite> Released = new();

    /// <summary>Installs a recorder and draws one frame into it.</summary>
    public static RecordingBackend Render()
    {
        var recorder = new RecordingBackend();
        Graphics.Backend = recorder;
        Graphics.Render();
        return recorder;
    }

    /// <summary>The quads of one colour (tests give every box its own).</summary>
    public IEnumerable<DrawnQuad> OfColor(Color color) => Quads.Where(q => q.Color == color);
}

/// <summary>A quad as drawn; a gradient's <see cref="Color"/> is its bottom edge's and <see cref="TopColor"/> its top edge's.</summary>
internal sealed record DrawnQuad(Sprite? Sprite, Quad Quad, Color Color, bool Grey, PixelRect? Clip, bool Resizing = false, Color? TopColor = null)
{
    public float Left => Math.Min(Math.Min(Quad.P0.X, Quad.P1.X), Math.Min(Quad.P2.X, Quad.P3.X));
    public float Right => Math.Max(Math.Max(Quad.P0.X, Quad.P1.X), Math.Max(Quad.P2.X, Quad.P3.X));
    public float Top => Math.Min(Math.Min(Quad.P0.Y, Quad.P1.Y), Math.Min(Quad.P2.Y, Quad.P3.Y));
    public float Bottom => Math.Max(Math.Max(Quad.P0.Y, Quad.P1.Y), Math.Max(Quad.P2.Y, Quad.P3.Y));
}

/// <summary>
/// A glyph (or its outline, when the width is above 0), where its pen point (the top-left of its line box) landed
/// in the window, the quad its ink would take there, and the clip in force.
/// </summary>
internal sealed record DrawnGlyph(int Codepoint, float Size, Vector2 Pen, Color Color, float OutlineWidth, Quad Ink, PixelRect? Clip);
