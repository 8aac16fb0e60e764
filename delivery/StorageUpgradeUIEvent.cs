using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Wheelworks.Delivery;

/// <summary>
/// The storage's tap area: a tap opens the upgrade panel. It keeps the storage's upgrade button and the
/// panel's level-up button available or greyed as the money allows, makes the storage's button jitter while
/// it is available, and shows the storage-upgrade hint while that hint is not yet done and the player can pay.
/// </summary>
[Subscribe(UniEventType.OnUpdateMoney)]
public sealed class StorageUpgradeUIEvent : NorvoBehavior, IPointerClickHandler
{
    public const string ButtonImageName = "BtnImg";
    public const string JitterClip = "ButtonJitter_ani";

    public StorageUpgrade? st_upgrade;
    public Button? btn_grade;
    public Button? btn_levelup;
    public Text? txt;
    public Text? txt_fixed;
    public Text? txt_panelContent;
    public ZumoConditionGuide? c_upgrade;
    public ClipPlayer? btnAnimation;

    // Every change of money is checked a frame later; one delegate serves them all.
    private Action? refresh;

    protected override void Start()
    {
        btnAnimation = btn_grade?.GameObject.FindDeep(ButtonImageName)?.GetComponent<ClipPlayer>()
            ?? GameObject.FindDeep(ButtonImageName)?.GetComponent<ClipPlayer>();
        RefreshButtonState();
        // The label moves with the jittering face.
        if (txt != null && btnAnimation != null) txt.GameObject.SetParent(btnAnimation.GameObject, keepWorld: true);
    }

    public void OnPointerClick(PointerEventData data) => st_upgrade?.Initialize();

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        // A frame later the controller has applied the same event's money change.
        if (args.eventType == UniEventType.OnUpdateMoney) CallNextFrame(refresh ??= () => RefreshButtonState());
    }

    /// <summary>Sets both buttons, the hint and the jitter from whether the next level can be paid; returns that.</summary>
    public bool RefreshButtonState()
    {
        bool affordable = StorageUpgrade.Affordable();
        // Asked at every change of money; the two labels' list is made only when the button's state changes.
        if (btn_grade != null && btn_grade.Interactable != affordable) UIUtility.SetButtonState(affordable, btn_grade, Labels(txt, txt_fixed), null);
        if (btn_levelup != null) UIUtility.SetButtonState(affordable, btn_levelup, txt_panelContent, null);
        if (!ZumoGameController.GetConditionStorageUp() && c_upgrade is { IsDestroyed: false })
            c_upgrade.GameObject.SetActive(affordable);
        Jitter(btn_grade?.Interactable ?? false);
        return affordable;
    }

    private void Jitter(bool on)
    {
        if (btnAnimation == null) return;
        if (on && !btnAnimation.IsPlaying)
        {
            btnAnimation.Play(JitterClip);
        }
        else if (!on && btnAnimation.IsPlaying)
        {
            btnAnimation.Stop();
            btnAnimation.Transform.LocalScale = Vector2.One;
            btnAnimation.Transform.LocalRotation = 0f;
        }
    }

    private static Text[] Labels(params Text?[] labels) => labels.Where(l => l != null).Cast<Text>().ToArray();
}
