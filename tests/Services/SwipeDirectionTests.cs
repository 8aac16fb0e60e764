/*
 * Checks how drags become one of four directions in CusOperationalEvent. The constructor
 * subscribes to its static direction events and collects their names in raised; tests then call
 * OnPress, OnDrag and OnRelease directly or move a simulated pointer. A frame has to run between
 * press and drag, because a drag within the sample interval is not measured.
 */
using System.Numerics;
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class SwipeDirectionTests : ServiceTest
{
    private readonly CusOperationalEvent detector;
    private readonly List<string> raised = new();

    public SwipeDirectionTests()
    {
        detector = new GameObject("Swipe").AddComponent<CusOperationalEvent>();
        CusOperationalEvent.OnUpward += () => raised.Add("up");
        CusOperationalEvent.OnDownward += () => raised.Add("down");
        CusOperationalEvent.OnLeftward += () => raised.Add("left");
        CusOperationalEvent.OnRightward += () => raised.Add("right");
        Host.Frame();
    }

    /// <summary>Press at (500, 500), then one drag event a frame later to the given offset (pixels, y down).</summary>
    private void Swipe(float dx, float dy)
    {
        detector.OnPress(new Vector2(500, 500));
        Host.Frame();
        detector.OnDrag(new Vector2(500 + dx, 500 + dy));
    }

    /// <summary>
    /// At the default window the threshold is 35 and must be exceeded: 35 raises nothing, 36 does.
    /// The axes are weighed together, so (-10, 30) gives left with neither offset above 35, while
    /// (-20, -20) gives nothing.
    /// </summary>
    [Theory]
    [InlineData(-50, 0, "left")]
    [InlineData(50, 0, "right")]
    [InlineData(0, -50, "up")]
    [InlineData(0, 50, "down")]
    [InlineData(-10, 30, "left")]
    [InlineData(30, -10, null)]
    [InlineData(-35, 0, null)]
    [InlineData(0, 35, null)]
    [InlineData(-36, 0, "left")]
    [InlineData(-20, -20, null)]
    [InlineData(-60, -20, "left")]
    [InlineData(20, -60, "up")]
    public void A_drag_beyond_the_threshold_within_one_sample_raises_its_direction(float dx, float dy, string? expected)
    {
        Swipe(dx, dy);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, raised);
    }

    [Fact]
    public void A_drag_within_the_sample_interval_is_not_measured()
    {
        // The single frame between press and drag is shorter than this one second, so even 200
        // pixels raise nothing.
        detector.offsetTime = 1f;
        Swipe(-200, 0);
        Assert.Empty(raised);
    }

    [Fact]
    public void A_repeated_direction_keeps_its_reference_point_and_fires_for_every_further_drag_event()
    {
        Swipe(-50, 0);
        Assert.Equal(new Vector2(450, 500), detector.touchFirst);
        Host.Frame();
        // 400 is 50 from the reference at 450: left again, so the reference stays. 410 is 40 away
        // and fires as well, with no new frame needed.
        detector.OnDrag(new Vector2(400, 500));
        Assert.Equal(new Vector2(450, 500), detector.touchFirst);
        detector.OnDrag(new Vector2(410, 500));
        detector.OnDrag(new Vector2(430, 500));

        // 430 is only 20 pixels from the kept reference point at 450: that event moves it.
        Assert.Equal(new[] { "left", "left", "left" }, raised);
        Assert.Equal(new Vector2(430, 500), detector.touchFirst);
    }

    [Fact]
    public void A_slow_drag_drags_the_reference_point_along_and_raises_nothing()
    {
        detector.OnPress(new Vector2(500, 500));
        // The reference follows each event, so every step measures 10 pixels and the 200 in total
        // do not reach the threshold of 35.
        for (int i = 1; i <= 20; i++)
        {
            Host.Frame();
            detector.OnDrag(new Vector2(500 - 10 * i, 500));
        }
        Assert.Empty(raised);
    }

    [Fact]
    public void A_press_without_a_drag_logs_the_empty_direction_on_release()
    {
        detector.OnPress(new Vector2(10, 10));
        detector.OnRelease();
        Swipe(0, -60);
        // Release logs the current direction and then clears it, so nullVector is expected
        // afterwards.
        detector.OnRelease();

        Assert.Equal(new[] { "nullVector", "up" }, Lines(LogLevel.Info));
        Assert.Equal(GestureVector.nullVector, detector.currentVector);
    }

    [Fact]
    public void The_threshold_follows_the_window_width_from_the_1080_pixel_design()
    {
        // Half the design width halves the threshold: 35 × 540 / 1080 = 17.5.
        Screen.SetWindowSize(540, 960);
        Assert.Equal(17.5f, detector.ScaledDistance);
        // A wide window letterboxes the design: its height decides the scale.
        Screen.SetWindowSize(2000, 960);
        Assert.Equal(17.5f, detector.ScaledDistance);

        // 20 pixels exceed the scaled 17.5 but not the unscaled 35.
        Swipe(-20, 0);
        Assert.Equal(new[] { "left" }, raised);
    }

    [Fact]
    public void The_pointer_stream_drives_the_detector_unless_a_popup_holds_the_press()
    {
        var pointer = InputSimulator.Install();
        void SwipeUp()
        {
            // Press, move and release each get a frame of their own, so that each is read.
            pointer.Press(new Vector2(500, 500));
            Host.Frame();
            pointer.MoveTo(new Vector2(500, 440));
            Host.Frame();
            pointer.Release();
            Host.Frame();
        }

        SwipeUp();
        Assert.Equal(new[] { "up" }, raised);

        var popup = new GameObject("Popup", ui: true);
        popup.AddComponent<Canvas>();
        popup.AddComponent<ModalLayer>();
        // The list still holds the first swipe, so finding it unchanged shows that the popup kept
        // this one from the detector.
        SwipeUp();
        Assert.Equal(new[] { "up" }, raised);
    }
}
