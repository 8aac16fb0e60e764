using Raylib_cs;

namespace Engine;

/// <summary>
/// The game's font as Raylib bakes it: only the characters listed beside the face (the same list the font was
/// cut down to) go into the glyph atlas. A character outside that list shows as '?' and is reported once.
/// The atlas is our own (see <see cref="GlyphAtlasImage"/>): beside each glyph's coverage it keeps the distance to
/// the glyph, so an outline of any width is one more quad of the same texture.
/// </summary>
internal sealed unsafe class RaylibFontFace : IFontFace, IDisposable
{
    /// <summary>The bundled face and its character list, under the resources folder.</summary>
    public const string FaceFile = "Fonts/NotoSansCJKsc-Bold-Subset.otf";
    public const string CharactersFile = "Fonts/NotoSansCJKsc-Bold-Subset.chars.txt";

    /// <summary>Pixel size the glyphs are baked at; drawing scales from it, with mipmaps for small sizes.</summary>
    private const int BakeSize = 64;

    private readonly Font font;
    private readonly bool owned;
    private readonly Texture2D atlas;
    private readonly PixelRect[] boxes;
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly HashSet<int> reportedMissing = new();
    private readonly int fallback;

    private RaylibFontFace(Font font, bool owned)
    {
        this.owned = owned;
        for (int i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        fallback = glyphIndex.TryGetValue('?', out int q) ? q : 0;
        var image = GlyphAtlasImage.Build(Bitmaps(font));
        boxes = image.Boxes.ToArray();
        atlas = RaylibTextures.FromPixels(image.Texels, image.Width, image.Height, PixelFormat.UncompressedGrayAlpha);
        Raylib.GenTextureMipmaps(ref atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(atlas, TextureWrap.Clamp);
        // Our atlas replaces Raylib's; only the glyph metrics stay.
        if (owned)
        {
            Raylib.UnloadTexture(font.Texture);
            font.Texture = default;
        }
        this.font = font;
    }

    /// <summary>The glyph atlas: distance outside the glyph in its grey channel, coverage in its alpha.</summary>
    public Texture2D Texture => atlas;

    public static RaylibFontFace Load(string facePath, string charactersPath)
    {
        var codepoints = ReadCodepoints(charactersPath);
        if (!File.Exists(facePath) || codepoints.Length == 0)
        {
            Log.Error($"Font {facePath} or its character list {charactersPath} is missing; texts use the built-in ASCII font");
            return new RaylibFontFace(Raylib.GetFontDefault(), owned: false);
        }
        // The face's line box is its em square, so tall glyphs (brackets, accented capitals) reach past it
        // and Raylib warns about each one; that is expected, so keep it quiet.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(facePath, BakeSize, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Error($"Font {facePath} could not be loaded; texts use the built-in ASCII font");
            return new RaylibFontFace(Raylib.GetFontDefault(), owned: false);
        }
        return new RaylibFontFace(font, owned: true);
    }

    public float Advance(int codepoint, float size)
    {
        int i = Index(codepoint);
        var glyph = font.Glyphs[i];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        return advance * size / font.BaseSize;
    }

    /// <summary>The glyph's placement at the baked size and where its pixels are in the atlas (empty for a space).</summary>
    public void GetGlyph(int codepoint, out GlyphInfo glyph, out PixelRect box)
    {
        int i = Index(codepoint);
        glyph = font.Glyphs[i];
        box = boxes[i];
    }

    public float BaseSize => font.BaseSize;

    public void Dispose()
    {
        Raylib.UnloadTexture(atlas);
        if (owned) Raylib.UnloadFont(font);
    }

    private static GlyphBitmap[] Bitmaps(Font font)
    {
        var bitmaps = new GlyphBitmap[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++) bitmaps[i] = Coverage(font.Glyphs[i].Image);
        return bitmaps;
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

    private static int[] ReadCodepoints(string path)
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
