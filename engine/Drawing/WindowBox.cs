using System.Numerics;

namespace Engine;

/// <summary>
/// An upright box of window pixels (y down) that something drawn stays inside, used to skip what cannot show.
/// <see cref="Nothing"/> holds no point, <see cref="Everywhere"/> every one; a box with a NaN edge misses nothing.
/// </summary>
internal readonly record struct WindowBox(float Left, float Top, float Right, float Bottom)
{
    public static readonly WindowBox Nothing = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public static readonly WindowBox Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>The box around a rectangle of local space placed in the window by <paramref name="localToWindow"/>.</summary>
    public static WindowBox Around(RectF local, in Matrix3x2 localToWindow)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), localToWindow);
        var b = Vector2.Transform(new Vector2(local.X, local.Top), localToWindow);
        var c = Vector2.Transform(new Vector2(local.Right, local.Top), localToWindow);
        var d = Vector2.Transform(new Vector2(local.Right, local.Y), localToWindow);
        return new WindowBox(Min(a.X, b.X, c.X, d.X), Min(a.Y, b.Y, c.Y, d.Y), Max(a.X, b.X, c.X, d.X), Max(a.Y, b.Y, c.Y, d.Y));
    }

    public WindowBox Union(in WindowBox other) =>
        new(Min(Left, other.Left), Min(Top, other.Top), Max(Right, other.Right), Max(Bottom, other.Bottom));

    /// <summary>The part inside <paramref name="clip"/>: what of a subtree a mask lets show.</summary>
    public WindowBox Within(PixelRect clip) =>
        new(Max(Left, clip.X), Max(Top, clip.Y), Min(Right, clip.Right), Min(Bottom, clip.Bottom));

    /// <summary>
    /// Whether nothing in the box can reach a pixel of <paramref name="clip"/>, even with <paramref name="slack"/>
    /// pixels more on every side. Any comparison with NaN is false, so an unknown box never misses.
    /// </summary>
    public bool Misses(PixelRect clip, float slack) =>
        Right < clip.X - slack || Left > clip.Right + slack || Bottom < clip.Y - slack || Top > clip.Bottom + slack
        || Right < Left || Bottom < Top || clip.IsEmpty;

    // Math.Min and Math.Max carry a NaN through, which keeps a box with an unknown edge from missing anything.
    private static float Min(float a, float b) => MathF.Min(a, b);
    private static float Max(float a, float b) => MathF.Max(a, b);
    private static float Min(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    private static float Max(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
}
