/*
 * Follows a line's production from wheel turns to stock events, and what the line shows and holds
 * as it scrolls in and out of view. Turns add to StockCache, which empties in OnUpdateStock events
 * of one CapacityCache each; an EventLog records them with their game time. After StartLines,
 * RunGameTime and ScrollTo move the scene on, and the assertions read the line and its spots
 * directly.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class LineProductionTests : LinesTest
{
    [Fact]
    public void A_new_record_opens_the_first_line_at_once_sends_its_runner_a_second_later_and_shows_the_next_lines_condition()
    {
        StartLines();

        var first = Line(0);
        Assert.True(first.line_on);
        Assert.Equal("NO.01", first.txt_no!.Value);
        Assert.Equal("badass lv.1", first.txt_intro!.Value);
        Assert.Equal(new BigInteger(10), first.CapacityCache);
        Assert.False(Line(1).line_on);
        Assert.Equal("Level 2 to unlock", Line(1).txt_intro!.Value);
        Assert.Null(Spot(0, 0).staff);

        // Just over the one second that passes before a runner is sent, so the spot is filled and
        // has left the queue.
        RunGameTime(1.05f);

        Assert.NotNull(Spot(0, 0).staff);
        Assert.Empty(first.workSpotEmpty);
    }

    [Fact]
    public void A_pile_of_production_leaves_one_battery_capacity_at_a_time_more_than_the_interval_apart_and_nothing_is_lost()
    {
        StartLines();
        var line = Line(0);
        var stock = new EventLog(UniEventType.OnUpdateStock);
        RunGameTime(0.5f);
        // Emptying the log here leaves only the events that the two Increment calls cause.
        stock.Seen.Clear();

        // Two wheel turns at once: 100, ten capacities of 10.
        line.Increment();
        line.Increment();
        RunGameTime(1.2f);

        var events = stock.Of(UniEventType.OnUpdateStock).ToList();
        Assert.InRange(events.Count, 5, 6);
        Assert.All(events, e => Assert.Equal(new BigInteger(10), e.Content));
        for (int i = 1; i < events.Count; i++) Assert.True(events[i].Time - events[i - 1].Time > line.interval);
        // What was sent and what still waits must add up to the 100 produced: after 5 events, 50
        // is left in the cache.
        Assert.Equal(new BigInteger(100), line.StockCache + 10 * events.Count);

        RunGameTime(2f);
        Assert.Equal(10, stock.Of(UniEventType.OnUpdateStock).Count());
        Assert.Equal(BigInteger.Zero, line.StockCache);
    }

    [Fact]
    public void Wheels_in_motion_become_stock_events_of_the_battery_capacity_in_view_and_out_of_view_alike()
    {
        StartLines(edit: r => r.line_level[0] = 10);
        var line = Line(0);
        var stock = new EventLog(UniEventType.OnUpdateStock);
        // Sets the wheel going by hand, so the count does not depend on when a runner lands.
        Spot(0, 0).workable = true;
        RunGameTime(10f);
        int inView = stock.Seen.Count;

        ScrollTo(5);
        Assert.False(line._inView);
        stock.Seen.Clear();
        RunGameTime(10f);

        // Level 10: a turn is worth 86 and takes 2.12 s; a capacity is 100.
        Assert.Equal(new BigInteger(100), line.CapacityCache);
        Assert.All(stock.Seen, e => Assert.Equal(new BigInteger(100), e.Content));
        // Ten seconds hold four full turns, or 344: three capacities of 100, with 44 carried over.
        // A fifth turn makes 430 and a fourth event. Where the wheel stands and what is left over
        // at the scroll can therefore move the count by one.
        Assert.InRange(stock.Seen.Count, inView - 1, inView + 1);
        Assert.InRange(inView, 3, 4);
    }

    [Theory]
    [InlineData(0, "NO.01")]
    [InlineData(8, "NO.09")]
    [InlineData(9, "NO.10")]
    [InlineData(10, "NO.11")]
    public void The_line_number_has_a_leading_zero_up_to_the_ninth_line(int index, string shown) =>
        Assert.Equal(shown, ProductLine.NumberText(index));

    [Fact]
    public void A_line_out_of_view_ignores_money_and_looks_again_only_after_it_is_back_and_money_changes()
    {
        StartLines(edit: r => r.MONEY = BigInteger.Zero);
        var next = Spot(0, 1);
        RunGameTime(0.2f);
        Assert.Equal(WheelState.locked, next.State);

        ScrollTo(5);
        // Far more than the second wheel's price of 20, but the event comes while the line is out
        // of view, so the spot stays locked.
        ChangeMoney(1000);
        RunGameTime(0.1f);
        Assert.Equal(WheelState.locked, next.State);

        ScrollTo(0);
        RunGameTime(0.1f);
        Assert.Equal(WheelState.locked, next.State);

        // The first event after the return makes the spot look at the whole sum, which has been
        // enough since the scroll.
        ChangeMoney(1);
        RunGameTime(0.1f);
        Assert.Equal(WheelState.readyTOUnlock, next.State);
    }

    [Fact]
    public void A_line_in_view_has_its_belt_and_rail_and_gives_both_back_when_it_leaves()
    {
        StartLines();
        var line = Line(0);
        Assert.NotNull(line.CurrentConveyor);
        Assert.NotNull(line.CurrentRod);
        // Kept in a local because the line drops its own reference on leaving; the belt object
        // must then be inactive.
        var belt = line.CurrentConveyor!;

        ScrollTo(4);

        Assert.Null(line.CurrentConveyor);
        Assert.Null(line.CurrentRod);
        Assert.False(belt.ActiveSelf);
        Assert.NotNull(Line(4).CurrentRod);
        Assert.Null(Line(4).CurrentConveyor);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_reset_badge_shows_the_medal_of_the_first_three_resets_and_keeps_the_last_one_after(int resets, bool shown)
    {
        StartLines(edit: r =>
        {
            r.line_level[0] = 3;
            r.resetLevel = Enumerable.Repeat(0, 40).ToList();
            r.resetLevel[0] = resets;
        });
        var badge = Line(0).img_reset!;
        Assert.Equal(shown, badge.Enabled);
        if (resets is >= 1 and <= 3) Assert.Equal(LineArt.ResetMedal(resets), badge.SpriteName);
        // A fourth reset has no medal of its own: the badge stays on and carries the sprite of
        // ResetMedal(1). With no resets only its being off is checked.
        if (resets == 4) Assert.Equal(LineArt.ResetMedal(1), badge.SpriteName);
    }
}
