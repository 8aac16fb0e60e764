/*
 * Checks the storage's whole cycle: stock comes in by event, leaves as loads thrown at intervals,
 * and returns as cash that is gathered in collect and paid out once per real second. Tests set
 * Record before BuildScene when the scene must start from a saved state, then send events and run
 * frames. WatchThrows turns the storage's last throw into a list of loads, while the recorded
 * events show the payouts. Swipes, prestige resets, saving and quitting are checked for how they
 * change that cycle.
 */
using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Delivery;

public sealed class StorageTests : DeliveryTest
{
    /// <summary>Runs frames for the given game time and returns every load thrown meanwhile with its charge bar's share.</summary>
    private List<(BigInteger Load, float Charge)> WatchThrows(Storage storage, float seconds)
    {
        var thrown = new List<(BigInteger, float)>();
        // A throw is recognised by a change of lastSpawnTime, so the starting value is taken
        // before any frame runs and earlier throws are not reported.
        float lastThrow = storage.lastSpawnTime;
        float until = Time.Elapsed + seconds;
        while (Time.Elapsed < until)
        {
            Host.Frame();
            if (storage.lastSpawnTime == lastThrow) continue;
            lastThrow = storage.lastSpawnTime;
            var goods = storage.lastZumo!.GetComponent<FinalGoods>()!;
            thrown.Add((goods.batteryCost, goods.electricSp!.Transform.LocalScale.Y));
        }
        return thrown;
    }

    [Fact]
    public void Stock_arriving_from_the_lines_is_booked_and_shown()
    {
        var scene = BuildScene();
        Send(UniEventType.OnUpdateStock, new BigInteger(1234));
        // Content that is not an amount must be passed over without an exception and leave the
        // 1234 as it was. No frame runs here, so booking and text both happen while the event is
        // sent.
        Send(UniEventType.OnUpdateStock, "not an amount");
        Assert.Equal(new BigInteger(1234), ZumoGameController.GetStorageStock());
        Assert.Equal("1234", scene.Storage.txt_stock!.Value);
    }

    [Fact]
    public void Two_and_a_half_capacities_leave_as_two_full_loads_and_a_half_one()
    {
        var scene = BuildScene();
        // With a capacity of 40 this is 40 * 5 / 2 = 100, which leaves as 40, 40 and 20. The last
        // load is exactly half, and its bar shows 0.2, not 0.5.
        Send(UniEventType.OnUpdateStock, new BigInteger(Capacity * 5 / 2));
        var thrown = WatchThrows(scene.Storage, 8f);
        Assert.Equal(new[] { (new BigInteger(40), 1f), (new BigInteger(40), 1f), (new BigInteger(20), 0.2f) }, thrown);
        Assert.Equal(BigInteger.Zero, ZumoGameController.GetStorageStock());
    }

    /// <summary>
    /// The bar has four steps and the lower edge of a step belongs to the step below. Out of 40, 21
    /// is 0.525 and gives 0.5, while 20 is exactly 0.5 and gives 0.2; 28 is 0.7 and gives 0.5,
    /// while 29 is 0.725 and gives 0.75. Amounts above the capacity, such as 55, stay at 1.
    /// </summary>
    [Theory]
    [InlineData(40, 1f)]
    [InlineData(55, 1f)]
    [InlineData(29, 0.75f)]
    [InlineData(28, 0.5f)]
    [InlineData(21, 0.5f)]
    [InlineData(20, 0.2f)]
    [InlineData(1, 0.2f)]
    public void A_load_is_charged_by_its_share_of_the_capacity(int amount, float fraction)
    {
        var scene = BuildScene();
        Assert.Equal(fraction, scene.Storage.CountBatteryCapacity(new BigInteger(amount)));
    }

    [Fact]
    public void Without_stock_nothing_is_thrown_and_the_tutorial_is_not_asked()
    {
        StartTutorialAt(2);
        var scene = BuildScene();
        // Four seconds are enough for two throws when there is stock, so a null lastZumo is not
        // just a throw still to come.
        RunGameTime(4f);
        Assert.Null(scene.Storage.lastZumo);
        Assert.False(scene.Storage.guiding);
        Assert.False(Guide.finger!.ActiveSelf);
    }

