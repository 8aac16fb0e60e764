/*
 * Exercises the popup that presents a new line's runner: its delayed rating prompt, and the choice
 * between a skeleton figure and a sprite figure. Start opens the lines and puts a scripted rating
 * panel into the controller, which records when it is asked. The tests then call Initialize on the
 * popup with a line's wheel picture, skeleton and animator controller; a null skeleton selects the
 * sprite figure. Indexes count from 0, so index 2 is the third line.
 */
using Engine;
using Tests.Game.Controller;
using Tests.Lines;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class NewRunnerPopupTests : LinesTest
{
    private readonly ScriptedRatingPanel rating = new();

    private NewZumoShowing Popup => Scene.NewRunner;

    private void Start(bool rated = false)
    {
        // The rated flag goes into the record before the lines start; the rating panel is replaced
        // afterwards, because the controller exists only once they have.
        StartLines(edit: r => r.evaluate = rated);
        NorvoSingleton.GetInstance<ZumoGameController>()!.eva = rating;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void Hiding_the_popup_of_the_third_or_eighth_line_tries_the_rating_prompt_five_seconds_later(int index, bool tried)
    {
        Start();
        Popup.Initialize(index, LineArt.WheelSprite(index), null, RunnerKind.All[index]);
        RunGameTime(1f);

        Tap(Popup.wheel!);
        Assert.False(Popup.GameObject.ActiveSelf);
        // 4.9 s is too early and 5.1 s is late enough, so the prompt is pinned to five seconds
        // after the hiding.
        RunGameTime(4.9f);
        Assert.Empty(rating.AskedAt);
        RunGameTime(0.2f);

        Assert.Equal(tried ? 1 : 0, rating.AskedAt.Count);
    }

    [Fact]
    public void A_player_who_rated_the_game_is_not_asked_again()
    {
        Start(rated: true);
        // Index 2 would lead to a prompt for a player who has not rated, so silence here is due to
        // the flag; 6 s outlasts the delay.
        Popup.Initialize(2, LineArt.WheelSprite(2), null, RunnerKind.All[2]);
        Popup.GameObject.SetActive(false);
        RunGameTime(6f);
        Assert.Empty(rating.AskedAt);
    }

    /// <summary>Line 2's runners are skeleton runners, line 5's sprite runners.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_popup_shows_the_lines_own_runner_alone_at_its_own_pace_under_a_faster_game_time_and_the_wheel_turns_steadily(int index)
    {
        Start();
        RunGameTime(30f);
        Time.Scale = 3f;
        var line = Line(index);
        var skeleton = line.GetZumoSkeletonGraphic();
        Popup.Initialize(index, LineArt.WheelSprite(index), skeleton, line.GetAnimatorController());

        // Exactly one of the two figures may be active, or the popup would show two runners on top
        // of each other.
        Assert.Equal(skeleton != null, Popup.sp!.GameObject.ActiveSelf);
        Assert.Equal(skeleton == null, Popup.ani!.GameObject.ActiveSelf);
        if (skeleton != null)
        {
            Assert.Same(skeleton.SkeletonData, Popup.sp.SkeletonData);
            Assert.Equal(RunnerKind.All[index].Name, Popup.sp.Skeleton!.Skin!.Name);
            var track = Popup.sp.AnimationState!.GetCurrent(0)!;
            Assert.Equal((ZumoGenerator.Run, true), (track.Animation.Name, track.Loop));
        }
        else
        {
            // The sprite figure makes up for the game's pace through its speed: 3 × 1/3 = 1 second
            // of animation per real second.
            Assert.Equal(1f / 3f, Popup.ani.Speed, 4);
            Assert.Equal(ZumoGenerator.Run, Popup.ani.CurrentAnimation);
            Assert.Equal(RunnerKind.All[index], Popup.figure!.kind);
        }

        // Two equal spans of 60 frames are measured apart: the first gives the turning rate, and
        // the second matching it shows that the wheel neither speeds up nor slows down.
        float before = Popup.wheel!.Transform.LocalRotation;
        Host.Step(60);
        float firstSecond = Popup.wheel.Transform.LocalRotation - before;
        // One real second of running, whatever the game's time scale.
        float ran = skeleton != null ? Popup.sp.AnimationState!.GetCurrent(0)!.TrackTime : Popup.ani.AnimationTime;
        Assert.Equal(1f, ran, 2);
        Host.Step(60);
        float secondSecond = Popup.wheel.Transform.LocalRotation - before - firstSecond;
        Assert.Equal(360f * NewZumoShowing.WheelTurnsPerSecond, firstSecond, 1);
        Assert.Equal(firstSecond, secondSecond, 1);
    }

    [Fact]
    public void A_second_showing_replaces_the_runner_whichever_kind_came_before()
    {
        Start();
        Popup.Initialize(1, LineArt.WheelSprite(1), Line(1).GetZumoSkeletonGraphic(), Line(1).GetAnimatorController());
        RunGameTime(1f);
        Popup.Initialize(0, LineArt.WheelSprite(0), Line(0).GetZumoSkeletonGraphic(), Line(0).GetAnimatorController());
        Assert.Equal(RunnerKind.All[0].Name, Popup.sp!.Skeleton!.Skin!.Name);
        // The first runner had played for a second, so a track time of 0 shows that the new one
        // starts from the beginning.
        Assert.Equal(0f, Popup.sp.AnimationState!.GetCurrent(0)!.TrackTime);

        Popup.Initialize(2, LineArt.WheelSprite(2), Line(2).GetZumoSkeletonGraphic(), Line(2).GetAnimatorController());
        Assert.False(Popup.sp.GameObject.ActiveSelf);
        Assert.True(Popup.ani!.GameObject.ActiveSelf);
        Assert.Equal(RunnerKind.All[2], Popup.figure!.kind);

        Popup.Initialize(1, LineArt.WheelSprite(1), Line(1).GetZumoSkeletonGraphic(), Line(1).GetAnimatorController());
        Assert.True(Popup.sp.GameObject.ActiveSelf);
        Assert.False(Popup.ani.GameObject.ActiveSelf);
    }
}
