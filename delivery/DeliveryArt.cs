/*
 * Sprites reach the rest of the delivery chain by name only: Register stores each one in the
 * shared Sprites registry, and scene objects then pass the name constants. DeliverySceneBuilder
 * calls Register before it creates any object that uses them. Simple shapes come from ShapeSprites
 * and PolygonSprites, while the private methods supply a function that computes the colour at each
 * pixel. Those functions share one scheme: move the pixel to centred coordinates, measure its
 * distance to a shape (negative inside), turn that into coverage, and lay the colour over what is
 * already there, back to front.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.UI;

namespace Wheelworks.Delivery;

/// <summary>
/// The pictures of the delivery chain, all drawn from shapes: batteries with a charge window and a
/// lightning mark, crates with a charge bar, belt and cleat textures that repeat, rollers and a roof.
/// Registered once, on first build.
/// </summary>
public static class DeliveryArt
{
    public const string Battery = "delivery/battery";
    public const string BatteryValue = "delivery/battery_value";
    public const string Crate = "delivery/crate";
    public const string CrateValue = "delivery/crate_value";
    public const string Charge = "delivery/charge";
    public const string ChargeValue = "delivery/charge_value";
    public const string Glow = "delivery/glow";
    public const string BeltTexture = "delivery/belt";
    public const string ColumnTexture = "delivery/column";
    public const string Cleats = "delivery/cleats";
    public const string Roller = "delivery/roller";
    public const string Roof = "delivery/roof";

    public static readonly Color SteelDark = Color.FromHex("#5B6577");
    public static readonly Color Steel = Palette.Steel;
    public static readonly Color SteelLight = Color.FromHex("#C9D1DC");
    public static readonly Color BeltColor = Palette.Belt;
    public static readonly Color BeltStripe = Color.FromHex("#565E70");
    public static readonly Color Green = Palette.Buy;
    public static readonly Color GreenDark = Color.FromHex("#2E8A48");
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color GoldDark = Palette.GoldEdge;
    public static readonly Color Ink = Palette.Ink;

    public static void Register()
    {
        // Battery stands for the whole set, so a repeated call leaves here. A sprite added below
        // needs no check of its own.
        if (Sprites.Contains(Battery)) return;
        Sprites.Register(BatterySprite(Battery, Green, Color.White));
        Sprites.Register(BatterySprite(BatteryValue, Gold, Color.White));
        Sprites.Register(CrateSprite(Crate, Color.FromHex("#6FCF86"), GreenDark));
        Sprites.Register(CrateSprite(CrateValue, Gold, GoldDark));
        Sprites.Register(ShapeSprites.RoundedRect(Charge, 24, 40, 8, Color.FromHex("#D8FFE2"), GreenDark, 3));
        Sprites.Register(ShapeSprites.RoundedRect(ChargeValue, 24, 40, 8, Color.FromHex("#FFF6C8"), GoldDark, 3));
        Sprites.Register(ShapeSprites.Shadow(Glow, 30, 24, Gold.WithAlpha(0.8f)));
        // The tile size is tied to the belt's animation: a strip travels 3480 units, exactly 87
        // tiles of 40, so another size could make the restart jump.
        Sprites.Register(ShapeSprites.Stripes(BeltTexture, 40, 40, BeltColor, BeltStripe, 12));
        Sprites.Register(ShapeSprites.Stripes(ColumnTexture, 80, 80, BeltColor, BeltStripe, 22));
        Sprites.Register(CleatSprite());
        Sprites.Register(RollerSprite());
        // A trapezoid 120 wide at the bottom and 88 at the top. It is white because each building
        // tints it with its own roof colour.
        Sprites.Register(PolygonSprites.Polygon(Roof, 128, new Vector2[] { new(-60, -24), new(60, -24), new(44, 24), new(-44, 24) }, 4f, Color.White, Color.Black.WithAlpha(0.25f), 4f));
    }

    /// <summary>A standing battery: terminal cap, steel case, coloured charge window and a lightning mark.</summary>
    private static Sprite BatterySprite(string name, Color charge, Color bolt)
    {
        // Corners in order around the outline, measured from the charge window's centre rather
        // than the sprite's.
        var boltCorners = new Vector2[] { new(3, 20), new(-9, -2), new(-1, -2), new(-4, -20), new(9, 4), new(1, 4) };
        return new Sprite(name, 48, 84, (x, y) =>
        {
            // The half pixel samples pixel centres, so x runs evenly from -23.5 to 23.5 across the
            // 48 columns.
            var p = new Vector2(x + 0.5f - 24f, y + 0.5f - 42f);
            var c = Color.Clear;
            // The cap spans y 31 to 41 and the body below ends at 31, so the two just meet.
            c = Color.Over(c, SteelDark, ShapeSprites.Coverage(ShapeSprites.RoundedBoxDistance(p - new Vector2(0, 36), new Vector2(9, 5), 3)));
            float body = ShapeSprites.RoundedBoxDistance(p - new Vector2(0, -4), new Vector2(22, 35), 10);
            c = Color.Over(c, SteelDark, ShapeSprites.Coverage(body));
            // Adding 3 shrinks the shape by 3 pixels: a point 2 inside the edge becomes 1 outside,
            // which leaves a dark rim.
            c = Color.Over(c, SteelLight, ShapeSprites.Coverage(body + 3));
            float window = ShapeSprites.RoundedBoxDistance(p - new Vector2(0, -4), new Vector2(15, 28), 6);
            c = Color.Over(c, charge, ShapeSprites.Coverage(window));
            // Subtracting 1 grows the bolt by a pixel all round.
            c = Color.Over(c, bolt, ShapeSprites.Coverage(PolygonSprites.SignedDistance(p - new Vector2(0, -4), boltCorners) - 1));
            return c;
        });
    }

    /// <summary>A wooden-style crate: an edged box with a frame inside and one diagonal plank.</summary>
    private static Sprite CrateSprite(string name, Color fill, Color dark)
    {
        var half = new Vector2(36, 36);
        return new Sprite(name, 72, 72, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f) - half;
            float outer = ShapeSprites.RoundedBoxDistance(p, half - new Vector2(1, 1), 9);
            var c = Color.Over(Color.Clear, dark, ShapeSprites.Coverage(outer));
            c = Color.Over(c, fill, ShapeSprites.Coverage(outer + 4));
            // The absolute value turns the filled box into an outline 5 pixels wide, reaching 2.5
            // to each side of the box's edge.
            float frame = MathF.Abs(ShapeSprites.RoundedBoxDistance(p, new Vector2(25, 25), 4)) - 2.5f;
            c = Color.Over(c, dark.WithAlpha(0.55f), ShapeSprites.Coverage(frame));
            // Distance from the diagonal x = y, less half the plank's width of 6. At (10, 4) it is
            // 4.24 - 3 = 1.24, so outside.
            float plank = MathF.Abs(p.X - p.Y) / MathF.Sqrt(2) - 3f;
            float insideFrame = ShapeSprites.RoundedBoxDistance(p, new Vector2(23, 23), 3);
            // The larger of two distances is negative only where both are, which cuts the plank
            // off at the frame.
            c = Color.Over(c, dark.WithAlpha(0.35f), ShapeSprites.Coverage(MathF.Max(plank, insideFrame)));
            return c;
        });
    }

    /// <summary>One raised slat per tile, transparent between, so a repeating strip shows slats sliding by.</summary>
    private static Sprite CleatSprite() => new(Cleats, 100, 60, (x, y) =>
    {
        var p = new Vector2(x + 0.5f - 50f, y + 0.5f - 30f);
        // The slat is 88 by 10 in a 100 by 60 tile. The upward loop travels 120 units, two tile
        // heights, so the height must keep dividing that distance.
        float slat = ShapeSprites.RoundedBoxDistance(p, new Vector2(44, 5), 5);
        return Color.Over(Color.Clear, SteelLight.WithAlpha(0.55f), ShapeSprites.Coverage(slat));
    }, repeat: true);

    private static Sprite RollerSprite() => new(Roller, 64, 64, (x, y) =>
    {
        var p = new Vector2(x + 0.5f - 32f, y + 0.5f - 32f);
        float r = p.Length();
        // Discs go from largest to smallest, each leaving a ring of the one before; the outer
        // radius of 31 keeps a pixel free for the soft edge.
        var c = Color.Over(Color.Clear, SteelDark, ShapeSprites.Coverage(r - 31));
        c = Color.Over(c, Steel, ShapeSprites.Coverage(r - 27));
        c = Color.Over(c, SteelDark, ShapeSprites.Coverage(r - 9));
        return Color.Over(c, SteelLight, ShapeSprites.Coverage(r - 5));
    });
}
