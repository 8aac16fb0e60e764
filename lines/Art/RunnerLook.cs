using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Lines;

/// <summary>
/// What a runner animal looks like and how fast it runs, whether it is drawn as a figure posed in code
/// (<see cref="RunnerFigure"/>) or as a skeleton (<see cref="RunnerSkeleton"/>), so that the two draw one animal.
/// Places are given facing right, in the space of what the part grows from: the head for the face, an ear's root
/// for the ear.
/// </summary>
internal static class RunnerLook
{
    /// <summary>Strides a second in the wheel, and running off (a little faster).</summary>
    public const float RunStridesPerSecond = 2.6f;
    public const float RunOffStridesPerSecond = 3.2f;

    /// <summary>How far an outline reaches past its part, and how much darker than the part's fill it is.</summary>
    public const float OutlineWidth = 2.5f;
    public const float OutlineShade = 0.72f;

    /// <summary>The back leg and arm are a shade darker than the body, so they read as behind it.</summary>
    public const float BackLimbShade = 0.85f;

    public static readonly Color Ink = Palette.Ink;

    /// <summary>Where the eye sits on the head, and its glint on the eye.</summary>
    public static readonly Vector2 EyeOnHead = new(7, 3);
    public static readonly Vector2 GlintOnEye = new(0.8f, 1.2f);

    public static readonly Ellipse EyeWhite = new(Vector2.Zero, new Vector2(4, 4.5f), 0, Color.White, Outlined: false);
    public static readonly Ellipse Pupil = new(Vector2.Zero, new Vector2(2.8f, 3.4f), 0, Ink, Outlined: false);
    public static readonly Ellipse Glint = new(Vector2.Zero, new Vector2(0.9f, 0.9f), 0, Color.White, Outlined: false);
    public static readonly Ellipse Cheek = new(new Vector2(2, -5), new Vector2(3.5f, 2.5f), 0, Color.FromHex("#FF8FA3").WithAlpha(0.7f), Outlined: false);

    /// <summary>A snout's nostrils, on the head.</summary>
    public static readonly Ellipse NostrilBack = new(new Vector2(14, -3), new Vector2(1.2f, 1.6f), 0, Ink, Outlined: false);
    public static readonly Ellipse NostrilFront = new(new Vector2(17, -3), new Vector2(1.2f, 1.6f), 0, Ink, Outlined: false);

    /// <summary>Where the back and the front ear grow from the head.</summary>
    public static readonly Vector2 EarBackRoot = new(-8, 12);
    public static readonly Vector2 EarFrontRoot = new(6, 13);

    /// <summary>The patch around the eye of a masked kind, on the head.</summary>
    public static Ellipse Mask(RunnerKind s) => new(new Vector2(7, 2), new Vector2(6, 5), -20, s.Ear, Outlined: false);

    /// <summary>The muzzle on the head; a snout has <see cref="NostrilBack"/> and <see cref="NostrilFront"/> on it.</summary>
    public static Ellipse Muzzle(RunnerKind s) => s.Face switch
    {
        MuzzleStyle.Snout => new(new Vector2(15, -3), new Vector2(6, 5), 0, s.Muzzle),
        MuzzleStyle.Beak => new(new Vector2(17, -2), new Vector2(6, 3.5f), -10, s.Muzzle),
        _ => new(new Vector2(16, 0), new Vector2(2.6f, 2.2f), 0, s.Muzzle, Outlined: false),
    };

    public static bool HasNostrils(RunnerKind s) => s.Face == MuzzleStyle.Snout;

    /// <summary>The back and the front ear, each about its root; null for a kind without ears.</summary>
    public static (Ear Back, Ear Front)? Ears(RunnerKind s) => s.Ears switch
    {
        EarStyle.Round => (PlainEar(new Vector2(-1, 1), new Vector2(7, 7), 0, s), PlainEar(new Vector2(1, 2), new Vector2(7, 7), 0, s)),
        EarStyle.Big => (PlainEar(new Vector2(-5, -2), new Vector2(10, 10), 0, s), PlainEar(new Vector2(5, -1), new Vector2(10, 10), 0, s)),
        EarStyle.Long => (LongEar(new Vector2(1, 12), 12, s), LongEar(new Vector2(-1, 13), -8, s)),
        EarStyle.Pointed => (PlainEar(new Vector2(-1, 2), new Vector2(5, 9), 25, s), PlainEar(new Vector2(2, 2), new Vector2(5, 9), -25, s)),
        _ => null,
    };

    private static Ear PlainEar(Vector2 centre, Vector2 radii, float degrees, RunnerKind s) => new(new Ellipse(centre, radii, degrees, s.Ear));

    /// <summary>A long ear has the body's colour outside and the ear colour inside.</summary>
    private static Ear LongEar(Vector2 centre, float degrees, RunnerKind s) =>
        new(new Ellipse(centre, new Vector2(5, 15), degrees, s.Body), new Ellipse(centre, new Vector2(2.5f, 11), degrees, s.Ear, Outlined: false));

    /// <summary>One part of the animal: an ellipse of half-axes <paramref name="Radii"/> turned by <paramref name="Degrees"/>, outlined or flat.</summary>
    public readonly record struct Ellipse(Vector2 Centre, Vector2 Radii, float Degrees, Color Fill, bool Outlined = true);

    /// <summary>An ear, and the inside a long ear shows over it.</summary>
    public readonly record struct Ear(Ellipse Outer, Ellipse? Inner = null);
}
