/*
 * Renders objects in a headless host through a recording backend and compares what was recorded
 * with the renderer's DrawBounds, carried into the window by its world matrix and the
 * design-to-window matrix. One theory has Build make a renderer for a case name, under a turned
 * and unevenly scaled parent. The other plays a set of animations on a runner for each kind, drawn
 * either by a skeleton or by a RunnerFigure. In both, the host comes first, then the art, then the
 * objects, and time must run before anything is rendered. The first recorded quad is the
 * background and is skipped.
 */
using System.Numerics;
using Engine;
using Wheelworks.Lines;

namespace Tests.EngineTests.Drawing;

/// <summary>
/// Every renderer that says where it draws must draw nowhere else: each quad and glyph it gives the backend lies
/// inside its draw bounds placed in the window, however the object is turned and scaled.
/// </summary>
public class DrawBoundsTests
{
    private static readonly Color Red = Color.FromHex("#FF0000");

    /// <summary>
    /// Each name is also the key that Build and its inner text switch select on. A name unknown to
    /// both becomes a plain "Level 12" text, so a new case needs its name in both places.
    /// </summary>
    public static TheoryData<string> Renderers => new()
    {
        "simple flipped", "sliced with a border wider than the box", "tiled", "radial fill", "linear fill",
        "text overflowing its box", "wrapped text", "outlined text", "wide characters", "caret after text", "caret alone",
        "particles growing", "particles with a negative end size",
    };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void A_renderer_draws_only_inside_its_bounds(string kind)
    {
        using var host = new HeadlessHost();
        Sprites.Register(ShapeSprites.RoundedRect("panel", 40, 40, 12, Color.White));
        Sprites.Register(ShapeSprites.Stripes("belt", 32, 16, Color.Black, Color.White, 8));
        var holder = UiFixture.Box(UiFixture.Canvas(), "holder", 30, -40, 10, 10, image: false);
        holder.Transform.LocalRotation = 33;
        holder.Transform.LocalScale = new Vector2(1.4f, 0.6f);
        var obj = UiFixture.Box(holder, kind, 12, 7, 120, 40, image: false);
        var renderer = Build(obj, kind);
        // Build has already emitted the particles, so this lets them age before they are drawn.
        host.RunFor(0.3f);

        var drawn = RecordingBackend.Render();
        // System.Numerics multiplies row vectors, so the object's own matrix stands on the left
        // and the window fit is applied last. A renderer that reports no bounds fails here on
        // Value.
        var box = WindowBox.Around(renderer.DrawBounds!.Value, renderer.Transform.WorldMatrix * Screen.Fit.DesignToWindowMatrix);
        var inks = drawn.Quads.Skip(1).Select(q => q.Quad).Concat(drawn.Glyphs.Select(g => g.Ink)).ToList();
        // Without this, a renderer that drew nothing would pass, since the loop below would have
        // no corners to check.
        Assert.NotEmpty(inks);
        // Corners are checked one by one because the quads are turned; the 1e-3 allowance absorbs
        // float rounding in the matrices.
        foreach (var q in inks)
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
                Assert.True(p.X >= box.Left - 1e-3f && p.X <= box.Right + 1e-3f && p.Y >= box.Top - 1e-3f && p.Y <= box.Bottom + 1e-3f,
                    $"{kind}: {p} lies outside {box}");
    }

