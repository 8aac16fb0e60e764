/*
 * Drives the panel that sells a closed product line, from the greyed line button through the
 * purchase to the runner popup, and also the opening without payment through OpenLine. Tests start
 * the lines from an edited save, then tap through the scene or call the panel directly. Initialize
 * hands the panel its line, so it comes before UnlockProduct. Money, level and wheel count are
 * read back from ZumoGameController, and what the player sees from the scene.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class UnlockPanelTests : LinesTest
{
    // The second line opens from player level 1 (stored 0-based) for 1000.
    private const long Price = 1000;

    private UnlockProductLinePanel Panel => Scene.UnlockPanel;

    private void StartWithMoney(long money) => StartLines(edit: r =>
    {
        // Level 1 is just enough for the second line, so in the tests using this helper money
        // alone decides.
        r.level = 1;
        r.MONEY = new BigInteger(money);
    });

    [Fact]
    public void At_exactly_the_price_the_greyed_line_button_still_opens_the_panel_whose_purchase_leaves_no_money()
    {
        StartWithMoney(Price);
        var button = Button(1);
        // The line's button is greyed at money equal to the price, while the panel's buy button
        // further down is lit at the same 1000. The tap has to work although Interactable is
        // false.
        Assert.False(button.selfButton!.Interactable);

        Tap(button.selfButton);
        Assert.True(Panel.GameObject.ActiveSelf);
        RunGameTime(0.6f);
        Assert.True(Panel.btn!.Interactable);
        Assert.Equal("1000", Panel.txt_cost!.Value);
        Assert.Equal(LineArt.WheelSprite(1), Panel.wheel!.SpriteName);

        Tap(Panel.btn);

        Assert.Equal(BigInteger.Zero, ZumoGameController.GetMoney());
        Assert.True(Line(1).line_on);
        Assert.Equal(1, ZumoGameController.GetProductLineLevel(1));
        Assert.Equal(1, ZumoGameController.GetProductLineWheelCount(1));
        Assert.Equal(ProductLineState.UPGRADE, button.state);
        Assert.True(Scene.NewRunner.GameObject.ActiveSelf);
        // The second line's runners are skeleton runners: the popup shows the skeleton the line handed over.
        Assert.Equal(RunnerKind.All[1].Name, Scene.NewRunner.sp!.Skeleton!.Skin!.Name);
        RunGameTime(0.3f);
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_unlock_is_announced_twice_and_every_listener_acts_on_it_once()
    {
        StartWithMoney(Price);
        var unlocks = new EventLog(UniEventType.OnProductLineUnlock);
        Panel.Initialize(Line(1), null, Line(1).currentWheel);

        Panel.UnlockProduct();
        Host.Step(2);

        // Both announcements carry line index 1. A listener acting on each of them would show
        // below as a second level, wheel, empty spot, conveyor or analytics entry.
        Assert.Equal(new object[] { 1, 1 }, unlocks.Seen.Select(e => e.Content!));
        Assert.Equal(1, ZumoGameController.GetProductLineLevel(1));
        Assert.Equal(1, ZumoGameController.GetProductLineWheelCount(1));
        Assert.Equal(new[] { 0 }, Line(1).workSpotEmpty);
        Assert.Single(Line(1).GameObject.Children, c => c.Name == "LineConveyor" && c.ActiveSelf);
        Assert.Equal(ProductLineState.UPGRADE, Button(1).state);
        Assert.Equal(1, Analytics.DesignEvents.Count(e => e == "Zumo2_Unlock"));
    }

    [Fact]
    public void A_second_tap_while_the_panel_closes_and_a_late_reward_open_nothing_and_charge_nothing()
    {
        // Money for five purchases rules out a lack of funds as the reason the later calls do
        // nothing; one charge leaves 4000.
        StartWithMoney(5 * Price);
        var unlocks = new EventLog(UniEventType.OnProductLineUnlock);
        Panel.Initialize(Line(1), null, Line(1).currentWheel);
        Panel.UnlockProduct();
        Assert.True(Panel.closer!.closing);
        // Hidden by hand, so that a late call showing the popup again is caught by the last
        // assertion.
        Scene.NewRunner.GameObject.SetActive(false);

        Panel.UnlockProduct();
        Panel.OpenLine(Line(1));
        Line(1).OpenThisProductLine(true);

        Assert.Equal(new BigInteger(4 * Price), ZumoGameController.GetMoney());
        Assert.Equal(1, ZumoGameController.GetProductLineLevel(1));
        Assert.Equal(1, ZumoGameController.GetProductLineWheelCount(1));
        Assert.Equal(2, unlocks.Seen.Count);
        Assert.False(Scene.NewRunner.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_buy_button_follows_the_money_a_frame_after_each_change_while_the_panel_is_shown()
    {
        // Starts at 999. Adding 1 reaches the price exactly, which is enough to light the button,
        // and taking it away greys it again.
        StartWithMoney(Price - 1);
        Panel.Initialize(Line(1), null, Line(1).currentWheel);
        Assert.False(Panel.btn!.Interactable);

        ChangeMoney(1);
        Host.Frame();
        Assert.True(Panel.btn.Interactable);

        ChangeMoney(-1);
        Host.Frame();
        Assert.False(Panel.btn.Interactable);
    }

    [Fact]
    public void The_buy_button_stays_greyed_while_the_line_before_is_closed_whatever_the_money()
    {
        StartLines(edit: r =>
        {
            r.level = 10;
            r.MONEY = new BigInteger(1_000_000_000);
        });
        Panel.Initialize(Line(3), null, Line(3).currentWheel);
        Assert.False(Panel.btn!.Interactable);

        RunGameTime(0.6f);
        Tap(Panel.btn);
        Assert.False(Line(3).line_on);
    }

    [Fact]
    public void The_advert_unlock_opens_a_line_with_its_own_picture_and_runner_without_payment_or_callback()
    {
        StartWithMoney(0);
        bool called = false;
        // Set only to prove that the path without payment does not run it.
        Panel.onUnlocked = () => called = true;

        Panel.OpenLine(Line(1));
        Host.Step(2);

        Assert.True(Line(1).line_on);
        Assert.Equal(BigInteger.Zero, ZumoGameController.GetMoney());
        Assert.False(called);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Equal(LineArt.WheelSprite(1), Scene.NewRunner.wheel!.SpriteName);
    }
}
