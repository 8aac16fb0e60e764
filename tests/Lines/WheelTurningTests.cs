/*
 * Checks how wheels turn over game time: when a turn ends, how a tap speeds it up and how that
 * speed fades, and how the earned amounts float without overlapping. Setting a spot's workable
 * flag starts its wheel without waiting for a runner, while the tap area holds the speed scale and
 * the cached period shared by its line. Frames are stepped by hand, so turns can be counted in
 * exact frames.
 */
using Engine;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.UI;

namespace Tests.Lines;

public sealed class WheelTurningTests : LinesTest
{
    [Theory]
    [InlineData(1.49f, 90)]
    [InlineData(1.51f, 91)]
    public void At_a_steady_60_frames_a_second_a_turn_ends_on_the_first_frame_past_its_period(float period, int frames)
    {
        StartLines();
        var clickWheel = TapArea(0);
        var wheel = Spot(0, 0).GetComponent<WheelAnimation>()!;
        // The period is kept for the line's level and the resting speed until either changes.
        clickWheel.wheelSpeedCache = period;
        var line = Line(0);
        Spot(0, 0).workable = true;

        var finished = new List<int>();
        // Despite its name the callback runs at the end of each turn here, which gives three
        // entries.
        Spot(0, 0).onFinishOnce = () => finished.Add(Time.FrameCount);
        Host.Step(3 * frames + 1);

        Assert.Equal(3, finished.Count);
        // Equal gaps mean the part of a frame past the period is dropped, not carried over. With
        // carrying, a period of 89.4 frames would end turns on frames 90, 179 and 269, making the
        // first gap 89.
        Assert.Equal(frames, finished[1] - finished[0]);
        Assert.Equal(frames, finished[2] - finished[1]);
        Assert.Equal(line.level, clickWheel.speedLevel);
    }

    [Fact]
    public void Ten_wheels_turning_side_by_side_float_amounts_that_never_cover_one_another()
    {
        StartLines(edit: r =>
        {
            r.line_level[3] = 40;
            r.line_wheelCount[3] = 10;
        });
        var line = Line(3);
        Assert.True(line.ShowMoneyText.Length >= 5, "the amounts are as wide as a player's later ones");
        foreach (var spot in line.dic_products.Values) spot.workable = true;

        int floated = 0;
        // Holds the texts visible in the last frame. Those that vanish are removed after each
        // frame, so a text object shown again counts as a new amount.
        var seen = new HashSet<MoneyTextAnimation>();
        for (int frame = 0; frame < 600; frame++)
        {
            Host.Frame();
            var shown = line.canvas_text!.GetComponentsInChildren<MoneyTextAnimation>()
                .Where(t => t.text!.Color.A > 0.2f)
                .Select(t => (Text: t, Box: Bounds(t.text!)))
                .ToList();
            foreach (var (text, _) in shown)
                if (seen.Add(text)) floated++;
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                    Assert.False(Overlap(shown[i].Box, shown[j].Box), $"two amounts cover each other at {shown[i].Box} and {shown[j].Box}");
            seen.IntersectWith(shown.Select(s => s.Text));
        }
        // Without this minimum the test would pass even if no amount ever appeared.
        Assert.True(floated >= 20, $"only {floated} amounts floated");
    }

