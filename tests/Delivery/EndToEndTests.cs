/*
 * Drives the main scene through simulated pointer input while listening to the event bus, keeping
 * its own totals of income, spending and experience. The constructor redirects saved data to a
 * temporary folder, installs a manual wall clock and the pointer, subscribes, and then loads the
 * scene. The test finishes the tutorial, repeats wheel taps and storage upgrades until 600 s, and
 * compares its totals with the controller's money.
 */
using System.Numerics;
using Engine;
using Tests.EngineTests;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Tests.Delivery;

/// <summary>
/// The whole main scene from a new record, played for ten minutes of game time by a script of taps and a
/// swipe through the pointer: the money at the end is what the cash point paid minus what was spent.
/// </summary>
public sealed class EndToEndTests : IDisposable, IObserver
{
    private const float FrameDelta = 1f / 30f;

    private readonly HeadlessHost host = new(FrameDelta);
    private readonly TempFolder data = new();
    private readonly LogCapture log = new();
    private readonly InputSimulator pointer;
    private BigInteger cashCollected = BigInteger.Zero;
    /// <summary>
    /// Kept as a positive sum, although prices arrive on the bus as negative money changes.
    /// </summary>
    private BigInteger pricesPaid = BigInteger.Zero;
    private BigInteger experienceRaised = BigInteger.Zero;

    public EndToEndTests()
    {
        // Played as the game runs: its own log switch decides, so without the marker file only what the game
        // always logs is seen.
        host.World.KeepsLogOn = false;
        AppPaths.UseRoot(data.Path);
        // The save rules count wall-clock seconds; the ten minutes must pass on that clock too, not in the
        // second or two the run really takes.
        var clock = new ManualWallClock(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));
        WallClock.Source = clock;
        var follower = new GameObject("WallClock");
        // Loading the main scene below would otherwise remove this object, and the wall clock
        // would stop advancing.
        GameObject.DontDestroyOnLoad(follower);
        follower.AddComponent(new WallClockFollower { Clock = clock });
        pointer = InputSimulator.Install();
        // Subscribed before the scene loads, so that amounts raised during its start-up are
        // counted too.
        Observer.AddObserver(this, UniEventType.CashCollect, UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience);
        MainSceneBuilder.Register(new GameServices(Settings.Current));
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
    }

    private sealed class WallClockFollower : Component
    {
        public ManualWallClock Clock = null!;
        /// <summary>
        /// Uses the unscaled frame time, so the wall clock keeps its pace whatever the game's time
        /// scale is.
        /// </summary>
        protected internal override void Update() => Clock.Advance(TimeSpan.FromSeconds(Time.UnscaledDelta));
    }

    void IObserver.UniEventHandler(UniEventArgs args)
    {
        // Each of the three subscribed kinds must carry a BigInteger, or the cast throws.
        var amount = (BigInteger)args.content!;
        if (args.eventType == UniEventType.CashCollect) cashCollected += amount;
        else if (args.eventType == UniEventType.OnUpdateExperience) experienceRaised += amount;
        else if (amount.Sign < 0) pricesPaid -= amount;
    }

    private static GameObject Find(string root, string name) =>
        SceneManager.ActiveScene.FindRoot(root)!.FindDeep(name)!;

    private void Tap(Vector2 design)
    {
        pointer.TapDesign(design);
        host.Frame();
        host.Frame();
    }

    private void Swipe(Vector2 from, Vector2 to)
    {
        pointer.PressDesign(from);
        host.Frame();
        // Eight moves with a frame after each, so the drag is seen as a path. The tutorial swipe
        // from -200 to 250 advances 56.25 per frame.
        for (int i = 1; i <= 8; i++)
        {
            pointer.MoveToDesign(Vector2.Lerp(from, to, i / 8f));
            host.Frame();
        }
        pointer.Release();
        host.Frame();
    }

    private void RunUntil(Func<bool> done, float seconds)
    {
        float until = Time.Elapsed + seconds;
        while (!done() && Time.Elapsed < until) host.Frame();
    }

    [Fact]
    public void Ten_minutes_of_play_end_with_the_money_the_cash_point_paid_less_what_was_spent()
    {
        host.Step(30);
        var firstWheel = Find("Lines", "ProductLine1").GetComponentsInChildren<ProductItem>(includeInactive: true).Single(s => s.id == 0);
        RunUntil(() => Find("GuideCanvas", "Finger").ActiveSelf, 20f);
        Tap(firstWheel.Transform.Position);
        Assert.Equal(2, ZumoGuide.Step);

        // Waits for the finger and also for goods in stock, so the swipe is made when there is
        // something to deliver.
        RunUntil(() => ZumoGameController.GetStorageStock().Sign > 0 && Find("GuideCanvas", "Finger").ActiveSelf, 60f);
        Swipe(new Vector2(-200, DeliveryLayout.BeltTop + 20), new Vector2(250, DeliveryLayout.BeltTop + 20));
        Assert.Equal(4, ZumoGuide.Step);

        // The first tap is due at once. Later ones are scheduled from the previous due time, so
        // frames spent inside Tap do not stretch the three-second rhythm.
        float nextWheelTap = Time.Elapsed;
        while (Time.Elapsed < 600f)
        {
            host.Frame();
            if (Time.Elapsed >= nextWheelTap)
            {
                Tap(firstWheel.Transform.Position + new Vector2(300, 0));
                nextWheelTap += 3f;
            }
            // One level is bought per pass: open the panel, level up, close it, then run 30
            // frames, which is one second at this frame length. The loop checks again, so further
            // affordable levels follow.
            if (StorageUpgrade.Affordable())
            {
                Tap(Find("DeliveryCanvas", "Btn_Grade").Transform.Position);
                var panel = Find("Popups", "StorageUpgrade");
                Tap(panel.FindDeep("Btn_Levelup")!.Transform.Position);
                Tap(panel.FindDeep("Btn_Close")!.Transform.Position);
                host.Step(30);
            }
        }
        AppLifecycle.WindowHidden();

        // Proves that the upgrade branch really ran; without a purchase, the balance below would
        // not test spending.
        Assert.True(ZumoGameController.GetStorageLevel() >= 2, $"storage level {ZumoGameController.GetStorageLevel()}");
        Assert.True(cashCollected > 1000, $"only {cashCollected} delivered");
        // Holds because a new record starts without money and no other income is expected: a
        // positive money change without a matching CashCollect would break the equality.
        Assert.Equal(cashCollected - pricesPaid, ZumoGameController.GetMoney());
        Assert.Equal(cashCollected, experienceRaised);
        Assert.True(ZumoGameController.GetStorageStock().Sign >= 0);
        Assert.Empty(log.Errors);
    }

    public void Dispose()
    {
        log.Dispose();
        data.Dispose();
        host.Dispose();
    }
}
