using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.UI;

namespace Wheelworks.Lines;

/// <summary>
/// The pooled pieces of the production lines, built in code: the runner, the wheel unlock effect, a line's belt,
/// the claw rail, the beat strip and the wheels' floating amount. Their sizes fit the rows of <see cref="LineLayout"/>.
/// </summary>
public static class LineTemplates
{
    public const int BeatDots = 14;

    private static readonly ImmutableArray<(string Name, float Seconds)> RunnerAnimations =
    [
        (ZumoGenerator.Hang, 1.2f), (ZumoGenerator.Fall, 0.12f), (ZumoGenerator.Drop, 0.35f),
        (ZumoGenerator.Run, 0.4f), (ZumoGenerator.Fall2, 0.3f), (ZumoGenerator.Whereabouts, 8f),
    ];

    /// <summary>The first lines' runners are skeleton figures, the other lines' sprite figures.</summary>
    public const int SkeletonRunnerLines = 2;

    /// <summary>
    /// A sprite runner for a layer stretched by <paramref name="layerScaleY"/> upright: its body undoes the stretch,
    /// so the animal keeps its shape while its moves follow the layer. It takes the kind of the line it is sent to.
    /// </summary>
    public static Prefab Runner(IReadOnlyList<RunnerKind> kinds, Vector2 landingOffset, float layerScaleY) => new("Zumo", root =>
    {
        var figureObject = RunnerBody(root, layerScaleY, landingOffset, out var runner);
        var animator = figureObject.AddComponent<CharacterAnimator>();
        foreach (var (name, seconds) in RunnerAnimations) animator.AddAnimation(name, seconds);
        var figure = figureObject.AddComponent<RunnerFigure>();
        figure.animator = animator;
        runner.ani = animator;
        runner.sprite = figure;
        runner.ani_ctrl = kinds.ToList();
    }, ui: true);

    /// <summary>A skeleton runner of one <paramref name="kind"/> (the skin it wears), for a layer stretched as for <see cref="Runner"/>.</summary>
    public static Prefab SkeletonRunner(RunnerKind kind, Vector2 landingOffset, float layerScaleY) => new("Zumo", root =>
    {
        var figureObject = RunnerBody(root, layerScaleY, landingOffset, out var runner);
        var skeleton = figureObject.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonData = RunnerSkeleton.Data;
        skeleton.InitialSkinName = kind.Name;
        runner.isSpriteZumo = false;
        runner.sp = skeleton;
    }, ui: true);

    /// <summary>What every runner has: its body undoing the layer's stretch, the object its figure draws on, its bubble and its worker.</summary>
    private static GameObject RunnerBody(GameObject root, float layerScaleY, Vector2 landingOffset, out ZumoGenerator runner)
    {
        root.RectTransform.SizeDelta = new Vector2(80, 90);
        var body = new GameObject("Body", root, ui: true);
        body.RectTransform.SizeDelta = new Vector2(80, 90);
        body.Transform.LocalScale = new Vector2(1f, 1f / layerScaleY);
        var figureObject = new GameObject("Figure", body, ui: true);
        figureObject.RectTransform.SizeDelta = new Vector2(80, 90);

        var bubble = Widgets.Decor(body, "Emoji", LineArt.Emojis[0], Color.White, new Vector2(26, 58), new Vector2(56, 56));
        bubble.GameObject.SetActive(false);
        var emoji = root.AddComponent<ZumoEmoji>();
        emoji.emoji = bubble;
        emoji.emojis = LineArt.Emojis.ToList();

        runner = root.AddComponent<ZumoGenerator>();
        runner.emoji = emoji;
        runner.offset_y = landingOffset;
        return figureObject;
    }

    /// <summary>A gold ring that opens out and a spray of sparks, over two seconds back to the pool.</summary>
    public static Prefab MoneyText() => MoneyTextAnimation.CreateTemplate("LineMoneyText", doll: true, LineLayout.MoneyTextSize);

