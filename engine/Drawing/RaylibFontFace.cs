using Raylib_cs;

namespace Engine;

/// <summary>
/// The game's font as Raylib bakes it: only the characters listed beside the face (the same list the font was
/// cut down to) go into the glyph atlas. A character outside that list shows as '?' and is reported once.
/// The atlas is our own (see <see cref="GlyphAtlasImage"/>): beside each glyph's coverage it keeps the distance to
/// the glyph, so an outline of any width is one more quad of the same texture. Baking it takes a good part of a
/// second, so the baked font is kept in the user's cache folder (see <see cref="GlyphAtlasCache"/>) and the next
/// start only uploads it.
/// </summary>
internal sealed unsafe class RaylibFontFace : IFontFace, IDisposable
{
    /// <summary>The bundled face and its character list, under the resources folder.</summary>
    public const string FaceFile = "Fonts/NotoSansCJKsc-Bold-Subset.otf";
    public const string CharactersFile = "Fonts/NotoSansCJKsc-Bold-Subset.chars.txt";

    /// <summary>Pixel size the glyphs are baked at; drawing scales from it, with mipmaps for small sizes.</summary>
    private const int BakeSize = 64;

    private readonly GlyphMetrics[] glyphs;
    private readonly PixelRect[] boxes;
    private readonly Texture2D atlas;
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly HashSet<int> reportedMissing = new();
    private readonly int fallback;

    /// <summary>Uploads the baked atlas; only the glyphs' metrics and places are kept here, the texels live on in the texture.</summary>
    private RaylibFontFace(BakedFont baked)
    {
        glyphs = baked.Glyphs;
        boxes = baked.Boxes;
        BaseSize = baked.BaseSize;
        for (int i = 0; i < glyphs.Length; i++) glyphIndex[glyphs[i].Codepoint] = i;
        fallback = glyphIndex.TryGetValue('?', out int q) ? q : 0;
        atlas = RaylibTextures.FromChain(baked.Texels, baked.AtlasWidth, baked.AtlasHeight, PixelFormat.UncompressedGrayAlpha);
        Raylib.SetTextureWrap(atlas, TextureWrap.Clamp);
    }

    /// <summary>The glyph atlas: distance outside the glyph in its grey channel, coverage in its alpha.</summary>
    public Texture2D Texture => atlas;

    public static RaylibFontFace Load(string facePath, string charactersPath)
    {
        var codepoints = ReadCodepoints(charactersPath);
        if (!File.Exists(facePath) || codepoints.Length == 0)
        {
            Log.Error($"Font {facePath} or its character list {charactersPath} is missing; texts use the built-in ASCII font");
            return new RaylibFontFace(Bake(Raylib.GetFontDefault()));
        }
        var face = File.ReadAllBytes(facePath);
        var cache = GlyphAtlasCache.InUserCache();
        var key = GlyphAtlasCache.Key(face, codepoints, BakeSize);
        if (cache.TryLoad(key, out var kept))
        {
            StartupTrace.Mark("font read from the cache");
            return new RaylibFontFace(kept);
        }

        var baked = BakeFace(face, codepoints);
        if (baked == null)
        {
            Log.Error($"Font {facePath} could not be loaded; texts use the built-in ASCII font");
            return new RaylibFontFace(Bake(Raylib.GetFontDefault()));
        }
        StartupTrace.Mark("font baked");
        cache.Store(key, baked);
        return new RaylibFontFace(baked);
    }

    public float Advance(int codepoint, float size) => glyphs[Index(codepoint)].Advance * size / BaseSize;

    /// <summary>The glyph's placement at the baked size and where its pixels are in the atlas (empty for a space).</summary>
    public void GetGlyph(int codepoint, out GlyphMetrics glyph, out PixelRect box)
    {
        int i = Index(codepoint);
        glyph = glyphs[i];
        box = boxes[i];
    }

    public float BaseSize { get; }

    public void Dispose() => Raylib.UnloadTexture(atlas);

    /// <summary>
    /// The face's glyphs as Raylib rasterises them at the bake size, baked into our atlas; null when the face does
    /// not load. Only the glyphs are asked for: Raylib's own atlas texture would go unused.
    /// </summary>
    internal static BakedFont? BakeFace(byte[] face, int[] codepoints)
    {
        GlyphInfo* glyphs;
        // The face's line box is its em square, so tall glyphs (brackets, accented capitals) reach past it
        // and Raylib warns about each one; that is expected, so keep it quiet.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = face)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, face.Length, BakeSize, wanted, codepoints.Length, FontType.Default);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs == null) return null;
        try { return Bake(BakeSize, new ReadOnlySpan<GlyphInfo>(glyphs, codepoints.Length), null); }
        finally { Raylib.UnloadFontData(glyphs, codepoints.Length); }
    }

    /// <summary>The glyphs of a font Raylib loaded (its built-in one), baked into our atlas.</summary>
    private static BakedFont Bake(Font font) =>
        Bake(font.BaseSize, new ReadOnlySpan<GlyphInfo>(font.Glyphs, font.GlyphCount), new ReadOnlySpan<Rectangle>(font.Recs, font.GlyphCount));

    /// <summary>Bakes glyphs; a glyph without an advance moves the pen by its width (its rectangle's, when given).</summary>
    private static BakedFont Bake(int baseSize, ReadOnlySpan<GlyphInfo> glyphs, ReadOnlySpan<Rectangle> recs)
    {
        var metrics = new GlyphMetrics[glyphs.Length];
        var bitmaps = new GlyphBitmap[glyphs.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            int width = recs.IsEmpty ? g.Image.Width : (int)recs[i].Width;
            metrics[i] = new GlyphMetrics(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX != 0 ? g.AdvanceX : width);
            bitmaps[i] = Coverage(g.Image);
        }
        return BakedFont.Bake(baseSize, metrics, bitmaps);
    }

    /// <summary>A glyph image's coverage: its alpha, or its grey level when it has no alpha.</summary>
    private static GlyphBitmap Coverage(Raylib_cs.Image image)
    {
        int w = image.Width, h = image.Height;
        if (w <= 0 || h <= 0 || image.Data == null) return new GlyphBitmap(Array.Empty<byte>(), 0, 0);
        var coverage = new byte[w * h];
        if (image.Format == PixelFormat.UncompressedGrayscale)
        {
            new ReadOnlySpan<byte>(image.Data, w * h).CopyTo(coverage);
            return new GlyphBitmap(coverage, w, h);
        }
        var rgba = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref rgba, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(rgba.Data, w * h * 4);
        for (int i = 0; i < coverage.Length; i++) coverage[i] = pixels[i * 4 + 3];
        Raylib.UnloadImage(rgba);
        return new GlyphBitmap(coverage, w, h);
    }

    private int Index(int codepoint)
    {
        if (glyphIndex.TryGetValue(codepoint, out int i)) return i;
        if (reportedMissing.Add(codepoint)) Log.Warning($"The font has no character U+{codepoint:X4}; run tools/fonts/build-font.sh");
        return fallback;
    }

    internal static int[] ReadCodepoints(string path)
    {
        if (!File.Exists(path)) return Array.Empty<int>();
        var text = File.ReadAllText(path);
        var set = new SortedSet<int> { '?', ' ' };
        for (int i = 0; i < text.Length;)
        {
            int cp = TextLayout.CodepointAt(text, i, out int length);
            if (cp >= 0x20) set.Add(cp);
            i += length;
        }
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }
}
