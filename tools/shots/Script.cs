using System.Collections;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Tools.Shots;

/// <summary>
/// A scene to play: the most frames it runs, what happens at which frame, and, when given, the moment it
/// stops early (the frame the shot shows) and what is looked at every frame.
/// </summary>
public sealed record ShotScene(int Frames, IReadOnlyDictionary<int, Action> Steps, Func<bool>? StopWhen = null, Action? EachFrame = null);

/// <summary>Runs a scene's steps at their frames, standing in for the player's taps and swipes.</summary>
public sealed class Script : Component
{
    public static readonly IReadOnlyDictionary<string, ShotScene> Scenes = new Dictionary<string, ShotScene>
    {
        // A new player: once the first runner is in its wheel, the finger taps at it.
        ["tutorial"] = new(1200, new Dictionary<int, Action>(), () => Held(FingerShown, 20)),
        // The wheel was tapped; once stock reached the storage, the finger shows the swipe over the belt.
        ["swipe"] = new(900, new Dictionary<int, Action> { [120] = TapWheel }),
        // The belt was swiped: goods fly onto it and ride to the cash point, floating their amounts.
        ["goods"] = new(3000, new Dictionary<int, Action> { [120] = TapWheel, [800] = SwipeBelt }, () => Held(FloatingAmountShown, 12)),
        // Money enough for the next storage level, and the upgrade panel opened.
        ["upgrade"] = new(300, new Dictionary<int, Action> { [60] = TapWheel, [100] = () => Earn(150), [200] = OpenStorageUpgrade }),
        // Later on: the first line's ten wheels all turning, their amounts floating, goods riding to the cash point.
        ["busy"] = new(1800, new Dictionary<int, Action> { [60] = TapWheel, [90] = () => Earn(100_000), [120] = TurnEveryWheel, [400] = SwipeBelt },
            () => Held(() => FloatingAmountShown() && WheelAmountsShown() >= 3, 6)),
        // A rewarded video asked for as soon as one has loaded, shown over the game part-way through its countdown.
        ["advert"] = new(1200, new Dictionary<int, Action>(), () => Held(AdvertShown, 90), AskForRewardedOnceLoaded),
        // The settings popup opened from its gear.
        ["settings"] = new(150, new Dictionary<int, Action> { [60] = () => Popup<UI.SettingPanel>()?.Show() }),
        // The language panel opened from the settings and Japanese chosen: the whole game relabels and its button is marked.
        ["language"] = new(200, new Dictionary<int, Action>
        {
            [40] = () => Popup<UI.SettingPanel>()?.Show(),
            [80] = () => Popup<UI.SettingPanel>()?.OpenLanuagePanel(),
            [130] = () => Popup<UI.LanguageSelectionPanel>()?.SelectLanguage("ja"),
        }),
        // The consent panel opened from the settings' privacy button.
        ["consent"] = new(150, new Dictionary<int, Action> { [40] = () => Popup<UI.SettingPanel>()?.Show(), [90] = () => Popup<UI.SettingPanel>()?.Privacy() }),
        // Its second stage, after the player closed the first.
        ["consent-again"] = new(150, new Dictionary<int, Action>
        {
            [40] = () => Popup<UI.SettingPanel>()?.Show(),
            [90] = () => Popup<UI.SettingPanel>()?.Privacy(),
            [100] = () => Popup<UI.EUAgreement>()?.OnClose(),
        }),
        // The main scene in German, past the tutorial's first tap.
        ["main-de"] = new(400, new Dictionary<int, Action> { [20] = () => LocalizedText.CurrentLanguage = "de", [120] = TapWheel }),
        // Past the tutorial, a random buff is offered: its ring a third full, the hint pointing at it.
        ["buff-offer"] = new(390, new Dictionary<int, Action> { [60] = FinishTutorial, [90] = OfferBuff }),
        // The offer tapped: its popup describes the buff and its price.
        ["buff-popup"] = new(240, new Dictionary<int, Action> { [60] = FinishTutorial, [90] = OfferBuff, [150] = () => Buff()?.Show() }),
        // The same popup once the free buffs are used up: the buff costs a video.
        ["buff-popup-video"] = new(240, new Dictionary<int, Action> { [60] = FinishTutorial, [80] = UseUpFreeBuffs, [90] = OfferBuff, [150] = () => Buff()?.Show() }),
        // The buff accepted: it runs, counting its three minutes down.
        ["buff-running"] = new(520, new Dictionary<int, Action> { [60] = FinishTutorial, [90] = OfferBuff, [120] = () => Buff()?.Show(), [160] = AcceptBuff }),
        // The second line opened: the popup presents its runner, a skeleton figure, running before the line's wheel.
        ["new-runner"] = new(200, new Dictionary<int, Action> { [60] = FinishTutorial, [90] = OpenSecondLine }),
        // The popup tapped away: the second line's first runner, a skeleton figure like the first line's, runs its wheel.
        ["second-line"] = new(1200, new Dictionary<int, Action> { [60] = FinishTutorial, [90] = OpenSecondLine, [150] = HideNewRunner },
            () => Held(SecondLineRunning, 20)),
        // Money enough for a few levels, and the first line's upgrade panel opened from its button.
        ["line-upgrade"] = new(200, new Dictionary<int, Action> { [60] = FinishTutorial, [90] = () => Earn(5000), [120] = OpenFirstLineUpgrade }),
        // The level-up popup, opened as its top-bar button opens it.
        ["level-up"] = new(150, new Dictionary<int, Action> { [60] = FinishTutorial, [90] = () => Popup<LevelUpPanel>()?.Show() }),
        // Welcome back with a sum earned while away.
        ["offline"] = new(150, new Dictionary<int, Action> { [60] = FinishTutorial, [90] = OfferOfflineEarnings }),
        // An interstitial over the game: it may be closed at once.
        ["interstitial"] = new(900, new Dictionary<int, Action>(), () => Held(AdvertShown, 30), AskForInterstitialOnceLoaded),
        // Back after a while with no video loaded yet: the greyed triple collect was tapped and waits for one.
        ["offline-wait"] = new(200, new Dictionary<int, Action> { [1] = () => HoldVideo(30), [30] = OfferOfflineEarnings, [60] = TapTripleCollect }),
        // The same with a video that loads five seconds in: the wait finds it and shows it.
        ["offline-late-video"] = new(900, new Dictionary<int, Action> { [1] = () => HoldVideo(5), [30] = OfferOfflineEarnings, [60] = TapTripleCollect },
            () => Held(AdvertShown, 30)),
        // Past the tutorial with a boost running and the next one offered, the lines scrolled to their end.
        ["scroll-end"] = new(300, new Dictionary<int, Action> { [30] = FinishTutorial, [180] = RunBoost, [200] = ScrollToEnd }),
        // A low rating, a suggestion written and sent with no suggestion address set: the panel says where it is kept.
        ["suggestion"] = new(240, new Dictionary<int, Action> { [60] = WriteSuggestion, [120] = () => RatingPanel()?.SendSuggestion() }),
    };

