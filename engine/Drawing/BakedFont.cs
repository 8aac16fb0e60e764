namespace Engine;

/// <summary>Where one glyph sits at the baked size: its code point, the offset of its pixels from the pen and how far the pen moves on.</summary>
internal readonly record struct GlyphMetrics(int Codepoint, int OffsetX, int OffsetY, int Advance);

/// <summary>
/// The font as drawing needs it, ready to upload: each glyph's metrics at <see cref="BaseSize"/> and place in the
/// atlas, and the atlas's texels (two bytes each, see <see cref="GlyphAtlasImage"/>) with all its smaller levels
/// after them (see <see cref="MipChain"/>). Making it is the slow part of opening the game, so it is kept between runs.
/// </summary>
internal sealed class BakedFont
{
    public const int Channels = 2;

    public BakedFont(int baseSize, GlyphMetrics[] glyphs, PixelRect[] boxes, int atlasWidth, int atlasHeight, byte[] texels)
    {
        if (boxes.Length != glyphs.Length) throw new ArgumentException("every glyph needs its place in the atlas");
        if (atlasWidth <= 0 || atlasHeight <= 0 || texels.LongLength != MipChain.Size(atlasWidth, atlasHeight, Channels))
            throw new ArgumentException("the texels are not a full chain of levels of the atlas");
        BaseSize = baseSize;
        Glyphs = glyphs;
        Boxes = boxes;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        Texels = texels;
    }

    public int BaseSize { get; }

    public GlyphMetrics[] Glyphs { get; }

    /// <summary>Each glyph's own pixels in the atlas, by the glyph's index; empty for a glyph without pixels.</summary>
    public PixelRect[] Boxes { get; }

    public int AtlasWidth { get; }

    public int AtlasHeight { get; }

    public int MipLevels => MipChain.Levels(AtlasWidth, AtlasHeight);

    /// <summary>Every level of the atlas, the full-size one first, rows from the top.</summary>
    public byte[] Texels { get; }

    /// <summary>Bakes glyphs as the font rasterised them at <paramref name="baseSize"/>.</summary>
    public static BakedFont Bake(int baseSize, GlyphMetrics[] glyphs, IReadOnlyList<GlyphBitmap> bitmaps)
    {
        var atlas = GlyphAtlasImage.Build(bitmaps);
        return new BakedFont(baseSize, glyphs, atlas.Boxes.ToArray(), atlas.Width, atlas.Height,
            MipChain.Build(atlas.Texels, atlas.Width, atlas.Height, Channels));
    }
}
