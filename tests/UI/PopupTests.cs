/*
 * Follows a popup through its life: an elastic pop-in, a shrink on closing, the hiding of the
 * panel and then a request for an interstitial under the panel's name. Popup builds a panel whose
 * content is the part that scales, with a closer attached to that content. Show and Close may
 * overlap, so several tests call one while the other's animation is still running. Times are
 * checked slightly before and after each limit, since a step takes effect on a frame.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class PopupTests : GameUiTest
{
    /// <summary>
    /// The name counts: the closer matches it against the excluded words and passes it on with the
    /// interstitial.
    /// </summary>
    private (CusNormalPanel Panel, ZumoPanelClose Closer, RectTransform Content) Popup(string name = "TestPanel")
    {
        var root = UiKit.Popup(Canvas, name, new Vector2(800, 800), out var content);
        var panel = root.AddComponent<CusNormalPanel>();
        // The panel scales this rectangle and not its root; the tests read the animation's
        // progress from the same content.
        panel.rect = content;
        return (panel, UiKit.CloseButton(content), content);
    }

    [Fact]
    public void Showing_pops_the_content_in_from_nothing_with_an_overshoot_and_settles_at_full_size_after_half_a_second()
    {
        var (panel, _, content) = Popup();
        panel.Show();
        Assert.True(panel.GameObject.ActiveSelf);

        float largest = 0;
        // Stops 0.03 s short of the end, so the largest scale is taken from the animation itself;
        // the 0.05 s run below then carries it past the end.
        while (Time.Elapsed < NormalUIShow.ScaleInSeconds - 0.03f)
        {
            Host.Frame();
            largest = MathF.Max(largest, content.LocalScale.X);
        }
        Assert.True(largest > 1.01f, $"an elastic pop-in overshoots; largest scale {largest}");
        RunGameTime(0.05f);
        Assert.Equal(Vector2.One, content.LocalScale);
    }

    [Fact]
    public void Showing_a_panel_that_is_already_shown_starts_no_new_pop_in()
    {
        var (panel, _, content) = Popup();
        panel.Show();
        RunGameTime(0.6f);

        panel.Show();

        // Scale alone would not show a restart in this same frame, so the absence of a tween is
        // checked as well.
        Assert.False(Tweens.IsTweening(content));
        Assert.Equal(Vector2.One, content.LocalScale);
    }

    [Fact]
    public void A_close_shrinks_for_0_2_s_hides_the_panel_and_asks_for_an_interstitial_0_1_s_later_under_its_name()
    {
        InterstitialReady();
        var (panel, closer, content) = Popup("OfflinePanel");
        panel.Show();
        RunGameTime(0.6f);
        Assert.False(closer.Closing);

        closer.Close();
        // Half of the 0.2 s shrink has passed, so the scale should be near 0.5.
        RunGameTime(0.1f);
        Assert.True(closer.Closing);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.InRange(content.LocalScale.X, 0.4f, 0.6f);

        // Now 0.22 s after the close: the panel is hidden, but the interstitial is not due until
        // 0.3 s.
        RunGameTime(0.12f);
        Assert.False(closer.Closing);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, content.LocalScale);
        Assert.Empty(InterstitialsShown);

        // 0.34 s in all, past the shrink and the further 0.1 s.
        RunGameTime(0.12f);
        Assert.Equal(new[] { "OfflinePanel" }, InterstitialsShown);
    }

    /// <summary>
    /// The match is by substring and by case: "MySettingPanel(Clone)" holds "SettingPanel" and is
    /// excluded, while "settingpanel" does not and asks.
    /// </summary>
    [Theory]
    [InlineData("SettingPanel", false)]
    [InlineData("MySettingPanel(Clone)", false)]
    [InlineData("UnlockProductLinePanel2", false)]
    [InlineData("settingpanel", true)]
    [InlineData("EvaluatePanel", true)]
    public void Only_panels_whose_name_holds_an_excluded_word_close_without_an_interstitial(string name, bool asks)
    {
        InterstitialReady();
        var (panel, closer, _) = Popup(name);
        panel.Show();
        closer.Close();
        RunGameTime(0.5f);

        Assert.Equal(asks ? new[] { name } : Array.Empty<string>(), InterstitialsShown);
    }

    /// <summary>
    /// One second close comes early in the 0.2 s shrink and one just before its end, where a
    /// restart would be easiest to see.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.19f)]
    public void A_second_close_during_the_shrink_neither_restarts_it_nor_asks_for_a_second_interstitial(float secondCloseAfter)
    {
        var (panel, closer, content) = Popup("OfflinePanel");
        panel.Show();
        RunGameTime(0.6f);
        InterstitialReady();

        closer.Close();
        RunGameTime(secondCloseAfter);
        float scale = content.LocalScale.X;
        closer.Close();
        Host.Frame();

        // A restarted shrink would have jumped back up; one that goes on can only be as small or
        // smaller.
        Assert.True(content.LocalScale.X <= scale, "the shrink goes on from where it was");
        RunGameTime(0.5f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Single(InterstitialsShown);
    }

    [Fact]
    public void Showing_during_a_close_calls_the_close_off_and_pops_the_content_back()
    {
        InterstitialReady();
        var (panel, closer, content) = Popup("OfflinePanel");
        panel.Show();
        RunGameTime(0.6f);
        closer.Close();
        RunGameTime(0.1f);

        panel.Show();
        // Long enough for the pop-in and also for the cancelled close to have hidden the panel and
        // asked for its interstitial, had it lived on.
        RunGameTime(0.6f);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(closer.Closing);
        Assert.Equal(Vector2.One, content.LocalScale);
        Assert.Empty(InterstitialsShown);
    }

    [Fact]
    public void A_closed_panel_keeps_its_content_at_nothing_and_pops_in_from_there_when_shown_again()
    {
        var (panel, closer, content) = Popup();
        panel.Show();
        RunGameTime(0.6f);
        closer.Close();
        RunGameTime(0.3f);
        Assert.Equal(Vector2.Zero, content.LocalScale);

        panel.Show();
        // One frame is enough to leave zero but not to reach full size, so the pop-in must have
        // begun from nothing.
        Host.Frame();
        Assert.InRange(content.LocalScale.X, 0.001f, 0.99f);
    }

    [Fact]
    public void While_a_popup_shows_the_game_beneath_takes_no_taps_and_its_close_button_does()
    {
        int taps = 0;
        var under = UiKit.TextButton(Canvas, "Under", "", Palette.Buy, Vector2.Zero, new Vector2(300, 120), out _);
        under.OnClick.AddListener(() => taps++);
        var (panel, closer, _) = Popup();
        // Puts the popup above the button among the canvas's children, so that once shown it lies
        // between the tap and the button.
        panel.GameObject.SetAsLastSibling();

        Tap(under);
        Assert.Equal(1, taps);

        panel.Show();
        RunGameTime(0.6f);
        Tap(under);
        Assert.Equal(1, taps);

        Tap(closer);
        Assert.True(closer.Closing);
        // Outlasts the 0.2 s shrink, after which the hidden panel must let taps through again.
        RunGameTime(0.3f);
        Tap(under);
        Assert.Equal(2, taps);
    }
}
