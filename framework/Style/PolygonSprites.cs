using System.Numerics;
using Engine;

namespace Wheelworks.Framework;

/// <summary>Flat shapes with straight sides (triangles, stars), rounded and edged like the rest of the game's art.</summary>
public static class PolygonSprites
{
    /// <summary>
    /// A square sprite of <paramref name="size"/> pixels holding the polygon (corners counter-clockwise, in
    /// pixels from the centre), its corners rounded by <paramref name="round"/> pixels, with an optional edge.
    /// </summary>
    public static Sprite Polygon(string name, int size, Vector2[] corners, float round, Color fill, Color edge = default, float edgeWidth = 0)
    {
        float half = size / 2f;
        return new Sprite(name, size, size, (x, y) =>
        {
            float d = SignedDistance(new Vector2(x + 0.5f - half, y + 0.5f - half), corners) - round;
            float outer = ShapeSprites.Coverage(d);
            if (edgeWidth <= 0) return fill.WithAlpha(fill.A * outer);
            var c = Color.Lerp(edge, fill, ShapeSprites.Coverage(d + edgeWidth));
            return c.WithAlpha(c.A * outer);
        });
    }

    /// <summary>A five-pointed star, point up, filling a square of <paramref name="size"/> pixels.</summary>
    public static Sprite Star(string name, int size, Color fill, Color edge, float edgeWidth)
    {
        float outer = size * 0.47f - 3f;
        return Polygon(name, size, StarCorners(outer, outer * 0.45f), 3f, fill, edge, edgeWidth);
    }

    /// <summary>The ten corners of a five-pointed star, point up, around the centre, counter-clockwise.</summary>
    public static Vector2[] StarCorners(float outer, float inner)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float angle = MathF.PI / 2 + i * MathF.PI / 5;
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return corners;
    }

    /// <summary>
    /// A toothed wheel with a round hole, filling a square of <paramref name="size"/> pixels: the settings mark.
    /// </summary>
    public static Sprite Gear(string name, int size, int teeth, Color fill)
    {
        float half = size / 2f;
        float outer = size * 0.47f - 2f;
        var corners = GearCorners(outer, outer * 0.74f, teeth);
        float hole = outer * 0.32f;
        return new Sprite(name, size, size, (x, y) =>
        {
            var p = new Vector2(x + 0.5f - half, y + 0.5f - half);
            // Inside the teeth and outside the hole.
            float d = MathF.Max(SignedDistance(p, corners) - 2f, hole - p.Length());
            return fill.WithAlpha(fill.A * ShapeSprites.Coverage(d));
        });
    }

    /// <summary>The corners of a toothed wheel's outline, counter-clockwise: each tooth a flat-topped step out.</summary>
    public static Vector2[] GearCorners(float outer, float inner, int teeth)
    {
        var corners = new Vector2[teeth * 4];
        float step = 2 * MathF.PI / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * step;
            // Root, tooth flank up, tooth top, flank down: the top a little narrower than the base.
            float[] angles = { a, a + step * 0.2f, a + step * 0.45f, a + step * 0.65f };
            float[] radii = { inner, outer, outer, inner };
            for (int k = 0; k < 4; k++) corners[i * 4 + k] = new Vector2(MathF.Cos(angles[k]), MathF.Sin(angles[k])) * radii[k];
        }
        return corners;
    }

    /// <summary>Distance from a point to a simple polygon's outline, negative inside (even-odd rule).</summary>
    public static float SignedDistance(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
