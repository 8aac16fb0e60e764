using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// A floating earned amount, handed out by the object pool: the caller places it and calls
/// <see cref="StartAnimation"/>; it rises by a random 80 to 140 units in 0.5 s, fades out in the next 0.5 s
/// and goes back to the pool by itself.
/// </summary>
public sealed class MoneyTextAnimation : Component
{
    public const float RiseSeconds = 0.5f;
    public const float FadeSeconds = 0.5f;
    public const string DollPrefix = "+$ ";

    /// <summary>Floating texts that put "+$ " before the bare amount they are given.</summary>
    public static readonly Prefab Template = CreateTemplate("MoneyText", doll: true);

    /// <summary>Floating texts that show the text they are given as it is (callers that already start with "$ ").</summary>
    public static readonly Prefab PlainTemplate = CreateTemplate("MoneyTextPlain", doll: false);

    public Color normalColor = Color.White;
    public float height = 180f;
    public Text? text;
    public bool doll;

    public Tween? tw_move;
    public Tween? tw_alpha;
    public float x;
    public float y;
    public float random_height;
    public Sequence? sequence;
    public Vector2 initScale = Vector2.One;

    private float fromAlpha = 1f;

    /// <summary>Shows the text, rises, fades and goes back to the pool one second later.</summary>
    public void StartAnimation(string shown)
    {
        if (text == null)
        {
            Log.Warning($"{Name} has no label to float");
            return;
        }
        text.Color = normalColor;
        Transform.LocalScale = initScale;
        text.Value = doll ? SignedAmounts.Of(shown) : shown;
        var rect = RectTransform;
        x = rect.AnchoredPosition.X;
        y = rect.AnchoredPosition.Y;
        random_height = GameRandom.Shared.Range(height - 100f, height - 40f);
        fromAlpha = text.Color.A;
        // A pooled text floats thousands of times: it plays its own timeline again rather than making a new one.
        if (sequence is { IsActive: true } or { IsComplete: true }) sequence.Restart();
        else MakeTimeline();
    }

    /// <summary>The rise and the fade, each a 0-to-1 progress that places the text from where this float began.</summary>
    private void MakeTimeline()
    {
        tw_move = Tweens.To(static () => 0f, Rise, 1f, RiseSeconds, this).SetEase(Ease.Linear);
        tw_alpha = Tweens.To(static () => 0f, Fade, 1f, FadeSeconds, this).SetEase(Ease.InCubic).OnComplete(ReturnToPool);
        sequence = Tweens.Sequence().Append(tw_move).Append(tw_alpha);
    }

    private void Rise(float progress) => RectTransform.AnchoredPosition = new Vector2(x, y + random_height * progress);

    private void Fade(float progress)
    {
        if (text != null) text.Color = text.Color.WithAlpha(fromAlpha - fromAlpha * progress);
    }

    private void ReturnToPool() => Pools.Despawn(GameObject);

    /// <summary>Takes a text from <paramref name="template"/>'s pool under <paramref name="parent"/>, puts it at a world point and starts it.</summary>
    public static void Pop(Prefab template, GameObject? parent, Vector2 world, string text)
    {
        var obj = Pools.Spawn(template, parent);
        obj.Transform.Position = world;
        obj.GetComponent<MoneyTextAnimation>()?.StartAnimation(text);
    }

    /// <summary>
    /// A floating-text template: white with a dark outline, sized for the 1080-wide screen, rising by
    /// <paramref name="height"/> less 100 to less 40 units. It takes no taps: a wheel or button under a rising
    /// amount still gets its tap.
    /// </summary>
    public static Prefab CreateTemplate(string name, bool doll, float fontSize = 44f, float height = 180f) => new(name, root =>
    {
        root.RectTransform.SizeDelta = new Vector2(360, 64);
        var label = root.AddComponent<Text>();
        label.FontSize = fontSize;
        label.Outline = true;
        label.OutlineColor = Palette.Ink;
        label.RaycastTarget = false;
        var floating = root.AddComponent<MoneyTextAnimation>();
        floating.text = label;
        floating.doll = doll;
        floating.height = height;
    }, ui: true);
}
