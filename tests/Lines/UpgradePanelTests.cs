/*
 * Exercises the panel that raises a product line's level, singly or in blocks, and resets a full
 * line in return for a video. Tests edit the save, start the lines and open the panel on one of
 * them. A purchase sends an upgrade event, and it is the line listening for that event that raises
 * the stored level, so tests check both the event and the count in ZumoGameController. A full
 * line's earlier resets decide whether the panel offers a reset or shows the maximum.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class UpgradePanelTests : LinesTest
{
    private ProductLineUpgrade Panel => Scene.Upgrade;

    /// <summary>
    /// Takes name and level from the running line, so StartLines has to come first. The panel keeps
    /// its own intro up to date after a purchase, so repeated level-ups need no second Open.
    /// </summary>
    private void Open(int line = 0) => Panel.Initialize(new ProductLineIntro(Line(line).GetCurrentProductLineName(), Line(line).level, line, Line(line)));

    /// <summary>
    /// Cost on the first line of leaving the given level: Price(1) pays for going from 1 to 2.
    /// </summary>
    private static BigInteger Price(int level) => ZumoGameAlgorithm.GetProductLineLevelupCost(level, 0);

    /// <summary>The first line at the top level with all ten wheels, after <paramref name="resets"/> resets.</summary>
    private static void FullLine(Wheelworks.Framework.ZumoUserData r, int resets = 0)
    {
        r.line_level[0] = 51;
        r.line_wheelCount[0] = 10;
        // The whole list is replaced, so entry 0 alone can hold earlier resets.
        r.resetLevel = Enumerable.Repeat(0, 40).ToList();
        r.resetLevel[0] = resets;
    }

    [Fact]
    public void One_level_takes_its_price_and_the_line_applies_it_once()
    {
        // The 5 left over shows that exactly the price was taken. It is also too little for the
        // next level, which the second Levelup relies on.
        StartLines(edit: r => r.MONEY = Price(1) + 5);
        var upgrades = new EventLog(UniEventType.OnProductLineUpgrade);
        Open();
        Assert.Equal("stage 1 badass", Panel.txt_intro!.Value);
        Assert.Equal("$" + ProductLine.Money(Price(1)), Panel.cost!.Value);

        Panel.Levelup();

        Assert.Single(upgrades.Seen);
        Assert.Equal(2, ZumoGameController.GetProductLineLevel(0));
        Assert.Equal(new BigInteger(5), ZumoGameController.GetMoney());
        Assert.Equal(2, Panel.currentIntro!.level);
        Assert.Equal("Level 2", Panel.txt_level!.Value);
        Assert.Equal("badass lv.2", Line(0).txt_intro!.Value);

        Panel.Levelup();
        Assert.Equal(2, ZumoGameController.GetProductLineLevel(0));
        Assert.False(Panel.btn_levelup!.Interactable);
    }

    [Fact]
    public void A_level_up_of_a_line_out_of_view_is_still_applied_and_only_once()
    {
        StartLines(edit: r => r.MONEY = new BigInteger(1_000_000));
        Open();
        // The upgrade is applied by a listener on the line, so it must keep listening while out of
        // view and must not listen twice after coming back. Three purchases around the scrolling
        // take level 1 to 4; a doubled listener would overshoot.
        ScrollTo(6);
        Assert.False(Line(0)._inView);

        Panel.Levelup();
        ScrollTo(0);
        Panel.Levelup();
        ScrollTo(6);
        ScrollTo(0);
        Panel.Levelup();

        Assert.Equal(4, ZumoGameController.GetProductLineLevel(0));
        Assert.Equal(new BigInteger(1_000_000) - Price(1) - Price(2) - Price(3), ZumoGameController.GetMoney());
    }

    [Fact]
    public void A_level_up_for_another_line_changes_nothing_on_this_one()
    {
        StartLines(edit: r =>
        {
            r.line_level[1] = 3;
            r.line_wheelCount[1] = 1;
        });
        // Sent by hand without the panel or a payment: the event's content picks the line, which
        // goes from 3 to 4 while the first stays at 1.
        Observer.SendEvent(null, UniEventType.OnProductLineUpgrade, 1);

        Assert.Equal(1, ZumoGameController.GetProductLineLevel(0));
        Assert.Equal(4, ZumoGameController.GetProductLineLevel(1));
    }

    [Fact]
    public void At_exactly_the_block_price_the_block_button_looks_greyed_yet_buys_the_block()
    {
        // A block from level 1 is five levels, ending at 6. Holding exactly its price separates
        // the button's look, which is greyed, from the purchase, which goes through and leaves
        // zero.
        var batch = ZumoGameAlgorithm.GetLevelupCostBatch(1, 0);
        StartLines(edit: r => r.MONEY = batch);
        Open();
        Assert.False(Panel.btn_levelUpWithFive!.Interactable);
        Assert.Equal("Level +5", Panel.txt_fixedFive!.Value);

        Panel.MangLevelup();

        Assert.Equal(6, ZumoGameController.GetProductLineLevel(0));
        Assert.Equal(BigInteger.Zero, ZumoGameController.GetMoney());
    }

    [Fact]
    public void One_level_below_the_top_the_block_is_a_single_level_at_its_price_and_buying_it_closes_the_panel()
    {
        StartLines(edit: r =>
        {
            // Only one level is left before 51, so the block shrinks from five to one and costs
            // the same as a single level.
            r.line_level[0] = 50;
            r.MONEY = new BigInteger(1_000_000);
        });
        Open();
        Assert.Equal("Level +1", Panel.txt_fixedFive!.Value);
        Assert.Equal(Panel.cost!.Value, Panel.costWithFive!.Value);

        Panel.MangLevelup();

        Assert.Equal(51, ZumoGameController.GetProductLineLevel(0));
        Assert.True(Panel.closer!.closing);
        RunGameTime(0.3f);
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_line_due_for_a_reset_shows_the_reset_section_and_a_line_at_its_last_level_shows_max()
    {
        StartLines(edit: r =>
        {
            r.level = 5;
            // Both lines are at level 51, but only the first has all ten wheels. That makes it due
            // for a reset, while the second, with nine, counts as finished.
            r.line_level[0] = 51;
            r.line_wheelCount[0] = 10;
            r.line_level[1] = 51;
            r.line_wheelCount[1] = 9;
            r.resetLevel = Enumerable.Repeat(0, 40).ToList();
            r.resetLevel[0] = 1;
        });
        Open(0);
        Assert.Equal(ProductLineState.RESET, Panel.state);
        Assert.True(Panel.go_reset!.ActiveSelf);
        Assert.False(Panel.go_upgrade!.ActiveSelf);
        Assert.True(Panel.img_icon!.Enabled);
        // The icon is picked by the number of resets already done, here 1.
        Assert.Equal(Panel.reset_icons[1], Panel.img_icon.SpriteName);
        Assert.False(Panel.btn_levelUpWithFive!.GameObject.ActiveSelf);

        Open(1);
        Assert.Equal(ProductLineState.MAX, Panel.state);
        Assert.False(Panel.go_reset.ActiveSelf);
        Assert.True(Panel.go_upgrade.ActiveSelf);
        Assert.Equal("Max", Panel.right_profit!.Value);
        Assert.Equal("MAX", Panel.cost!.Value);
        Assert.False(Panel.btn_levelup!.Interactable);
        Assert.False(Panel.btn_levelUpWithFive.GameObject.ActiveSelf);
        // With the block button hidden, the single button moves to the middle position.
        Assert.Equal(Panel.btnLevelUpRectTrMediatePos, Panel.btn_levelup.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData(0, "Coppery")]
    [InlineData(1, "Silvery")]
    [InlineData(2, "Golden")]
    public void A_reset_paid_with_a_video_takes_the_line_back_to_one_wheel_at_level_one_through_its_tier(int resets, string tier)
    {
        StartLines(edit: r => FullLine(r, resets));
        var resetEvents = new EventLog(UniEventType.ProductLineReset);
        VideoLoaded();
        Open();

        Panel.OnResetClick();
        Assert.Contains("Reset_" + tier + "_Click", DesignEvents);
        Assert.Equal(new[] { ProductLineUpgrade.ResetPlacement }, VideosShown);
        // The reset takes effect when the reward arrives, not on the click, which only logs the
        // event and asks for the video.
        VideoRewards();

        Assert.Equal(resets + 1, ZumoGameController.GetProdcutlineResetCount(0));
        Assert.Equal(1, ZumoGameController.GetProductLineLevel(0));
        Assert.Equal(1, ZumoGameController.GetProductLineWheelCount(0));
        Assert.Contains("Reset_" + tier + "_Ads", DesignEvents);
        Assert.Equal(WheelState.unlock, Spot(0, 0).State);
        Assert.All(Enumerable.Range(1, 9), id => Assert.Equal(WheelState.locked, Spot(0, id).State));
        Assert.True(Panel.closer!.closing);
        // Level, wheels and count have already changed here, but the reset event goes out a frame
        // later. A listener therefore always finds the line already reset.
        Assert.Empty(resetEvents.Seen);
        Host.Frame();
        Assert.Equal(0, Assert.Single(resetEvents.Seen).Content);
        // The line's cached profit has to fall back to the level 1 value as well.
        Assert.Equal(Line(0).profit, ZumoGameAlgorithm.GetProductWorth(1, 0));
    }

    [Fact]
    public void After_three_resets_a_full_line_stays_at_max()
    {
        // Everything else a reset needs is present, ten wheels and a loaded video, so the three
        // earlier resets alone cause the refusal.
        StartLines(edit: r => FullLine(r, 3));
        VideoLoaded();
        Open();

        Panel.OnResetClick();

        Assert.Equal(ProductLineState.MAX, Panel.state);
        Assert.Empty(VideosShown);
    }

    [Fact]
    public void A_second_late_reward_for_the_same_reset_pays_nothing()
    {
        StartLines(edit: r => FullLine(r));
        Open();

        // Two requests went out before either video played; both come back.
        Panel.OnResetRewarded(1);
        Panel.OnResetRewarded(1);

        Assert.Equal(1, ZumoGameController.GetProdcutlineResetCount(0));
        Assert.Single(DesignEvents, e => e.EndsWith("_Ads"));
    }

    [Fact]
    public void The_reset_button_asks_for_no_video_while_one_is_playing_and_does_not_repeat_while_held()
    {
        StartLines(edit: r => FullLine(r));
        VideoLoaded();
        Open();
        // With a video loaded and the line due, the playing flag is the only thing that stops the
        // request.
        Ads.ADSPlaying = true;
        Panel.OnResetClick();
        Assert.Empty(VideosShown);

        Ads.ADSPlaying = false;
        RunGameTime(0.6f);
        // Held for a full second. The level button would repeat about ten times in that span, but
        // this one may ask for a single video.
        Input.PressDesign(Panel.btn_reset!.Transform.Position);
        RunGameTime(1f);
        Input.ReleaseDesign(Panel.btn_reset.Transform.Position);
        Host.Frame();
        Assert.Single(VideosShown);
    }

    [Fact]
    public void The_video_readiness_lights_and_greys_the_reset_button()
    {
        StartLines();
        Open();
        // Setting the property updates the button at once; no frame runs before the check.
        Panel.HasAD = false;
        Assert.False(Panel.btn_reset!.Interactable);
        Panel.HasAD = true;
        Assert.True(Panel.btn_reset.Interactable);
    }

    [Fact]
    public void A_tap_on_the_level_button_fires_once_on_release_and_a_long_press_repeats_every_tenth_of_a_second_but_not_on_release()
    {
        // Money for many levels, so that a refused purchase cannot cut the repeats short.
        StartLines(edit: r => r.MONEY = new BigInteger(1_000_000_000));
        Open();
        RunGameTime(0.6f);
        var button = Panel.btn_levelup!;

        Input.PressDesign(button.Transform.Position);
        // Shorter than the tenth of a second between repeats, so the level is still 1 until the
        // release buys one.
        RunGameTime(0.05f);
        Assert.Equal(1, ZumoGameController.GetProductLineLevel(0));
        Input.ReleaseDesign(button.Transform.Position);
        Host.Frame();
        Assert.Equal(2, ZumoGameController.GetProductLineLevel(0));

        Input.PressDesign(button.Transform.Position);
        // At one repeat per tenth of a second, 0.55 seconds give five, or four when frame steps
        // delay the last.
        RunGameTime(0.55f);
        // The tap above already left the line at level 2.
        int held = ZumoGameController.GetProductLineLevel(0) - 2;
        Input.ReleaseDesign(button.Transform.Position);
        Host.Frame();

        Assert.InRange(held, 4, 5);
        Assert.Equal(2 + held, ZumoGameController.GetProductLineLevel(0));
    }
}