    private static Renderer Build(GameObject obj, string kind)
    {
        switch (kind)
        {
            case "simple flipped":
                var simple = obj.AddComponent<Image>();
                (simple.SpriteName, simple.FlipX, simple.FlipY) = ("panel", true, true);
                return simple;
            case "sliced with a border wider than the box":
                // The panel's border is 13 pixels a side, so two sides need 26 of these 16 units
                // even before BorderScale triples them.
                obj.RectTransform.SizeDelta = new Vector2(16, 90);
                var sliced = obj.AddComponent<Image>();
                (sliced.SpriteName, sliced.Type, sliced.BorderScale) = ("panel", ImageType.Sliced, 3f);
                return sliced;
            case "tiled":
                var tiled = obj.AddComponent<Image>();
                (tiled.SpriteName, tiled.Type, tiled.UvOffset) = ("belt", ImageType.Tiled, new Vector2(0.3f, 2.5f));
                return tiled;
            case "radial fill":
            case "linear fill":
                var filled = obj.AddComponent<Image>();
                filled.Type = ImageType.Filled;
                // Both methods accept Top as origin, so the settings below serve either case.
                filled.FillMethod = kind == "radial fill" ? FillMethod.Radial : FillMethod.Vertical;
                filled.FillOrigin = FillOrigin.Top;
                filled.FillAmount = 0.8f;
                return filled;
            case "particles growing":
            case "particles with a negative end size":
                var burst = obj.AddComponent<ParticleBurst>();
                // The seed makes every run emit the same particles. Sizes are set before Emit, and
                // the second pair runs from 10 to -30, so it passes through zero.
                burst.Seed(3);
                (burst.StartSize, burst.EndSize) = kind == "particles growing" ? (4f, 40f) : (10f, -30f);
                burst.Emit(30);
                return burst;
            default:
                var text = obj.AddComponent<Text>();
                text.Color = Red;
                text.FontSize = 30;
                // "caret alone" has no characters, so the caret is the only ink that can satisfy
                // the caller's check for something drawn.
                text.Value = kind switch
                {
                    "text overflowing its box" => "Far wider than the box it sits in",
                    "wrapped text" => "Wrapped over a few lines\nand a break",
                    "wide characters" => "升级 满级 解锁",
                    "caret alone" => "",
                    _ => "Level 12",
                };
                text.Wrap = kind == "wrapped text";
                text.Alignment = kind == "wrapped text" ? TextAlignment.LowerRight : TextAlignment.UpperLeft;
                text.Outline = kind == "outlined text";
                // The width is set for every text, but only the outlined case switches Outline on.
                text.OutlineWidth = 6;
                text.ShowCaret = kind.StartsWith("caret", StringComparison.Ordinal);
                return text;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_runner_stays_inside_its_bounds_in_every_pose_of_every_kind(bool skeleton)
    {
        using var host = new HeadlessHost();
        RunnerFigure.RegisterArt();
        var canvas = UiFixture.Canvas();
        var runner = UiFixture.Box(canvas, "runner", 0, 0, 10, 10, image: false);
        runner.Transform.LocalRotation = -20;
        string[] animations = { ZumoGenerator.Hang, ZumoGenerator.Fall, ZumoGenerator.Drop, ZumoGenerator.Run, ZumoGenerator.Fall2, ZumoGenerator.Whereabouts };
        // These three variables hide which of the two implementations is under test: the renderer
        // to measure, how to change its kind, and how to start an animation and learn its length
        // in seconds.
        Renderer drawn;
        Action<RunnerKind> dress;
        Func<string, float> play;
        if (skeleton)
        {
            // SkeletonData is assigned first because the two lambdas below rely on Skeleton and
            // AnimationState being there.
            var graphic = runner.AddComponent<SkeletonGraphic>();
            graphic.SkeletonData = RunnerSkeleton.Data;
            (drawn, dress) = (graphic, kind => graphic.Skeleton!.SetSkin(kind.Name));
            play = animation => graphic.AnimationState!.SetAnimation(0, animation, loop: true)!.Animation.Duration;
        }
        else
        {
            var animator = runner.AddComponent<CharacterAnimator>();
            var figure = runner.AddComponent<RunnerFigure>();
            figure.animator = animator;
            foreach (var animation in animations) animator.AddAnimation(animation, 0.7f);
            (drawn, dress) = (figure, kind => figure.kind = kind);
            // The 0.7 returned here has to match the length registered with AddAnimation above,
            // since the step between frames is worked out from it.
            play = animation =>
            {
                animator.Play(animation, loop: true);
                return 0.7f;
            };
        }

        foreach (var kind in RunnerKind.All.Append(RunnerKind.Fallback))
        {
            dress(kind);
            foreach (var animation in animations)
            {
                // Every pose of one cycle, however long the animation.
                float step = MathF.Min(1f / 30f, play(animation) / 24);
                // For a 0.7 second animation the step is 0.7 / 24, about 0.029, which is below
                // 1/30, so the 24 frames span one loop. Above 0.8 seconds the 1/30 cap sets the
                // step instead.
                for (int frame = 0; frame < 24; frame++)
                {
                    host.RunFor(step);
                    // The bounds are read again for each frame because they may change with the
                    // pose. Unlike the test above, this one allows no rounding slack.
                    var bounds = drawn.DrawBounds!.Value;
                    var box = WindowBox.Around(bounds, drawn.Transform.WorldMatrix * Screen.Fit.DesignToWindowMatrix);
                    foreach (var q in RecordingBackend.Render().Quads.Skip(1))
                        Assert.True(q.Left >= box.Left && q.Right <= box.Right && q.Top >= box.Top && q.Bottom <= box.Bottom,
                            $"{kind.Name} in {animation} at frame {frame} draws {q.Left:0.0}..{q.Right:0.0} x {q.Top:0.0}..{q.Bottom:0.0} outside {box}");
                }
            }
        }
    }
}
