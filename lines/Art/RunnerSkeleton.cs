using System.Numerics;
using Engine;

namespace Wheelworks.Lines;

/// <summary>
/// The runner animal as a skeleton: a body with legs, arms and a tail, a head with ears, muzzle and eyes, on a root
/// at its feet, so that scaling the root squashes it towards the ground. There is a skin for every runner kind
/// (named after it) and the six animations of a runner's working life: hanging from the claw with swinging legs,
/// spreading out as the claw lets go, stretching as it drops and squashing as it lands, running in the wheel with a
/// bob and floppy ears, tumbling out, and running off to the right. Parts are drawn facing right; the root turns
/// the animal to face left, as it does on its way in and in the wheel.
/// </summary>
public static class RunnerSkeleton
{
    /// <summary>One stride in the wheel, and one stride running off: the same paces the sprite runners keep.</summary>
    public const float RunStride = 1f / RunnerLook.RunStridesPerSecond;
    public const float RunOffStride = 1f / RunnerLook.RunOffStridesPerSecond;

    /// <summary>The drop into the wheel: from under the rail to the tread, at the runner's drop speed.</summary>
    public const float DropSeconds = 0.2f;

    /// <summary>Strides enough for the run from the first wheel off the right edge.</summary>
    private const int RunOffStrides = 16;

    /// <summary>How long the run-off lasts.</summary>
    public const float RunOffSeconds = RunOffStrides * RunOffStride;

    private static readonly Vector2 FacingLeft = new(-1, 1);
    private static readonly Vector2 Shut = Vector2.Zero;

    // It never changes once made, so every world of the process shares it.
    private static readonly Lazy<SkeletonData> Built = new(Build);

    /// <summary>The runners' skeleton.</summary>
    public static SkeletonData Data => Built.Value;

    private static SkeletonData Build()
    {
        var b = new SkeletonDataBuilder();
        Bones(b);
        Slots(b);
        foreach (var kind in RunnerKind.All) Dress(b.Skin(kind.Name), kind);
        Hang(b);
        Fall(b);
        Drop(b);
        Run(b);
        Fall2(b);
        RunOff(b);
        return b.Build(RunnerKind.Fallback.Name);
    }

    private static void Bones(SkeletonDataBuilder b)
    {
        b.Bone("Root", null, new Vector2(0, -34), scale: FacingLeft);
        b.Bone("Body", "Root", new Vector2(0, 26));
        b.Bone("Tail", "Body", new Vector2(-20, 0));
        b.Bone("LegBack", "Body", new Vector2(-9, -16));
        b.Bone("ArmBack", "Body", new Vector2(-12, 6));
        b.Bone("LegFront", "Body", new Vector2(9, -16));
        b.Bone("ArmFront", "Body", new Vector2(12, 6));
        b.Bone("Head", "Body", new Vector2(9, 22));
        b.Bone("EarBack", "Head", RunnerLook.EarBackRoot);
        b.Bone("EarFront", "Head", RunnerLook.EarFrontRoot);
        b.Bone("EyeWhite", "Head", RunnerLook.EyeOnHead);
        b.Bone("Eye", "Head", RunnerLook.EyeOnHead);
        b.Bone("Glint", "Eye", RunnerLook.GlintOnEye);
    }

    /// <summary>Back limbs and the tail behind the body, the front limbs over it, the ears behind the head, the face on it.</summary>
    private static void Slots(SkeletonDataBuilder b)
    {
        b.Slot("LegBack", "LegBack").Slot("ArmBack", "ArmBack").Slot("Tail", "Tail");
        b.Slot("Body", "Body").Slot("Belly", "Body");
        b.Slot("LegFront", "LegFront").Slot("ArmFront", "ArmFront");
        b.Slot("EarBack", "EarBack").Slot("EarBackInner", "EarBack").Slot("EarFront", "EarFront").Slot("EarFrontInner", "EarFront");
        b.Slot("Head", "Head").Slot("Mask", "Head");
        b.Slot("Muzzle", "Head").Slot("NostrilBack", "Head").Slot("NostrilFront", "Head");
        b.Slot("EyeWhite", "EyeWhite").Slot("Pupil", "Eye").Slot("Glint", "Glint").Slot("Cheek", "Head");
    }

