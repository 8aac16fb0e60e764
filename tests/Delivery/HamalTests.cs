/*
 * Checks what a porter pays at the cash point, the amount it shows, its pace under swipes and what
 * becomes of its load on a quit. xUnit makes a new instance for each test, so each gets its own
 * scene from the constructor. Porter hangs a walker under that scene's storage, Initialize gives
 * it a load, and frames then drive the walk while the recorded events show the payment.
 */
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Tests.Delivery;

public sealed class HamalTests : DeliveryTest
{
    private readonly DeliveryScene scene;

    public HamalTests() => scene = BuildScene();

    /// <summary>
    /// The porter comes back without a load; a test that expects a payment calls Initialize itself.
    /// </summary>
    private Hamal Porter(float x)
    {
        var obj = new GameObject("Hamal", scene.Storage.GameObject, ui: true);
        obj.RectTransform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        obj.RectTransform.AnchoredPosition = new Vector2(x, 0);
        var porter = obj.AddComponent<Hamal>();
        porter.sp = obj.AddComponent<CharacterAnimator>();
        porter.txt_money = MoneyTextAnimation.PlainTemplate;
        return porter;
    }

    private IEnumerable<string> FloatingTexts() =>
        scene.Storage.GameObject.GetComponentsInChildren<MoneyTextAnimation>().Select(t => t.text!.Value);

    [Fact]
    public void A_porter_starting_at_the_cash_point_pays_in_its_first_frame_without_a_text()
    {
        var porter = Porter(Hamal.CashPointX);
        porter.Initialize(new BigInteger(100), scene.Storage);
        Events.Clear();
        Host.Frame();
        Assert.Equal(new BigInteger(100), Assert.Single(Events.Amounts(UniEventType.CashCollect)));
        Assert.Equal(new BigInteger(100), Assert.Single(Events.Amounts(UniEventType.OnUpdateExperience)));
        Assert.Empty(FloatingTexts());
        Assert.False(porter.runAway);
    }

    [Fact]
    public void A_porter_walks_to_the_cash_point_shows_the_amount_once_and_pays_with_both_buffs_but_no_prestige_bonus()
    {
        // Both buffs together turn 100 into 700. Five resets are worth a prestige bonus of 0.1, so
        // any share of it in the payment would break the exact amount.
        Record.doubleDuration = 60;
        RandomBuff.RandomBuffValueOn = true;
        Record.resetLevel.Add(5);
        scene.Storage.RefreshResetText();
        var porter = Porter(600);
        porter.Initialize(new BigInteger(100), scene.Storage);
        Events.Clear();
        var texts = new HashSet<string>();
        // The deadline ends the loop if the porter never arrives, so the test fails instead of
        // hanging.
        float until = Time.Elapsed + 3f;
        while (porter.runAway && Time.Elapsed < until)
        {
            Host.Frame();
            texts.UnionWith(FloatingTexts());
        }
        Assert.Equal(new BigInteger(700), Assert.Single(Events.Amounts(UniEventType.CashCollect)));
        Assert.Equal(new[] { "$ 700" }, texts);
    }

    [Fact]
    public void A_second_swipe_within_the_hold_keeps_the_porters_fast_and_restarts_the_hold()
    {
        var porter = Porter(0);
        Send(UniEventType.DeliverySpeedup);
        RunGameTime(0.6f);
        Send(UniEventType.DeliverySpeedup);
        // Now 1.5 s after the first swipe. The range below shows the scale already falling 1.5 s
        // after the last swipe, so a 2 here proves that the second one restarted the hold.
        RunGameTime(0.9f);
        Assert.Equal(2f, Hamal.SpeedScale);
        RunGameTime(0.6f);
        Assert.InRange(Hamal.SpeedScale, 1.3f, 1.7f);
        Assert.Equal(Hamal.SpeedScale, porter.sp!.TimeScale);
        RunGameTime(1f);
        Assert.Equal(1f, Hamal.SpeedScale);
        Assert.Equal(1f, porter.sp.TimeScale);
    }

    [Fact]
    public void The_save_of_a_quit_sends_a_walking_porters_load_back_into_stock()
    {
        var porter = Porter(100);
        // Books the load out of stock: 0 becomes -250, and the 250 returned by the save brings it
        // back to 0.
        ZumoGameController.StorageStockIncrement(new BigInteger(-250));
        porter.Initialize(new BigInteger(250), scene.Storage);
        RunFrames(10);
        AppLifecycle.RequestQuit();
        Record.Save();
        Assert.Equal(BigInteger.Zero, Record.STORAGESTOCK);
        Assert.False(porter.runAway);
        Assert.Empty(scene.Storage.Underway);
    }
}
