using System.Numerics;

namespace Engine;

/// <summary>
/// Four corners with texture coordinates, in loop order: bottom-left, top-left, top-right, bottom-right of
/// the picture. Texture coordinates run from (0, 0) at the picture's bottom-left to (1, 1) at its top-right.
/// A triangle is a quad whose last two corners coincide.
/// </summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    /// <summary>An axis-aligned rectangle showing the texture area from <paramref name="uvMin"/> to <paramref name="uvMax"/>.</summary>
    public static Quad FromRect(RectF rect, Vector2 uvMin, Vector2 uvMax) => new()
    {
        P0 = new Vector2(rect.X, rect.Y), P1 = new Vector2(rect.X, rect.Top),
        P2 = new Vector2(rect.Right, rect.Top), P3 = new Vector2(rect.Right, rect.Y),
        Uv0 = uvMin, Uv1 = new Vector2(uvMin.X, uvMax.Y), Uv2 = uvMax, Uv3 = new Vector2(uvMax.X, uvMin.Y),
    };

    public static Quad Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC) => new()
    {
        P0 = a, P1 = b, P2 = c, P3 = c,
        Uv0 = uvA, Uv1 = uvB, Uv2 = uvC, Uv3 = uvC,
    };

    /// <summary>The same quad with every corner moved through <paramref name="m"/>.</summary>
    public readonly Quad Transformed(in Matrix3x2 m) => this with
    {
        P0 = Vector2.Transform(P0, m), P1 = Vector2.Transform(P1, m),
        P2 = Vector2.Transform(P2, m), P3 = Vector2.Transform(P3, m),
    };
}