    private static void Dress(SkeletonDataBuilder.SkinBuilder skin, RunnerKind s)
    {
        var back = LineArt.Shade(s.Body, RunnerLook.BackLimbShade);
        skin.Attach("LegBack", Part(new Vector2(0, -7.2f), new Vector2(7, 9), back))
            .Attach("ArmBack", Part(new Vector2(0, -7.2f), new Vector2(5, 9), back))
            .Attach("Tail", Part(Vector2.Zero, new Vector2(6, 6), s.Ear))
            .Attach("Body", Part(Vector2.Zero, new Vector2(22, 20), s.Body))
            .Attach("Belly", Flat(new Vector2(4, -3), new Vector2(13, 11), s.Belly))
            .Attach("LegFront", Part(new Vector2(0, -7.2f), new Vector2(7, 9), s.Body))
            .Attach("ArmFront", Part(new Vector2(0, -7.2f), new Vector2(5, 9), s.Body))
            .Attach("Head", Part(Vector2.Zero, new Vector2(18, 17), s.Body))
            .Attach("EyeWhite", Picture(RunnerLook.EyeWhite))
            .Attach("Pupil", Picture(RunnerLook.Pupil))
            .Attach("Glint", Picture(RunnerLook.Glint))
            .Attach("Cheek", Picture(RunnerLook.Cheek))
            .Attach("Muzzle", Picture(RunnerLook.Muzzle(s)));
        if (s.Mask) skin.Attach("Mask", Picture(RunnerLook.Mask(s)));
        if (RunnerLook.HasNostrils(s)) skin.Attach("NostrilBack", Picture(RunnerLook.NostrilBack)).Attach("NostrilFront", Picture(RunnerLook.NostrilFront));
        if (RunnerLook.Ears(s) is var (backEar, frontEar))
        {
            Ear(skin, "EarBack", backEar);
            Ear(skin, "EarFront", frontEar);
        }
    }

    /// <summary>Each ear hangs from its root on the head, so it swings about where it grows; a long ear's inside rides on it.</summary>
    private static void Ear(SkeletonDataBuilder.SkinBuilder skin, string slot, RunnerLook.Ear ear)
    {
        skin.Attach(slot, Picture(ear.Outer));
        if (ear.Inner is { } inner) skin.Attach(slot + "Inner", Picture(inner));
    }

    /// <summary>An ellipse with the outline one shade darker than its fill.</summary>
    private static SkeletonAttachment Part(Vector2 centre, Vector2 radii, Color fill, float degrees = 0) =>
        new(RunnerFigure.DiscSprite, centre, radii, degrees, fill, RunnerLook.OutlineWidth, LineArt.Shade(fill, RunnerLook.OutlineShade));

    private static SkeletonAttachment Flat(Vector2 centre, Vector2 radii, Color fill, float degrees = 0) =>
        new(RunnerFigure.DiscSprite, centre, radii, degrees, fill);

    private static SkeletonAttachment Picture(in RunnerLook.Ellipse part) =>
        part.Outlined ? Part(part.Centre, part.Radii, part.Fill, part.Degrees) : Flat(part.Centre, part.Radii, part.Fill, part.Degrees);