    /// <summary>
    /// Builds the box around the text's position as its centre, using the size at the font size
    /// really drawn.
    /// </summary>
    private static RectF Bounds(Text text)
    {
        var size = Text.Measure(text.Value, text.RenderedFontSize);
        var at = text.Transform.Position;
        return new RectF(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>
    /// Strict comparisons let boxes touch: spans 0 to 10 and 10 to 20 do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    [Fact]
    public void The_first_frame_of_a_turning_wheel_turns_it_by_that_frame_alone_and_finishes_no_turn()
    {
        // The wheel is set turning before any frame has run, so time spent on starting up would
        // show as too large an angle or a finished turn.
        StartLines(beforeFirstFrame: () =>
        {
            foreach (var spot in Scene.Lines[0].GameObject.GetComponentsInChildren<ProductItem>(includeInactive: true))
                if (spot.id == 0) spot.workable = true;
        });
        var wheel = Spot(0, 0).GetComponent<WheelAnimation>()!;
        float period = ZumoGameAlgorithm.GetWheelPeriod(1, 1f);

        Assert.Equal(360f * Host.FrameDelta / period, wheel.currAngle, 3);
        Assert.Equal(0, Line(0).StockCache);
    }

    [Fact]
    public void A_frame_without_game_time_turns_nothing()
    {
        StartLines();
        Spot(0, 0).workable = true;
        var wheel = Spot(0, 0).GetComponent<WheelAnimation>()!;
        Host.Frame();
        float angle = wheel.currAngle;

        // Game time stands still while frames go on. The frame rate must not become NaN, which
        // dividing zero by zero would give.
        Time.Scale = 0;
        Host.Step(5);

        Assert.Equal(angle, wheel.currAngle);
        Assert.False(float.IsNaN(TapArea(0).Fps));
    }

    [Fact]
    public void After_a_tap_the_speed_holds_for_its_time_then_decays_to_exactly_one_and_the_resting_period_is_the_levels_own()
    {
        StartLines(edit: r => r.line_level[0] = 5);
        var clickWheel = TapArea(0);
        var spot = Spot(0, 0);
        // The runner must be at the wheel first, because its own speed scale is compared with the
        // wheel's below.
        RunUntil(() => spot.staff is { onPosition: true }, limit: 10f);
        var runner = spot.staff!;

        clickWheel.SpeedUp();
        float tapped = Time.Elapsed;
        // Still inside the hold, so the scale is exactly 2 and the period is the one for double
        // speed.
        RunGameTime(1.4f);
        Assert.Equal(2f, clickWheel.wheelSpeedupScale);
        Assert.Equal(ZumoGameAlgorithm.GetWheelPeriod(5, 2f), clickWheel.WheelSpeed);
        Assert.Equal(2f, runner.lastScale);

        RunUntil(() => clickWheel.wheelSpeedupScale < 2f);
        Assert.InRange(Time.Elapsed - tapped, ZumoGameAlgorithm.GetWheelClickSpeedupDuration(), ZumoGameAlgorithm.GetWheelClickSpeedupDuration() + 0.05f);
        RunUntil(() => clickWheel.wheelSpeedupScale <= 1f, limit: 1f);
        Assert.InRange(Time.Elapsed - tapped, 1.95f, 2.05f);

        // Compared exactly: the last decay step has to land on 1 and not slip below it, or the
        // wheel would rest slower than its level allows.
        Assert.Equal(1f, clickWheel.wheelSpeedupScale);
        Assert.Equal(1f, runner.lastScale);
        Host.Step(2);
        Assert.Equal(ZumoGameAlgorithm.GetWheelPeriod(5, 1f), clickWheel.WheelSpeed);
    }

    [Fact]
    public void A_tap_while_held_restarts_the_hold_and_a_tap_while_decaying_jumps_back_to_double()
    {
        StartLines();
        var clickWheel = TapArea(0);
        clickWheel.SpeedUp();
        RunGameTime(1f);
        clickWheel.SpeedUp();
        // This is 2.4 seconds after the first tap, when its hold and decay would both be over. A
        // scale of 2 therefore comes from the second tap restarting the hold.
        RunGameTime(1.4f);
        Assert.Equal(2f, clickWheel.wheelSpeedupScale);

        RunGameTime(0.3f);
        Assert.InRange(clickWheel.wheelSpeedupScale, 1.01f, 1.99f);
        clickWheel.SpeedUp();
        Assert.Equal(2f, clickWheel.wheelSpeedupScale);
    }

    [Theory]
    [InlineData(1, 1.186f)]
    [InlineData(15, 1f)]
    [InlineData(50, 1f)]
    public void A_tap_halves_the_period_but_never_below_the_fastest_one(int level, float tapped)
    {
        StartLines(edit: r => r.line_level[0] = level);
        var clickWheel = TapArea(0);

        clickWheel.SpeedUp();

        Assert.Equal(tapped, clickWheel.WheelSpeed, 3);
        Assert.True(clickWheel.WheelSpeed <= ZumoGameAlgorithm.GetWheelPeriod(level, 1f));
    }

    [Fact]
    public void A_tap_sets_an_unlocked_wheel_without_a_runner_turning_and_producing_at_once()
    {
        StartLines(edit: r => r.line_wheelCount[0] = 2);
        var line = Line(0);
        // Emptying the list of free spots keeps a runner from being sent to the second wheel, so
        // only the tap can start it.
        line.workSpotEmpty.Clear();
        var idle = Spot(0, 1);
        Assert.Null(idle.staff);
        Assert.False(idle.workable);

        var stock = new EventLog(Wheelworks.Framework.UniEventType.OnUpdateStock);

        Tap(idle.GetComponent<WheelAnimation>()!.sp!);

        Assert.True(idle.workable);
        Assert.Equal(1, ZumoGameController.GetWheelClickCount());
        // Both wheels turn from the tap on, sped up; the first turns end within the sped-up period.
        RunGameTime(ZumoGameAlgorithm.GetWheelPeriod(1, 2f) + 0.05f);
        Assert.NotEmpty(stock.Seen);
    }

    [Fact]
    public void The_unlock_effect_goes_back_to_its_pool_two_seconds_after_it_started_even_with_the_line_out_of_view()
    {
        StartLines(edit: r => r.MONEY = new System.Numerics.BigInteger(1000));
        Line(0).UnlockWheel();
        var effect = Spot(0, 1).GameObject.GetComponentInChildren<WheelEffct>()!;
        Assert.True(effect.isCountTime);

        ScrollTo(5);
        // 1.9 seconds is just short of the two, and the next 0.15 pass them. The countdown must go
        // on although the line is out of view.
        RunGameTime(1.9f);
        Assert.True(effect.GameObject.ActiveSelf);
        RunGameTime(0.15f);
        Assert.False(effect.GameObject.ActiveSelf);
    }
}