    [Fact]
    public void Negative_stock_from_a_damaged_save_is_taken_as_none_and_throws_nothing()
    {
        // Set before the scene is built, so that the storage meets the bad value as it would after
        // loading a save.
        Record.STORAGESTOCK = new BigInteger(-500);
        var scene = BuildScene();
        RunGameTime(4f);
        Assert.Equal(BigInteger.Zero, ZumoGameController.GetStorageStock());
        Assert.Null(scene.Storage.lastZumo);
        Assert.Contains(Logged.Warnings, w => w.Contains("negative"));
    }

    [Fact]
    public void Cash_handed_in_is_paid_as_one_money_event_per_second_of_real_time_even_when_nothing_arrived()
    {
        BuildScene();
        Events.Clear();
        Send(UniEventType.CashCollect, new BigInteger(30));
        Send(UniEventType.CashCollect, new BigInteger(12));
        RunGameTime(1.05f);
        RunGameTime(1f);
        var money = Events.All.Where(e => e.Kind == UniEventType.OnUpdateMoney).ToList();
        Assert.Equal(2, money.Count);
        // The first payout joins 30 and 12 into 42 and empties the till; the second comes a second
        // later with zero, so the event does not depend on cash having arrived.
        Assert.Equal(new[] { new BigInteger(42), BigInteger.Zero }, Events.Amounts(UniEventType.OnUpdateMoney));
    }

    [Fact]
    public void The_payout_keeps_to_real_seconds_while_the_speed_buff_doubles_game_time()
    {
        var scene = BuildScene();
        Time.Scale = 2f;
        Events.Clear();
        float start = Time.RealElapsed;
        int sent = 0;
        // Five and a half real seconds hold five payouts. If the payout followed game time, the
        // doubled scale would give about eleven.
        while (Time.RealElapsed < start + 5.5f)
        {
            Send(UniEventType.CashCollect, new BigInteger(3));
            sent += 3;
            Host.Frame();
        }
        var payouts = Events.All.Where(e => e.Kind == UniEventType.OnUpdateMoney).ToList();
        Assert.Equal(5, payouts.Count);
        Assert.All(payouts.Zip(payouts.Skip(1), (a, b) => b.RealTime - a.RealTime), gap => Assert.InRange(gap, 0.98f, 1.02f));
        // No cash may be lost or paid twice: what was sent equals what was paid plus what still
        // waits in collect for the next payout.
        Assert.Equal(new BigInteger(sent), payouts.Aggregate(BigInteger.Zero, (sum, p) => sum + (BigInteger)p.Content!) + scene.Storage.collect);
        Assert.True(Time.Elapsed - start > 10.5f, "game time ran at twice the real time");
    }

    [Fact]
    public void A_delivery_swipe_halves_the_throw_interval_and_shortens_the_spacing_until_the_swipes_stop()
    {
        var scene = BuildScene();
        var storage = scene.Storage;
        Send(UniEventType.DeliverySpeedup);
        Host.Frame();
        Assert.Equal(4f, storage.spawnScale);
        Assert.Equal(100f, storage.currMinDis);
        RunGameTime(1f);
        Send(UniEventType.DeliverySpeedup);
        // 2.4 s after the first swipe but only 1.4 s after the second, so the short spacing holds
        // only because the second swipe restarted the time. The next 0.2 s carry it past the end,
        // and both values return.
        RunGameTime(1.4f);
        Assert.Equal(100f, storage.currMinDis);
        RunGameTime(0.2f);
        Assert.Equal(1f, storage.spawnScale);
        Assert.Equal(250f, storage.currMinDis);
    }