    /// <summary>Hanging from the claw: arms up, legs swinging, the body swaying a little, a blink now and then.</summary>
    private static void Hang(SkeletonDataBuilder b)
    {
        const float d = 1.6f;
        b.Animation(ZumoGenerator.Hang, d)
            .Rotate("LegFront", KeyCurve.Smooth, (0, 14), (d / 2, -14), (d, 14))
            .Rotate("LegBack", KeyCurve.Smooth, (0, -14), (d / 2, 14), (d, -14))
            .Rotate("ArmFront", KeyCurve.Smooth, (0, 160), (d / 2, 156), (d, 160))
            .Rotate("ArmBack", KeyCurve.Smooth, (0, 150), (d / 2, 154), (d, 150))
            .Rotate("Body", KeyCurve.Smooth, (0, -5), (d / 2, 5), (d, -5))
            .Rotate("Tail", KeyCurve.Smooth, (0, -10), (d / 2, 10), (d, -10))
            .Rotate("EarBack", KeyCurve.Smooth, (0, 4), (d / 2, -4), (d, 4))
            .Rotate("EarFront", KeyCurve.Smooth, (0, 3), (d / 2, -3), (d, 3))
            .Scale("EyeWhite", KeyCurve.Linear, (0, Shut))
            .Scale("Eye", KeyCurve.Linear, (0, Vector2.One), (1.1f, Vector2.One), (1.16f, new Vector2(1, 0.15f)), (1.24f, Vector2.One));
    }

    /// <summary>The claw lets go: arms and legs spread, eyes wide.</summary>
    private static void Fall(SkeletonDataBuilder b)
    {
        const float d = 0.12f;
        Surprised(b.Animation(ZumoGenerator.Fall, d))
            .Rotate("LegFront", KeyCurve.Smooth, (0, 14), (d, 30))
            .Rotate("LegBack", KeyCurve.Smooth, (0, -14), (d, -30))
            .Rotate("ArmFront", KeyCurve.Smooth, (0, 160), (d, 140))
            .Rotate("ArmBack", KeyCurve.Smooth, (0, 150), (d, 130))
            .Scale("Root", KeyCurve.Smooth, (0, Vector2.One), (d, new Vector2(0.95f, 1.06f)));
    }

    /// <summary>Stretched as it drops, squashed flat as its feet meet the tread.</summary>
    private static void Drop(SkeletonDataBuilder b)
    {
        const float d = DropSeconds;
        Surprised(b.Animation(ZumoGenerator.Drop, d))
            .Rotate("LegFront", KeyCurve.Linear, (0, 30))
            .Rotate("LegBack", KeyCurve.Linear, (0, -30))
            .Rotate("ArmFront", KeyCurve.Smooth, (0, 140), (d, 118))
            .Rotate("ArmBack", KeyCurve.Smooth, (0, 130), (d, 108))
            .Rotate("EarBack", KeyCurve.Smooth, (0, -6), (d, 10))
            .Rotate("EarFront", KeyCurve.Smooth, (0, -6), (d, 10))
            .Scale("Root", KeyCurve.Smooth, (0, new Vector2(0.95f, 1.06f)), (0.6f * d, new Vector2(0.9f, 1.12f)), (d, new Vector2(1.12f, 0.85f)));
    }

    /// <summary>Running in the wheel: legs and arms swing, the body bobs and leans, squashing at each footfall; ears and tail flop.</summary>
    private static void Run(SkeletonDataBuilder b)
    {
        var run = b.Animation(ZumoGenerator.Run, RunStride).Scale("EyeWhite", KeyCurve.Linear, (0, Shut));
        Stride(run, RunStride, 1, lean: -8);
    }

    /// <summary>Tumbling out of the wheel, limbs flung out.</summary>
    private static void Fall2(SkeletonDataBuilder b)
    {
        const float d = 0.3f;
        Surprised(b.Animation(ZumoGenerator.Fall2, d))
            .Rotate("LegFront", KeyCurve.Smooth, (0, 30), (d, 60))
            .Rotate("LegBack", KeyCurve.Smooth, (0, -10), (d, 20))
            .Rotate("ArmFront", KeyCurve.Smooth, (0, 120), (d, 150))
            .Rotate("ArmBack", KeyCurve.Smooth, (0, 110), (d, 120))
            .Rotate("Body", KeyCurve.Linear, (0, 0), (d, -70))
            .Rotate("EarBack", KeyCurve.Smooth, (0, 0), (d, 18))
            .Rotate("EarFront", KeyCurve.Smooth, (0, 0), (d, 14));
    }

