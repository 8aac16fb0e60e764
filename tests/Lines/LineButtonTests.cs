/*
 * Checks how a line's button gets its state (upgrade, reset, max, lock or unlock) and its
 * brightness from the stored record and the money. The table test calls CheckProductlineState on a
 * bare button, while the other tests use the buttons of the built scene. Those are driven with
 * ChangeMoney, whose effect on a listening button is read after the next Host.Frame. StartLines
 * has to come first in each test, since the record, the scene and Button(...) all depend on it.
 */
using System.Numerics;
using Engine;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class LineButtonTests : LinesTest
{
    /// <summary>
    /// The two price limits differ: an open line brightens at exactly its price (960 of 960), a
    /// closed one only above it (1000 of 1000 stays grey, 1001 is bright). At level 51 a reset
    /// needs 10 wheels and fewer than 3 resets; otherwise the line reads MAX.
    /// </summary>
    public static TheoryData<string, int, int, int, int, long, bool, ProductLineState, bool> States => new()
    {
        // case, line, line level, resets, wheels, money, video loaded -> state, bright
        { "below the top, money = price", 0, 5, 0, 1, 960, false, ProductLineState.UPGRADE, true },
        { "below the top, one short", 0, 5, 0, 1, 959, false, ProductLineState.UPGRADE, false },
        { "top, 2 resets, 10 wheels, video", 0, 51, 2, 10, 0, true, ProductLineState.RESET, true },
        { "top, 2 resets, 10 wheels, no video", 0, 51, 2, 10, 0, false, ProductLineState.RESET, false },
        { "top, 3 resets", 0, 51, 3, 10, 0, true, ProductLineState.MAX, false },
        { "top, 9 wheels", 0, 51, 0, 9, 0, true, ProductLineState.MAX, false },
        { "closed, level not reached", 4, 0, 0, 0, 1_000_000, false, ProductLineState.LOCK, false },
        { "closed, money = price", 1, 0, 0, 0, 1000, false, ProductLineState.UNLOCK, false },
        { "closed, money above price", 1, 0, 0, 0, 1001, false, ProductLineState.UNLOCK, true },
        { "closed, line before closed", 3, 0, 0, 0, 1_000_000, false, ProductLineState.UNLOCK, false },
        { "first line closed by a damaged save", 0, 0, 0, 0, 1, false, ProductLineState.UNLOCK, true },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_state_and_brightness_of_a_line_follow_its_level_resets_wheels_and_the_money(
        string @case, int line, int level, int resets, int wheels, long money, bool video, ProductLineState state, bool bright)
    {
        StartLines(edit: r =>
        {
            r.level = 5;
            r.line_level[1] = 1;
            r.line_wheelCount[1] = 1;
            r.line_level[line] = level;
            r.line_wheelCount[line] = wheels;
            r.resetLevel = Enumerable.Repeat(0, 40).ToList();
            r.resetLevel[line] = resets;
            r.MONEY = new BigInteger(money);
        });
        // Decides only the two RESET rows, which differ in nothing else: bright with a video
        // loaded, grey without.
        Ads.isRewardLoaded = video;
        var button = new GameObject("Probe").AddComponent<Button>();
        // Starting from the opposite of the expected brightness makes the check fail if the call
        // leaves the button untouched.
        button.Interactable = !bright;

        var found = ProductLineUIEvent.CheckProductlineState(level, line, button, Array.Empty<Text>());

        Assert.True(state == found, @case);
        Assert.True(bright == button.Interactable, @case);
        Assert.DoesNotContain(Logged.Errors, e => e.Contains("-1"));
    }

    [Fact]
    public void A_closed_line_at_the_exact_price_reads_UNLOCK_greyed_and_one_more_coin_brightens_it_a_frame_later()
    {
        StartLines(edit: r =>
        {
            r.level = 1;
            r.MONEY = new BigInteger(1000);
        });
        var button = Button(1);
        Assert.Equal(ProductLineState.UNLOCK, button.state);
        Assert.Equal("UNLOCK", button.selfText!.Value);
        Assert.False(button.selfButton!.Interactable);

        ChangeMoney(1);
        // The event alone leaves the look as it was; the button is repainted in the next frame.
        Assert.False(button.selfButton.Interactable);
        Host.Frame();
        Assert.True(button.selfButton.Interactable);
    }

    [Fact]
    public void Taps_open_the_panel_that_fits_whatever_the_look_and_do_nothing_on_a_locked_line()
    {
        // With no money the first line's button is greyed, yet the tap below must still open the
        // upgrade panel: brightness does not decide whether a tap counts.
        StartLines(edit: r => r.MONEY = BigInteger.Zero);
        var open = Button(0);
        Assert.False(open.selfButton!.Interactable);

        Assert.Equal(ProductLineState.LOCK, Button(1).state);
        Tap(Button(1).selfButton!);
        Assert.False(Scene.Upgrade.GameObject.ActiveSelf);
        Assert.False(Scene.UnlockPanel.GameObject.ActiveSelf);

        Tap(open.selfButton);
        Assert.True(Scene.Upgrade.GameObject.ActiveSelf);
        Assert.Equal(0, Scene.Upgrade.currentIntro!.index);
    }

    [Fact]
    public void A_button_that_scrolls_back_keeps_its_old_state_until_the_next_event()
    {
        StartLines(edit: r =>
        {
            r.level = 1;
            r.MONEY = BigInteger.Zero;
        });
        var button = Button(1);
        ScrollTo(5);
        Assert.False(button.listening);
        // The button has stopped listening, so it misses this event although the money itself
        // rises well above the price of 1000.
        ChangeMoney(5000);
        ScrollTo(0);
        Host.Frame();
        Assert.False(button.selfButton!.Interactable);

        // The amount of this event does not matter. Any event heard in view makes the button
        // compare the whole sum, now 5001, with the price.
        ChangeMoney(1);
        Host.Frame();
        Assert.True(button.selfButton.Interactable);
    }

    [Fact]
    public void The_buttons_of_open_lines_listen_once_in_view_and_jitter_exactly_while_bright()
    {
        StartLines(edit: r => r.MONEY = new BigInteger(1_000_000));
        var button = Button(0);
        Host.Frame();
        Assert.True(button.listening);
        Assert.True(button.btnAnimation!.IsPlaying);

        ChangeMoney(-1_000_000);
        Host.Frame();
        Assert.False(button.btnAnimation.IsPlaying);
        // Stopping in the middle of a jitter could leave the button slightly too large or small,
        // so the scale must be back at exactly one.
        Assert.Equal(Vector2.One, button.btnAnimation.Transform.LocalScale);
    }
}
