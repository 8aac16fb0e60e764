using System.Numerics;

namespace Engine;

/// <summary>
/// Makers of the flat shapes of the game's look: rounded boxes with an edge, discs, rings, capsules, soft
/// shadows, gradients and belt stripes. Shapes come from signed distances, so their edges are smooth.
/// Each returns an unregistered sprite; pass it to <see cref="Sprites.Register(Sprite)"/>.
/// </summary>
public static class ShapeSprites
{
    /// <summary>
    /// A box with rounded corners and, when <paramref name="edgeWidth"/> is above 0, an edge of
    /// <paramref name="edge"/> colour inside its outline. Sliced at the corners, so it stretches to any size.
    /// </summary>
    public static Sprite RoundedRect(string name, int width, int height, float radius, Color fill, Color edge = default, float edgeWidth = 0)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(width, height) / 2f);
        float half = MathF.Ceiling(MathF.Max(radius, edgeWidth)) + 1;
        var border = new SpriteBorder(MathF.Min(half, width / 2f), MathF.Min(half, height / 2f), MathF.Min(half, width / 2f), MathF.Min(half, height / 2f));
        var halfSize = new Vector2(width / 2f, height / 2f);
        return new Sprite(name, width, height, (x, y) =>
        {
            float d = RoundedBoxDistance(Centred(x, y, halfSize), halfSize, radius);
            return EdgedFill(d, fill, edge, edgeWidth);
        }, border);
    }

    /// <summary>A horizontal capsule (a box whose ends are half circles), sliced so it stretches in length.</summary>
    public static Sprite Capsule(string name, int width, int height, Color fill, Color edge = default, float edgeWidth = 0) =>
        RoundedRect(name, width, height, height / 2f, fill, edge, edgeWidth);

    /// <summary>A disc of the given diameter, with an optional edge.</summary>
    public static Sprite Circle(string name, int diameter, Color fill, Color edge = default, float edgeWidth = 0)
    {
        float r = diameter / 2f;
        return new Sprite(name, diameter, diameter, (x, y) =>
        {
            float d = Centred(x, y, new Vector2(r, r)).Length() - r;
            return EdgedFill(d, fill, edge, edgeWidth);
        });
    }

    /// <summary>A ring of the given outer diameter and thickness.</summary>
    public static Sprite Ring(string name, int diameter, float thickness, Color color)
    {
        float r = diameter / 2f;
        return new Sprite(name, diameter, diameter, (x, y) =>
        {
            float d = MathF.Abs(Centred(x, y, new Vector2(r, r)).Length() - (r - thickness / 2f)) - thickness / 2f;
            return color.WithAlpha(color.A * Coverage(d));
        });
    }

    /// <summary>
    /// A soft shadow of a rounded box: opaque inside the box, fading out over <paramref name="blur"/> pixels around
    /// it. The sprite is the box plus the blur on every side, sliced so it stretches.
    /// </summary>
    public static Sprite Shadow(string name, float radius, float blur, Color color)
    {
        int size = (int)MathF.Ceiling((radius + blur) * 2) + 4;
        var half = new Vector2(size / 2f, size / 2f);
        var box = half - new Vector2(blur, blur);
        float border = MathF.Min(size / 2f, MathF.Ceiling(radius + blur * 2) + 1);
        return new Sprite(name, size, size, (x, y) =>
        {
            float d = RoundedBoxDistance(Centred(x, y, half), box, radius);
            float a = 1f - SmoothStep(-blur, blur, d);
            return color.WithAlpha(color.A * a);
        }, new SpriteBorder(border));
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>; stretch it over any rectangle.</summary>
    public static Sprite VerticalGradient(string name, Color top, Color bottom, int height = 256) =>
        new(name, 2, height, (_, y) => Color.Lerp(bottom, top, height == 1 ? 0 : y / (height - 1f)));

    /// <summary>
    /// Diagonal stripes on a base colour that tile seamlessly in both directions (one stripe per tile), for belts
    /// that scroll their texture. The sprite repeats.
    /// </summary>
    public static Sprite Stripes(string name, int width, int height, Color baseColor, Color stripe, float stripeWidth)
    {
        float slope = width / (float)height;
        return new Sprite(name, width, height, (x, y) =>
        {
            float u = (x + 0.5f + (y + 0.5f) * slope) % width;
            // Distance to the nearest edge of the stripe band [0, stripeWidth], wrapping around the tile.
            float inside = MathF.Min(u, stripeWidth - u);
            float outside = MathF.Min(MathF.Abs(u - stripeWidth), MathF.Abs(width - u));
            float d = u <= stripeWidth ? -inside : outside;
            return Color.Lerp(baseColor, stripe, Coverage(d));
        }, repeat: true);
    }

    /// <summary>Signed distance from a point (relative to the centre) to a rounded box of the given half size.</summary>
    public static float RoundedBoxDistance(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius, radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>How much of a pixel a shape covers, from the signed distance of the pixel's centre (one-pixel soft edge).</summary>
    public static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    private static Vector2 Centred(int x, int y, Vector2 half) => new(x + 0.5f - half.X, y + 0.5f - half.Y);

    // Transparent pixels keep the shape's colour so filtering does not darken its rim.
    private static Color EdgedFill(float d, Color fill, Color edge, float edgeWidth)
    {
        float outer = Coverage(d);
        if (edgeWidth <= 0) return fill.WithAlpha(fill.A * outer);
        var c = Color.Lerp(edge, fill, Coverage(d + edgeWidth));
        return c.WithAlpha(c.A * outer);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
