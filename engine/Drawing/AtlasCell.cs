using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A picture copied into its cell of an atlas with a gutter around it. The gutter repeats the picture's edge
/// pixels, so filtering and mipmaps at the picture's rim read what a clamped texture of its own would give
/// instead of the neighbouring picture.
/// </summary>
internal static class AtlasCell
{
    /// <summary>
    /// Copies a <paramref name="width"/> x <paramref name="height"/> RGBA picture into an RGBA cell of
    /// <paramref name="cellWidth"/> x <paramref name="cellHeight"/> with its top-left at (<paramref name="gutter"/>,
    /// <paramref name="gutter"/>); every other cell pixel takes the colour of the nearest picture pixel.
    /// </summary>
    public static void CopyWithEdges(ReadOnlySpan<byte> picture, int width, int height, Span<byte> cell, int cellWidth, int cellHeight, int gutter)
    {
        if (picture.Length < width * height * 4 || cell.Length < cellWidth * cellHeight * 4)
            throw new ArgumentException("the picture or the cell is smaller than its size says");
        if (gutter < 0 || gutter + width > cellWidth || gutter + height > cellHeight)
            throw new ArgumentException("the picture does not fit its cell");
        var source = MemoryMarshal.Cast<byte, uint>(picture);
        var target = MemoryMarshal.Cast<byte, uint>(cell);
        for (int y = 0; y < cellHeight; y++)
        {
            var from = source.Slice(Math.Clamp(y - gutter, 0, height - 1) * width, width);
            var row = target.Slice(y * cellWidth, cellWidth);
            row[..gutter].Fill(from[0]);
            from.CopyTo(row[gutter..]);
            row[(gutter + width)..].Fill(from[width - 1]);
        }
    }
}
