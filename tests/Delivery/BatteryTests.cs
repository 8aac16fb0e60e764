/*
 * Follows falling batteries through the delivery scene: from release over a line's belt, along the
 * belt to the battery conveyor, and back to the pool. The constructor builds the scene and a
 * shared parent for released bodies. Tests then lay static belts with RowBelt, drop pooled
 * batteries with Release, and step frames until the battery's own flags (onConveyor, Rising) or
 * its pool state change. The scene must exist before Release is called, because the template comes
 * from its road.
 */
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;

namespace Tests.Delivery;

public sealed class BatteryTests : DeliveryTest
{
    /// <summary>
    /// World height of a belt's upper surface. RowBelt centres its 20-high box 10 below it, so the
    /// default belt spans -300 to -280.
    /// </summary>
    private const float RowTop = -280f;

    private readonly DeliveryScene scene;
    private readonly GameObject rows;

    public BatteryTests()
    {
        scene = BuildScene();
        rows = new GameObject("Rows", ui: true);
    }

    /// <summary>A line's belt as the lines lay it: a static box tagged "Conveyor" whose top is at <paramref name="top"/>.</summary>
    private static GameObject RowBelt(float left, float right, float top = RowTop, GameObject? parent = null)
    {
        // The tag is what sets this box apart from the plain floor used in the lifetime test,
        // which holds a battery up without moving it. Without a given parent, each belt gets a row
        // of its own.
        var belt = new GameObject("LineConveyor", parent ?? new GameObject("Row", ui: true), ui: true) { Tag = RoadNames.ConveyorTag };
        belt.Transform.Position = new Vector2((left + right) / 2, top - 10);
        belt.AddComponent<BoxCollider2D>().Size = new Vector2(right - left, 20);
        return belt;
    }

    /// <summary>Releases a body as a line does: from the road's template, into the line's row, at a world point.</summary>
    private GravityBattery Release(float x, float y = RowTop + 80, GameObject? row = null)
    {
        // The body is positioned after spawning, so a reused one does not stay where it was put
        // away. By default it starts 80 above the belt top and has to fall first.
        var obj = Pools.Spawn(scene.Road.batteryTemplate!, row ?? rows);
        obj.Transform.Position = new Vector2(x, y);
        return obj.GetComponent<GravityBattery>()!;
    }

    private void RunUntil(Func<bool> done, float seconds)
    {
        // The limit is in game seconds, and running out of time raises nothing, so a caller has to
        // assert the outcome it waited for.
        float until = Time.Elapsed + seconds;
        while (!done() && Time.Elapsed < until) Host.Frame();
    }

    private static bool Pooled(GravityBattery battery) => battery.GameObject.GetComponent<PooledObject>()!.IsIdle;

    [Fact]
    public void A_battery_falls_onto_its_line_belt_rides_left_rises_up_the_battery_conveyor_and_returns_to_its_pool()
    {
        RowBelt(DeliveryLayout.ColumnRight - 40, 300);
        var battery = Release(200);
        RunUntil(() => battery.onConveyor, 2f);
        Assert.True(battery.onConveyor);
        Assert.Equal(3, battery.SortingOrder);
        RunFrames(5);
        Assert.Equal(-100f, battery.rigi!.Velocity.X, 2);

        RunUntil(() => battery.Rising, 10f);
        Assert.Equal(DeliveryLayers.RisingBattery, battery.GameObject.Layer);
        // Negative gravity carries the battery upwards, so from here nothing needs to push it to
        // the top.
        Assert.Equal(-0.5f, battery.rigi.GravityScale);
        Assert.Same(scene.Road.risingLayer, battery.GameObject.Parent);
        RunUntil(() => Pooled(battery), 10f);
        Assert.True(Pooled(battery));
        // The position is read after the return to the pool and still tells where the battery left
        // play; up to 100 below the column's top is accepted.
        Assert.True(battery.Transform.Position.Y > DeliveryLayout.ColumnTop - 100, $"returned at {battery.Transform.Position}, not at the end point");
    }

    [Fact]
    public void A_body_put_away_while_riding_a_belt_comes_back_out_of_the_pool_falling_straight_down()
    {
        RowBelt(-100, 300);
        var battery = Release(200);
        RunUntil(() => battery.onConveyor, 2f);
        Assert.True(battery.onConveyor);
        Pools.Despawn(battery.GameObject);

        var again = Release(0, RowTop + 400);
        // Getting the same instance back is what gives the checks below their meaning: they read
        // state that the earlier ride had changed, such as the sorting order of 3.
        Assert.Same(battery, again);
        Assert.False(again.onConveyor);
        Assert.Equal(0, again.SortingOrder);
        RunFrames(10);
        Assert.Equal(0f, again.rigi!.Velocity.X, 3);
        Assert.Equal(0f, again.Transform.Position.X, 1);
    }

    [Fact]
    public void A_battery_keeps_its_push_across_the_seam_of_two_belt_pieces()
    {
        RowBelt(-100, 300);
        // The two pieces meet exactly at x = -100, the right end of this one and the left end of
        // the first. The battery starts at 120 and crosses the seam on its way to -300.
        RowBelt(-400, -100);
        var battery = Release(120);
        RunUntil(() => battery.onConveyor, 2f);
        var speeds = new List<float>();
        while (battery.Transform.Position.X > -300 && !battery.Rising)
        {
            Host.Frame();
            // Speed is sampled on every frame, so a drop lasting a single frame at the seam would
            // fail the check below.
            speeds.Add(battery.rigi!.Velocity.X);
        }
        Assert.True(battery.onConveyor);
        Assert.All(speeds, v => Assert.Equal(-100f, v, 1));
    }

