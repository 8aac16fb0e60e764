using Raylib_cs;

namespace Engine;

/// <summary>
/// The game's font as Raylib bakes it: only the characters listed beside the face (the same list the font was
/// cut down to) go into the glyph atlas. A character outside that list shows as '?' and is reported once.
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
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly HashSet<int> reportedMissing = new();
    private readonly int fallback;

    private RaylibFontFace(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        for (int i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        fallback = glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    public Texture2D Texture => font.Texture;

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
        Raylib.GenTextureMipmaps(&font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new RaylibFontFace(font, owned: true);
    }

    public float Advance(int codepoint, float size)
    {
        int i = Index(codepoint);
        var glyph = font.Glyphs[i];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        return advance * size / font.BaseSize;
    }

    /// <summary>The glyph's atlas area and its placement at the baked size.</summary>
    public void GetGlyph(int codepoint, out GlyphInfo glyph, out Rectangle atlas, out int padding)
    {
        int i = Index(codepoint);
        glyph = font.Glyphs[i];
        atlas = font.Recs[i];
        padding = font.GlyphPadding;
    }

    public float BaseSize => font.BaseSize;

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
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
