/*
 * Checks the distance field and the glyph atlas against answers worked out separately. Random
 * coverage is put through DistanceField.Outside and compared with a slow search over the whole
 * image, and a second case covers an image where no pixel counts as covered. The atlas test packs
 * solid rectangles and one empty glyph, then reads the finished image back through Texel, which
 * splits a texel into distance and coverage, and Step, which turns a distance in pixels into its
 * stored byte.
 */
using Engine;

namespace Tests.EngineTests.Drawing;

public class GlyphAtlasTests
{
    [Theory]
    [InlineData(1, 17, 11)]
    [InlineData(2, 40, 3)]
    [InlineData(3, 1, 30)]
    [InlineData(4, 25, 25)]
    public void Outside_distances_match_the_nearest_covered_pixel_found_by_search(int seed, int width, int height)
    {
        var random = new Random(seed);
        var coverage = new byte[width * height];
        // A few blobs of full, partial and no coverage.
        for (int i = 0; i < coverage.Length; i++) coverage[i] = (byte)(random.Next(12) switch { 0 => 255, 1 => 160, 2 => 60, _ => 0 });
        var distance = new float[coverage.Length];
        DistanceField.Outside(coverage, width, height, distance);

        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                byte c = coverage[y * width + x];
                float nearest = float.PositiveInfinity;
                // A pixel counts as covered from 128 up. If none does, nearest stays infinite, and
                // so does the answer for an empty pixel.
                for (int j = 0; j < height; j++)
                    for (int i = 0; i < width; i++)
                        if (coverage[j * width + i] >= 128) nearest = MathF.Min(nearest, MathF.Sqrt((i - x) * (i - x) + (j - y) * (j - y)));
                // The edge lies half a pixel short of the covered pixel's centre, so an empty
                // pixel right beside one is 1 - 0.5 = 0.5 away.
                float expected = c >= 128 ? 0 : nearest - 0.5f;
                // Partial coverage places the edge inside the pixel itself: 60 gives 0.5 - 60/255,
                // about 0.26, which beats the 0.5 that a neighbour can give at best.
                if (c > 0 && c < 128) expected = MathF.Min(expected, 0.5f - c / 255f);
                Assert.Equal(expected, distance[y * width + x], 3);
            }
        }
    }

    [Fact]
    public void Without_any_shape_only_partly_covered_pixels_are_near_an_edge()
    {
        var distance = new float[6];
        DistanceField.Outside(new byte[] { 0, 10, 127, 0, 0, 0 }, 3, 2, distance);
        Assert.Equal(new[] { float.PositiveInfinity, 0.5f - 10 / 255f, 0.5f - 127 / 255f }, distance[..3]);
        Assert.All(distance[3..], d => Assert.Equal(float.PositiveInfinity, d));
    }

    [Fact]
    public void Each_glyph_keeps_its_coverage_and_a_padded_cell_of_distances_of_its_own()
    {
        var glyphs = new[]
        {
            Square(12, 20), Square(30, 8), new GlyphBitmap(Array.Empty<byte>(), 0, 0), Square(1, 1), Square(64, 70), Square(5, 40),
        };
        var atlas = GlyphAtlasImage.Build(glyphs);

        Assert.True(atlas.Boxes[2].IsEmpty); // a space has no pixels
        var cells = new List<PixelRect>();
        for (int g = 0; g < glyphs.Length; g++)
        {
            if (g == 2) continue;
            var box = atlas.Boxes[g];
            Assert.Equal((glyphs[g].Width, glyphs[g].Height), (box.Width, box.Height));
            var cell = new PixelRect(box.X - GlyphAtlasImage.Padding, box.Y - GlyphAtlasImage.Padding,
                box.Width + 2 * GlyphAtlasImage.Padding, box.Height + 2 * GlyphAtlasImage.Padding);
            Assert.True(cell.X >= 0 && cell.Y >= 0 && cell.Right <= atlas.Width && cell.Bottom <= atlas.Height);
            // Cells are compared with their padding included, so no glyph's distances may run into
            // another's.
            Assert.All(cells, other => Assert.True(other.Intersect(cell).IsEmpty));
            cells.Add(cell);

            for (int y = 0; y < box.Height; y++)
                for (int x = 0; x < box.Width; x++)
                    Assert.Equal((0, 255), Texel(atlas, box.X + x, box.Y + y)); // inside: no distance, full coverage
            // Half a pixel beyond the right edge, then the far corner of the cell.
            Assert.Equal((Step(0.5f), 0), Texel(atlas, box.Right, box.Y));
            Assert.Equal(255, Texel(atlas, cell.Right - 1, cell.Bottom - 1).Distance);
        }
    }

    private static GlyphBitmap Square(int width, int height) => new(Enumerable.Repeat((byte)255, width * height).ToArray(), width, height);

    private static (int Distance, int Coverage) Texel(GlyphAtlasImage atlas, int x, int y)
    {
        // Two bytes a texel, row by row: in an atlas 64 wide, texel (3, 2) starts at (2 * 64 + 3)
        // * 2 = 262.
        int i = (y * atlas.Width + x) * 2;
        return (atlas.Texels[i], atlas.Texels[i + 1]);
    }

    /// <summary>
    /// Scales 0 to DistanceRange pixels onto 0 to 255 without clamping, so it only suits distances
    /// within that range.
    /// </summary>
    private static int Step(float pixels) => (int)MathF.Round(pixels / GlyphAtlasImage.DistanceRange * 255f);
}
