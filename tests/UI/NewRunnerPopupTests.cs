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
        Popup.Initialize(index, LineArt.WheelSprite(index), RunnerKind.All[index]);
        RunGameTime(1f);

        Tap(Popup.wheel!);
        Assert.False(Popup.GameObject.ActiveSelf);
        RunGameTime(4.9f);
        Assert.Empty(rating.AskedAt);
        RunGameTime(0.2f);

        Assert.Equal(tried ? 1 : 0, rating.AskedAt.Count);
    }

    [Fact]
    public void A_player_who_rated_the_game_is_not_asked_again()
    {
        Start(rated: true);
        Popup.Initialize(2, LineArt.WheelSprite(2), RunnerKind.All[2]);
        Popup.GameObject.SetActive(false);
        RunGameTime(6f);
        Assert.Empty(rating.AskedAt);
    }

    [Fact]
    public void The_runner_keeps_its_own_pace_under_a_faster_game_time_and_the_wheel_turns_steadily()
    {
        Start();
        RunGameTime(30f);
        Time.Scale = 3f;
        Popup.Initialize(4, LineArt.WheelSprite(4), RunnerKind.All[4]);

        Assert.Equal(1f / 3f, Popup.ani!.Speed, 4);
        Assert.Equal(ZumoGenerator.Run, Popup.ani.CurrentAnimation);
        Assert.Equal(RunnerKind.All[4], Popup.figure!.kind);

        float before = Popup.wheel!.Transform.LocalRotation;
        Host.Step(60);
        float firstSecond = Popup.wheel.Transform.LocalRotation - before;
        Host.Step(60);
        float secondSecond = Popup.wheel.Transform.LocalRotation - before - firstSecond;
        Assert.Equal(360f * NewZumoShowing.WheelTurnsPerSecond, firstSecond, 1);
        Assert.Equal(firstSecond, secondSecond, 1);
    }
}
