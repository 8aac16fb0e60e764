/*
 * Checks the speeds of the delivery belt and the battery conveyor under swipes, storage upgrades
 * and the tutorial, along with the swipe counts they report. Each test sets the saved record first
 * where it matters, builds the scene, sends events on the bus and steps game time. The delivery
 * belt's swipe scale is static on ConveyorAnimation, whereas the battery conveyor's animation and
 * its texture each hold their own.
 */
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Delivery;

public sealed class ConveyorTests : DeliveryTest
{
    private ConveyorUpAnimation BatteryBelt(DeliveryScene scene) =>
        scene.Road.GameObject.GetComponentInChildren<ConveyorUpAnimation>(includeInactive: true)!;

    private UVScroll BatteryBeltTexture(DeliveryScene scene) =>
        scene.Road.GameObject.GetComponentInChildren<UVScroll>(includeInactive: true)!;

    /// <summary>
    /// After a swipe the scale holds at 2 for one second, then falls evenly to 1 over the next. The
    /// checks fall at 0.95 s (still 2), 1.5 s (halfway, near 1.5) and 2.1 s (1).
    /// </summary>
    [Fact]
    public void A_delivery_swipe_doubles_the_belt_holds_a_second_then_eases_back_to_exactly_one()
    {
        var scene = BuildScene();
        Send(UniEventType.DeliverySpeedup);
        Assert.Equal(2f, ConveyorAnimation.SpeedScale);
        Assert.True(ConveyorAnimation.speedUp);
        RunGameTime(0.95f);
        Assert.Equal(2f, ConveyorAnimation.SpeedScale);
        Assert.Equal(2f, scene.Belt.tw_top!.TimeScale);
        RunGameTime(0.55f);
        Assert.InRange(ConveyorAnimation.SpeedScale, 1.4f, 1.6f);
        RunGameTime(0.6f);
        // Compared without a tolerance, so easing that stopped just short of 1 would fail.
        Assert.Equal(1f, ConveyorAnimation.SpeedScale);
        Assert.False(ConveyorAnimation.speedUp);
        Assert.Equal(1f, scene.Belt.tw_top.TimeScale);
    }

    [Fact]
    public void A_battery_conveyor_swipe_speeds_up_only_its_pictures_and_each_scale_returns_to_exactly_one()
    {
        var scene = BuildScene();
        var belt = BatteryBelt(scene);
        var texture = BatteryBeltTexture(scene);
        Send(UniEventType.ConveyorSpeedup);
        Host.Frame();
        Assert.Equal(1.5f, belt.speedScale);
        Assert.Equal(1.5f, belt.tw!.TimeScale);
        Assert.Equal(1.5f, texture.speedScale);
        Assert.Equal(1f, ConveyorAnimation.SpeedScale);
        RunGameTime(2f);
        // The texture holds longer than the belt animation, so it is still sped up when this
        // second swipe arrives and must start its hold again. It is still at 1.5 some 4 s after
        // the first swipe, yet back at 1 about 3 s after the second.
        Send(UniEventType.ConveyorSpeedup);
        RunGameTime(1.45f);
        Assert.Equal(1.5f, belt.speedScale);
        RunGameTime(0.6f);
        Assert.Equal(1f, belt.speedScale);
        Assert.Equal(1.5f, texture.speedScale);
        RunGameTime(1f);
        Assert.Equal(1f, texture.speedScale);
    }

    /// <summary>
    /// The top count ignores a repeat within its one-second hold, and the left count one within 1.5
    /// s. A gap of 0.5 s therefore counts once on both, while 1.2 s counts twice on top and once on
    /// the left.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.2f, 2)]
    public void Swipes_closer_together_than_the_hold_count_once(float gap, int counted)
    {
        BuildScene();
        RunGameTime(2f);
        Send(UniEventType.DeliverySpeedup);
        Send(UniEventType.ConveyorSpeedup);
        RunGameTime(gap);
        Send(UniEventType.DeliverySpeedup);
        Send(UniEventType.ConveyorSpeedup);
        Assert.Equal(counted, ZumoGameController.GetTopConveyorSlideCount());
        Assert.Equal(gap < 1.5f ? 1 : 2, ZumoGameController.GetLeftConveyorSlideCount());
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(7, 31, 2)]
    [InlineData(75, 3, 5)]
    public void At_start_each_belt_reports_the_bucket_of_its_saved_swipes_and_starts_counting_anew(int top, int left, int topBucket)
    {
        // The saved counts have to be in the record before the scene is built, since the belts
        // report and reset them as they start.
        Record.topConveyorSlideCount = top;
        Record.leftConveyorSlideCount = left;
        BuildScene();
        Assert.Contains("WhenStart_StorageSlice_Num:" + topBucket, Analytics.DesignEvents);
        // The expected left bucket comes from the game's own function, so this checks that the
        // function's result is reported, not where the bucket limits lie; the top buckets are
        // given as numbers.
        Assert.Contains("WhenStart_TransformSlice_Num:" + ZumoGameController.SDKInteractionCount(left), Analytics.DesignEvents);
        Assert.Equal(0, ZumoGameController.GetTopConveyorSlideCount());
        Assert.Equal(0, ZumoGameController.GetLeftConveyorSlideCount());
    }

    [Fact]
    public void A_storage_upgrade_speeds_the_delivery_belt_at_once_and_the_battery_belt_on_the_next_frame()
    {
        var scene = BuildScene();
        var belt = BatteryBelt(scene);
        Record.storageLevel = 2;
        Send(UniEventType.OnStorageUpgrade);
        Assert.Equal(ZumoGameAlgorithm.GetHamalSpeedScale(2), scene.Belt.tw_top!.TimeScale);
        Assert.Equal(ZumoGameAlgorithm.GetHamalSpeedScale(2), scene.Belt.tw_bottom!.TimeScale);
        // The delivery belt changes inside the event itself, but the battery belt still has its
        // old scale here and picks up the new one during the next frame.
        Assert.Equal(1f, belt.tw!.TimeScale);
        Host.Frame();
        Assert.Equal(ZumoGameAlgorithm.GetLeftConveyorSpeedScale(2), belt.tw.TimeScale);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_delivery_belt_stands_still_until_the_tutorials_swipe_step_while_the_battery_belt_always_runs(int step, bool paused)
    {
        // The step is written before the build because the belt's paused state is checked straight
        // after it. Steps 0 and 2 leave the delivery belt paused, and step 3 lets it run.
        StartTutorialAt(step);
        var scene = BuildScene();
        Assert.Equal(paused, scene.Belt.Paused);
        Assert.True(BatteryBelt(scene).tw!.IsPlaying);
    }

    [Fact]
    public void The_belt_strips_loop_in_opposite_directions_on_game_time()
    {
        var scene = BuildScene();
        var top = scene.Belt.rect_top!;
        var bottom = scene.Belt.rect_bottom!;
        float topStart = top.AnchoredPosition.X, bottomStart = bottom.AnchoredPosition.X;
        // With game time at double speed, the strip must still cover 2 / duration of its path in
        // two game seconds; a loop running on real time would cover half of that.
        Time.Scale = 2f;
        RunGameTime(2f);
        Assert.True(top.AnchoredPosition.X > topStart);
        Assert.True(bottom.AnchoredPosition.X < bottomStart);
        Assert.Equal(2f / scene.Belt.duration, (top.AnchoredPosition.X - topStart) / (scene.Belt.pointleft - topStart), 2);
    }
}
