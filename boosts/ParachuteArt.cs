using System.Collections.Immutable;
using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Boosts;

/// <summary>
/// The parachute's look and motion: a striped canopy whose lines hold a gold coin, drifting down past the
/// whole screen in <see cref="DropSeconds"/> while it sways under its canopy.
/// </summary>
public static class ParachuteArt
{
    public const string CanopySprite = "boosts/parachute/canopy";
    public const string BodyName = "Body";

    /// <summary>Long enough to spot and tap it, short enough that the screen never fills with them.</summary>
    public const float DropSeconds = 14f;

    /// <summary>From above the top edge to below the bottom of the tallest window the game adapts to.</summary>
    public const float DropDistance = 2700f;

    public const float SwaySeconds = 3f;
    public const float SwayDegrees = 9f;

    private const int CanopyWidth = 240;
    private const int CanopyHeight = 150;
    private const int Gores = 4;

    private static readonly Color Stripe = Color.FromHex("#E8604C");
    private static readonly Color Edge = Color.FromHex("#B2432F");
    private static readonly Color Cord = Color.FromHex("#5B6577");

    /// <summary>Where each cord leaves the canopy's hem and where it meets the coin.</summary>
    private static readonly ImmutableArray<(Vector2 From, Vector2 To)> Cords =
    [
        (new(-108, -134), new(-30, -252)), (new(-38, -140), new(-10, -250)),
        (new(38, -140), new(10, -250)), (new(108, -134), new(30, -252)),
    ];

    // A clip is plain data, so every parachute plays the same two instead of building its own at each drop.
    private static readonly AnimationClip Drop = new ClipBuilder(Parachute.DropClip)
        .Position(BodyName, (0f, Vector2.Zero), (DropSeconds / 3f, new Vector2(30, -DropDistance / 3f)),
            (DropSeconds * 2f / 3f, new Vector2(-25, -DropDistance * 2f / 3f)), (DropSeconds, new Vector2(0, -DropDistance)))
        .Build();

    private static readonly AnimationClip Sway = new ClipBuilder(Parachute.SwayClip)
        .Rotation("", (0f, 0f), (SwaySeconds / 4f, SwayDegrees), (SwaySeconds * 3f / 4f, -SwayDegrees), (SwaySeconds, 0f))
        .Wrap(WrapMode.Loop).Build();

    /// <summary>The template <see cref="RandomEvent"/> copies for each drop.</summary>
    public static Prefab Template() => new("Parachute", root =>
    {
        root.RectTransform.SizeDelta = Vector2.Zero;
        var body = Picture(root, Vector2.Zero);
        var parachute = root.AddComponent<Parachute>();
        parachute.ani = root.AddComponent<ClipPlayer>();
        parachute.ani.AddClip(Drop);
        parachute.ani_rotate = body.AddComponent<ClipPlayer>();
        parachute.ani_rotate.AddClip(Sway);
    }, ui: true);

    /// <summary>
    /// The parachute's picture under <paramref name="parent"/>, hanging from the top of its canopy at
    /// <paramref name="apex"/>, so it sways about that point.
    /// </summary>
    public static GameObject Picture(GameObject parent, Vector2 apex)
    {
        RegisterArt();
        var body = Widgets.Box(parent, BodyName, apex, Vector2.Zero);
        foreach (var (from, to) in Cords) Cable(body, from, to);
        Widgets.Picture(body, "Canopy", CanopySprite, Color.White, new Vector2(0, -CanopyHeight / 2f), new Vector2(CanopyWidth, CanopyHeight));
        var coin = Widgets.Picture(body, "Coin", Sprites.Circle, Palette.Gold, new Vector2(0, -300), new Vector2(110, 110));
        Widgets.Label(coin.GameObject, "Mark", "$", 70, Palette.GoldEdge, Vector2.Zero, new Vector2(100, 100)).Outline = false;
        return body;
    }

    private static void Cable(GameObject body, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var cable = Widgets.Picture(body, "Cord", Sprites.White, Cord, (from + to) / 2f, new Vector2(4, along.Length()));
        cable.Transform.LocalRotation = MathF.Atan2(along.X, -along.Y) * 180f / MathF.PI;
    }

    private static void RegisterArt() => Sprites.RegisterOnce(CanopySprite, Canopy);

    /// <summary>A dome of red and cream gores whose hem billows down between the cords.</summary>
    private static Sprite Canopy()
    {
        const float hem = 22f, billow = 16f, edgeWidth = 4f;
        var dome = new Vector2(CanopyWidth / 2f - 2, CanopyHeight - hem - 2);
        float goreWidth = (CanopyWidth - 4) / (float)Gores;
        return new Sprite(CanopySprite, CanopyWidth, CanopyHeight, (x, y) =>
        {
            var p = new Vector2(x + 0.5f - CanopyWidth / 2f, y + 0.5f - hem);
            float d = MathF.Max(Ellipse(p, dome), -p.Y);
            int gore = Math.Clamp((int)((p.X + dome.X) / goreWidth), 0, Gores - 1);
            var arc = new Vector2(p.X - (-dome.X + goreWidth * (gore + 0.5f)), p.Y);
            d = MathF.Min(d, Ellipse(arc, new Vector2(goreWidth / 2f, billow)));
            var fill = gore % 2 == 0 ? Stripe : Palette.Cream;
            var c = Color.Lerp(Edge, fill, ShapeSprites.Coverage(d + edgeWidth));
            return c.WithAlpha(c.A * ShapeSprites.Coverage(d));
        });
    }

    /// <summary>Signed distance to an ellipse, close enough near its outline for a smooth edge.</summary>
    private static float Ellipse(Vector2 p, Vector2 radii) =>
        ((p / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);
}
