using System.Numerics;

namespace Engine;

/// <summary>How many pixels a quad of the batch covers, cut to the clip it is drawn under.</summary>
internal static class QuadArea
{
    /// <summary>
    /// The area of the four corners' loop (convex; a triangle when the last two coincide) inside <paramref name="clip"/>,
    /// or all of it without one. Either winding counts the same, as mirrored quads wind the other way.
    /// </summary>
    public static float Inside(ReadOnlySpan<BatchVertex> corners, PixelRect? clip)
    {
        // Each of the four cuts of a convex loop adds one corner at most.
        Span<Vector2> loop = stackalloc Vector2[8];
        Span<Vector2> cut = stackalloc Vector2[8];
        for (int i = 0; i < 4; i++) loop[i] = corners[i].Position;
        int n = 4;
        if (clip is { } c && !AllInside(loop[..4], c))
        {
            n = Cut(loop[..n], cut, new Vector2(1, 0), c.X);
            n = Cut(cut[..n], loop, new Vector2(-1, 0), -c.Right);
            n = Cut(loop[..n], cut, new Vector2(0, 1), c.Y);
            n = Cut(cut[..n], loop, new Vector2(0, -1), -c.Bottom);
        }
        return Area(loop[..n]);
    }

    private static bool AllInside(ReadOnlySpan<Vector2> points, PixelRect clip)
    {
        foreach (var p in points)
            if (p.X < clip.X || p.X > clip.Right || p.Y < clip.Y || p.Y > clip.Bottom) return false;
        return true;
    }

    /// <summary>Keeps the part of the loop where <c>dot(p, normal) &gt;= offset</c>; returns its corner count.</summary>
    private static int Cut(ReadOnlySpan<Vector2> loop, Span<Vector2> kept, Vector2 normal, float offset)
    {
        int n = 0;
        for (int i = 0; i < loop.Length; i++)
        {
            Vector2 a = loop[i], b = loop[(i + 1) % loop.Length];
            float da = Vector2.Dot(a, normal) - offset, db = Vector2.Dot(b, normal) - offset;
            if (da >= 0) kept[n++] = a;
            if (da >= 0 != db >= 0) kept[n++] = a + (b - a) * (da / (da - db));
        }
        return n;
    }

    private static float Area(ReadOnlySpan<Vector2> loop)
    {
        float twice = 0;
        for (int i = 0; i < loop.Length; i++)
        {
            Vector2 a = loop[i], b = loop[(i + 1) % loop.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2;
    }
}
