/*
 * Builds sprites from signed distances: each painter lambda turns a pixel into a point measured
 * from the picture's centre, finds how far that point lies from each shape, and layers colours
 * from back to front with Color.Over. Register hands every picture to Sprites under a string name,
 * and other code refers to it by that name, so it has to run before the names are used. The
 * lambdas run later than Register, when a picture is painted, and work from values captured when
 * it was built.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Lines;

/// <summary>
/// The pictures of the production lines, drawn from shapes and registered once: a wheel per line (ring, tread,
/// spokes and hub in the line's colour), the dim wheel of a spot not bought, padlocks, the glow of a buyable
/// wheel, the runners' bubbles, reset medals, the belt, and the icons of the upgrade panel.
/// </summary>
public static class LineArt
{
    public const string WheelBase = "lines/wheel-base";
    public const string Lock = "lines/lock";
    public const string OpenLock = "lines/lock-open";
    public const string Glow = "lines/glow";
    public const string Band = "lines/band";
    public const string Belt = "lines/belt";
    public const string Coin = "lines/icon/coin";
    public const string BatteryIcon = "lines/icon/battery";
    public const string SpeedIcon = "lines/icon/speed";
    public const string EntryIcon = "lines/icon/entry";
    public const string Ray = "lines/ray";

    public static readonly Color Steel = Color.FromHex("#5B6577");
    public static readonly Color SteelLight = Palette.Steel;
    public static readonly Color SteelHighlight = Color.FromHex("#C9D1DC");

    /// <summary>The ring colour of each line's wheel.</summary>
    private static readonly ImmutableArray<string> WheelColours =
    [
        "#F5A623", "#F07C9A", "#4A90E2", "#4CC26B", "#A66BD6", "#F2C230", "#2BB5A8", "#E8604C", "#7D8CA8", "#3C5A99",
    ];

    /// <summary>The medal colour after one, two and three resets.</summary>
    private static readonly ImmutableArray<string> MedalColours = ["#C98A4B", "#C9D1DC", "#FED15C"];

    /// <summary>
    /// The order is fixed by RegisterEmojis, which draws by index: 0 heart, 1 star, 2 drop, 3 note.
    /// Reordering the names alone would put the wrong symbol under each name.
    /// </summary>
    public static ImmutableArray<string> Emojis { get; } = ["lines/emoji/heart", "lines/emoji/star", "lines/emoji/drop", "lines/emoji/note"];

    public static string WheelSprite(int line) => "lines/wheel/" + line.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Counts from 1, unlike the wheels: 1, 2 and 3 resets have medals, while 0 or 4 gives a name
    /// that Register does not fill.
    /// </summary>
    public static string ResetMedal(int resets) => "lines/reset/" + resets.ToString(CultureInfo.InvariantCulture);

    public static List<string> AllWheels() => Enumerable.Range(0, WheelColours.Length).Select(WheelSprite).ToList();

    public static List<string> ResetMedals() => Enumerable.Range(1, MedalColours.Length).Select(ResetMedal).ToList();

    public static void Register()
    {
        // WheelBase stands for the whole set: once it is present, a repeated call returns before
        // registering anything, including the art of Widgets and RunnerFigure.
        if (Sprites.Contains(WheelBase)) return;
        Widgets.RegisterArt();
        RunnerFigure.RegisterArt();
        for (int i = 0; i < WheelColours.Length; i++)
            Sprites.Register(WheelPicture(WheelSprite(i), Color.FromHex(WheelColours[i]), 1f));
        Sprites.Register(WheelPicture(WheelBase, Color.FromHex("#9AA3B2"), 0.55f));
        Sprites.Register(Padlock(Lock, open: false));
        Sprites.Register(Padlock(OpenLock, open: true));
        Sprites.Register(GlowPicture());
        Sprites.Register(ShapeSprites.RoundedRect(Band, 128, 128, 40, Color.White));
        Sprites.Register(ShapeSprites.Stripes(Belt, 64, 32, Palette.Belt, Color.FromHex("#566074"), 12));
        Sprites.Register(ShapeSprites.Circle(Coin, 64, Palette.Gold, Palette.GoldEdge, 6));
        Sprites.Register(BatteryPicture());
        // Corners run in order around the outline, in units from the centre of the 64-unit square.
        // The last one, (0, 0), is the notch that makes this a chevron pointing right.
        Sprites.Register(PolygonSprites.Polygon(SpeedIcon, 64, new Vector2[] { new(-22, 22), new(-2, 22), new(20, 0), new(-2, -22), new(-22, -22), new(0, 0) }, 3, Palette.Info));
        Sprites.Register(PolygonSprites.Polygon(EntryIcon, 64, new Vector2[] { new(-24, 8), new(4, 8), new(4, 22), new(26, 0), new(4, -22), new(4, -8), new(-24, -8) }, 3, Palette.Buy));
        Sprites.Register(RayPicture());
        for (int i = 0; i < MedalColours.Length; i++)
        {
            var colour = Color.FromHex(MedalColours[i]);
            // The colour at index 0 belongs to the first reset, hence i + 1 in the name.
            Sprites.Register(PolygonSprites.Star(ResetMedal(i + 1), 64, colour, Shade(colour, 0.7f), 4));
        }
        RegisterEmojis();
    }

    /// <summary>A runner wheel: a tread with notches, a ring, six spokes and a hub, over a faint disc.</summary>
    private static Sprite WheelPicture(string name, Color ring, float alpha)
    {
        const int size = 192;
        const float tread = 94, ringOuter = 80, ringInner = 72, hub = 16, spokeHalf = 3.2f;
        var treadColour = Shade(ring, 0.62f);
        var hubColour = Shade(ring, 0.8f);
        return new Sprite(name, size, size, (x, y) =>
        {
            // Adding 0.5 samples the middle of the pixel, so the picture is symmetric: x = 0 gives
            // -95.5 and x = 191 gives 95.5.
            var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
            float r = p.Length();
            float angle = MathF.Atan2(p.Y, p.X);
            var c = Color.White.WithAlpha(0.16f * Cover(r - ringInner));
            // Snaps to the nearest multiple of 60 degrees, so one formula serves all six spokes.
            // At 62 degrees and r = 50 the nearest spoke is 60, and 50 * sin(2°) = 1.7 is within
            // the half width of 3.2; at 70 degrees the distance is 8.7, outside it.
            float spokeAngle = MathF.Round(angle / (MathF.PI / 3)) * (MathF.PI / 3);
            float spokeDistance = r * MathF.Abs(MathF.Sin(angle - spokeAngle));
            // Multiplying coverages keeps only the overlap: near a spoke's line, inside the ring,
            // and beyond radius 18, which is 2 outside the hub.
            c = Color.Over(c, Steel, Cover(spokeDistance - spokeHalf) * Cover(r - ringInner) * Cover(hub - r + 2));
            // The larger of the two distances is negative only between both radii, which leaves a
            // ring from 72 to 80. The tread below uses the same trick from 80 to 94.
            c = Color.Over(c, ring, Cover(MathF.Max(r - ringOuter, ringInner - r)));
            // The sine crosses zero 24 times in a full turn, giving 24 darker notches, each about
            // 1.7 degrees wide.
            float notch = MathF.Abs(MathF.Sin(angle * 12f)) < 0.18f ? 0.75f : 1f;
            c = Color.Over(c, Shade(treadColour, notch), Cover(MathF.Max(r - tread, ringOuter - r)));
            c = Color.Over(c, hubColour, Cover(r - hub));
            c = Color.Over(c, SteelHighlight, Cover(p.Length() - 6));
            // Fading comes last, on the finished colour, so overlapping layers do not show through
            // one another in the dim wheel.
            return c.WithAlpha(c.A * alpha);
        });
    }

    private static Sprite Padlock(string name, bool open)
    {
        const int size = 64;
        var body = new Vector2(20, 15);
        var bodyCentre = new Vector2(0, -10);
        // Opening the lock only moves the shackle, 6 to the right and 8 up; the body stays where
        // it is.
        var shackleCentre = open ? new Vector2(6, 16) : new Vector2(0, 8);
        return new Sprite(name, size, size, (x, y) =>
        {
            var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
            // Taking the absolute distance to the box's edge and subtracting 3.5 turns a filled
            // shape into an outline 7 thick.
            float shackle = MathF.Abs(ShapeSprites.RoundedBoxDistance(p - shackleCentre, new Vector2(12, 14), 12)) - 3.5f;
            // A large distance counts as outside, which cuts the loop's bottom off and leaves two
            // legs. Closed, the cut at y = 2 lies behind the body, whose top is at 5; open, it is
            // at y = 10 and a gap shows.
            if (p.Y < shackleCentre.Y - 6) shackle = 1e3f;
            float box = ShapeSprites.RoundedBoxDistance(p - bodyCentre, body, 6);
            float keyhole = (p - bodyCentre - new Vector2(0, 2)).Length() - 4;
            var c = Color.Clear;
            c = Color.Over(c, SteelHighlight, Cover(shackle));
            c = Color.Over(c, Color.White, Cover(box));
            c = Color.Over(c, Color.FromHex("#6B7487"), Cover(keyhole) * Cover(box));
            return c;
        });
    }

    private static Sprite GlowPicture()
    {
        const int size = 128;
        return new Sprite(Glow, size, size, (x, y) =>
        {
            float r = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f).Length() / (size / 2f);
            // The test for r > 1 also keeps a negative base out of Pow, which would give NaN with
            // this exponent. Halfway out, 0.5^1.6 * 0.9 gives an alpha of about 0.3.
            float a = r > 1 ? 0 : MathF.Pow(1 - r, 1.6f) * 0.9f;
            return Palette.Gold.WithAlpha(a);
        });
    }

    private static Sprite BatteryPicture()
    {
        const int size = 64;
        var bolt = new Vector2[] { new(3, 14), new(-8, -2), new(-1, -2), new(-4, -14), new(8, 3), new(1, 3) };
        return new Sprite(BatteryIcon, size, size, (x, y) =>
        {
            var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
            float shell = ShapeSprites.RoundedBoxDistance(p, new Vector2(14, 22), 6);
            float cap = ShapeSprites.RoundedBoxDistance(p - new Vector2(0, 24), new Vector2(6, 3), 2);
            // The smaller distance joins shell and cap into one dark silhouette.
            var c = Color.Over(Color.Clear, Color.FromHex("#2E7D46"), Cover(MathF.Min(shell, cap)));
            // Adding 3 pulls the edge inwards, so a dark rim 3 wide remains around the green, and
            // the cap stays dark.
            c = Color.Over(c, Palette.Buy, Cover(shell + 3));
            return Color.Over(c, Palette.Gold, Cover(PolygonSprites.SignedDistance(p, bolt)));
        });
    }

    /// <summary>A soft wedge of light for the burst behind a new runner.</summary>
    private static Sprite RayPicture()
    {
        const int width = 64, height = 256;
        return new Sprite(Ray, width, height, (x, y) =>
        {
            float u = (x + 0.5f) / width - 0.5f, v = (y + 0.5f) / height;
            // The wedge widens with v, from a point at v = 0 to the full width at v = 1.
            float half = 0.5f * v;
            // Fades from the middle line to the sides and also along the length. With v = 0.5 and
            // u = 0.125, half is 0.25, so a = 0.5 * 0.7 = 0.35, halved again below to 0.175.
            float a = MathF.Abs(u) < half ? (1 - MathF.Abs(u) / MathF.Max(half, 1e-3f)) * (1 - v * 0.6f) : 0;
            return Color.White.WithAlpha(a * 0.5f);
        });
    }

    // The shapes' corners are made once per picture, not once per pixel: a bubble is painted the first time a
    // runner shows it, in the middle of play.
    private static void RegisterEmojis()
    {
        var heart = Color.FromHex("#E8604C");
        var heartPoint = new Vector2[] { new(-13, 2), new(13, 2), new(0, -12) };
        Sprites.Register(Bubble(Emojis[0], p =>
        {
            // Mirroring x lets one circle serve as both lobes: (-6, 4) is measured as (6, 4), the
            // lobe's centre.
            var q = new Vector2(MathF.Abs(p.X), p.Y);
            float lobe = (q - new Vector2(6, 4)).Length() - 7.5f;
            float point = PolygonSprites.SignedDistance(p, heartPoint);
            return (MathF.Min(lobe, point), heart);
        }));
        var star = PolygonSprites.StarCorners(13, 5.5f);
        Sprites.Register(Bubble(Emojis[1], p =>
            (PolygonSprites.SignedDistance(p, star), Palette.Gold)));
        // The base corners lie about 8.4 from the round part's centre at (0, -4), inside its
        // radius of 9, so tip and circle join without a gap.
        var dropTip = new Vector2[] { new(-7.8f, -1), new(0, 14), new(7.8f, -1) };
        Sprites.Register(Bubble(Emojis[2], p =>
        {
            float round = (p - new Vector2(0, -4)).Length() - 9;
            float tip = PolygonSprites.SignedDistance(p, dropTip);
            return (MathF.Min(round, tip), Palette.Info);
        }));
        Sprites.Register(Bubble(Emojis[3], p =>
        {
            float head = ShapeSprites.RoundedBoxDistance(p - new Vector2(-4, -8), new Vector2(6, 4.5f), 4.5f);
            float stem = ShapeSprites.RoundedBoxDistance(p - new Vector2(1, 2), new Vector2(1.8f, 11), 1);
            float flag = ShapeSprites.RoundedBoxDistance(p - new Vector2(5, 10), new Vector2(5, 2.5f), 1);
            // Head, stem and flag overlap and share one colour, so the smallest distance draws
            // them as a single shape.
            return (MathF.Min(head, MathF.Min(stem, flag)), Color.FromHex("#A66BD6"));
        }));
    }

    /// <summary>
    /// The symbol function receives a point measured from the disc's centre, not the picture's, and
    /// returns its signed distance, negative inside, with the colour to paint there. It runs for
    /// each pixel, so corner arrays belong outside it.
    /// </summary>
    private static Sprite Bubble(string name, Func<Vector2, (float Distance, Color Colour)> symbol)
    {
        const int size = 64;
        var tailCorners = new Vector2[] { new(-14, -12), new(-2, -16), new(-18, -28) };
        return new Sprite(name, size, size, (x, y) =>
        {
            var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
            float disc = (p - new Vector2(0, 4)).Length() - 24;
            float tail = PolygonSprites.SignedDistance(p, tailCorners);
            // The same outline is painted twice: grey grown by 2, then white shrunk by 1, which
            // leaves a grey rim 3 wide around disc and tail together.
            var c = Color.Over(Color.Clear, Color.FromHex("#C9D1DC"), Cover(MathF.Min(disc, tail) - 2));
            c = Color.Over(c, Color.White, Cover(MathF.Min(disc, tail) + 1));
            var (d, colour) = symbol(p - new Vector2(0, 4));
            return Color.Over(c, colour, Cover(d));
        });
    }

    /// <summary>The colour with its red, green and blue scaled by <paramref name="k"/>, its alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Negative distances are inside a shape and positive ones outside, so adding to a distance
    /// shrinks the shape and subtracting grows it.
    /// </summary>
    private static float Cover(float signedDistance) => ShapeSprites.Coverage(signedDistance);
}
