namespace Engine;

/// <summary>
/// How far each pixel of a coverage map lies outside the shape it covers, by an exact Euclidean distance
/// transform (two passes of lower envelopes of parabolas, one along the columns and one along the rows). Text
/// outlines of any width come from thresholding this distance, so one baked atlas serves every width.
/// </summary>
internal static class DistanceField
{
    // Large enough to never be the nearest, small enough that squares and differences stay finite.
    private const double Far = 1e12;

    /// <summary>
    /// Fills <paramref name="distance"/> with each pixel's distance in pixels to the edge of the shape (the pixels
    /// covered at least half): 0 inside it, about half a pixel less than the distance to the nearest covered pixel
    /// centre outside it, and less than half a pixel on a partly covered rim pixel. Far from any shape (or without
    /// one) a distance is <see cref="float.PositiveInfinity"/>.
    /// </summary>
    public static void Outside(ReadOnlySpan<byte> coverage, int width, int height, Span<float> distance)
    {
        int n = width * height;
        if (width <= 0 || height <= 0 || coverage.Length < n || distance.Length < n)
            throw new ArgumentException("the coverage map or the distances are smaller than the size says");
        int longest = Math.Max(width, height);
        var columns = new double[n];
        var line = new double[longest];
        var squared = new double[longest];
        var sites = new int[longest];
        var bounds = new double[longest + 1];

        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) line[y] = coverage[y * width + x] >= 128 ? 0 : Far;
            SquaredDistances(line, height, squared, sites, bounds);
            for (int y = 0; y < height; y++) columns[y * width + x] = squared[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(columns, y * width, line, 0, width);
            SquaredDistances(line, width, squared, sites, bounds);
            for (int x = 0; x < width; x++) distance[y * width + x] = ToEdge(squared[x], coverage[y * width + x]);
        }
    }

    private static float ToEdge(double squared, byte coverage)
    {
        if (coverage >= 128) return 0;
        // The edge lies about half a pixel short of the nearest covered centre; a partly covered pixel is nearer still.
        float d = squared >= Far / 2 ? float.PositiveInfinity : (float)Math.Sqrt(squared) - 0.5f;
        return coverage > 0 ? MathF.Min(d, 0.5f - coverage / 255f) : d;
    }

    /// <summary>For each i, the least (i - j)^2 + f[j] over every j: the squared distance along one line.</summary>
    private static void SquaredDistances(double[] f, int n, double[] result, int[] sites, double[] bounds)
    {
        int k = 0;
        sites[0] = 0;
        bounds[0] = double.NegativeInfinity;
        bounds[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Intersection(f, q, sites[k]);
            while (s <= bounds[k])
            {
                k--;
                s = Intersection(f, q, sites[k]);
            }
            k++;
            sites[k] = q;
            bounds[k] = s;
            bounds[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (bounds[k + 1] < q) k++;
            double d = q - sites[k];
            result[q] = d * d + f[sites[k]];
        }
    }

    // Where the parabolas rooted at q and p cross.
    private static double Intersection(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}
