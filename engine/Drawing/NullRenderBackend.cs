using System.Numerics;

namespace Engine;

/// <summary>
/// The backend of headless runs: draws nothing, and lays text out with fixed approximate metrics, or with the
/// metrics of a face it is given.
/// </summary>
public sealed class NullRenderBackend(IFontFace? font = null) : IRenderBackend
{
    public static readonly NullRenderBackend Instance = new();

    public IFontFace Font { get; } = font ?? new ApproximateFontFace();

    public void BeginFrame(int width, int height, Color clear) { }
    public void EndFrame() { }
    public void SetClip(PixelRect? clip) { }
    public void SetResizing(bool resizing) { }
    public void DrawQuad(Sprite? sprite, in Quad quad, Color color, bool grey) { }
    public void DrawGradient(in Quad quad, Color bottom, Color top, bool grey) { }
    public void DrawGlyph(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, Color color, bool grey) { }
    public void DrawGlyphOutline(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, float width, Color color, float fillAlpha, bool grey) { }
    public bool DrawKept(object owner, int version, in Matrix3x2 placement) => false;
    public void BeginGroup(object owner, int version, in Matrix3x2 placement) { }
    public void EndGroup() { }
    public void Release(Sprite sprite) { }
}

/// <summary>
/// Font metrics without a font: a space is 0.3 of the size, a wide (CJK or full-width) character 1, any other 0.55.
/// Headless layout uses them, so tests can work widths out by hand.
/// </summary>
public sealed class ApproximateFontFace : IFontFace
{
    public float Advance(int codepoint, float size)
    {
        if (codepoint == ' ') return 0.3f * size;
        return (TextLayout.IsWide(codepoint) ? 1f : 0.55f) * size;
    }
}
