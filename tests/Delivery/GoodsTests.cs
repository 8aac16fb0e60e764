/*
 * Follows goods from the storage's throw to the cash point: flight, landing, belt speed, floating
 * amount, payment and return to the pool. Some tests throw one item with Throw and place it with
 * MoveTo to reach a stage directly; others fill the stock and let the storage throw on its own.
 * Payments are read from the base class's event log, which is cleared just before the frames under
 * test so that it holds nothing older.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Delivery;

public sealed class GoodsTests : DeliveryTest
{
    private FinalGoods Throw(Storage storage, int value)
    {
        // The storage keeps the item it threw last, which is how the new one is found; another
        // throw in between would replace it.
        storage.SpawnGoods(new BigInteger(value), 1f);
        return storage.lastZumo!.GetComponent<FinalGoods>()!;
    }

    private static void MoveTo(FinalGoods goods, float anchoredX, float anchoredY)
    {
        goods.rect!.AnchoredPosition = new Vector2(anchoredX, anchoredY);
    }

    /// <summary>
    /// Boosts add up instead of multiplying: 1 + 1 for the double buff + 5 for the value buff gives
    /// 7, so 100 pays 700, where multiplying would give 1200. Three resets add 0.06, making 706.
    /// The last row shows the fraction being dropped, since 7 with one reset still pays 7.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 1000, 1000)]
    [InlineData(true, false, 0, 1000, 2000)]
    [InlineData(false, true, 0, 1000, 6000)]
    [InlineData(true, true, 0, 100, 700)]
    [InlineData(true, true, 3, 100, 706)]
    [InlineData(false, false, 3, 1000, 1060)]
    [InlineData(false, false, 1, 7, 7)]
    public void An_item_pays_money_and_experience_with_the_boosts_added_into_one_factor(bool doubleBuff, bool valueBuff, int resets, int value, int paid)
    {
        var scene = BuildScene();
        if (doubleBuff) Record.doubleDuration = 60;
        RandomBuff.RandomBuffValueOn = valueBuff;
        Record.resetLevel.Add(resets);
        scene.Storage.RefreshResetText();
        var goods = Throw(scene.Storage, value);
        // One unit past the item's recycling position, so the next frame pays it out.
        MoveTo(goods, goods.recycle_x + 1, 0);
        Events.Clear();
        Host.Frame();

        var payment = Events.All.Where(e => e.Kind is UniEventType.CashCollect or UniEventType.OnUpdateExperience).ToList();
        // The order matters here as well as the kinds: money is raised before experience.
        Assert.Equal(new[] { UniEventType.CashCollect, UniEventType.OnUpdateExperience }, payment.Select(e => e.Kind));
        Assert.All(payment, e => Assert.Equal(new BigInteger(paid), e.Content));
        Assert.False(goods.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_amount_is_taken_at_arrival_so_a_buff_that_ends_on_the_way_pays_less_than_the_text_showed()
    {
        var scene = BuildScene();
        Record.doubleDuration = 60;
        var goods = Throw(scene.Storage, 1000);
        goods.txt_money = null;
        // At 870 the amount is already announced but not yet paid. The double buff then ends
        // before the item reaches 1000, so it pays 1000 and not 2000.
        MoveTo(goods, 870, 0);
        Host.Frame();
        Assert.True(goods.showMoneyOnce);
        Record.doubleDuration = 0;
        MoveTo(goods, 1000, 0);
        Events.Clear();
        Host.Frame();
        Assert.Equal(new BigInteger(1000), Assert.Single(Events.Amounts(UniEventType.CashCollect)));
    }

    [Fact]
    public void The_floating_amount_appears_once_shortly_before_the_cash_point()
    {
        var scene = BuildScene();
        var goods = Throw(scene.Storage, 1500);
        var texts = scene.Storage.canvas_text!;
        // The text starts somewhere between 790, where none is visible, and 870, where one is.
        MoveTo(goods, 790, 0);
        Host.Frame();
        Assert.DoesNotContain(texts.Children, c => c.ActiveSelf);
        MoveTo(goods, 870, 0);
        Host.Frame();
        // Where the item stands in the frame the text appears: it moves on in the frames after.
        var at = goods.Transform.Position;
        var shown = Assert.Single(texts.Children, c => c.ActiveSelf);
        Assert.Equal("+$ 1500", shown.GetComponent<Text>()!.Value);
        // The text may appear from 45 to the left of the item to 29 to its right; the extra 0.01
        // absorbs rounding.
        Assert.InRange(shown.Transform.Position.X - at.X, -45.01f, 29.01f);
        Host.Frame();
        Assert.Single(texts.Children, c => c.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_floating_amounts_rise_and_fade_under_the_top_bar(bool swiping)
    {
        var scene = BuildScene();
        // Fixed seeds make the random throws and text positions the same on every run, with a
        // different seed for each case.
        GameRandom.Shared.Reseed(swiping ? 7 : 8);
        Send(UniEventType.OnUpdateStock, new BigInteger(1_000_000_000_000));
        int seen = 0;
        float until = Time.Elapsed + 12f;
        while (Time.Elapsed < until)
        {
            if (swiping) Send(UniEventType.DeliverySpeedup);
            Host.Frame();
            foreach (var text in scene.Storage.canvas_text!.GetComponentsInChildren<Text>())
            {
                seen++;
                // The text's upper edge is its centre plus half the drawn font size plus the
                // outline, so the outline must stay below the bar too.
                float top = text.Transform.Position.Y + text.RenderedFontSize / 2 + text.OutlineWidth;
                Assert.True(top <= DeliveryLayout.HeaderTop, $"\"{text.Value}\" reaches {top}, into the top bar from {DeliveryLayout.HeaderTop}");
            }
        }
        // Without this, a run in which no text ever appeared would pass.
        Assert.True(seen > 0);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(50, false)]
    [InlineData(50, true)]
    [InlineData(100, false)]
    [InlineData(199, true)]
    public void Thrown_goods_land_on_the_belt_and_ride_it_to_the_cash_point(int level, bool swiping)
    {
        // Has to come before the level is set and the scene built: the default table has three
        // rows, while the cases go up to index 199, the last of the long table's 200.
        UseLongStorageTable();
        Record.storageLevel = level;
        var scene = BuildScene();
        // Gives each case its own repeatable seed; for example, level 50 while swiping uses 101.
        GameRandom.Shared.Reseed(level * 2 + (swiping ? 1 : 0));
        var landedAt = new Dictionary<FinalGoods, float>();
        var trips = new List<float>();
        Send(UniEventType.OnUpdateStock, new BigInteger(1_000_000));
        float until = Time.Elapsed + 15f;
        while (Time.Elapsed < until)
        {
            if (swiping) Send(UniEventType.DeliverySpeedup);
            Events.Clear();
            Host.Frame();
            foreach (var paid in Events.All.Where(e => e.Kind == UniEventType.CashCollect))
            {
                var goods = (FinalGoods)paid.Sender!;
                // Removing the entry proves that the item had landed and also forgets it, so the
                // same pooled object can be recorded afresh on its next trip.
                Assert.True(landedAt.Remove(goods, out float x), "an item paid without having landed on the belt");
                trips.Add(x);
            }
            foreach (var goods in scene.Storage.Underway.OfType<FinalGoods>())
                if (goods.OnTheConveyor && !landedAt.ContainsKey(goods)) landedAt[goods] = goods.rect!.AnchoredPosition.X;
        }
        Assert.True(trips.Count >= 3, $"only {trips.Count} deliveries");
        // Converts the belt's left edge into the goods' anchored coordinates, the ones in which
        // landings were recorded.
        var beltStart = DeliveryLayout.Belt.X - DeliveryLayout.GoodsOrigin.X;
        Assert.All(trips, x => Assert.InRange(x, beltStart, 950f));
    }

    [Fact]
    public void An_item_that_misses_the_belt_still_pays_and_goes_back_to_the_pool()
    {
        var scene = BuildScene();
        var goods = Throw(scene.Storage, 500);
        RunFrames(1);
        // Beyond the belt's left end, where nothing will catch it.
        MoveTo(goods, 60, 0);
        // Takes away the speed of the throw, so the item drops from here instead of flying on to
        // the belt.
        goods.rigi!.Velocity = Vector2.Zero;
        Events.Clear();
        RunGameTime(2f);
        // Single also fails on a second payment, so the missed item must pay once and no more.
        Assert.Equal(new BigInteger(500), Assert.Single(Events.Amounts(UniEventType.CashCollect)));
        Assert.Equal(new BigInteger(500), Assert.Single(Events.Amounts(UniEventType.OnUpdateExperience)));
        Assert.True(goods.GameObject.GetComponent<PooledObject>()!.IsIdle);
        Assert.Empty(scene.Storage.Underway);
    }

    [Fact]
    public void A_storage_upgrade_puts_an_item_in_the_air_at_belt_speed_at_once()
    {
        UseLongStorageTable();
        var scene = BuildScene();
        var goods = Throw(scene.Storage, 40);
        // Six frames are a tenth of a second, and the check below confirms that the item is still
        // in the air when the upgrade arrives.
        RunFrames(6);
        Assert.False(goods.OnTheConveyor);
        Record.storageLevel = 50;
        Send(UniEventType.OnStorageUpgrade);
        // The vertical speed becomes 0 as well, so the upgrade replaces the whole velocity of the
        // throw. The check runs without a frame in between.
        Assert.Equal(new Vector2(180f, 0f), goods.rigi!.Velocity);
    }

    [Fact]
    public void On_the_belt_an_item_moves_at_the_belt_speed_of_both_scales()
    {
        UseLongStorageTable();
        // Above level 100, where the speed factors reach their top, so 240 is the full upgraded
        // speed; the swipe's factor of 2 then makes it 480.
        Record.storageLevel = 120;
        var scene = BuildScene();
        var goods = Throw(scene.Storage, 40);
        float until = Time.Elapsed + 3f;
        while (!goods.OnTheConveyor && Time.Elapsed < until) Host.Frame();
        Assert.True(goods.OnTheConveyor);
        RunFrames(10);
        Assert.Equal(240f, goods.rigi!.Velocity.X, 1);
        Send(UniEventType.DeliverySpeedup);
        // Read straight after the event, so the item must change speed within it; the check three
        // frames later shows that the speed lasts.
        Assert.Equal(480f, goods.rigi.Velocity.X, 1);
        RunFrames(3);
        Assert.Equal(480f, goods.rigi.Velocity.X, 1);
    }
}
