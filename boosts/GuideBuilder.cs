using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Lines;

namespace Wheelworks.Boosts;

/// <summary>
/// Builds the first-run tutorial into the main scene: its pointing finger, on a canvas of its own over the lines
/// and the delivery chain and under the popups, the hand's tap aimed at the first line's first wheel.
/// </summary>
public static class GuideBuilder
{
    /// <summary>The tutorial's finger points at the rows and the header alike, under any popup.</summary>
    public const int GuideSortOrder = 9;

    public const string Hand = "boosts/guide/hand";

    /// <summary>The fingertip's place in the hand picture, as a pivot (0..1 from the bottom-left).</summary>
    public static readonly Vector2 HandTip = new(0.16f, 0.86f);

    /// <summary>The tutorial, its tap pointing at the first wheel of <paramref name="lines"/> when given.</summary>
    public static ZumoGuide Build(IReadOnlyList<ProductLine>? lines = null)
    {
        RegisterArt();
        var canvas = new GameObject("GuideCanvas", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = GuideSortOrder;
        var holder = new GameObject("Guide", canvas, ui: true);
        var guide = holder.AddComponent<ZumoGuide>();
        guide.clickTarget = FirstWheel(lines);

        // The swipe gesture starts 112 right of and 500 above the finger's origin: over the belt's left part.
        var finger = Widgets.Box(holder, "Finger", new Vector2(-312, -20), new Vector2(10, 10));
        var hand = Widgets.Picture(finger, "Hand", Hand, Color.White, new Vector2(150, 160), new Vector2(140, 140));
        hand.RectTransform.Pivot = HandTip;
        hand.GameObject.AddComponent<FingerAnimation>().img = hand;
        var tip = Widgets.Label(finger, "Tip", "", 56, Color.White, new Vector2(255, 620), new Vector2(320, 80));
        tip.GameObject.AddComponent<GuideTip>().txt = tip;
        finger.SetActive(false);
        guide.finger = finger;
        return guide;
    }

    /// <summary>Registers the hand picture once; the loading scene calls it too, to paint the picture ahead.</summary>
    public static void RegisterArt() => Sprites.RegisterOnce(Hand, HandSprite);

    private static Transform? FirstWheel(IReadOnlyList<ProductLine>? lines) =>
        lines?.FirstOrDefault(l => l.index == 0)?.GameObject.GetComponentsInChildren<ProductItem>(includeInactive: true)
            .FirstOrDefault(spot => spot.id == 0)?.Transform;

    /// <summary>A hand pointing up and to the left: a round fist with the index finger stretched out, outlined dark.</summary>
    private static Sprite HandSprite()
    {
        const int size = 140;
        var tip = HandTip * size;
        var knuckle = new Vector2(70, 70);
        return new Sprite(Hand, size, size, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float finger = SegmentDistance(p, tip + Vector2.Normalize(knuckle - tip) * 12f, knuckle) - 13f;
            float fist = ShapeSprites.RoundedBoxDistance(Rotate(p - new Vector2(86, 54), -0.6f), new Vector2(34, 30), 22);
            float cuff = ShapeSprites.RoundedBoxDistance(Rotate(p - new Vector2(112, 26), -0.6f), new Vector2(24, 14), 6);
            float hand = MathF.Min(finger, fist);
            var c = Color.Over(Color.Clear, Palette.Ink, ShapeSprites.Coverage(MathF.Min(hand, cuff) - 4f));
            c = Color.Over(c, Palette.Info, ShapeSprites.Coverage(cuff));
            c = Color.Over(c, Color.White, ShapeSprites.Coverage(hand));
            return c;
        });
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