    [Fact]
    public void Throws_under_a_swipe_follow_the_fast_interval()
    {
        var scene = BuildScene();
        // Stock for 20 full loads, far more than six seconds of throws can use up, so no gap is
        // stretched by an empty storage.
        Send(UniEventType.OnUpdateStock, new BigInteger(Capacity * 20));
        RunGameTime(2f);
        var storage = scene.Storage;
        var times = new List<float>();
        // The throw made before the swipes is only the starting mark and is not listed, so the
        // interval that began at normal pace stays out of the gaps.
        float last = storage.lastSpawnTime;
        float until = Time.Elapsed + 6f;
        while (Time.Elapsed < until)
        {
            Send(UniEventType.DeliverySpeedup);
            Host.Frame();
            if (storage.lastSpawnTime != last) times.Add(last = storage.lastSpawnTime);
        }
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Assert.All passes on an empty list, so the number of gaps has to be checked first.
        Assert.True(gaps.Count >= 4);
        Assert.All(gaps, gap => Assert.InRange(gap, 0.9f, 0.95f));
    }

    /// <summary>
    /// Each reset adds 0.02, summed over the lines: 2 and 3 make 5 resets, 0.1 in all, shown as x
    /// 1.1. Without a reset the text is empty instead of x 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 1 }, "x 1.02")]
    [InlineData(new[] { 2, 3 }, "x 1.1")]
    public void The_prestige_bonus_shows_once_a_line_was_reset(int[] resets, string shown)
    {
        var scene = BuildScene();
        for (int line = 0; line < resets.Length; line++)
        {
            while (Record.resetLevel.Count <= line) Record.resetLevel.Add(0);
            Record.resetLevel[line] = resets[line];
        }
        Send(UniEventType.ProductLineReset, 0);
        Assert.Equal(shown, scene.Storage.txt_reset!.Value);
        Assert.Equal(resets.Sum() * 0.02f, scene.Storage.ResetCountAddition, 4);
    }

    [Fact]
    public void A_saved_level_past_the_table_throws_with_the_top_row()
    {
        Record.storageLevel = 7;
        var scene = BuildScene();
        // More than the top row's 400, so the load is limited by the capacity and not by the
        // stock.
        Send(UniEventType.OnUpdateStock, new BigInteger(1000));
        var thrown = WatchThrows(scene.Storage, 2.5f);
        Assert.Equal(new BigInteger(400), Assert.Single(thrown).Load);
        Assert.DoesNotContain(Logged.Warnings, w => w.Contains("has no row"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the half-minute save or leaving the window: the belt keeps its goods
    public void A_save_pays_the_cash_gathered_so_far_and_a_quit_puts_the_loads_on_their_way_back_into_stock(bool quitting)
    {
        var scene = BuildScene();
        Send(UniEventType.OnUpdateStock, new BigInteger(100));
        // Long enough for two throws of 40, which leaves 20 in stock and both loads still on their
        // way.
        RunGameTime(3.9f);
        Assert.Equal(2, scene.Storage.Underway.Count);
        Assert.Equal(new BigInteger(20), ZumoGameController.GetStorageStock());
        Send(UniEventType.CashCollect, new BigInteger(77));
        Events.Clear();
        if (quitting) AppLifecycle.RequestQuit();

        // No frame runs between the cash event and this call, so the 77 can only be paid by the
        // save itself.
        Record.Save();

        Assert.Equal(new BigInteger(77), Assert.Single(Events.Amounts(UniEventType.OnUpdateMoney)));
        Assert.Equal(BigInteger.Zero, scene.Storage.collect);
        Assert.Equal(0, Events.Count(UniEventType.CashCollect));
        // On a quit the two loads return, 20 + 40 + 40 = 100; otherwise they stay on the belt and
        // only the 20 is saved.
        string stock = quitting ? "100" : "20";
        Assert.Equal(stock, Record.storageStock);
        Assert.Equal(BigInteger.Parse(stock), Record.STORAGESTOCK);
        Assert.Equal(quitting ? 0 : 2, scene.Storage.Underway.Count);
        if (quitting) return;

        RunGameTime(15f);
        // The two loads riding at the save and the 20 left in stock, each paid once.
        Assert.Equal(new BigInteger(100), Events.Amounts(UniEventType.CashCollect).Aggregate(BigInteger.Zero, (a, b) => a + b));
    }
}
