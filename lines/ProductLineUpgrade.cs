using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Lines;

/// <summary>
/// The popup that sells a line's levels: one at a time and, with configuration set 0, a block of up to five.
/// It shows what the line yields now and what the next level adds. A line at the top level with all ten wheels
/// and fewer than three resets may instead be reset through its next tier (<see cref="ResetTiers"/>), paid for
/// by watching a rewarded video. The panel takes the money; the line applies the levels it hears of.
/// </summary>
[Raises(UniEventType.OnUpdateMoney, UniEventType.OnProductLineUpgrade, UniEventType.OnProductLineUpgradeWithFive)]
public sealed class ProductLineUpgrade : CusNormalPanel, IObserver, IHasAD
{
    public const string ResetPlacement = "ProductlineReset";
    public const string MaxText = "Max";

    public Text? txt_intro;
    public Text? txt_level;
    public Text? cost;
    public Text? costWithFive;
    public Text? txt_fixed;
    public Text? txt_fixedFive;
    private Text[]? levelupLabels;
    private Text[]? fiveLabels;
    public Text? left_profit;
    public Text? right_profit;
    public Text? left_capacity;
    public Text? right_capacity;
    public Text? left_speed;
    public Text? right_speed;
    public Text? left_entrySpeed;
    public Text? right_entrySpeed;
    public Button? btn_levelup;
    public Button? btn_levelUpWithFive;
    public ZumoPanelClose? closer;
    public GameObject? go_upgrade;
    public GameObject? go_reset;
    public Image? img_icon;
    public Button? btn_reset;
    public Text? txt_reset;
    public Image? img_reset;
    public List<string> reset_icons = new();
    public RectTransform? btnLevelUpRectTr;
    public bool hasAD;
    public readonly string max = MaxText;
    public BigInteger cost_five;
    public ProductLineState state = ProductLineState.LOCK;
    public ProductLineIntro? currentIntro;

    private static readonly EventSubscription MoneyEvents = new(UniEventType.OnUpdateMoney);

    // Every change of money is checked a frame later; one delegate serves them all.
    private Action? refreshLevelupButton;
    public Vector2 btnLevelUpRectTrLeftPos = new(-200, -400);
    public Vector2 btnLevelUpRectTrMediatePos = new(0, -400);
    public Vector2 SmallBtnSide = new(330, 160);
    public Vector2 NormalBtnSide = new(480, 160);

    private static bool FiveOffered => ZumoGameController.isOpenLvUpFiveLvButton;

    public bool HasAD
    {
        get => hasAD;
        set
        {
            hasAD = value;
            if (btn_reset != null) UIUtility.SetButtonState(value, btn_reset, txt_reset, img_reset);
        }
    }

    /// <summary>Opens the panel for a line's record.</summary>
    public void Initialize(ProductLineIntro intro)
    {
        Show();
        currentIntro = intro;
        state = ProductLineUIEvent.CheckProductlineState(intro.level, intro.index, btn_levelup, LevelupLabels());
        RefreshTexts();
        RefreshLevelupButton();
    }

    /// <summary>One level, or in the reset state the reset.</summary>
    public void Levelup()
    {
        if (currentIntro == null) return;
        Buy(1, currentIntro.levelupCost, UniEventType.OnProductLineUpgrade);
    }

    /// <summary>The block of up to five levels, or in the reset state the reset.</summary>
    public void MangLevelup()
    {
        if (currentIntro == null) return;
        Buy(ZumoGameAlgorithm.GetLevelupStepCount(currentIntro.level), cost_five, UniEventType.OnProductLineUpgradeWithFive);
    }

    /// <summary>The reset button's click: asks for the reset's video, unless one is already playing.</summary>
    public void OnResetClick()
    {
        if (ZumoADS.ADSPlaying) return;
        Levelup();
    }

    /// <summary>When wheels come with levels, opens the wheels the record's new level grants: one per interval levels.</summary>
    public void CheckUnlockWleel()
    {
        if (!ZumoGameController.isOpenUnlockWleelByProductlineLvUp || currentIntro?.line is not { } line) return;
        int interval = ZumoGameAlgorithm.GetProductLineUnlockWheelLevelInterval();
        int open = line.unlockCount;
        if (open > ProductLine.SpotCount - 1) return;
        int d = (interval == 0 ? 0 : currentIntro.level / interval) - open;
        if (d < 0) return;
        for (int i = 0; i <= d; i++) line.UnlockWheel();
    }