    /// <summary>Running off to the right, a little faster than in the wheel, with a blink on the way.</summary>
    private static void RunOff(SkeletonDataBuilder b)
    {
        var run = b.Animation(ZumoGenerator.Whereabouts, RunOffSeconds)
            .Scale("EyeWhite", KeyCurve.Linear, (0, Shut))
            .Scale("Eye", KeyCurve.Linear, (0, Vector2.One), (1.5f, Vector2.One), (1.56f, new Vector2(1, 0.15f)), (1.64f, Vector2.One));
        Stride(run, RunOffStride, RunOffStrides, lean: -10, facing: FacingLeft);
    }

    /// <summary>Eyes wide open: the white shows and the pupil shrinks, without its glint.</summary>
    private static SkeletonDataBuilder.AnimationBuilder Surprised(SkeletonDataBuilder.AnimationBuilder animation) =>
        animation.Scale("Eye", KeyCurve.Linear, (0, new Vector2(0.78f, 0.76f))).Scale("Glint", KeyCurve.Linear, (0, Shut));

    /// <summary>
    /// <paramref name="strides"/> running strides of <paramref name="stride"/> seconds each: the limbs swing at the
    /// stride's ends, the body is up at its quarters and down, squashed, between. <paramref name="facing"/>
    /// multiplies the root's scale (the left-facing setup times itself faces right).
    /// </summary>
    private static void Stride(SkeletonDataBuilder.AnimationBuilder animation, float stride, int strides, float lean, Vector2? facing = null)
    {
        var half = new List<(float, float)>();
        var quarter = new List<(float, Vector2)>();
        var squash = new List<(float, Vector2)>();
        var flip = facing ?? Vector2.One;
        for (int i = 0; i <= 2 * strides; i++) half.Add((i * stride / 2, i % 2 == 0 ? 1 : -1));
        for (int i = 0; i <= 4 * strides; i++)
        {
            float t = i * stride / 4;
            bool up = i % 2 == 1;
            quarter.Add((t, new Vector2(0, up ? 4 : 0)));
            squash.Add((t, flip * (up ? new Vector2(0.97f, 1.04f) : new Vector2(1.05f, 0.93f))));
        }
        (float, float)[] Swing(float amplitude) => half.Select(k => (k.Item1, k.Item2 * amplitude)).ToArray();
        // The ears and the tail trail the body by a quarter stride, so they flop rather than wave.
        (float, float)[] Trail(float amplitude) => new[] { (0f, 0f) }
            .Concat(half.Select(k => (k.Item1 + stride / 4, -k.Item2 * amplitude)).Where(k => k.Item1 < strides * stride))
            .Append((strides * stride, 0f)).ToArray();

        animation.Rotate("LegFront", KeyCurve.Smooth, Swing(34))
            .Rotate("LegBack", KeyCurve.Smooth, Swing(-34))
            .Rotate("ArmFront", KeyCurve.Smooth, Swing(-27))
            .Rotate("ArmBack", KeyCurve.Smooth, Swing(27))
            .Move("Body", KeyCurve.Smooth, quarter.ToArray())
            .Rotate("Body", KeyCurve.Linear, (0, lean))
            .Move("Head", KeyCurve.Smooth, quarter.Select(k => (k.Item1, -0.3f * k.Item2)).ToArray())
            .Scale("Root", KeyCurve.Smooth, squash.ToArray())
            .Rotate("Tail", KeyCurve.Smooth, Trail(16))
            .Rotate("EarBack", KeyCurve.Smooth, Trail(9))
            .Rotate("EarFront", KeyCurve.Smooth, Trail(7));
    }
}
