using System.Numerics;

namespace Engine;

/// <summary>One glyph as the font rasterises it: its coverage, a byte a pixel, rows from the top.</summary>
internal readonly record struct GlyphBitmap(byte[] Coverage, int Width, int Height);

/// <summary>
/// The glyph atlas of the font, two bytes a texel: the distance outside the glyph (in baked pixels, 0 to
/// <see cref="DistanceRange"/> over 0 to 255), then the glyph's coverage. Each glyph sits in a cell with
/// <see cref="Padding"/> texels around it, wide enough for the distances an outline reads, so a glyph and its
/// outline come from the same texture and batch together.
/// </summary>
internal sealed class GlyphAtlasImage
{
    /// <summary>Baked pixels of distance the grey channel spans.</summary>
    public const float DistanceRange = 16f;

    /// <summary>Texels around every glyph in its cell.</summary>
    public const int Padding = 16;

    private GlyphAtlasImage(int width, int height, byte[] texels, PixelRect[] boxes)
    {
        Width = width;
        Height = height;
        Texels = texels;
        Boxes = boxes;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Distance and coverage byte pairs, rows from the top.</summary>
    public byte[] Texels { get; }

    /// <summary>Where each glyph's own pixels are, by the glyph's index; empty for a glyph without pixels (a space).</summary>
    public IReadOnlyList<PixelRect> Boxes { get; }

    public static GlyphAtlasImage Build(IReadOnlyList<GlyphBitmap> glyphs)
    {
        var cells = Pack(glyphs, out int width, out int height);
        var texels = new byte[width * height * 2];
        // Texels no cell covers are far from every glyph.
        for (int i = 0; i < texels.Length; i += 2) texels[i] = 255;
        var boxes = new PixelRect[glyphs.Count];
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (cells[i].IsEmpty) continue;
            boxes[i] = new PixelRect(cells[i].X + Padding, cells[i].Y + Padding, glyphs[i].Width, glyphs[i].Height);
            WriteCell(glyphs[i], cells[i], texels, width);
        }
        return new GlyphAtlasImage(width, height, texels, boxes);
    }

    /// <summary>Shelves of cells, tallest first, on a sheet about as wide as it is tall.</summary>
    private static PixelRect[] Pack(IReadOnlyList<GlyphBitmap> glyphs, out int width, out int height)
    {
        long area = 0;
        int widest = 1;
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (IsBlank(glyphs[i])) continue;
            area += (long)(glyphs[i].Width + 2 * Padding) * (glyphs[i].Height + 2 * Padding);
            widest = Math.Max(widest, glyphs[i].Width + 2 * Padding);
        }
        width = Math.Max(widest, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, Math.Sqrt(area))));
        var order = Enumerable.Range(0, glyphs.Count).Where(i => !IsBlank(glyphs[i])).OrderByDescending(i => glyphs[i].Height).ToArray();
        var packer = new AtlasPacker(width, int.MaxValue / 2);
        var cells = new PixelRect[glyphs.Count];
        foreach (int i in order)
            packer.TryAdd(glyphs[i].Width + 2 * Padding, glyphs[i].Height + 2 * Padding, out cells[i]);
        height = Math.Max(1, packer.UsedHeight);
        return cells;
    }

    private static void WriteCell(GlyphBitmap glyph, PixelRect cell, byte[] texels, int atlasWidth)
    {
        int w = glyph.Width + 2 * Padding, h = glyph.Height + 2 * Padding;
        var coverage = new byte[w * h];
        for (int y = 0; y < glyph.Height; y++)
            Array.Copy(glyph.Coverage, y * glyph.Width, coverage, (y + Padding) * w + Padding, glyph.Width);
        var distance = new float[w * h];
        DistanceField.Outside(coverage, w, h, distance);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = ((cell.Y + y) * atlasWidth + cell.X + x) * 2;
                texels[i] = (byte)MathF.Round(Math.Clamp(distance[y * w + x] / DistanceRange, 0f, 1f) * 255f);
                texels[i + 1] = coverage[y * w + x];
            }
        }
    }

    private static bool IsBlank(GlyphBitmap glyph) => glyph.Width <= 0 || glyph.Height <= 0;
}
