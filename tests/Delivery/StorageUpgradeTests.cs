/*
 * Checks buying storage levels: when the button and panel allow it, what a purchase books, and how
 * the panel presents the current and next row. SetMoney puts the player's balance in place and
 * lets the button react, then Levelup tries the purchase. Levels are stored from 0 and shown from
 * 1, and the table used by most tests ends at stored level 2. A purchase shows up as events, in
 * the stored level and in the capacity of the next throw.
 */
using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Delivery;

public sealed class StorageUpgradeTests : DeliveryTest
{
    /// <summary>
    /// Inactive children are searched too, so the button is found even while it is hidden.
    /// </summary>
    private StorageUpgradeUIEvent UpgradeButton(DeliveryScene scene) =>
        scene.Storage.GameObject.GetComponentInChildren<StorageUpgradeUIEvent>(includeInactive: true)!;

    private void SetMoney(int money)
    {
        Record.MONEY = new BigInteger(money);
        // Adding zero leaves the balance alone but announces it, because writing Record.MONEY
        // directly raises no event. The two frames after it give the buttons time to follow.
        Send(UniEventType.OnUpdateMoney, BigInteger.Zero);
        RunFrames(2);
    }

    [Fact]
    public void Money_equal_to_the_price_buys_the_next_level_and_leaves_nothing()
    {
        var scene = BuildScene();
        var button = UpgradeButton(scene);
        SetMoney(100);
        Assert.True(button.btn_grade!.Interactable);
        Assert.True(button.btn_levelup!.Interactable);
        Assert.True(button.btnAnimation!.IsPlaying);
        Events.Clear();

        scene.UpgradePanel.Levelup();

        // The order counts: the price is taken before the upgrade is announced, so whoever hears
        // of the new level already finds the reduced balance.
        Assert.Equal(new[] { UniEventType.OnUpdateMoney, UniEventType.OnStorageUpgrade }, Events.All.Select(e => e.Kind));
        Assert.Equal(new BigInteger(-100), Events.All[0].Content);
        Assert.Equal(BigInteger.Zero, ZumoGameController.GetMoney());
        // Stored level 1 is the second row, shown as Level:2, and the cost is now that of the
        // following purchase.
        Assert.Equal(1, ZumoGameController.GetStorageLevel());
        Assert.Equal("Level:2", scene.UpgradePanel.txt_level!.Value);
        Assert.Equal("$300", scene.UpgradePanel.txt_cost!.Value);
    }

    [Fact]
    public void Short_of_the_price_nothing_is_bought_and_the_buttons_stay_grey_and_still()
    {
        var scene = BuildScene();
        var button = UpgradeButton(scene);
        // One short of the price of 100, the nearest balance that must be refused.
        SetMoney(99);
        Events.Clear();
        scene.UpgradePanel.Levelup();
        Assert.Empty(Events.All);
        Assert.Equal(0, ZumoGameController.GetStorageLevel());
        Assert.False(button.btn_grade!.Interactable);
        Assert.False(button.btn_levelup!.Interactable);
        Assert.False(button.btnAnimation!.IsPlaying);
    }

    [Fact]
    public void After_a_purchase_the_storage_throws_with_the_new_capacity()
    {
        var scene = BuildScene();
        SetMoney(100);
        scene.UpgradePanel.Levelup();
        // Well above the new capacity, so the load of 120 comes from the second row and not from
        // the stock running out.
        Send(UniEventType.OnUpdateStock, new BigInteger(1000));
        RunGameTime(2f);
        Assert.Equal(new BigInteger(120), scene.Storage.lastZumo!.GetComponent<FinalGoods>()!.batteryCost);
    }

