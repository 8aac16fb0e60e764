/*
 * Stands in for a real renderer when only the amount of drawing matters. The four draw methods add
 * one to a shared total, and the frame, clip and group calls do nothing.
 */
using System.Numerics;
using Engine;

namespace FrameTiming;

/// <summary>Counts the quads and glyphs drawn through it; draws nothing, like the backend of the headless runs.</summary>
public sealed class CountingBackend : IRenderBackend
{
    /// <summary>
    /// Nothing here resets it, so it grows over all frames drawn; the reader divides by its own
    /// frame count.
    /// </summary>
    public long Quads;
    public IFontFace Font { get; } = new ApproximateFontFace();
    public void BeginFrame(int width, int height, Color clear) { }
    public void EndFrame() { }
    public void SetClip(PixelRect? clip) { }
    public void SetResizing(bool resizing) { }
    public void DrawQuad(Sprite? sprite, in Quad quad, Color color, bool grey) => Quads++;
    public void DrawGradient(in Quad quad, Color bottom, Color top, bool grey) => Quads++;
    public void DrawGlyph(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, Color color, bool grey) => Quads++;
    /// <summary>
    /// An outline counts apart from DrawGlyph, so a glyph drawn through both adds two.
    /// </summary>
    public void DrawGlyphOutline(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, float width, Color color, float fillAlpha, bool grey) => Quads++;
    /// <summary>
    /// Reports that nothing is kept, which matches BeginGroup and EndGroup storing nothing.
    /// </summary>
    public bool DrawKept(object owner, int version, in Matrix3x2 placement) => false;
    public void BeginGroup(object owner, int version, in Matrix3x2 placement) { }
    public void EndGroup() { }
    public void Release(Sprite sprite) { }
}
