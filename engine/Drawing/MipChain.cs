namespace Engine;

/// <summary>
/// The smaller levels of a texture, each half the one before (rounded down, at least one texel) down to one
/// texel, every texel the average of the up to four it covers. All levels lie one after the other, so the whole
/// chain uploads at once and can be kept with the texture. Making levels here rather than asking the graphics
/// driver costs a software renderer far less: its first request compiles a shader, a tenth of a second at start.
/// </summary>
internal static class MipChain
{
    /// <summary>Told the rows of one smaller level that were made again: its number, width, first row, end row and where it starts in the chain.</summary>
    public delegate void LevelRows(int level, int width, int top, int bottom, int start);

    /// <summary>How many levels a full chain of a <paramref name="width"/> x <paramref name="height"/> texture has, the texture itself included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(width, height)));

    /// <summary>Bytes of the whole chain at <paramref name="channels"/> bytes a texel.</summary>
    public static long Size(int width, int height, int channels)
    {
        long size = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            size += (long)w * h * channels;
        return size;
    }

    /// <summary>The texture (rows from the top, <paramref name="channels"/> bytes a texel) followed by all its smaller levels.</summary>
    public static byte[] Build(ReadOnlySpan<byte> texture, int width, int height, int channels)
    {
        var chain = new byte[Size(width, height, channels)];
        texture[..(width * height * channels)].CopyTo(chain);
        Refresh(chain, width, height, channels, 0, height);
        return chain;
    }

    /// <summary>
    /// Makes again what the rows <paramref name="top"/> to <paramref name="bottom"/> of the full-size level reach in
    /// every smaller level, after those rows changed, and tells <paramref name="changed"/> about each level's rows.
    /// </summary>
    public static void Refresh(Span<byte> chain, int width, int height, int channels, int top, int bottom, LevelRows? changed = null)
    {
        int from = 0, to = width * height * channels;
        for (int level = 1, w = width, h = height; w > 1 || h > 1; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            top = Math.Min(top / 2, nh - 1);
            bottom = Math.Clamp((bottom + 1) / 2, top + 1, nh);
            Halve(chain.Slice(from, w * h * channels), w, h, chain.Slice(to, nw * nh * channels), nw, channels, top, bottom);
            changed?.Invoke(level, nw, top, bottom, to);
            from = to;
            to += nw * nh * channels;
            (w, h) = (nw, nh);
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int w, int h, Span<byte> target, int nw, int channels, int top, int bottom)
    {
        for (int y = top; y < bottom; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                for (int c = 0; c < channels; c++)
                {
                    int sum = source[(y0 * w + x0) * channels + c] + source[(y0 * w + x1) * channels + c]
                        + source[(y1 * w + x0) * channels + c] + source[(y1 * w + x1) * channels + c];
                    target[(y * nw + x) * channels + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
