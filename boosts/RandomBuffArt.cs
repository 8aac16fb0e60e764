using System.Collections.Immutable;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// The random buff's pictures, drawn from shapes: a medallion per buff (a blue disc with a fast-forward mark
/// for speed, a green disc with a stack of coins for money), the ring that fills while an offer lasts and
/// the dark pill of the running buff's timer.
/// </summary>
public static class RandomBuffArt
{
    public const string SpeedIcon = "boosts/buff/speed";
    public const string ValueIcon = "boosts/buff/value";
    public const string Ring = "boosts/buff/ring";
    public const string TimerBox = "boosts/buff/timer";

    private const int IconSize = 256;
    private const float IconEdge = 12f;

    private static readonly Color SpeedDisc = Palette.Info;
    private static readonly Color SpeedDiscEdge = Color.FromHex("#2F6DB5");
    private static readonly Color ValueDisc = Palette.Buy;
    private static readonly Color ValueDiscEdge = Color.FromHex("#2E8F4A");

    private static readonly ImmutableArray<ImmutableArray<Vector2>> FastForward =
    [
        [new(-70, -52), new(2, 0), new(-70, 52)],
        [new(-6, -52), new(66, 0), new(-6, 52)],
    ];

    /// <summary>The coins of the stack from the top one down: centre height, and the half width and half height of their faces.</summary>
    private static readonly ImmutableArray<(float Y, float Rx, float Ry)> Coins = [(44, 62, 24), (6, 62, 24), (-32, 62, 24)];
    private const float CoinThickness = 18f;

    public static void Register()
    {
        Sprites.RegisterOnce(SpeedIcon, () => Medallion(SpeedIcon, SpeedDisc, SpeedDiscEdge, SpeedMark));
        Sprites.RegisterOnce(ValueIcon, () => Medallion(ValueIcon, ValueDisc, ValueDiscEdge, CoinStack));
        Sprites.RegisterOnce(Ring, () => ShapeSprites.Ring(Ring, 200, 18, Color.White));
        Sprites.RegisterOnce(TimerBox, () => ShapeSprites.RoundedRect(TimerBox, 120, 120, 40, Palette.Belt.WithAlpha(0.88f), Palette.Gold, 5));
    }

    /// <summary>A disc with an edge, and a mark painted over it by <paramref name="mark"/> (a colour over the disc's, from a point relative to the centre).</summary>
    private static Sprite Medallion(string name, Color disc, Color edge, Func<Vector2, Color, Color> mark)
    {
        float r = IconSize / 2f;
        return new Sprite(name, IconSize, IconSize, (x, y) =>
        {
            var p = new Vector2(x + 0.5f - r, y + 0.5f - r);
            float d = p.Length() - r;
            var under = Color.Lerp(edge, disc, ShapeSprites.Coverage(d + IconEdge));
            var painted = mark(p, under);
            return painted.WithAlpha(painted.A * ShapeSprites.Coverage(d));
        });
    }

    private static Color SpeedMark(Vector2 p, Color under)
    {
        float d = MathF.Min(PolygonSprites.SignedDistance(p, FastForward[0].AsSpan()), PolygonSprites.SignedDistance(p, FastForward[1].AsSpan())) - 6f;
        return Color.Over(under, Color.White, ShapeSprites.Coverage(d));
    }

    /// <summary>Side-on coins, the upper ones covering the lower: a gold face over a deeper gold rim.</summary>
    private static Color CoinStack(Vector2 p, Color under)
    {
        var c = under;
        for (int i = Coins.Length - 1; i >= 0; i--)
        {
            var (cy, rx, ry) = Coins[i];
            float rim = MathF.Min(Ellipse(p, new Vector2(0, cy - CoinThickness), rx, ry), Band(p, cy - CoinThickness, cy, rx));
            c = Color.Over(c, Palette.GoldEdge, ShapeSprites.Coverage(rim));
            float face = Ellipse(p, new Vector2(0, cy), rx, ry);
            c = Color.Over(c, Palette.GoldEdge, ShapeSprites.Coverage(face));
            c = Color.Over(c, Palette.Gold, ShapeSprites.Coverage(face + 5f));
        }
        return c;
    }

    /// <summary>An approximate signed distance to an ellipse, good enough for a soft one-pixel edge.</summary>
    private static float Ellipse(Vector2 p, Vector2 centre, float rx, float ry)
    {
        var q = (p - centre) / new Vector2(rx, ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    }

    /// <summary>Signed distance to the upright strip between two heights, <paramref name="halfWidth"/> either side of the centre line.</summary>
    private static float Band(Vector2 p, float bottom, float top, float halfWidth) =>
        MathF.Max(MathF.Abs(p.X) - halfWidth, MathF.Max(bottom - p.Y, p.Y - top));
}
