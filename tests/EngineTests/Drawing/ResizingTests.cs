using System.Numerics;
using Engine;
using Wheelworks.Lines;

namespace Tests.EngineTests.Drawing;

/// <summary>What is drawn is marked resizing in the frames where its size on the screen changed, and only then.</summary>
public class ResizingTests
{
    private static readonly Color Red = Color.FromHex("#FF0000"), Green = Color.FromHex("#00FF00"), Blue = Color.FromHex("#0000FF");

    [Fact]
    public void Growing_marks_a_renderer_and_what_it_carries_for_that_frame_and_moving_or_turning_does_not()
    {
        new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var canvas = UiFixture.Canvas();
        var popup = UiFixture.Box(canvas, "popup", 0, 0, 400, 400, Red);
        UiFixture.Box(popup, "content", 0, 0, 100, 100, Green);
        var still = UiFixture.Box(canvas, "still", 0, -600, 100, 100, Blue);

        // A first draw has nothing to differ from.
        Assert.Equal(new[] { false, false, false }, Resizing(RecordingBackend.Render()));

        popup.Transform.LocalScale = new Vector2(0.8f);
        Assert.Equal(new[] { true, true, false }, Resizing(RecordingBackend.Render()));

        // Held at its new size, it is steady again.
        Assert.Equal(new[] { false, false, false }, Resizing(RecordingBackend.Render()));

        popup.Transform.LocalPosition += new Vector2(30, 10);
        popup.Transform.LocalRotation = 20;
        still.Transform.LocalScale = new Vector2(1, 0.5f);
        Assert.Equal(new[] { false, false, true }, Resizing(RecordingBackend.Render()));
    }

    public static TheoryData<string> SizeChangers => new() { "skeleton", "particles", "runner" };

    /// <summary>
    /// Under a transform that keeps its scale, a skeleton squashing its parts, particles shrinking and a runner
    /// squashing as it lands are marked while they change, and not while they hold their size (a skeleton at rest,
    /// particles of one size, a runner that only swings its limbs).
    /// </summary>
    [Theory]
    [MemberData(nameof(SizeChangers))]
    public void A_renderer_whose_pictures_change_size_by_themselves_is_marked_while_they_do(string renderer)
    {
        var host = new HeadlessHost(0.05f);
        Screen.SetWindowSize(540, 960);
        var obj = UiFixture.Box(UiFixture.Canvas(), renderer, 0, 0, 10, 10, image: false);
        var (steady, change) = renderer switch
        {
            "skeleton" => Skeleton(obj),
            "particles" => Particles(obj),
            _ => Runner(obj),
        };

        steady();
        host.Step(1);
        RecordingBackend.Render();
        Assert.Equal(new[] { false }, Marks(RecordingBackend.Render()));

        change();
        host.Step(1);
        Assert.Equal(new[] { true }, Marks(RecordingBackend.Render()));

        // Every change is over within a second.
        host.RunFor(1f);
        steady();
        host.Step(1);
        RecordingBackend.Render();
        Assert.Equal(new[] { false }, Marks(RecordingBackend.Render()));
    }

    /// <summary>A dot on a bone that an animation doubles in half a second, once; at rest it shows its setup pose or the end of the animation.</summary>
    private static (Action Steady, Action Change) Skeleton(GameObject obj)
    {
        var b = new SkeletonDataBuilder().Bone("Root", null, Vector2.Zero).Slot("Dot", "Root");
        b.Skin("plain").Attach("Dot", new SkeletonAttachment(Sprites.White, Vector2.Zero, new Vector2(20), 0, Red));
        b.Animation("Grow", 0.5f).Scale("Root", KeyCurve.Linear, (0, Vector2.One), (0.5f, new Vector2(2)));
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = b.Build();
        return (() => { }, () => graphic.AnimationState!.SetAnimation(0, "Grow", loop: false));
    }

    /// <summary>Particles that live half a second, at one size or shrinking to a third of it.</summary>
    private static (Action Steady, Action Change) Particles(GameObject obj)
    {
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Lifetime = 0.5f;
        return (() =>
        {
            burst.EndSize = burst.StartSize;
            burst.Emit();
        }, () =>
        {
            burst.EndSize = burst.StartSize / 3;
            burst.Emit();
        });
    }

    /// <summary>A runner hanging from the claw, then dropping, which ends in a fifth of a second.</summary>
    private static (Action Steady, Action Change) Runner(GameObject obj)
    {
        RunnerFigure.RegisterArt();
        var animator = obj.AddComponent<CharacterAnimator>();
        animator.AddAnimation(ZumoGenerator.Hang, 1.6f);
        animator.AddAnimation(ZumoGenerator.Drop, 0.2f);
        obj.AddComponent<RunnerFigure>().animator = animator;
        return (() => animator.Play(ZumoGenerator.Hang, loop: true), () => animator.Play(ZumoGenerator.Drop, loop: false));
    }

    /// <summary>Whether what was drawn over the camera's background was marked resizing, each answer once.</summary>
    private static bool[] Marks(RecordingBackend drawn) => drawn.Quads.Skip(1).Select(q => q.Resizing).Distinct().ToArray();

    private static bool[] Resizing(RecordingBackend drawn) => new[] { Red, Green, Blue }.Select(c => drawn.OfColor(c).Single().Resizing).ToArray();
}
