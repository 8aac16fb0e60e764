/*
 * Fills the current world with a fixed load, using no random numbers, so that repeated runs start
 * from the same layout. Build is the only entry: it registers the panel picture, lays out the
 * sprites, puts tweens on some of them, then adds the walled box of balls and the canvas of
 * labels. A host has to exist first, since the objects go into its world.
 */
using System.Numerics;
using Engine;

namespace FrameBench;

/// <summary>
/// A busy scene for measuring the engine: 1,000 world sprites, 200 outlined labels, 50 bouncing physics
/// bodies in a box and 200 tweens looping for ever.
/// </summary>
internal static class StressScene
{
    public const int SpriteCount = 1000;
    public const int LabelCount = 200;
    public const int BodyCount = 50;
    public const int TweenCount = 200;

    public static void Build()
    {
        // Registered before the loop below, where the odd sprites refer to it by name.
        Sprites.Register(ShapeSprites.RoundedRect("bench-panel", 64, 64, 16, Color.FromHex("#FFF6E0"), Color.FromHex("#E0A526"), 4));
        new GameObject("Camera").AddComponent<Camera>();
        var sprites = new List<GameObject>(SpriteCount);
        for (int i = 0; i < SpriteCount; i++)
        {
            var obj = new GameObject("sprite");
            // A grid of 40 columns and 25 rows: sprite 41 is column 1, row 1, at (-494, -830).
            obj.Transform.LocalPosition = new Vector2(i % 40 * 26 - 520, i / 40 * 70 - 900);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.SpriteName = i % 2 == 0 ? Sprites.Circle : "bench-panel";
            sprite.Size = new Vector2(24, 24);
            sprite.Color = Color.FromHex(i % 3 == 0 ? "#4CC26B" : "#4A90E2");
            sprites.Add(obj);
        }
        for (int i = 0; i < TweenCount; i++)
        {
            // Spreads the tweens evenly: 1000 / 200 = 5, so they take sprites 0, 5, 10 up to 995.
            // With more tweens than sprites the whole-number division would give 0 and pile them
            // all on the first sprite.
            var transform = sprites[i * (SpriteCount / TweenCount)].Transform;
            // Durations run from 0.5 to 1.1 s in seven steps, so the tweens drift out of phase
            // instead of turning together.
            transform.TweenScale(new Vector2(1.6f, 1.6f), 0.5f + i % 7 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        AddBodies();
        AddLabels();
    }

    private static void AddBodies()
    {
        // The walls are 40 thick and centred on the edges, which leaves an inside of 960 by 1360.
        Wall(new Vector2(0, -700), new Vector2(1000, 40));
        Wall(new Vector2(0, 700), new Vector2(1000, 40));
        Wall(new Vector2(-500, 0), new Vector2(40, 1400));
        Wall(new Vector2(500, 0), new Vector2(40, 1400));
        for (int i = 0; i < BodyCount; i++)
        {
            var ball = new GameObject("ball");
            // Start points are 80 and 100 apart and the radius is 20, so no two balls overlap at
            // the start.
            ball.Transform.LocalPosition = new Vector2(i % 10 * 80 - 360, i / 10 * 100 - 300);
            var collider = ball.AddComponent<CircleCollider2D>();
            collider.Radius = 20;
            collider.Bounciness = 1;
            collider.Friction = 0;
            // Weightless and perfectly elastic, the balls never come to rest, so every step has work to do.
            var body = ball.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            // Neither part is ever 0: x is one of -225, -75, 75, 225 and 375, y one of 300, 100
            // and -100.
            body.Velocity = new Vector2((i % 5 - 2) * 150 + 75, 300 - i % 3 * 200);
            var look = ball.AddComponent<SpriteRenderer>();
            look.SpriteName = Sprites.Circle;
            look.Size = new Vector2(40, 40);
            look.Color = Color.FromHex("#FED15C");
        }
    }

    private static void Wall(Vector2 at, Vector2 size)
    {
        var wall = new GameObject("wall");
        wall.Transform.LocalPosition = at;
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    private static void AddLabels()
    {
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < LabelCount; i++)
        {
            var obj = new GameObject("label", canvas, ui: true);
            obj.RectTransform.SizeDelta = new Vector2(250, 40);
            obj.RectTransform.AnchoredPosition = new Vector2(i % 4 * 260 - 390, i / 4 * 36 - 900);
            var text = obj.AddComponent<Text>();
            text.Value = i % 2 == 0 ? "NO.01 $ 1.25M" : "升级 UPGRADE";
            text.FontSize = 28;
            text.Outline = true;
        }
    }
}
