using System.Collections;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Wheelworks.Tools.Shots;

/// <summary>
/// A scene to play: the most frames it runs, what happens at which frame, and, when given, the moment it
/// stops early (the frame the shot shows).
/// </summary>
public sealed record ShotScene(int Frames, IReadOnlyDictionary<int, Action> Steps, Func<bool>? StopWhen = null);

/// <summary>Runs a scene's steps at their frames, standing in for the player's taps and swipes.</summary>
public sealed class Script : Component
{
    public static readonly IReadOnlyDictionary<string, ShotScene> Scenes = new Dictionary<string, ShotScene>
    {
        // A new player: the finger taps at the first wheel.
        ["tutorial"] = new(240, new Dictionary<int, Action>()),
        // The wheel was tapped; once stock reached the storage, the finger shows the swipe over the belt.
        ["swipe"] = new(900, new Dictionary<int, Action> { [120] = TapWheel }),
        // The belt was swiped: goods fly onto it and ride to the cash point, floating their amounts.
        ["goods"] = new(3000, new Dictionary<int, Action> { [120] = TapWheel, [800] = SwipeBelt }, () => FloatingAmountShown(12)),
        // Money enough for the next storage level, and the upgrade panel opened.
        ["upgrade"] = new(300, new Dictionary<int, Action> { [60] = TapWheel, [100] = () => Earn(150), [200] = OpenStorageUpgrade }),
    };

    public ShotScene? Scene { get; set; }

    private int frame;
    private static int amountFrames;

    protected override void Update()
    {
        frame++;
        if (Scene == null) return;
        if (Scene.Steps.TryGetValue(frame, out var step)) step();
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

    private static void SwipeBelt() => Observer.SendEventNoContent(null, UniEventType.DeliverySpeedup);

    /// <summary>True once a delivered amount has floated for the given number of frames.</summary>
    private static bool FloatingAmountShown(int frames)
    {
        var texts = SceneManager.ActiveScene.FindRoot("DeliveryCanvas")?.Find("FloatingTexts");
        bool shown = texts?.GetComponentInChildren<MoneyTextAnimation>() != null;
        amountFrames = shown ? amountFrames + 1 : 0;
        return amountFrames >= frames;
    }
}
