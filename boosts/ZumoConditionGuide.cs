using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Wheelworks.Boosts;

/// <summary>
/// A bobbing pointer at a button that a young player has not used yet. The button's owner shows it; the
/// pointer completes itself when the action it points at happens while it shows: it marks its condition done
/// in the save record and removes itself. It never stays once the player is past level 5 (stored 0-based)
/// or while the first-run tutorial is still running.
/// </summary>
public sealed class ZumoConditionGuide : Component, IObserver
{
    public const int LastHintLevel = 5;

    private static readonly EventSubscription Completions = new(
        UniEventType.OnLevelup, UniEventType.OnStorageUpgrade, UniEventType.OnRandombuffClick,
        UniEventType.OnProductLineUpgrade, UniEventType.OnProductLineUpgradeWithFive, UniEventType.OnProductLineUnlock);

    public Image? img;
    public ConditionGuideType type = ConditionGuideType.UnKonw;

    /// <summary>Where the pointer stood when first shown; (0, 0) until then.</summary>
    public Vector2 pos;

    private Tween? tw;

    protected override void OnEnable()
    {
        if (ZumoGameController.GetLevel() > LastHintLevel || ZumoGameController.GetGuideType() == GuideType.NotGuide)
            GameObject.Destroy(GameObject);
        if (pos == Vector2.Zero) pos = RectTransform.AnchoredPosition;
        else RectTransform.AnchoredPosition = pos;
        Click();
        Completions.Register(this);
    }

    protected override void OnDisable()
    {
        PauseTween();
        Observer.RemoveObserver(this);
    }

    protected override void OnDestroy() => Observer.RemoveObserver(this);

    /// <summary>Starts the bob: toward the button and back, for ever, on real time.</summary>
    public void Click()
    {
        if (img == null) return;
        img.Enabled = true;
        tw?.Kill();
        tw = PointerBob.Start(img.RectTransform);
    }

    public void UniEventHandler(UniEventArgs args)
    {
        if (!GameObject.ActiveSelf || !Completes(args)) return;
        switch (type)
        {
            case ConditionGuideType.Levelup: ZumoGameController.ConditionLevelupComplete(); break;
            case ConditionGuideType.StorageUp: ZumoGameController.ConditionStorageUpComplete(); break;
            case ConditionGuideType.RandomBuff: ZumoGameController.ConditionRandombuffComplete(); break;
            case ConditionGuideType.ProductLineUp: ZumoGameController.ConditionProductLineUpComplete(); break;
            case ConditionGuideType.UnlockProductLine: ZumoGameController.ConditionUnlockProductLineCompele(); break;
        }
        GameObject.Destroy(GameObject);
    }

    private bool Completes(UniEventArgs args) => (args.eventType, type) switch
    {
        (UniEventType.OnLevelup, ConditionGuideType.Levelup) => true,
        (UniEventType.OnStorageUpgrade, ConditionGuideType.StorageUp) => true,
        (UniEventType.OnRandombuffClick, ConditionGuideType.RandomBuff) => true,
        (UniEventType.OnProductLineUpgrade or UniEventType.OnProductLineUpgradeWithFive, ConditionGuideType.ProductLineUp) => LineIs(args, 0),
        (UniEventType.OnProductLineUnlock, ConditionGuideType.UnlockProductLine) => LineIs(args, 1),
        _ => false,
    };

    private static bool LineIs(UniEventArgs args, int line) => args.content is int index && index == line;

    // A hidden pointer keeps its bob where it stopped; showing it again starts a new one (Click).
    private void PauseTween() => tw?.Pause();

    /// <summary>
    /// A hidden pointer of the given kind under <paramref name="parent"/> at <paramref name="position"/>, a
    /// gold arrow turned by <paramref name="degrees"/> (0 points right).
    /// </summary>
    public static ZumoConditionGuide Build(GameObject parent, ConditionGuideType type, Vector2 position, float degrees)
    {
        var arrow = Widgets.PlayMark(parent, position, 72);
        arrow.GameObject.Name = "ConditionGuide_" + type;
        arrow.Transform.LocalRotation = degrees;
        arrow.RaycastTarget = false;
        arrow.GameObject.SetActive(false);
        var guide = arrow.GameObject.AddComponent<ZumoConditionGuide>();
        guide.img = arrow;
        guide.type = type;
        return guide;
    }
}
