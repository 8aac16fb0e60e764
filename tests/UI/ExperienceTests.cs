/*
 * Drives the experience bar through the live player record and the Observer events, then reads its
 * widgets. The constructor sets eight levels that need 100 each, builds the bar and keeps the clip
 * player of the button's face. Most tests change the record first, send the event second, and step
 * frames or game time where the result takes time. The last ones set the progress value directly
 * to check its limits and the fill's geometry.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class ExperienceTests : GameUiTest
{
    private readonly Experience bar;
    private readonly ClipPlayer jitter;

    public ExperienceTests()
    {
        Needs(100, 100, 100, 100, 100, 100, 100, 100);
        bar = Experience.Build(Canvas, Vector2.Zero);
        Host.Frame();
        Host.Frame();
        jitter = Canvas.Find("ExperienceBar/Button_Levelup/BtnImg")!.GetComponent<ClipPlayer>()!;
    }

    private GameObject Hint => bar.c_levelup!.GameObject;

    /// <summary>
    /// Record is the object ZumoGameController holds, so raising EXP first lets handlers read the
    /// new total; the event carries only the amount gained.
    /// </summary>
    private void GainExperience(long amount)
    {
        Record.EXP += amount;
        Observer.SendEvent(null, UniEventType.OnUpdateExperience, new BigInteger(amount));
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(250, true)]
    public void The_level_up_button_lights_and_jitters_one_frame_after_the_experience_reaches_the_need(long experience, bool ready)
    {
        GainExperience(experience);
        Assert.False(bar.btn_levelup!.Interactable);

        Host.Frame();

        Assert.Equal(ready, bar.btn_levelup.Interactable);
        Assert.Equal(ready, jitter.IsPlayingClip(Experience.JitterClip));
        Assert.Equal(ready ? Palette.Gold : Palette.Unavailable, bar.txt_levelup!.Color);
        RunGameTime(Experience.FillSeconds + 0.05f);
        // The fill is the share of the need, capped at full: 99 of 100 gives 0.99, while 250 gives
        // 1 and not 2.5. The extra 0.05 seconds lets the fill's run end before the check.
        Assert.Equal(Math.Min(experience, 100) / 100f, bar.progress!.Value, 3);
    }

    [Fact]
    public void The_label_jitters_with_the_button_face_it_was_moved_under()
    {
        Assert.Same(jitter.GameObject, bar.txt_levelup!.GameObject.Parent);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void At_full_experience_the_hint_points_at_the_button_until_the_level_up_hint_is_done(bool hintDone, bool shown)
    {
        Record.condition[(int)ConditionGuideType.Levelup] = hintDone;

        GainExperience(100);
        Host.Frame();

        Assert.Equal(shown, Hint.ActiveSelf);
    }

    [Fact]
    public void A_bar_without_a_hint_lights_its_button_all_the_same()
    {
        bar.c_levelup = null;
        GainExperience(100);
        Host.Frame();

        Assert.True(bar.btn_levelup!.Interactable);
    }

    [Fact]
    public void A_level_up_greys_the_button_stops_the_jitter_upright_runs_the_bar_back_and_shows_the_new_level()
    {
        GainExperience(100);
        RunGameTime(0.5f);
        Assert.Equal(1f, bar.progress!.Value, 3);

        // Level and experience change before the event, so its handlers find the finished state.
        // No frame runs before the next checks: button and jitter must react within the event
        // itself.
        ZumoGameController.Levelup();
        ZumoGameController.ExpReset();
        Observer.SendEventNoContent(null, UniEventType.OnLevelup);

        Assert.False(bar.btn_levelup!.Interactable);
        Assert.False(jitter.IsPlaying);
        Assert.Equal((Vector2.One, 0f), (jitter.Transform.LocalScale, jitter.Transform.LocalRotation));
        // The label shows the stored level plus one: the record starts at 0, and one level-up
        // makes it 1, shown as 2.
        Assert.Equal("Level 2", bar.txt_level!.Value);
        RunGameTime(Experience.FillSeconds + 0.05f);
        Assert.Equal(0f, bar.progress.Value, 3);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void Only_the_level_up_to_stored_level_6_asks_for_the_rating_prompt(int newLevel, bool asked)
    {
        bar.evaluatePanel = EvaluatePanel.Build(Canvas);
        RunGameTime(1f);
        Record.level = newLevel;

        Observer.SendEventNoContent(null, UniEventType.OnLevelup);

        Assert.Equal(asked, bar.evaluatePanel.GameObject.ActiveSelf);
        Assert.Equal(asked ? 1 : 0, Record.evaluateShowCount);
    }

    [Fact]
    public void A_new_player_reads_the_localized_word_level_and_1()
    {
        Assert.Equal("Level 1", bar.txt_level!.Value);
    }

    /// <summary>
    /// NaN has its own case because Math.Clamp would pass it through unchanged; here it must end as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void The_bar_keeps_its_value_within_0_and_1(float written, float kept)
    {
        bar.progress!.Value = written;
        Assert.Equal(kept, bar.progress.Value);
    }

    [Fact]
    public void The_fill_covers_its_share_of_the_bar_from_the_left_edge()
    {
        var progress = bar.progress!;
        progress.Value = 0.25f;
        // A tween still running could move the bar off 0.25 during the next frame.
        Tweens.KillAll();
        Host.Frame();

        var track = progress.RectTransform.Rect;
        var fill = progress.rect_fill!;
        Span<Vector2> corners = stackalloc Vector2[4];
        fill.GetWorldCorners(corners);
        // The fill's corners are in world space, so the track's left edge is converted before the
        // two are compared.
        var trackLeft = progress.Transform.TransformPoint(new Vector2(track.X, 0)).X;
        Assert.Equal(track.Width * 0.25f, fill.Size.X, 3);
        Assert.Equal(track.Height, fill.Size.Y, 3);
        Assert.Equal(trackLeft, corners[0].X, 2);
    }
}
