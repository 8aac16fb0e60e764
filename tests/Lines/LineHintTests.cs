using Engine;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Tests.Lines;

/// <summary>The hints that the wheel spots and line buttons hold for a player who has not used them yet.</summary>
public sealed class LineHintTests : LinesTest
{
    // Every hint still to do but the level-up one: a young player's flags rebuilt at start-up.
    private static readonly List<bool> YoungPlayersFlags = [true, false, false, false, false, false];

    [Fact]
    public void The_wheel_hint_follows_whether_the_next_wheel_is_affordable_and_buying_it_marks_the_hint_done()
    {
        StartLines(edit: r => r.condition = YoungPlayersFlags.ToList());
        Host.Frame();
        var spot = Spot(0, 1);
        var hint = spot.c_unlockWheel!.GameObject;
        Assert.False(hint.ActiveSelf);

        ChangeMoney(20); // the second wheel's price
        Host.Frame();
        Assert.Equal(WheelState.readyTOUnlock, spot.State);
        Assert.True(hint.ActiveSelf);

        ChangeMoney(-1);
        Host.Frame();
        Assert.Equal(WheelState.locked, spot.State);
        Assert.False(hint.ActiveSelf);

        ChangeMoney(1);
        Host.Frame();
        Line(0).UnlockWheel();
        Host.Frame();
        Assert.True(hint.IsDestroyed);
        Assert.True(ZumoGameController.GetConditionUnlockWheel());
    }

    [Fact]
    public void A_line_buttons_hint_shows_while_its_upgrade_or_unlock_is_affordable_and_a_button_without_one_never_jitters()
    {
        StartLines(edit: r =>
        {
            r.condition = YoungPlayersFlags.ToList();
            r.level = 1; // line 1 may be bought
            r.line_level[2] = 1;
            r.line_wheelCount[2] = 1;
        });
        ScrollTo(0);
        var upgradeHint = Button(0).c_productup!.GameObject;
        var unlockHint = Button(1).c_productup!.GameObject;
        Assert.Null(Button(2).c_productup);

        ChangeMoney(1001); // above line 1's price of 1000 and line 0's and 2's next level at 432
        Host.Frame();
        Assert.Equal(ProductLineState.UPGRADE, Button(0).state);
        Assert.True(upgradeHint.ActiveSelf);
        Assert.Equal(ProductLineState.UNLOCK, Button(1).state);
        Assert.True(unlockHint.ActiveSelf);
        Assert.True(Button(2).selfButton!.Interactable);
        Assert.False(Button(2).btnAnimation!.IsPlaying);

        ChangeMoney(-570);
        Host.Frame();
        Assert.False(upgradeHint.ActiveSelf);
        Assert.False(unlockHint.ActiveSelf);
    }
}
