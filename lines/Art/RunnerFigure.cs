using System.Numerics;
using Engine;

namespace Wheelworks.Lines;

/// <summary>
/// Draws a runner animal from ellipses in the pose its character animator plays: hanging from the claw with
/// dangling legs, spread out while falling, squashed on landing, legs flying and body bobbing while running,
/// tumbling when it falls out of the wheel. It faces left on its way in and in the wheel, right as it runs off.
/// </summary>
public sealed class RunnerFigure : Renderer
{
    public const string DiscSprite = "lines/disc";

    public RunnerKind kind = RunnerKind.Fallback;
    public CharacterAnimator? animator;

    public RunnerFigure() => RaycastTarget = false;

    public override RectF LocalBounds => new(-44, -44, 88, 96);

    /// <summary>
    /// Every part, outline included, lies within <see cref="Reach"/> units of the middle, and turning, mirroring and
    /// squashing towards the feet keep it there; the bob lifts it a little more.
    /// </summary>
    protected override RectF? DrawBounds => new(-Reach, -Reach, 2 * Reach, 2 * Reach + MaxBob);

    private const float Reach = 64f;
    private const float MaxBob = 4f;

    /// <summary>It squashes as it lands from the drop; every other pose only turns, moves and mirrors its parts.</summary>
    protected override bool ContentsChangeSize => animator is { CurrentAnimation: ZumoGenerator.Drop, IsComplete: false };

    public static void RegisterArt()
    {
        Sprites.RegisterOnce(DiscSprite, () => ShapeSprites.Circle(DiscSprite, 128, Color.White));
    }

    protected override void Draw(DrawContext context)
    {
        if (!Sprites.TryGet(DiscSprite, out var disc)) return;
        var posture = Posture.Of(animator?.Pose ?? default);
        var painter = new Painter(context, disc, posture);
        var s = kind;

        // Back leg and arm first, then the body, the front limbs, the head and its face.
        var back = LineArt.Shade(s.Body, RunnerLook.BackLimbShade);
        painter.Limb(new Vector2(-9, -24), posture.LegB, new Vector2(7, 9), back);
        painter.Limb(new Vector2(-12, -2), posture.ArmB, new Vector2(5, 9), back);
        painter.Ellipse(new Vector2(-20, -8), new Vector2(6, 6), 0, s.Ear);
        painter.Ellipse(new Vector2(0, -8), new Vector2(22, 20), 0, s.Body);
        painter.Ellipse(new Vector2(4, -11), new Vector2(13, 11), 0, s.Belly, outline: false);
        painter.Limb(new Vector2(9, -24), posture.LegA, new Vector2(7, 9), s.Body);
        painter.Limb(new Vector2(12, -2), posture.ArmA, new Vector2(5, 9), s.Body);

        var head = new Vector2(9, 14);
        DrawEars(painter, head, s);
        painter.Ellipse(head, new Vector2(18, 17), 0, s.Body);
        if (s.Mask) painter.Ellipse(head, RunnerLook.Mask(s));
        painter.Ellipse(head, RunnerLook.Muzzle(s));
        if (RunnerLook.HasNostrils(s))
        {
            painter.Ellipse(head, RunnerLook.NostrilBack);
            painter.Ellipse(head, RunnerLook.NostrilFront);
        }
        var eye = head + RunnerLook.EyeOnHead;
        if (posture.Surprised)
        {
            painter.Ellipse(eye, RunnerLook.EyeWhite);
            painter.Ellipse(eye, new Vector2(2.2f, 2.6f), 0, RunnerLook.Ink, outline: false);
        }
        else
        {
            painter.Ellipse(eye, RunnerLook.Pupil);
            painter.Ellipse(eye + RunnerLook.GlintOnEye, RunnerLook.Glint);
        }
        painter.Ellipse(head, RunnerLook.Cheek);
    }

    private static void DrawEars(in Painter painter, Vector2 head, RunnerKind s)
    {
        if (RunnerLook.Ears(s) is not var (back, front)) return;
        DrawEar(painter, head + RunnerLook.EarBackRoot, back);
        DrawEar(painter, head + RunnerLook.EarFrontRoot, front);
    }

    private static void DrawEar(in Painter painter, Vector2 root, RunnerLook.Ear ear)
    {
        painter.Ellipse(root, ear.Outer);
        if (ear.Inner is { } inner) painter.Ellipse(root, inner);
    }