    public void UniEventHandler(UniEventArgs args)
    {
        if (args.eventType == UniEventType.OnUpdateMoney && GameObject.ActiveInHierarchy) RefreshLevelupButtonNextFrame();
    }

    protected override void Awake()
    {
        btnLevelUpRectTr = btn_levelup?.RectTransform;
        if (FiveOffered)
        {
            btn_levelUpWithFive?.GameObject.SetActive(true);
            PlaceLevelupButton(btnLevelUpRectTrLeftPos, SmallBtnSide);
        }
        else
        {
            btn_levelUpWithFive?.GameObject.SetActive(false);
            PlaceLevelupButton(btnLevelUpRectTrMediatePos, NormalBtnSide);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MoneyEvents.Register(this);
    }

    protected override void OnDisable() => Observer.RemoveObserver(this);

    protected override void OnDestroy() => Observer.RemoveObserver(this);

    /// <summary>
    /// Sells <paramref name="levels"/> levels for <paramref name="price"/>, announced as <paramref name="upgradeEvent"/>
    /// (the line applies them); in the reset state it asks for the reset instead. The button is re-checked either way.
    /// </summary>
    private void Buy(int levels, BigInteger price, UniEventType upgradeEvent)
    {
        var intro = currentIntro!;
        if (state == ProductLineState.RESET)
        {
            if (closer is not { closing: true }) StartResetWithAd();
        }
        else if (state == ProductLineState.UPGRADE && ZumoGameController.GetMoney() >= price)
        {
            Observer.SendEvent(this, UniEventType.OnUpdateMoney, -price);
            Observer.SendEvent(this, upgradeEvent, intro.index);
            if (intro.AddLevel(levels) >= ZumoGameAlgorithm.GetProductLineLevelMax()) closer?.Close();
            CheckUnlockWleel();
            RefreshTexts();
        }
        RefreshLevelupButton();
    }

    private void RefreshTexts()
    {
        var intro = currentIntro!;
        int level = intro.level, index = intro.index;
        Set(txt_intro, StageTitle(index, intro.name));
        int resets = ZumoGameController.GetProdcutlineResetCount(index);
        if (FiveOffered) cost_five = ZumoGameAlgorithm.GetLevelupCostBatch(level, index);
        Set(txt_level, LevelText(level));
        Set(cost, "$" + ProductLine.Money(intro.levelupCost));
        Set(txt_fixed, LevelStepText(1));
        if (FiveOffered)
        {
            Set(costWithFive, "$" + ProductLine.Money(cost_five));
            Set(txt_fixedFive, LevelStepText(ZumoGameAlgorithm.GetLevelupStepCount(level)));
        }
        else Log.Info("no five");

        var worth = ZumoGameAlgorithm.GetProductWorth(level, index);
        var capacity = ZumoGameAlgorithm.GetBatteryCapacity(level, index);
        Set(left_profit, ProductLine.Money(worth));
        Set(left_capacity, ProductLine.Money(capacity));
        Set(left_entrySpeed, intro.GetSpeedText(0));
        Set(left_speed, intro.GetSpeedText(0));
        go_reset?.SetActive(false);
        go_upgrade?.SetActive(true);
        if (img_icon != null) img_icon.Enabled = false;

        if (level == ZumoGameAlgorithm.GetProductLineLevelMax())
        {
            Set(right_profit, max);
            Set(right_capacity, max);
            Set(right_speed, max);
            Set(right_entrySpeed, max);
            if (state != ProductLineState.RESET) return;
            go_reset?.SetActive(true);
            go_upgrade?.SetActive(false);
            if (img_icon != null)
            {
                img_icon.Enabled = true;
                img_icon.SpriteName = IndexGuard.At(reset_icons, resets, "ProductLineUpgrade.reset_icons", "");
            }
            btn_levelUpWithFive?.GameObject.SetActive(false);
            return;
        }
        Set(right_profit, "+ " + ProductLine.Money(ZumoGameAlgorithm.GetProductWorth(level + 1, index) - worth));
        Set(right_capacity, "+ " + ProductLine.Money(ZumoGameAlgorithm.GetBatteryCapacity(level + 1, index) - capacity));
        Set(right_speed, "+ 3%");
        Set(right_entrySpeed, intro.GetSpeedText(1));
    }

    private void RefreshLevelupButton()
    {
        var intro = currentIntro!;
        state = ProductLineUIEvent.CheckProductlineState(intro.level, intro.index, btn_levelup, LevelupLabels());
        if (FiveOffered) RefreshFiveButton();
        if (state != ProductLineState.MAX) return;
        Set(cost, nameof(ProductLineState.MAX));
        if (!FiveOffered) return;
        btn_levelUpWithFive?.GameObject.SetActive(false);
        if (btnLevelUpRectTr != null) btnLevelUpRectTr.AnchoredPosition = btnLevelUpRectTrMediatePos;
    }

    private void RefreshFiveButton()
    {
        if (btn_levelUpWithFive == null) return;
        UIUtility.SetButtonState(ZumoGameController.GetMoney() > cost_five, btn_levelUpWithFive, Labels(ref fiveLabels, txt_fixedFive, costWithFive), null);
        if (!FiveOffered || state != ProductLineState.UPGRADE) return;
        if (!btn_levelUpWithFive.GameObject.ActiveSelf) btn_levelUpWithFive.GameObject.SetActive(true);
        if (btnLevelUpRectTr != null) btnLevelUpRectTr.AnchoredPosition = btnLevelUpRectTrLeftPos;
    }

    private void StartResetWithAd()
    {
        SendResetClickEvent();
        if (AdManager.Instance is { } ads) ads.ShowAdsReward(OnResetRewarded, ResetPlacement, true);
        else Log.Warning("No advert facade; the line reset waits for a video");
    }

    /// <summary>
    /// Pays the reset the video earned. A reward that comes in once the line has left the reset state (a second,
    /// late reward for the same reset) gives nothing.
    /// </summary>
    internal void OnResetRewarded(int _)
    {
        if (currentIntro?.line is not { } line) return;
        int index = currentIntro.index;
        if (ProductLineUIEvent.CheckProductlineState(line.level, index, null, Array.Empty<Text>()) != ProductLineState.RESET)
        {
            Log.Warning($"Line {index} is no longer due for a reset; the late reward is not paid twice");
            return;
        }
        ZumoGameController.ProductlineReset(index);
        line.ProductlineReset();
        SendResetAdsEvent();
        closer?.Close();
    }

    private void SendResetClickEvent() =>
        CusSdkSupervisorDemo.NewDesignEvent("Reset_" + ResetTiers.Next(ZumoGameController.GetProdcutlineResetCount(currentIntro!.index)) + "_Click");

    private void SendResetAdsEvent() =>
        CusSdkSupervisorDemo.NewDesignEvent("Reset_" + ResetTiers.Reached(ZumoGameController.GetProdcutlineResetCount(currentIntro!.index)) + "_Ads");

    private void RefreshLevelupButtonNextFrame() => CallNextFrame(refreshLevelupButton ??= RefreshLevelupButtonIfOpen);

    private void RefreshLevelupButtonIfOpen()
    {
        if (currentIntro != null) RefreshLevelupButton();
    }

    private void PlaceLevelupButton(Vector2 position, Vector2 size)
    {
        if (btnLevelUpRectTr == null) return;
        btnLevelUpRectTr.AnchoredPosition = position;
        btnLevelUpRectTr.SizeDelta = size;
    }

    private Text[] LevelupLabels() => Labels(ref levelupLabels, txt_fixed, cost);

    /// <summary>
    /// The labels that are there, in a list kept while they stay the same: the buttons are refreshed at every
    /// change of the money while the panel is open.
    /// </summary>
    private static Text[] Labels(ref Text[]? kept, Text? first, Text? second)
    {
        int count = (first != null ? 1 : 0) + (second != null ? 1 : 0);
        bool same = kept != null && kept.Length == count
            && (count == 0 || kept[0] == (first ?? second)) && (count < 2 || kept[1] == second);
        if (!same) kept = first == null ? (second == null ? [] : [second]) : (second == null ? [first] : [first, second]);
        return kept!;
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>The panel's title, in the current language: the line's stage (its place, from 1) and name (its text key).</summary>
    public static string StageTitle(int index, string nameKey) => Format("{0} {1} {2}", Loc("stage"), index + 1, Loc(nameKey));

    /// <summary>The line's level, in the current language.</summary>
    public static string LevelText(int level) => Format("{0} {1}", Loc("Level"), level);

    /// <summary>What a level-up button buys, in the current language: <paramref name="levels"/> more levels.</summary>
    public static string LevelStepText(int levels) => Format("{0} +{1}", Loc("Level"), levels);

    private static string Loc(string key) => LocalizedText.GetCurrentLanguageText(key);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
