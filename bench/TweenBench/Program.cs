/*
 * Measures five worlds one after another, each on its own headless host, so the empty world's
 * figures show what the frame loop costs by itself. The other four hold 200 objects each, set to
 * loop without end so that work continues through the measured frames. Swatch stands in as the
 * target that tweens and clips write to.
 */
using System.Numerics;
using Engine;
using FrameTiming;

// Runs a world with many tweens, sequences, clip players and character animators in steady state and
// prints the time spent, the managed bytes allocated and the collections per frame, against an empty world.
const int Count = 200;
// At 1/60 s a frame this is 2 s, enough for two passes of the 1 s sequence and ten of the 0.2 s
// clip.
const int WarmFrames = 120;
const int MeasuredFrames = 3000;

Measure("empty world", _ => { });
Measure($"{Count} endless tweens", i => StartTween(new GameObject("t" + i), i));
Measure($"{Count} looping sequences", i => StartSequence(new GameObject("s" + i)));
Measure($"{Count} looping clips", i => StartClip(new GameObject("c" + i)));
Measure($"{Count} character animators", i => StartCharacter(new GameObject("a" + i)));

static void Measure(string label, Action<int> populate)
{
    // The host comes before the objects because making one resets the world.
    var host = new HeadlessHost(1f / 60f);
    for (int i = 0; i < Count; i++) populate(i);
    HeadlessFrames.Measure(WarmFrames, MeasuredFrames, host.Frame).Print(label);
}

static void StartTween(GameObject obj, int i)
{
    // Splits the 200 objects into 50 of each kind; i = 5 gets the elastic scale.
    switch (i % 4)
    {
        case 0: obj.Transform.TweenLocalMove(new Vector2(100, 50), 0.7f).SetLoops(-1, LoopType.Yoyo); break;
        case 1: obj.Transform.TweenScale(0.8f, 0.7f).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Yoyo); break;
        // A full turn at even speed ends at the angle it began, so restarting shows no jump.
        case 2: obj.Transform.TweenRotation(360, 1.3f).SetEase(Ease.Linear).SetLoops(-1).SetRealTime(); break;
        default:
            var swatch = obj.AddComponent<Swatch>();
            swatch.TweenAlpha(0, 0.5f).SetEase(Ease.InCubic).SetLoops(-1, LoopType.Yoyo);
            break;
    }
}

static void StartSequence(GameObject obj)
{
    var swatch = obj.AddComponent<Swatch>();
    Tweens.Sequence()
        .Append(obj.Transform.TweenLocalMoveY(120, 0.5f).SetEase(Ease.Linear))
        .Append(swatch.TweenAlpha(0, 0.5f).SetEase(Ease.InCubic))
        .AppendCallback(() => { })
        .SetLoops(-1);
}

static void StartClip(GameObject obj)
{
    // The name must match the "Arm" that the clip's rotation and sprite tracks address.
    new GameObject("Arm", obj).AddComponent<Swatch>();
    var player = obj.AddComponent<ClipPlayer>();
    player.AddClip(new ClipBuilder("jitter")
        .Scale("", (0f, Vector2.One), (0.1f, new Vector2(1.1f)), (0.2f, Vector2.One))
        .Rotation("Arm", (0f, 0f), (0.05f, 8f), (0.15f, -8f), (0.2f, 0f))
        .Sprite("Arm", (0f, "a"), (0.1f, "b"))
        .Wrap(WrapMode.Loop)
        .Build());
    player.Play("jitter");
}

static void StartCharacter(GameObject obj)
{
    var animator = obj.AddComponent<CharacterAnimator>();
    animator.AddAnimation("Run", 0.5f);
    animator.Play("Run", loop: true);
}

internal sealed class Swatch : Component, IColorTarget, IFillTarget, ISpriteTarget
{
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; }
    public string? SpriteName { get; set; }
}