    /// <summary>How the body stands this frame: facing, bob, limb angles, squash and tilt.</summary>
    private readonly record struct Posture(float Facing, float Bob, float LegA, float LegB, float ArmA, float ArmB, float Squash, float Tilt, bool Surprised)
    {
        public static Posture Of(CharacterPose pose)
        {
            float t = pose.Time, phase = pose.Phase;
            switch (pose.Animation)
            {
                case ZumoGenerator.Hang:
                {
                    float swing = MathF.Sin(t * 4f) * 14f;
                    return new(-1, 0, swing, -swing, 160, 150, 1, MathF.Sin(t * 2f) * 5f, false);
                }
                case ZumoGenerator.Fall:
                    return new(-1, 0, 30, -30, 140, 130, 1, 0, true);
                case ZumoGenerator.Drop:
                    return new(-1, 0, 30, -30, 120, 110, phase > 0.8f ? 0.82f : 1f, 0, true);
                case ZumoGenerator.Run:
                    return Running(-1, t * RunnerLook.RunStridesPerSecond);
                case ZumoGenerator.Fall2:
                    return new(-1, 0, 60, 20, 150, 120, 1, 70f * phase, true);
                case ZumoGenerator.Whereabouts:
                    return Running(1, t * RunnerLook.RunOffStridesPerSecond);
                default:
                    return new(-1, 0, 0, 0, 0, 0, 1, 0, false);
            }
        }

        private static Posture Running(float facing, float cycles)
        {
            float c = cycles * MathF.Tau;
            float swing = MathF.Sin(c) * 34f;
            return new(facing, MathF.Abs(MathF.Sin(c)) * MaxBob, swing, -swing, -swing * 0.8f, swing * 0.8f, 1, 8f, false);
        }
    }

    /// <summary>Places parts given facing right and upright into the runner's local space, then draws them.</summary>
    private readonly struct Painter(DrawContext context, Sprite disc, Posture posture)
    {
        public void Ellipse(Vector2 centre, Vector2 radii, float degrees, Color fill, bool outline = true)
        {
            if (outline) Draw(centre, radii + new Vector2(RunnerLook.OutlineWidth), degrees, LineArt.Shade(fill, RunnerLook.OutlineShade));
            Draw(centre, radii, degrees, fill);
        }

        /// <summary>A part of the look, placed from <paramref name="origin"/>, what it grows from.</summary>
        public void Ellipse(Vector2 origin, in RunnerLook.Ellipse part) => Ellipse(origin + part.Centre, part.Radii, part.Degrees, part.Fill, part.Outlined);

        /// <summary>A leg or arm hanging from <paramref name="joint"/>, turned by <paramref name="degrees"/> from straight down.</summary>
        public void Limb(Vector2 joint, float degrees, Vector2 radii, Color fill)
        {
            float a = degrees * MathF.PI / 180f;
            var down = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            Ellipse(joint + down * radii.Y * 0.8f, radii, degrees, fill);
        }

        private void Draw(Vector2 centre, Vector2 radii, float degrees, Color color)
        {
            float f = posture.Facing;
            float a = degrees * MathF.PI / 180f;
            var axisX = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radii.X;
            var axisY = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * radii.Y;
            var quad = new Quad
            {
                P0 = Place(centre - axisX - axisY, f), P1 = Place(centre - axisX + axisY, f),
                P2 = Place(centre + axisX + axisY, f), P3 = Place(centre + axisX - axisY, f),
                Uv0 = new Vector2(0, 0), Uv1 = new Vector2(0, 1), Uv2 = new Vector2(1, 1), Uv3 = new Vector2(1, 0),
            };
            context.DrawQuad(disc, quad, color);
        }

        private Vector2 Place(Vector2 p, float facing)
        {
            // Lean forward (or tumble) about the middle, squash towards the feet, bob, then mirror to the facing side.
            float t = -posture.Tilt * MathF.PI / 180f;
            var turned = new Vector2(p.X * MathF.Cos(t) - p.Y * MathF.Sin(t), p.X * MathF.Sin(t) + p.Y * MathF.Cos(t));
            const float feet = -34f;
            float y = feet + (turned.Y - feet) * posture.Squash + posture.Bob;
            return new Vector2(turned.X * facing, y);
        }
    }
}
