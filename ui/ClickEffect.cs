using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// The short finger-touch mark left where the player touched: a pooled object that plays its clip once and
/// goes back to the pool when the clip's closing event fires.
/// </summary>
public sealed class ClickEffect : Component
{
    public const string DefaultClip = "shouzhichupeng";

    private const string RingSprite = "ui/click/ring";
    private const float ClipSeconds = 0.4f;

    public ClipPlayer? ani;
    public string aniName = DefaultClip;

    /// <summary>The template the click effects are pooled from.</summary>
    public static readonly Prefab Template = new("ClickEffect", BuildTemplate, ui: true);

    /// <summary>Plays the touch clip and puts the mark at <paramref name="position"/> of its parent's space.</summary>
    public void Initialize(Vector2 position)
    {
        ani?.Play(aniName);
        Transform.Position = position;
    }

    /// <summary>Run by the clip's last event.</summary>
    public void OnAnimationComplete() => Pools.Despawn(GameObject);

    private static void BuildTemplate(GameObject root)
    {
        Sprites.RegisterOnce(RingSprite, () => ShapeSprites.Ring(RingSprite, 128, 12, Color.White));
        root.RectTransform.SizeDelta = new Vector2(128, 128);

        var ring = new GameObject("Ring", root, ui: true);
        ring.RectTransform.SizeDelta = new Vector2(128, 128);
        var ringImage = ring.AddComponent<Image>();
        ringImage.SpriteName = RingSprite;
        ringImage.RaycastTarget = false;

        var dot = new GameObject("Dot", root, ui: true);
        dot.RectTransform.SizeDelta = new Vector2(40, 40);
        var dotImage = dot.AddComponent<Image>();
        dotImage.SpriteName = Sprites.Circle;
        dotImage.RaycastTarget = false;

        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(new ClipBuilder(DefaultClip)
            .Scale("Ring", (0f, new Vector2(0.3f)), (ClipSeconds, new Vector2(1.2f)))
            .Color("Ring", (0f, Color.White.WithAlpha(0.9f)), (ClipSeconds, Color.White.WithAlpha(0f)))
            .Scale("Dot", (0f, Vector2.One), (ClipSeconds, new Vector2(0.4f)))
            .Color("Dot", (0f, Palette.Gold.WithAlpha(0.9f)), (ClipSeconds, Palette.Gold.WithAlpha(0f)))
            .Event(ClipSeconds, nameof(OnAnimationComplete))
            .Build());
        root.AddComponent<ClickEffect>().ani = player;
    }
}