    public ShotScene? Scene { get; set; }

    /// <summary>The language the game is switched to once the controller has applied the saved one; null keeps it.</summary>
    public string? Language { get; set; }

    private int frame;
    private static int heldFrames;
    // A scene asks for one advert, a rewarded video or an interstitial, once.
    private static bool advertAsked;

    protected override void Update()
    {
        frame++;
        if (frame == 2 && Language != null) LocalizedText.CurrentLanguage = Language;
        if (Scene == null) return;
        if (Scene.Steps.TryGetValue(frame, out var step)) step();
        Scene.EachFrame?.Invoke();
        if (Scene.StopWhen?.Invoke() == true) StartTask(QuitOnceDrawn());
    }

    /// <summary>
    /// Quitting saves, and a save takes the goods in flight back into stock; the frame is drawn first, so the
    /// shot still shows them.
    /// </summary>
    private static IEnumerator QuitOnceDrawn()
    {
        yield return new WaitForEndOfFrame();
        AppLifecycle.RequestQuit();
    }

    private static void TapWheel() => Guide()?.Hide();

    private static ZumoGuide? Guide() => NorvoSingleton.GetInstance<ZumoGuide>();

    /// <summary>Ends the tutorial's steps one after the other: the tap, the skipped step and the swipe.</summary>
    public static void FinishTutorial()
    {
        for (int i = 0; i < 3; i++) Guide()?.Hide();
    }

    public static RandomBuff? Buff() => SceneManager.ActiveScene.FindRoot("BuffCanvas")?.GetComponentInChildren<RandomBuff>();

    public static void OfferBuff() => Buff()?.ShowBuffButton(RandomBuff.RandomKind);

    private static void UseUpFreeBuffs()
    {
        while (RandomBuff.IsNoviceFree()) ZumoGameController.RandomBuffCounter();
    }

    public static void AcceptBuff() => Buff()?.randomBuffPanel?.btn?.OnClick.Invoke();

    public static void Earn(int money) => Observer.SendEvent(null, UniEventType.OnUpdateMoney, new System.Numerics.BigInteger(money));

    private static void OpenStorageUpgrade() =>
        SceneManager.ActiveScene.FindRoot("Popups")?.GetComponentInChildren<StorageUpgrade>(includeInactive: true)?.Initialize();