    [Fact]
    public void A_battery_pushed_off_a_belt_end_flies_on_for_a_second_then_stops_and_falls_out_of_the_road()
    {
        RowBelt(0, 300);
        var battery = Release(100);
        RunUntil(() => battery.onConveyor, 2f);
        RunUntil(() => !battery.onConveyor, 5f);
        float left = Time.Elapsed;
        // The push outlives the belt by one second: at 0.9 s the speed is still -100, and at 0.9 +
        // 0.2 = 1.1 s it is 0.
        RunGameTime(0.9f);
        Assert.Equal(-100f, battery.rigi!.Velocity.X, 1);
        RunGameTime(0.2f);
        Assert.Equal(0f, battery.rigi.Velocity.X, 1);
        RunUntil(() => Pooled(battery), 4f);
        Assert.True(Pooled(battery), "left the road's bounds");
        // The waits above could add up to about 5.1 s, so this bound is slightly tighter than they
        // are.
        Assert.True(Time.Elapsed - left < 5f);
    }

    [Fact]
    public void A_battery_that_finds_no_way_goes_back_to_the_pool_after_its_lifetime()
    {
        // This floor carries no conveyor tag, so the battery comes to rest on it and only its
        // lifetime can end the stay.
        var floor = new GameObject("Floor", ui: true);
        floor.Transform.Position = new Vector2(100, RowTop - 10);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(300, 20);
        var battery = Release(100);
        // Checks both sides of the limit: one second before it the battery is still out, and 0.2 s
        // after it the battery is back.
        RunGameTime(battery.lifetime - 1f);
        Assert.False(Pooled(battery));
        RunGameTime(1.2f);
        Assert.True(Pooled(battery));
    }

    [Fact]
    public void Bodies_on_a_row_scrolled_out_of_the_window_go_back_to_the_pool_and_those_rising_stay()
    {
        var row = new GameObject("Row", ui: true);
        RowBelt(DeliveryLayout.ColumnRight - 40, 400, parent: row);
        // Released first and awaited until it rises, because a rising battery is moved under the
        // road's rising layer and so no longer follows this row when it scrolls.
        var early = Release(-380, row: row);
        RunUntil(() => early.Rising, 5f);
        var riding = new[] { Release(100, row: row), Release(250, row: row) };
        RunFrames(30);
        Assert.All(riding, b => Assert.True(b.onConveyor));

        // Moving the row takes its belt and the two riding batteries 1400 down with it, while the
        // rising one keeps its place.
        row.Transform.Position += new Vector2(0, -1400);
        RunFrames(2);

        Assert.All(riding, b => Assert.True(Pooled(b)));
        Assert.False(Pooled(early));
    }

    [Fact]
    public void A_battery_rides_with_its_row_when_the_row_scrolls()
    {
        var row = new GameObject("Row", ui: true);
        RowBelt(0, 400, parent: row);
        var battery = Release(300, row: row);
        RunUntil(() => battery.onConveyor, 2f);
        RunFrames(5);
        // Height above the belt top before the scroll. Afterwards it is measured against the moved
        // top, -280 + 120 = -160, and must agree to the nearest unit.
        float above = battery.Transform.Position.Y - RowTop;
        row.Transform.Position += new Vector2(0, 120);
        RunFrames(3);
        Assert.True(battery.onConveyor);
        Assert.Equal(above, battery.Transform.Position.Y - (RowTop + 120), 0);
    }

    [Fact]
    public void The_value_picture_shows_from_the_release_while_the_buff_runs_and_from_the_buff_on_otherwise()
    {
        var before = Release(0);
        Assert.Equal(DeliveryArt.Battery, before.sp!.SpriteName);
        // Setting the flag affects batteries released from now on; one already out keeps its
        // picture until the event is sent, which is why both steps are checked separately.
        RandomBuff.RandomBuffValueOn = true;
        var during = Release(100);
        Assert.Equal(DeliveryArt.BatteryValue, during.sp!.SpriteName);
        Assert.Equal(DeliveryArt.Battery, before.sp.SpriteName);
        Send(UniEventType.OnRandomBuffValueOn);
        Assert.Equal(DeliveryArt.BatteryValue, before.sp.SpriteName);
    }

    [Fact]
    public void A_battery_released_at_the_export_point_rises_up_the_middle_of_the_battery_conveyor()
    {
        // Starts 5 to the right of the column, so ending at its middle shows that rising also
        // centres the battery.
        var battery = Release(DeliveryLayout.ColumnRight + 5, 0);
        RunGameTime(1.5f);
        Assert.True(battery.Rising);
        Assert.Equal((DeliveryLayout.ColumnLeft + DeliveryLayout.ColumnRight) / 2, battery.Transform.Position.X, 0);
        Assert.True(battery.Transform.Position.Y > 100);
    }

    [Fact]
    public void Only_the_export_point_makes_a_battery_rise()
    {
        // A trigger reaching from y = -200 to 200, with the battery released inside it at y = 100.
        // The overlap alone must change neither the Rising flag nor the layer.
        var other = new GameObject("SomeTrigger", ui: true);
        other.Transform.Position = new Vector2(100, 0);
        var collider = other.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(200, 400);
        collider.IsTrigger = true;
        var battery = Release(100, 100);
        RunGameTime(0.3f);
        Assert.False(battery.Rising);
        Assert.Equal(DeliveryLayers.FallingBattery, battery.GameObject.Layer);
    }
}
