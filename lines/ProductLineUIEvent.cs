using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Lines;

/// <summary>
/// The button over a production line: it shows what the player can do with the line next and opens the matching
/// panel, the unlock panel for a line that can be bought, the upgrade panel for an open one. It is bright only
/// when the action is possible now, jitters then, and keeps the hints of the first line upgrade and the first
/// line unlock in step. It listens to money and line events only while its line is in view.
/// </summary>
public sealed class ProductLineUIEvent : NorvoBehavior, IPointerClickHandler
{
    public const string JitterClip = "ButtonJitter_ani";
    public const string ButtonImageName = "BtnImg";

    /// <summary>How many resets a line may have had and still be reset again.</summary>
    public const int LastResettableCount = 2;

    private static readonly EventSubscription Events = new(
        UniEventType.OnUpdateMoney, UniEventType.OnProductLineUpgrade, UniEventType.OnProductLineUpgradeWithFive,
        UniEventType.OnLevelup, UniEventType.OnProductLineUnlock);

    public ProductLine line = null!;
    public ProductLineUpgrade? upgrade;
    public UnlockProductLinePanel? unlockPanel;
    public Button? selfButton;
    public Text? selfText;
    public ZumoConditionGuide? c_productup;
    public ClipPlayer? btnAnimation;
    public ProductLineState state = ProductLineState.LOCK;
    public bool listening;

    private Text[] labels = Array.Empty<Text>();

    // Every change of money is checked a frame later; one delegate serves them all.
    private Action? checkSelfState;

    /// <summary>
    /// The state of a line of level <paramref name="level"/> and index <paramref name="index"/>; also makes the
    /// button bright when the state's action is possible now and greys it otherwise.
    /// </summary>
    public static ProductLineState CheckProductlineState(int level, int index, Button? button, IReadOnlyList<Text> labels)
    {
        ProductLineState state;
        bool on;
        var money = ZumoGameController.GetMoney();
        if (level != 0)
        {
            if (level != ZumoGameAlgorithm.GetProductLineLevelMax())
            {
                state = ProductLineState.UPGRADE;
                on = money >= ZumoGameAlgorithm.GetProductLineLevelupCost(level, index);
            }
            else if (ZumoGameController.GetProdcutlineResetCount(index) <= LastResettableCount
                     && ZumoGameController.GetProductLineWheelCount(index) == ProductLine.SpotCount)
            {
                state = ProductLineState.RESET;
                on = AdManager.Instance?.isRewardLoaded ?? false;
            }
            else
            {
                state = ProductLineState.MAX;
                on = false;
            }
        }
        else if (ZumoGameController.GetLevel() < ZumoGameAlgorithm.GetProductLineUnlockLevel(index))
        {
            state = ProductLineState.LOCK;
            on = false;
        }
        else
        {
            state = ProductLineState.UNLOCK;
            on = money > ZumoGameAlgorithm.GetProductLineUnlockCost(index) && PreviousLineOpen(index);
        }
        if (button != null) UIUtility.SetButtonState(on, button, labels, null);
        return state;
    }

    /// <summary>Whether the line before <paramref name="index"/> is open; the first line has none to wait for.</summary>
    public static bool PreviousLineOpen(int index) => index <= 0 || ZumoGameController.GetProductLineLevel(index - 1) != 0;

    public void CheckSelfState()
    {
        var now = CheckProductlineState(line.level, line.index, selfButton, labels);
        if (now != state)
        {
            state = now;
            RefreshStateText();
        }
        if (c_productup == null || c_productup.IsDestroyed) return;
        bool bright = selfButton?.Interactable ?? false;
        SetButtonJitter(bright);
        bool upgradeHint = c_productup.type == ConditionGuideType.ProductLineUp && !ZumoGameController.GetConditionProductLineUp() && state == ProductLineState.UPGRADE;
        bool unlockHint = c_productup.type == ConditionGuideType.UnlockProductLine && !ZumoGameController.GetConditionUnlockProductLine() && state == ProductLineState.UNLOCK;
        if (bright && unlockHint && ZumoGameController.GetProductLineLevel(line.index) != 0) unlockHint = false;
        if (upgradeHint || unlockHint) c_productup.GameObject.SetActive(bright);
    }

    public void RefreshStateText()
    {
        if (selfText != null) selfText.Value = LocalizedText.GetCurrentLanguageText(state.ToString());
    }

    public void SetButtonJitter(bool on)
    {
        if (btnAnimation == null) return;
        if (on && !btnAnimation.IsPlaying) btnAnimation.Play(JitterClip);
        else if (!on && btnAnimation.IsPlaying)
        {
            btnAnimation.Stop();
            btnAnimation.Transform.LocalScale = Vector2.One;
        }
    }

    public void StartListening()
    {
        if (listening) return;
        listening = true;
        Events.Register(this);
    }

    public void StopListening()
    {
        if (!listening) return;
        listening = false;
        Observer.RemoveObserver(this);
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        switch (args.eventType)
        {
            case UniEventType.OnUpdateMoney:
            case UniEventType.OnProductLineUpgrade:
            case UniEventType.OnProductLineUpgradeWithFive:
                CallNextFrame(checkSelfState ??= CheckSelfState);
                break;
            case UniEventType.OnProductLineUnlock when args.content is int index && index == line.index:
            case UniEventType.OnLevelup:
                CheckSelfState();
                break;
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (state == ProductLineState.LOCK) return;
        if (line.level == 0 && state == ProductLineState.UNLOCK)
        {
            unlockPanel?.Initialize(line, CheckSelfState, line.currentWheel);
            return;
        }
        upgrade?.Initialize(new ProductLineIntro(line.GetCurrentProductLineName(), line.level, line.index, line));
    }

    protected override void Awake()
    {
        base.Awake();
        var face = GameObject.Find(ButtonImageName);
        if (face == null) return;
        btnAnimation = face.GetComponent<ClipPlayer>();
        selfText?.GameObject.SetParent(face);
    }

    protected override void Start()
    {
        labels = selfText != null ? new[] { selfText } : Array.Empty<Text>();
        var psm = NorvoSingleton.GetInstance<RoruvStationManager>();
        if (psm != null)
        {
            upgrade = psm.upgrade;
            unlockPanel = psm.unlockLinePanel;
            psm.OnLanguageChanged.Add(RefreshStateText);
        }
        CheckSelfState();
        line.InViewAction.Add(StartListening);
        line.OutViewAction.Add(StopListening);
        RefreshStateText();
    }
}
