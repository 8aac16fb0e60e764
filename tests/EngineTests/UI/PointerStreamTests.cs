/*
 * Checks the raw pointer stream: how presses, moves and releases become Down, Move, Up, Tap and
 * Hold events, and which flags and coordinates these carry. Tests queue samples on the simulator,
 * run a frame through the host and read Input.PointerEvents, usually by way of Kinds. The list
 * holds just the latest frame's events, so tests that span several frames gather them after each
 * one. Positions are window pixels unless the simulator method's name ends in Design.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.UI;

public class PointerStreamTests
{
    /// <summary>
    /// Copies the kinds into a new array, so a result stays valid after later frames replace the
    /// events.
    /// </summary>
    private static PointerEventKind[] Kinds() => Input.PointerEvents.ToArray().Select(e => e.Kind).ToArray();

    [Fact]
    public void A_quick_press_and_release_in_place_is_a_tap()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        input.Press(new Vector2(100, 200));
        host.Frame();
        Assert.Equal(new[] { PointerEventKind.Down }, Kinds());
        Assert.True(Input.IsPointerDown);
        // A pointer held still adds nothing to the stream for these five frames.
        host.Step(5);
        Assert.Empty(Kinds());
        // The offset (5, 3) is about 5.8 pixels from the press. It is still reported as a Move,
        // but does not spoil the tap, which takes the release position.
        input.MoveTo(new Vector2(105, 203)); // a wobble inside the slop
        input.Release();
        host.Frame();
        Assert.Equal(new[] { PointerEventKind.Move, PointerEventKind.Up, PointerEventKind.Tap }, Kinds());
        Assert.Equal(new Vector2(105, 203), Input.PointerEvents[^1].Position);
    }

    [Fact]
    public void A_press_that_begins_on_a_bar_beside_the_picture_is_dropped_whole_even_when_dragged_onto_it()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        Screen.SetWindowSize(1600, 900);
        Screen.FitMode = DesignFitMode.ColumnFromTop;
        var seen = new List<PointerEventKind>();
        // Runs one frame and keeps its events, since the next frame would replace them.
        void Frame()
        {
            host.Frame();
            seen.AddRange(Kinds());
        }

        // The picture is the column from x 546 to 1052; the rest are bars.
        input.Press(new Vector2(100, 450));
        Frame();
        // The pointer is now over the picture, but the press began on a bar, so neither this move
        // nor the release may appear.
        input.MoveTo(new Vector2(800, 450));
        Frame();
        input.Release();
        Frame();
        input.Tap(new Vector2(1500, 450));
        Frame();
        Assert.Empty(seen);

        // A tap on the picture gives its full three events, so the dropped presses left no state
        // behind.
        input.Tap(new Vector2(800, 450));
        Frame();
        Assert.Equal(new[] { PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Tap }, seen);
    }

    [Fact]
    public void A_press_held_in_place_reports_one_hold_and_no_tap()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        input.Press(new Vector2(100, 200));
        host.Frame();
        var seen = new List<(PointerEventKind Kind, float Time)>();
        // Sixty frames make about one second, long enough to pass the hold time and to show that
        // Hold is not repeated.
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            foreach (var e in Input.PointerEvents) seen.Add((e.Kind, e.Time));
        }
        var hold = Assert.Single(seen);
        Assert.Equal(PointerEventKind.Hold, hold.Kind);
        // The press landed in the first frame, at 1/60 s, so that is subtracted to get the time
        // held. Hold may come up to one frame late, and the 0.001 allows for float rounding.
        Assert.InRange(hold.Time - 1f / 60, Input.HoldSeconds - 0.001f, Input.HoldSeconds + 1f / 60);

        input.Release();
        host.Frame();
        Assert.Equal(new[] { PointerEventKind.Up }, Kinds());
    }

    /// <summary>
    /// The two cases put the tap limit between roughly 0.2 and 0.4 seconds, and the hold time above
    /// the longer one.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.4f, false)] // longer than a tap, shorter than a hold: neither
    public void Only_a_short_press_is_a_tap(float seconds, bool tap)
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        input.Press(new Vector2(50, 50));
        host.Frame();
        host.RunFor(seconds);
        input.Release();
        host.Frame();
        Assert.Equal(tap, Kinds().Contains(PointerEventKind.Tap));
        Assert.DoesNotContain(PointerEventKind.Hold, Kinds());
    }

    [Fact]
    public void A_drag_is_a_stream_of_moves_with_no_tap_or_hold()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        input.Press(new Vector2(100, 500));
        host.Frame();
        var moves = new List<Vector2>();
        for (int i = 1; i <= 40; i++)
        {
            // Ten pixels a frame for 40 frames take y from 500 to 100, and each step must give
            // exactly one Move.
            input.MoveTo(new Vector2(100, 500 - i * 10));
            host.Frame();
            foreach (var e in Input.PointerEvents)
            {
                Assert.NotEqual(PointerEventKind.Hold, e.Kind);
                if (e.Kind == PointerEventKind.Move) moves.Add(e.Position);
            }
        }
        input.Release();
        host.Frame();
        Assert.Equal(40, moves.Count);
        Assert.Equal(new Vector2(100, 100), moves[^1]);
        Assert.Equal(new[] { PointerEventKind.Up }, Kinds());
    }

    [Fact]
    public void Several_samples_in_one_frame_come_out_in_order()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        input.Tap(new Vector2(10, 10));
        input.Press(new Vector2(20, 20));
        host.Frame();
        // Tap follows directly on its own Up, before the Down of the next press.
        Assert.Equal(new[] { PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Tap, PointerEventKind.Down }, Kinds());
    }

    [Fact]
    public void Events_give_design_coordinates_of_their_window_position()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var input = InputSimulator.Install();
        // Half scale maps the design's top left corner (-540, 960) to window pixel (0, 0), so
        // window y grows downwards while design y grows upwards.
        input.PressDesign(new Vector2(-540, 960));
        host.Frame();
        var e = Input.PointerEvents[0];
        Assert.Equal(Vector2.Zero, e.Position);
        Assert.Equal(new Vector2(-540, 960), e.DesignPosition);
        Assert.Equal(new Vector2(-540, 960), Input.PointerDesignPosition);
    }

    [Fact]
    public void A_press_on_the_UI_is_marked_for_its_whole_course_and_one_on_the_world_is_not()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        var canvas = UiFixture.Canvas();
        UiFixture.Box(canvas, "panel", 0, 0, 200, 200);

        input.PressDesign(Vector2.Zero);
        host.Frame();
        // The panel ends at y 100, so the release is well outside it. OverUI must still be set,
        // because it belongs to the press and not to the current position.
        input.MoveToDesign(new Vector2(0, 600)); // dragged off the panel
        input.Release();
        host.Frame();
        Assert.All(Input.PointerEvents.ToArray(), e => Assert.True(e.OverUI && !e.Blocked));

        input.TapDesign(new Vector2(0, 600));
        host.Frame();
        Assert.All(Input.PointerEvents.ToArray(), e => Assert.False(e.TakenByUI));
        // IsOverUI judges a window position by itself, without regard to a press.
        Assert.True(EventSystem.IsOverUI(Screen.DesignToWindow(Vector2.Zero)));
        Assert.False(EventSystem.IsOverUI(Screen.DesignToWindow(new Vector2(0, 600))));
    }

    [Fact]
    public void Without_an_input_source_frames_report_nothing()
    {
        // No simulator is installed here, so the host runs without an input source.
        using var host = new HeadlessHost();
        host.Step(3);
        Assert.True(Input.PointerEvents.IsEmpty);
        Assert.False(Input.IsPointerDown);
        Assert.Equal(0, Input.ScrollDelta);
    }
}
