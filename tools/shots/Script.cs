using System.Collections;
using Engine;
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
        // A rewarded video asked for as soon as one has loaded, shown over the game part-way through its countdown.
        ["advert"] = new(1200, new Dictionary<int, Action>(), () => Held(AdvertShown, 90), AskForRewardedOnceLoaded),
        // A low rating, a suggestion written and sent with no suggestion address set: the panel says where it is kept.
        ["suggestion"] = new(240, new Dictionary<int, Action> { [60] = WriteSuggestion, [120] = () => RatingPanel()?.SendSuggestion() }),
    };

    public ShotScene? Scene { get; set; }

    private int frame;
    private static int heldFrames;
    private static bool rewardedAsked;

    protected override void Update()
    {
        frame++;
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

    private static void TapWheel() => TutorialLink.Hide();

    private static void Earn(int money) => Observer.SendEvent(null, UniEventType.OnUpdateMoney, new System.Numerics.BigInteger(money));

    private static void OpenStorageUpgrade() =>
        SceneManager.ActiveScene.FindRoot("Popups")?.GetComponentInChildren<StorageUpgrade>(includeInactive: true)?.Initialize();

    private static EvaluatePanel? RatingPanel() =>
        SceneManager.ActiveScene.FindRoot("Popups")?.GetComponentInChildren<EvaluatePanel>(includeInactive: true);

    private static void WriteSuggestion()
    {
        var panel = RatingPanel();
        if (panel == null || !panel.Initialize()) return;
        panel.SetStar(2);
        panel.Evaluate();
        var field = panel.input?.GetComponent<InputField>();
        if (field != null) field.Value = "More wheels, please!";
    }

    private static void SwipeBelt() => Observer.SendEventNoContent(null, UniEventType.DeliverySpeedup);

    /// <summary>True once <paramref name="condition"/> has held for the given number of frames in a row.</summary>
    private static bool Held(Func<bool> condition, int frames)
    {
        heldFrames = condition() ? heldFrames + 1 : 0;
        return heldFrames >= frames;
    }

    private static void AskForRewardedOnceLoaded()
    {
        if (rewardedAsked || AdManager.Instance?.isRewardLoaded != true) return;
        rewardedAsked = true;
        AdManager.Instance.ShowAdsReward(_ => { }, "offline", true);
    }

    private static bool AdvertShown() => SceneManager.PersistentScene.FindRoot(AdvertOverlay.OverlayName)?.ActiveSelf == true;

    private static bool FingerShown() => SceneManager.ActiveScene.FindRoot("GuideCanvas")?.FindDeep("Finger")?.ActiveSelf == true;

    private static bool FloatingAmountShown() =>
        SceneManager.ActiveScene.FindRoot("DeliveryCanvas")?.Find("FloatingTexts")?.GetComponentInChildren<MoneyTextAnimation>() != null;
}
