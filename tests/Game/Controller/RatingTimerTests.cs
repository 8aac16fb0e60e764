/*
 * Plays a started game in simulated time and compares the moments at which ScriptedRatingPanel was
 * asked with the expected ones. Each test edits the save through Store, then calls StartGame, then
 * lets Play move time forward. AskedAt collects the real time of each request, and the log shows
 * the postponement and the missing panel.
 */
using Engine;
using Wheelworks.Game;

namespace Tests.Game.Controller;

public sealed class RatingTimerTests : ControllerTest
{
    /// <summary>
    /// A quarter second is exact in binary, so 599.75 + 0.25 lands on 600 and the times can be
    /// compared without a tolerance.
    /// </summary>
    public RatingTimerTests() : base(frameDelta: 0.25f)
    {
    }

    [Theory]
    [InlineData(true, new float[] { 600 })]
    [InlineData(false, new float[] { 600, 900, 1200 })]
    public void The_prompt_is_asked_for_after_600_seconds_and_every_300_until_it_opens(bool accepts, float[] askedAt)
    {
        Store(r => r.lastTime = Now - 10);
        RatingPanel.Accepts = accepts;
        StartGame();

        // 1250 seconds pass 600, 900 and 1200 but stay short of 1500, hence three requests when
        // the panel refuses.
        Play(1250f);

        Assert.Equal(askedAt, RatingPanel.AskedAt);
    }

    [Fact]
    public void A_save_in_the_last_second_puts_the_prompt_off_by_10_seconds()
    {
        Store(r => r.lastTime = Now - 10);
        StartGame();
        Play(599.75f);
        LeaveApp();
        ReturnToApp();

        Play(0.25f);
        Assert.Empty(RatingPanel.AskedAt);
        Assert.Contains("延迟10秒调用评价引导", Logged.Of(LogLevel.Info));

        Play(10f);
        Assert.Equal([610f], RatingPanel.AskedAt);
    }

    [Fact]
    public void A_player_who_rated_gets_no_prompt()
    {
        Store(r =>
        {
            r.lastTime = Now - 10;
            r.evaluate = true;
        });
        StartGame();

        Play(700f);

        Assert.Empty(RatingPanel.AskedAt);
    }

    [Fact]
    public void Without_a_rating_prompt_in_the_scene_the_timer_ends_quietly()
    {
        Store(r => r.lastTime = Now - 10);
        StartGame(withPanels: false);

        Play(1000f);

        Assert.Single(Logged.Warnings, w => w.Contains("rating timer ends"));
    }
}