    [Fact]
    public void The_panel_shows_now_and_next_for_each_value()
    {
        var scene = BuildScene();
        var panel = scene.UpgradePanel;
        panel.Initialize();
        Assert.True(panel.GameObject.ActiveSelf);
        // Profit and capacity show the gain on the right: the next row's 120 less 40 is 80.
        // Conveyor speed also shows a gain, + 1%, but spawn speed shows the full next value, 101%.
        Assert.Equal(
            new[] { "$100", "Level:1", "$ 40", "+$ 80", "40", "+ 80", "100%", "+ 1%", "100%", "101%" },
            new[] { panel.txt_cost, panel.txt_level, panel.profit_left, panel.profit_right, panel.batteryCapacity_left, panel.batteryCapacity_right,
                panel.conveyorSpeed_left, panel.conveyorSpeed_right, panel.spawnSpeed_left, panel.spawnSpeed_right }.Select(t => t!.Value));
    }

    [Fact]
    public void The_percentages_keep_growing_past_the_speeds_they_describe()
    {
        // Replaces the short table with 200 rows, so that level 150 is a real row with another
        // after it. It has to be loaded before the scene is built.
        var rows = Enumerable.Range(0, 200).Select(i => $$"""{"cost":"{{(i + 1) * 100}}","profit":"{{(i + 1) * 40}}"}""");
        Config.Write("Config/Storage", "{\"data\":[" + string.Join(",", rows) + "]}");
        Config.Load();
        Record.storageLevel = 150;
        var scene = BuildScene();
        scene.UpgradePanel.RefreshTexts();
        // One percent per stored level: 100 + 150 = 250. The belt's real scale stops at 2, so text
        // and speed part ways here.
        Assert.Equal("250%", scene.UpgradePanel.conveyorSpeed_left!.Value);
        Assert.Equal("250%", scene.UpgradePanel.spawnSpeed_left!.Value);
        Assert.Equal("251%", scene.UpgradePanel.spawnSpeed_right!.Value);
        Assert.Equal(2f, ConveyorAnimation.levelSpeedScale);
    }

    [Fact]
    public void At_the_last_row_the_panel_shows_the_top_and_nothing_can_be_bought()
    {
        Record.storageLevel = 2;
        var scene = BuildScene();
        var button = UpgradeButton(scene);
        // Money is plentiful, so only the end of the table can be what blocks the purchase.
        SetMoney(1_000_000);
        var panel = scene.UpgradePanel;
        panel.Initialize();
        Assert.Equal("MAX", panel.txt_cost!.Value);
        Assert.Equal("Level:3", panel.txt_level!.Value);
        Assert.Equal("MAX", panel.profit_right!.Value);
        Assert.Equal("MAX", panel.spawnSpeed_right!.Value);
        Assert.False(button.btn_grade!.Interactable);
        Assert.False(button.btn_levelup!.Interactable);
        Events.Clear();
        panel.Levelup();
        Assert.Empty(Events.All);
        Assert.Equal(2, ZumoGameController.GetStorageLevel());
    }

    /// <summary>
    /// With the price at 100, the hint shows at 100 and hides at 50. Null stands for a hint that is
    /// already done and must be left as it is.
    /// </summary>
    [Theory]
    [InlineData(false, 100, true)]
    [InlineData(false, 50, false)]
    [InlineData(true, 100, null)]
    public void The_storage_hint_follows_what_the_player_can_pay_until_it_is_done(bool done, int money, bool? shown)
    {
        Record.condition[(int)ConditionGuideType.StorageUp] = done;
        var scene = BuildScene();
        var hint = UpgradeButton(scene).c_upgrade!.GameObject;
        // Switched on by hand first: the done case then proves that nothing hides the hint, and
        // the case with 50 that something does.
        hint.SetActive(true);
        SetMoney(money);
        Assert.Equal(shown ?? true, hint.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_storage_opens_the_panel()
    {
        var scene = BuildScene();
        var pointer = InputSimulator.Install();
        pointer.TapDesign(DeliveryLayout.Storage.Center + new Vector2(0, 80));
        RunFrames(2);
        Assert.True(scene.UpgradePanel.GameObject.ActiveSelf);
        // The text shows that the tap also filled the panel, not merely made it visible.
        Assert.Equal("Level:1", scene.UpgradePanel.txt_level!.Value);
    }
}
