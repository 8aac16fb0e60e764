/*
 * Tests the two steps of filling a texture atlas: AtlasPacker finds a free slot for a rectangle on
 * a sheet, and AtlasCell copies a picture into its cell with the edge pixels repeated around it.
 * The packer tests add rectangles one after another and compare each slot with those before it.
 * The cell tests use tiny pictures from Rgba, where the red value identifies the pixel.
 */
using Engine;

namespace Tests.EngineTests.Drawing;

public class AtlasTests
{
    /// <summary>
    /// Each row gives a name for the test output, the grid alignment and the sizes in the order
    /// they are added. Order matters, since short rectangles after tall ones have to find room
    /// beside or below them.
    /// </summary>
    public static TheoryData<string, int, (int W, int H)[]> RectangleSets => new()
    {
        { "many equal squares", 8, Enumerable.Repeat((24, 24), 120).ToArray() },
        { "mixed sizes", 8, new[] { (80, 80), (2, 272), (5, 5), (68, 68), (160, 16), (1, 1), (200, 40), (64, 56), (17, 33) } },
        { "short ones after tall ones", 1, new[] { (30, 100), (30, 100), (30, 10), (30, 10), (30, 45), (30, 60) } },
    };

    [Theory]
    [MemberData(nameof(RectangleSets))]
    public void Slots_fit_the_sheet_keep_to_the_grid_and_never_overlap(string _, int alignment, (int W, int H)[] sizes)
    {
        var packer = new AtlasPacker(512, 512, alignment);
        var slots = new List<PixelRect>();
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryAdd(w, h, out var slot));
            Assert.True(slot.Width >= w && slot.Height >= h);
            Assert.True(slot.X >= 0 && slot.Y >= 0 && slot.Right <= 512 && slot.Bottom <= 512);
            // Position and size are both multiples of the alignment: on a grid of 8, a 17 x 33
            // rectangle needs a slot of at least 24 x 40.
            Assert.All(new[] { slot.X, slot.Y, slot.Width, slot.Height }, v => Assert.Equal(0, v % alignment));
            Assert.All(slots, other => Assert.True(other.Intersect(slot).IsEmpty, $"{slot} overlaps {other}"));
            slots.Add(slot);
        }
        // The used height is the lowest edge of any slot, not the sum of the heights.
        Assert.Equal(slots.Max(s => s.Bottom), packer.UsedHeight);
    }

    [Fact]
    public void A_full_sheet_refuses_more_until_a_slot_that_fits_is_freed()
    {
        var packer = new AtlasPacker(64, 64, 8);
        var slots = new List<PixelRect>();
        while (packer.TryAdd(30, 30, out var slot)) slots.Add(slot);
        // On a grid of 8, 30 rounds up to 32, so a 64 x 64 sheet holds two by two slots and is
        // then full even for a single pixel.
        Assert.Equal(4, slots.Count);
        Assert.False(packer.TryAdd(1, 1, out _));

        packer.Free(slots[2]);
        Assert.False(packer.TryAdd(40, 8, out _)); // wider than the freed slot
        // A 20 x 32 rectangle gets the freed 32 x 32 slot whole. The 12 columns left over are not
        // offered again, which the refusal of 1 x 1 below confirms.
        Assert.True(packer.TryAdd(20, 32, out var reused));
        Assert.Equal(slots[2], reused);
        Assert.False(packer.TryAdd(1, 1, out _));
    }

    [Theory]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    public void A_rectangle_larger_than_the_sheet_never_fits(int width, int height) =>
        Assert.False(new AtlasPacker(64, 64).TryAdd(width, height, out _));

    [Fact]
    public void The_gutter_repeats_the_nearest_edge_pixel_of_the_picture()
    {
        // A 2 x 2 picture whose pixels are 1, 2 (top row) and 3, 4, in a 6 x 5 cell with a gutter of 2.
        var picture = Rgba(1, 2, 3, 4);
        var cell = new byte[6 * 5 * 4];
        // The picture starts at 2,2, so columns 0 to 2 take its left pixel and 3 to 5 its right
        // one. The cell is 5 high, which leaves one repeated row below the picture and two above.
        AtlasCell.CopyWithEdges(picture, 2, 2, cell, 6, 5, 2);
        int[,] expected =
        {
            { 1, 1, 1, 2, 2, 2 },
            { 1, 1, 1, 2, 2, 2 },
            { 1, 1, 1, 2, 2, 2 },
            { 3, 3, 3, 4, 4, 4 },
            { 3, 3, 3, 4, 4, 4 },
        };
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 6; x++)
                Assert.Equal(expected[y, x], cell[(y * 6 + x) * 4]);
        // The loop compares red alone; this checks all four channels of the last pixel, a copy of
        // picture pixel 4.
        Assert.Equal(new byte[] { 4, 40, 80, 255 }, cell[^4..]);
    }

    /// <summary>
    /// The 2 x 2 picture after a gutter of 2 needs 4 pixels each way, more than a width of 3 or a
    /// height of 2. A negative gutter is refused even when the cell is large enough.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 2)]  // the picture runs past the cell's right edge
    [InlineData(6, 2, 2)]  // or past its bottom
    [InlineData(6, 6, -1)]
    public void A_picture_that_does_not_fit_its_cell_is_refused(int cellWidth, int cellHeight, int gutter) =>
        Assert.Throws<ArgumentException>(() =>
            AtlasCell.CopyWithEdges(Rgba(1, 2, 3, 4), 2, 2, new byte[Math.Max(0, cellWidth * cellHeight * 4)], cellWidth, cellHeight, gutter));

    /// <summary>
    /// Makes one opaque pixel for each red value, with green 10 times and blue 20 times as large.
    /// Values above 12 would overflow the blue byte and wrap.
    /// </summary>
    private static byte[] Rgba(params byte[] reds) => reds.SelectMany(r => new byte[] { r, (byte)(r * 10), (byte)(r * 20), 255 }).ToArray();
}