    public static Prefab UnlockEffect() => new("WheelEffect", root =>
    {
        root.RectTransform.SizeDelta = new Vector2(96, 96);
        var effect = new GameObject("Effect", root, ui: true);
        effect.RectTransform.SizeDelta = new Vector2(96, 96);
        var ring = Widgets.Decor(effect, "Ring", LineArt.Glow, Color.White, Vector2.Zero, new Vector2(150, 150));
        var sparks = effect.AddComponent<ParticleBurst>();
        sparks.Count = 16;
        sparks.StartSize = 16;
        sparks.EndSize = 4;
        sparks.Color = Palette.Gold;
        sparks.Gravity = new Vector2(0, -500);
        effect.AddComponent<UnlockBurst>().ring = ring;
        effect.SetActive(false);
        root.AddComponent<WheelEffct>().effect = effect;
    }, ui: true);

    /// <summary>
    /// The belt a line's runners run off on and its battery bodies ride to the battery conveyor, placed from the
    /// line's conveyor position: a solid body tagged as a belt, so the bodies that land on it are pushed along.
    /// </summary>
    public static Prefab Conveyor(Vector2 beltCentreFromPlace, float width) => new("LineConveyor", root =>
    {
        root.RectTransform.SizeDelta = Vector2.Zero;
        Widgets.Decor(root, "Frame", Sprites.Rounded, LineArt.Steel, beltCentreFromPlace, new Vector2(width + 12, 48));
        var belt = Widgets.Decor(root, "Belt", LineArt.Belt, Color.White, beltCentreFromPlace, new Vector2(width, BeltHeight));
        belt.Type = ImageType.Tiled;
        belt.GameObject.Tag = RoadNames.ConveyorTag;
        belt.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(width, BeltHeight);
    }, ui: true);

    private const float BeltHeight = 34f;

    /// <summary>The steel rail that the claws ride along above a line's wheels.</summary>
    public static Prefab Rod(float width) => new("Rod", root =>
    {
        root.RectTransform.SizeDelta = new Vector2(width, 16);
        Bar(root, LineArt.Steel, 0.25f);
        var shine = Widgets.Decor(root, "Shine", Sprites.Rounded, LineArt.SteelHighlight, new Vector2(0, 3), new Vector2(width - 12, 4));
        shine.BorderScale = 0.06f;
    }, ui: true);

    /// <summary>A strip of lights whose pulse runs towards the battery conveyor, at the line's speed.</summary>
    public static Prefab BeatStrip(float width) => new("BeatStrip", root =>
    {
        root.RectTransform.SizeDelta = new Vector2(width, 26);
        Bar(root, Palette.Belt.WithAlpha(0.85f), 0.4f);
        var clip = new ClipBuilder(ProductLine.BeatStripClip).Wrap(WrapMode.Loop).Length(1f);
        float step = (width - 40) / (BeatDots - 1);
        for (int i = 0; i < BeatDots; i++)
        {
            string name = "Dot" + i.ToString(CultureInfo.InvariantCulture);
            Widgets.Decor(root, name, Sprites.Circle, Dim, new Vector2(-width / 2 + 20 + i * step, 0), new Vector2(14, 14));
            clip.Color(name, DotKeys(i));
        }
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip.Build());
        player.Play(ProductLine.BeatStripClip);
    }, ui: true);

    /// <summary>A rounded bar over the whole of its object, taking no taps.</summary>
    private static void Bar(GameObject obj, Color colour, float borderScale)
    {
        var bar = obj.AddComponent<Image>();
        bar.SpriteName = Sprites.Rounded;
        bar.Type = ImageType.Sliced;
        bar.BorderScale = borderScale;
        bar.Color = colour;
        bar.RaycastTarget = false;
    }

    private static readonly Color Dim = Color.FromHex("#566074");
    private static readonly Color Lit = Palette.Gold;

    /// <summary>One dot's brightness over the loop: lit when the pulse, running right to left, passes it.</summary>
    private static (float, Color)[] DotKeys(int dot)
    {
        const int keys = 11;
        float peak = (BeatDots - 1 - dot) / (float)BeatDots;
        var result = new (float, Color)[keys];
        for (int k = 0; k < keys; k++)
        {
            float t = k / (keys - 1f);
            float distance = MathF.Abs(t - peak);
            distance = MathF.Min(distance, 1 - distance);
            result[k] = (t, Color.Lerp(Dim, Lit, MathF.Max(0, 1 - distance / 0.2f)));
        }
        return result;
    }
}
