/*
 * Follows a runner through its stages on the game clock: sent to a spot, carried by a claw,
 * dropped, landed (onPosition), working until its stamina is used up, falling out (runAway) and
 * replaced. RunUntil steps frame by frame until a stage shows on the runner or its spot, and times
 * and positions are then compared with the values of ZumoGenerator and LineLayout. Other tests
 * break into this course with a reset, the tutorial's freeze or a scroll out of view. Heights are
 * read either on the runners' shared layer, where each line lies LineOffset lower, or within the
 * line's row through ContentY.
 */
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class RunnerTimelineTests : LinesTest
{
    /// <summary>
    /// Must equal the default frame length of LinesTest, because the start time and the tolerances
    /// below are counted in frames.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_runner_is_carried_at_152_units_a_second_times_the_entry_speed_drops_runs_25_seconds_leaves_and_the_next_one_comes()
    {
        StartLines(edit: r => r.line_level[0] = 26);
        var line = Line(0);
        var spot = Spot(0, 0);
        RunUntil(() => spot.staff != null);
        var runner = spot.staff!;
        // The carry made its first step in the frame the runner was sent.
        float sent = Time.Elapsed - Frame;
        float speed = ZumoGenerator.CarrySpeed * line.EntryScale;
        // 152 × 1.52 is about 231 units a second, so after its first frame the runner is already
        // some 3.9 units along, towards smaller X.
        Assert.Equal(ZumoGenerator.StartPosition.X - speed * Frame, runner.RectTransform.AnchoredPosition.X, 2);

        // Level 26: entry speed 1.52, so the 946.6 units to the first spot take 4.1 s.
        RunUntil(() => runner.tw_move_vertical != null);
        // The vertical tween appears when the carry ends and the drop begins, so this time leaves
        // out the fall.
        float carry = Time.Elapsed - sent;
        float expected = (ZumoGenerator.StartPosition.X - LineLayout.SpotX(0)) / speed;
        // Start and end are both seen only at whole frames, hence two frames of room on either
        // side.
        Assert.InRange(carry, expected - 2 * Frame, expected + 2 * Frame);
        Assert.Equal(LineLayout.SpotX(0), runner.RectTransform.AnchoredPosition.X, 2);

        RunUntil(() => runner.onPosition);
        float landed = Time.Elapsed;
        Assert.True(spot.workable);
        Assert.Equal(ZumoGenerator.Run, new RunnerFigureView(runner).Playing);
        Assert.Equal(LineLayout.SpotY - LineLayout.LandingBelowSpot, RowY(runner), 1);

        RunUntil(() => spot.staff == null, limit: 30f);
        float worked = Time.Elapsed - landed;
        // 25 stamina ticks after landing, the leave at the 26th; each one-second tick ends on a frame, so may run a frame long.
        Assert.InRange(worked, 25f - Frame, 26f + 30 * Frame);
        Assert.False(spot.workable);
        // The spot is queued again as soon as its runner gives it up, before that runner has
        // fallen out of sight, so that a new one can be sent.
        Assert.Equal(new[] { 0 }, line.workSpotEmpty);

        RunUntil(() => runner.runAway);
        // The old runner's object outlives its place at the spot: staff is cleared first, then
        // runAway is set, and only later does the object go inactive.
        RunUntil(() => !runner.GameObject.ActiveSelf, limit: 6f);
        RunUntil(() => spot.staff != null, limit: 1.1f);
        Assert.NotSame(runner, spot.staff);
    }

    [Fact]
    public void A_runner_of_the_fourth_line_starts_and_lands_its_own_line_lower_on_the_shared_layer()
    {
        StartLines(edit: r =>
        {
            r.level = 10;
            r.line_level[3] = 1;
            r.line_wheelCount[3] = 1;
        });
        var spot = Spot(3, 0);
        RunUntil(() => spot.staff != null);
        var runner = spot.staff!;
        // The start height is 5 on the first line, and each line further down takes off one
        // LineOffset, three for index 3.
        Assert.Equal(5f - 3 * ZumoGenerator.LineOffset, runner.RectTransform.AnchoredPosition.Y, 3);

        RunUntil(() => runner.onPosition, limit: 10f);
        // offset_y belongs to the single runner, so it is read from the runner and not assumed.
        Assert.Equal(LineLayout.SpotY - 3 * ZumoGenerator.LineOffset + runner.offset_y.Y, runner.RectTransform.AnchoredPosition.Y, 2);
        // On the stretched layer that is the fourth row, in the wheel.
        Assert.Equal(LineLayout.RowCentre(3).Y + LineLayout.SpotY - LineLayout.LandingBelowSpot, ContentY(runner), 1);
    }

    [Fact]
    public void A_reset_while_the_runner_hangs_from_its_claw_lets_the_claw_go_drops_the_runner_and_does_not_queue_the_spot()
    {
        StartLines(edit: r =>
        {
            r.line_level[0] = 51;
            r.line_wheelCount[0] = 10;
        });
        var line = Line(0);
        var spot = Spot(0, 9);
        line.workSpotEmpty.Clear();
        // With spot 9 alone in the queue the next runner must go there, to the wheel that the
        // reset takes away.
        line.workSpotEmpty.Add(9);
        RunUntil(() => spot.staff != null);
        var runner = spot.staff!;
        // The last spot is 82.6 units in: at the top level's entry speed that takes 0.27 s.
        RunGameTime(0.1f);
        float carriedTo = runner.RectTransform.AnchoredPosition.X;
        var claw = runner.mine!;
        Assert.False(claw.runaway);

        // The controller's reset comes first and the line's own second, so the line is reset when
        // the record already has been.
        ZumoGameController.ProductlineReset(0);
        line.ProductlineReset();

        Assert.True(claw.runaway);
        Assert.Null(spot.staff);
        Assert.Equal(WheelState.locked, spot.State);
        // The spot is locked after the reset, so an entry in the queue would call a runner to a
        // wheel that is not there.
        Assert.DoesNotContain(9, line.workSpotEmpty);
        RunUntil(() => runner.runAway, limit: 1f);
        // The runner falls straight down from where the claw let go, so X stays the same to the
        // nearest unit.
        Assert.Equal(carriedTo, runner.RectTransform.AnchoredPosition.X, 0);
        // ground is measured without the line's offset, which is why the layer height has it added
        // back before comparing.
        Assert.Equal(runner.ground, RowYOnLayer(runner), 1);
    }

    [Fact]
    public void During_the_tutorials_first_step_a_landed_runner_stands_frozen_and_keeps_its_stamina_until_the_wheel_is_tapped()
    {
        StartLines(edit: r =>
        {
            StartTutorial(r);
            r.line_level[0] = 40;
        });
        var spot = Spot(0, 0);
        Assert.False(Guide.finger!.ActiveSelf);
        RunUntil(() => spot.staff is { onPosition: true });
        var runner = spot.staff!;
        Assert.True(Guide.finger.ActiveSelf);
        var figure = new RunnerFigureView(runner);
        float played = figure.Played;
        var wheel = spot.GetComponent<WheelAnimation>()!;

        // Longer than the 25 seconds a runner normally works, so the same runner with full stamina
        // shows that its ticks have stopped, not just its animation.
        RunGameTime(30f);
        Assert.Equal(played, figure.Played);
        Assert.Same(runner, spot.staff);
        Assert.Equal(runner.enduranceMax, runner.currentEndurance);
        Assert.Equal(0, wheel.currAngle);

        // The player's tap on the wheel ends the first step through the real tutorial, which moves
        // on to step 2.
        TapArea(0).SpeedUp();
        Assert.Equal(2, ZumoGuide.Step);
        RunGameTime(3f);
        Assert.True(figure.Played > played);
        // A finished turn may leave the angle at zero, so production waiting in the stock counts
        // as movement too.
        Assert.True(wheel.currAngle > 0 || Line(0).StockCache > 0);
        // Stamina starts from full at the tap. With 3 s already run, 27 more cover the 25 working
        // seconds and the tick that ends them.
        RunUntil(() => spot.staff == null, limit: 27f);
    }

    [Fact]
    public void An_off_screen_lines_runner_keeps_moving_and_timing_unseen_and_shows_no_bubble_when_it_falls_out()
    {
        StartLines();
        var spot = Spot(0, 0);
        RunUntil(() => spot.staff != null);
        var runner = spot.staff!;
        RunGameTime(0.1f);
        var figure = new RunnerFigureView(runner);
        Assert.True(figure.Drawn);

        ScrollTo(6);
        RunGameTime(0.1f);
        Assert.False(figure.Drawn);
        // The limit leaves room for the rest of the carry, the drop and the 25 seconds of work,
        // all of which go on while nothing is drawn.
        RunUntil(() => runner.runAway, limit: 40f);
        Assert.False(runner.emoji!.emoji!.GameObject.ActiveSelf);
    }

    /// <summary>Where the runner stands in its own row, in row units from the row's centre.</summary>
    private static float RowY(ZumoGenerator runner) => ContentY(runner) - LineLayout.RowCentre(runner.product!.line.index).Y;

    /// <summary>Where the runner stands on its layer, relative to its line's place there.</summary>
    private static float RowYOnLayer(ZumoGenerator runner) => runner.RectTransform.AnchoredPosition.Y + runner.GetLineOffsetY();

    /// <summary>
    /// Goes through the world position because the runner hangs on a shared layer and not in its
    /// row. The runner must still have its product, through which the line and the content above it
    /// are found.
    /// </summary>
    private static float ContentY(ZumoGenerator runner)
    {
        var content = runner.product!.line.GameObject.Parent!.Transform;
        // The content's own origin is its top edge.
        return content.InverseTransformPoint(runner.Transform.Position).Y;
    }
}
