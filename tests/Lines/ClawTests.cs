/*
 * Follows a claw that carries a runner to its line, lets go, flies off to the left and returns to
 * its pool. FirstRunner starts the lines and waits for the first staffed spot, whose runner and
 * claw the tests then watch as game time passes. The claw tracks the runner's position until
 * release, and from then on a tween moves it. Being out of view hides its picture but does not
 * stop this cycle.
 */
using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class ClawTests : LinesTest
{
    private (ZumoGenerator Runner, Claw Claw) FirstRunner()
    {
        StartLines();
        var spot = Spot(0, 0);
        RunUntil(() => spot.staff != null);
        return (spot.staff!, spot.staff!.mine!);
    }

    [Fact]
    public void The_claw_holds_itself_just_above_its_runner_while_carrying_it()
    {
        var (runner, claw) = FirstRunner();
        Assert.Equal(Claw.HoldClip, claw.ani!.CurrentClip);

        for (int i = 0; i < 3; i++)
        {
            RunGameTime(0.5f);
            Assert.Equal(runner.Transform.Position + new Vector2(0, claw.offset_y), claw.Transform.Position);
        }
        Assert.True(claw.showing);
    }

    [Fact]
    public void Let_go_the_claw_opens_flies_left_for_a_time_set_by_its_world_x_and_goes_back_to_its_pool()
    {
        var (runner, claw) = FirstRunner();
        RunUntil(() => claw.runaway, limit: 10f);
        Assert.Equal(Claw.ReleaseClip, claw.ani!.CurrentClip);
        Host.Frame();
        float seconds = claw.tw!.Duration;
        // The duration is the distance to world x -1000 divided by the speed, then halved. A frame
        // of flight may have passed, so one decimal is compared.
        Assert.Equal((claw.Transform.Position.X + 1000f) / claw.runawaySpeed * 0.5f, seconds, 1);

        // A second release during the flight must not restart it; the same tween has to be running
        // a frame later.
        claw.IDontNeedYouAnymore();
        var leave = claw.tw;
        Host.Frame();
        Assert.Same(leave, claw.tw);

        RunGameTime(seconds + 0.05f);
        Assert.False(claw.GameObject.ActiveSelf);
        Assert.Equal(Claw.LeaveX, claw.RectTransform.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_claw_released_out_of_view_still_flies_off_unseen_and_a_claw_whose_runner_is_gone_waits()
    {
        var (runner, claw) = FirstRunner();
        Host.Frame();
        Assert.True(claw.piece!.ActiveSelf);
        ScrollTo(6);
        Host.Frame();
        Assert.False(claw.showing);
        Assert.False(claw.piece.ActiveSelf);

        // With its runner gone the claw has nothing to follow. It stays where it is until it is
        // released explicitly.
        runner.GameObject.SetActive(false);
        GameObject.Destroy(runner.GameObject);
        Host.Frame();
        var at = claw.Transform.Position;
        RunGameTime(0.5f);
        Assert.Equal(at, claw.Transform.Position);

        claw.IDontNeedYouAnymore();
        RunGameTime(2f);
        Assert.False(claw.GameObject.ActiveSelf);
        Assert.False(claw.left!.ActiveSelf);
    }

    [Fact]
    public void A_claw_from_the_pool_holds_again_and_follows_its_new_runner()
    {
        var (runner, claw) = FirstRunner();
        // An inactive claw is back in the pool, ready for the spawn below.
        RunUntil(() => !claw.GameObject.ActiveSelf, limit: 15f);
        var line = Line(0);
        line.workSpotEmpty.Clear();
        Spot(0, 0).staff = null;

        var again = Scene.Hub.clawGroup!.Spawn(runner.Transform, line)!;
        Host.Frame();

        // The pool returns the same object, so the release flag and the clip left from its last
        // flight must have been reset.
        Assert.Same(claw, again);
        Assert.False(again.runaway);
        Assert.Equal(Claw.HoldClip, again.ani!.CurrentClip);
        Assert.Equal(runner.Transform.Position + new Vector2(0, again.offset_y), again.Transform.Position);
    }
}
