/*
 * Checks that a swipe speeds up the belt it began on and no other. The constructor installs a
 * simulated pointer, builds the scene and counts direction notices of all four kinds. Drag plays a
 * press, a movement over several frames and a release. The tests then compare the speed-up events
 * with the counted notices, so they need not know how many notices a path produces.
 */
using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Services;

namespace Tests.Delivery;

public sealed class SwipeAreaTests : DeliveryTest
{
    private static readonly Vector2 OnDeliveryBelt = new(60, DeliveryLayout.BeltTop + 30);
    private static readonly Vector2 OnBatteryBelt = new((DeliveryLayout.ColumnLeft + DeliveryLayout.ColumnRight) / 2, 0);
    private static readonly Vector2 OverTheLines = new(200, -300);

    private readonly InputSimulator pointer;
    private int directions;

    public SwipeAreaTests()
    {
        pointer = InputSimulator.Install();
        BuildScene();
        CusOperationalEvent.OnUpward += () => directions++;
        CusOperationalEvent.OnDownward += () => directions++;
        CusOperationalEvent.OnLeftward += () => directions++;
        CusOperationalEvent.OnRightward += () => directions++;
        // Drops whatever building the scene raised, so the counts in the tests cover their own
        // input only.
        Events.Clear();
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over a few frames and lets go.</summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        pointer.PressDesign(from);
        Host.Frame();
        for (int i = 1; i <= steps; i++)
        {
            // Each step gets its own frame, so the movement is seen as a path and not as one jump.
            // With six steps the pointer moves a sixth of the way each time and ends exactly on
            // the target.
            pointer.MoveToDesign(Vector2.Lerp(from, to, i / (float)steps));
            Host.Frame();
        }
        pointer.Release();
        Host.Frame();
    }

    [Fact]
    public void A_swipe_begun_on_the_delivery_belt_speeds_it_up_once_per_direction_notice_wherever_it_ends()
    {
        // The path runs both across and down, which is why at least two direction notices are
        // expected.
        Drag(OnDeliveryBelt, new Vector2(500, -200));
        Assert.True(directions >= 2, $"{directions} direction notices");
        Assert.Equal(directions, Events.Count(UniEventType.DeliverySpeedup));
        Assert.Equal(0, Events.Count(UniEventType.ConveyorSpeedup));
    }

    [Fact]
    public void A_swipe_on_the_battery_conveyor_raises_only_its_own_speed_up()
    {
        Drag(OnBatteryBelt, OnBatteryBelt + new Vector2(0, 400));
        Assert.True(directions >= 1);
        Assert.Equal(directions, Events.Count(UniEventType.ConveyorSpeedup));
        Assert.Equal(0, Events.Count(UniEventType.DeliverySpeedup));
    }

    [Fact]
    public void A_swipe_begun_elsewhere_that_crosses_a_belt_and_a_tap_on_a_belt_raise_nothing()
    {
        Drag(OverTheLines, OnDeliveryBelt + new Vector2(200, 0));
        pointer.TapDesign(OnDeliveryBelt);
        Host.Frame();
        Host.Frame();
        // Proves that the swipe was recognised at all; otherwise the zero counts below would also
        // pass with dead input.
        Assert.True(directions >= 1);
        Assert.Equal(0, Events.Count(UniEventType.DeliverySpeedup));
        Assert.Equal(0, Events.Count(UniEventType.ConveyorSpeedup));
    }

    [Fact]
    public void A_belt_removed_while_pressed_raises_nothing_for_later_swipes()
    {
        pointer.PressDesign(OnDeliveryBelt);
        Host.Frame();
        // The pointer is still down, so the belt goes without ever seeing a release. A belt that
        // kept listening would answer the next swipe as its own.
        GameObject.Destroy(SceneManager.ActiveScene.FindRoot("DeliveryCanvas")!);
        Host.Frame();
        Drag(OverTheLines, OverTheLines + new Vector2(400, 0));
        Assert.True(directions >= 1);
        Assert.Equal(0, Events.Count(UniEventType.DeliverySpeedup));
    }

    [Fact]
    public void A_press_on_a_belt_holds_the_main_scroll_still_until_it_ends()
    {
        var view = new GameObject("Scroll", ui: true).AddComponent<ScrollView>();
        // The conveyors get the view by hand, as it is created here and after them.
        foreach (var conveyor in SceneManager.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<Conveyor>(includeInactive: true))) conveyor.scroll = view;
        pointer.PressDesign(OnDeliveryBelt);
        Host.Frame();
        Assert.False(view.Enabled);
        pointer.Release();
        Host.Frame();
        Assert.True(view.Enabled);
    }
}