    public static T? Popup<T>() where T : class =>
        SceneManager.ActiveScene.FindRoot("Popups")?.GetComponentInChildren<T>(includeInactive: true);

    public static void TurnEveryWheel()
    {
        var line = Line(0);
        if (line == null) return;
        while (line.unlockCount < ProductLine.SpotCount && ZumoGameController.GetMoney() >= ZumoGameAlgorithm.GetWheelUnlockCost(line.unlockCount, 0))
            line.UnlockWheel();
        foreach (var spot in line.dic_products.Values) spot.workable = spot.State == WheelState.unlock;
    }

    private static ProductLine? Line(int index) =>
        SceneManager.ActiveScene.FindRoot("Lines")?.GetComponentsInChildren<ProductLine>().FirstOrDefault(l => l.index == index);

    private static void OpenSecondLine()
    {
        if (Line(1) is { } line) Popup<UnlockProductLinePanel>()?.OpenLine(line);
    }

    private static void HideNewRunner()
    {
        if (Popup<NewZumoShowing>() is { } popup) popup.GameObject.SetActive(false);
    }

    private static bool SecondLineRunning() => Line(1)?.dic_products.Values.Any(spot => spot.staff is { onPosition: true }) == true;

    private static int WheelAmountsShown() =>
        SceneManager.ActiveScene.FindRoot("Lines")?.FindDeep("MoneyTexts")?.GetComponentsInChildren<MoneyTextAnimation>().Count ?? 0;

    private static EvaluatePanel? RatingPanel() => Popup<EvaluatePanel>();

    private static void WriteSuggestion()
    {
        var panel = RatingPanel();
        if (panel == null || !panel.Initialize()) return;
        panel.SetStar(2);
        panel.Evaluate();
        var field = panel.input?.GetComponent<InputField>();
        if (field != null) field.Value = "More wheels, please!";
    }

    private static void OpenFirstLineUpgrade() =>
        SceneManager.ActiveScene.FindRoot("Lines")?.GetComponentsInChildren<ProductLineUIEvent>().FirstOrDefault(b => b.line.index == 0)
            ?.OnPointerClick(new PointerEventData());

    private static void HoldVideo(float seconds) => (PlatformServices.Mediation as SimulatedMediationSdk)?.HoldBack(AdUnitKind.Rewarded, seconds);

    private static void OfferOfflineEarnings()
    {
        var panel = Popup<OfflinePanel>();
        panel?.Initialize(new System.Numerics.BigInteger(123_456_789));
        panel?.Show();
    }

    private static void TapTripleCollect() => Popup<OfflinePanel>()?.btn_double?.OnUnavailableClick.Invoke();

    private static void RunBoost()
    {
        ZumoGameController.AddDoubleBuffDuration(600);
        var boost = SceneManager.ActiveScene.FindRoot("CanvasUI")?.GetComponentInChildren<GameDoubleBuff>();
        boost?.DoubleBuffShow();
    }

    private static void ScrollToEnd()
    {
        var content = SceneManager.ActiveScene.FindRoot("Lines")?.GetComponentInChildren<ScrollView>()?.Content;
        if (content != null) content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, 1e6f);
    }

    public static void SwipeBelt() => Observer.SendEventNoContent(null, UniEventType.DeliverySpeedup);

    /// <summary>True once <paramref name="condition"/> has held for the given number of frames in a row.</summary>
    private static bool Held(Func<bool> condition, int frames)
    {
        heldFrames = condition() ? heldFrames + 1 : 0;
        return heldFrames >= frames;
    }

    private static void AskForRewardedOnceLoaded()
    {
        if (advertAsked || AdManager.Instance?.isRewardLoaded != true) return;
        advertAsked = true;
        AdManager.Instance.ShowAdsReward(_ => { }, "offline", true);
    }

    /// <summary>The cool-down and the second line that interstitials wait for are the game's business; the stand-in is asked directly.</summary>
    private static void AskForInterstitialOnceLoaded()
    {
        if (advertAsked || PlatformServices.Mediation is not SimulatedMediationSdk sdk || !sdk.IsReady(AdUnitKind.Interstitial, "")) return;
        advertAsked = true;
        sdk.Show(AdUnitKind.Interstitial, "", "SettingPanel");
    }

    private static bool AdvertShown() => SceneManager.PersistentScene.FindRoot(AdvertOverlay.OverlayName)?.ActiveSelf == true;

    private static bool FingerShown() => SceneManager.ActiveScene.FindRoot("GuideCanvas")?.FindDeep("Finger")?.ActiveSelf == true;

    private static bool FloatingAmountShown() =>
        SceneManager.ActiveScene.FindRoot("DeliveryCanvas")?.Find("FloatingTexts")?.GetComponentInChildren<MoneyTextAnimation>() != null;
}
