using System.Numerics;
using Engine;

namespace Tests.UI;

/// <summary>
/// A headless backend that draws nothing but lays text out as the window does: with the advances of the
/// bundled font, read from the face once per test run (the approximate metrics of other headless runs would
/// let a German label pass that spills out of its button on screen).
/// </summary>
internal sealed class BundledFontBackend : IRenderBackend
{
    private static readonly Lazy<BundledFace> Face = new(BundledFace.Read);

    public IFontFace Font => Face.Value;

    public void BeginFrame(int width, int height, Color clear) { }
    public void EndFrame() { }
    public void SetClip(PixelRect? clip) { }
    public void DrawQuad(Sprite? sprite, in Quad quad, Color color, bool grey) { }
    public void DrawGlyph(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, Color color, bool grey) { }
    public void DrawGlyphOutline(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, float width, Color color, float fillAlpha, bool grey) { }
    public bool DrawKept(object owner, int version, in Matrix3x2 placement) => false;
    public void BeginGroup(object owner, int version, in Matrix3x2 placement) { }
    public void EndGroup() { }
    public void Release(Sprite sprite) { }

    /// <summary>The face's advances at its bake size; a character it lacks measures as the '?' it is drawn as.</summary>
    private sealed class BundledFace(int baseSize, Dictionary<int, int> advances) : IFontFace
    {
        private readonly int fallback = advances['?'];

        public static BundledFace Read()
        {
            var codepoints = RaylibFontFace.ReadCodepoints(Path.Combine(AppPaths.Resources, RaylibFontFace.CharactersFile));
            var baked = RaylibFontFace.BakeFace(File.ReadAllBytes(Path.Combine(AppPaths.Resources, RaylibFontFace.FaceFile)), codepoints)
                ?? throw new InvalidOperationException("the bundled font does not load");
            return new BundledFace(baked.BaseSize, baked.Glyphs.ToDictionary(g => g.Codepoint, g => g.Advance));
        }

        public float Advance(int codepoint, float size) => advances.GetValueOrDefault(codepoint, fallback) * size / baseSize;
    }
}
