using System.Numerics;

namespace Engine;

/// <summary>
/// The mipmap level a quad's texels call for: where a window pixel spans 2^n texels of the full-size texture, level
/// n. Over a flat quad the texture coordinates change at the same rate everywhere, so one level serves every pixel
/// of it; this is the level the graphics library would work out at each of them.
/// </summary>
internal static class TextureLevel
{
    /// <summary>
    /// The level for the corners <paramref name="p0"/>, <paramref name="p1"/> and <paramref name="p3"/> of a quad (window
    /// pixels; the fourth follows from them, as does a triangle's third) showing the texels <paramref name="t0"/>,
    /// <paramref name="t1"/> and <paramref name="t3"/>; 0 or below where the picture is drawn at its size or larger.
    /// </summary>
    public static float Of(Vector2 p0, Vector2 p1, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t3)
    {
        Vector2 e1 = p1 - p0, e2 = p3 - p0, f1 = t1 - t0, f2 = t3 - t0;
        float det = e1.X * e2.Y - e2.X * e1.Y;
        if (MathF.Abs(det) < 1e-6f) return 0;
        // Texels per window pixel along x and along y: the texture map's derivatives.
        var alongX = (f1 * e2.Y - f2 * e1.Y) / det;
        var alongY = (f2 * e1.X - f1 * e2.X) / det;
        float most = MathF.Max(alongX.LengthSquared(), alongY.LengthSquared());
        return most > 0 ? 0.5f * MathF.Log2(most) : 0;
    }
}
