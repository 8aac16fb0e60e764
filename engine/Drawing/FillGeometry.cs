using System.Numerics;

namespace Engine;

/// <summary>How a filled image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>A strip from the left or right edge.</summary>
    Horizontal,
    /// <summary>A strip from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A sweep around the centre, like a clock hand, starting at the origin's edge.</summary>
    Radial,
}

/// <summary>Where a fill starts: an edge for strips, the direction of the first hand position for radial fills.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// The part of an image that a fill amount shows, in the image's unit square ((0, 0) bottom-left to (1, 1)
/// top-right), which is also its texture space. Radial fills sweep angles of the unit square, so a quarter
/// always shows one quadrant whatever the image's proportions.
/// </summary>
public static class FillGeometry
{
    /// <summary>Most corners a radial fill polygon can have: the centre, the start, four square corners and the end.</summary>
    public const int MaxRadialVertices = 7;

    /// <summary>The shown part of a strip fill, as a rectangle of the unit square.</summary>
    public static RectF Linear(FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Vertical)
            return origin == FillOrigin.Top ? new RectF(0, 1 - amount, 1, amount) : new RectF(0, 0, 1, amount);
        return origin == FillOrigin.Right ? new RectF(1 - amount, 0, amount, 1) : new RectF(0, 0, amount, 1);
    }

    /// <summary>
    /// The shown part of a radial fill as a convex fan: vertex 0 is the centre, the rest run along the square's
    /// outline from the start direction in the sweep direction. Returns the vertex count (0 for nothing shown).
    /// </summary>
    public static int Radial(float amount, FillOrigin origin, bool clockwise, Span<Vector2> vertices)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0) return 0;
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = amount * 360f;
        float sign = clockwise ? -1f : 1f;

        int n = 0;
        vertices[n++] = new Vector2(0.5f, 0.5f);
        vertices[n++] = OnSquare(start);

        // Every start is the middle of an edge, so the sweep meets a corner of the square 45 degrees on and every 90 after.
        for (float passed = 45f; passed < sweep; passed += 90f)
            vertices[n++] = OnSquare(start + sign * passed);

        vertices[n++] = OnSquare(start + sign * sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (counter-clockwise from the right) leaves the unit square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = new Vector2(0.5f, 0.5f) + d * reach;
        // Snap the rounding noise of exact corners and edge midpoints.
        return new Vector2(MathF.Round(p.X * 1e5f) / 1e5f, MathF.Round(p.Y * 1e5f) / 1e5f);
    }
}
