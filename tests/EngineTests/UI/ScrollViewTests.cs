/*
 * Checks vertical scrolling by drag, flick, wheel and code, and how it shares presses with a
 * button inside the content. Fixture builds a masked 600 x 800 viewport over a taller content, and
 * its Y tells how far the content has moved up. With the default 2000-unit content Y runs from 0
 * at the top to 2000 - 800 = 1200 at the bottom. Input is queued on the simulator and takes effect
 * when the host runs a frame.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.UI;

public class ScrollViewTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// Within this class the name means the simulator and hides the engine's static Input.
        /// </summary>
        public readonly InputSimulator Input = InputSimulator.Install();
        public readonly ScrollView Scroll;
        public readonly RectTransform Content;
        public readonly Button Item;
        public readonly List<string> Clicks = new();

        /// <summary>A 600 x 800 viewport at the centre showing the top of a 2000-unit content with a button near its top.</summary>
        public Fixture(float contentHeight = 2000)
        {
            var canvas = UiFixture.Canvas();
            var viewport = UiFixture.Box(canvas, "viewport", 0, 0, 600, 800);
            viewport.AddComponent<RectMask>();
            Scroll = viewport.AddComponent<ScrollView>();
            var content = new GameObject("content", viewport, ui: true);
            Content = content.RectTransform;
            // Anchors and pivot at the top centre make an anchored y of 0 mean that the content's
            // top meets the viewport's top, whatever the content's height.
            Content.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(600, contentHeight);
            Scroll.Content = Content;
            var item = UiFixture.Box(content, "item", 0, -100, 400, 100);
            item.RectTransform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            Item = item.AddComponent<Button>();
            Item.OnClick.AddListener(() => Clicks.Add("item"));
        }

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Distance scrolled in design units: positive values have moved the content up, showing
        /// what lies further down.
        /// </summary>
        public float Y => Content.AnchoredPosition.Y;

        /// <summary>Presses at a design point, moves by <paramref name="by"/> over <paramref name="frames"/> frames and lets go.</summary>
        public void Drag(Vector2 from, Vector2 by, int frames = 10)
        {
            // The press gets a frame of its own, so the view sees where the drag starts before the
            // first move. A drag thus takes frames + 2 frames in total.
            Input.PressDesign(from);
            Host.Frame();
            for (int i = 1; i <= frames; i++)
            {
                Input.MoveToDesign(from + by * i / frames);
                Host.Frame();
            }
            Input.Release();
            Host.Frame();
        }
    }

    [Fact]
    public void The_content_follows_the_finger_while_dragging()
    {
        using var f = new Fixture();
        // Without inertia the content must stay where the finger left it, so exact positions can
        // be checked after the release.
        f.Scroll.Inertia = false;
        f.Input.PressDesign(new Vector2(0, -200));
        f.Host.Frame();
        f.Input.MoveToDesign(new Vector2(0, 0));
        f.Host.Frame();
        Assert.True(f.Scroll.IsDragging);
        // The full 200 units count from the press point; no part is lost to detecting the drag.
        Assert.Equal(200, f.Y, 3);
        f.Input.MoveToDesign(new Vector2(0, 100));
        f.Host.Frame();
        Assert.Equal(300, f.Y, 3);
        f.Input.Release();
        f.Host.Step(5);
        Assert.Equal(300, f.Y, 3);
    }

    [Theory]
    [InlineData(3000, 1200)] // dragging up past the end stops with the content's bottom at the viewport's bottom
    [InlineData(-500, 0)]    // dragging down at the top stays at the top
    public void Dragging_never_moves_the_content_past_its_ends(float dragUp, float expected)
    {
        using var f = new Fixture();
        f.Drag(new Vector2(0, -300), new Vector2(0, dragUp));
        // Two seconds of frames let a glide after the release run out, so the end position is
        // checked at rest.
        f.Host.Step(120);
        Assert.Equal(expected, f.Y, 2);
    }

    [Theory]
    [InlineData(-1f, 120f)]
    [InlineData(-3f, 360f)]
    [InlineData(1f, 0f)]       // towards the top while at the top
    [InlineData(-100f, 1200f)] // a long spin stops at the end
    public void The_wheel_over_the_view_moves_the_content_a_step_a_notch(float notches, float expected)
    {
        using var f = new Fixture();
        f.Input.ScrollDesign(new Vector2(100, 100), notches);
        f.Host.Frame();
        Assert.Equal(expected, f.Y, 2);
    }

    [Fact]
    public void The_wheel_elsewhere_moves_nothing()
    {
        using var f = new Fixture();
        // The viewport's top edge is at y 400, so this point lies outside it.
        f.Input.ScrollDesign(new Vector2(0, 800), -2);
        f.Host.Frame();
        Assert.Equal(0, f.Y);
    }

    [Fact]
    public void With_vertical_scrolling_off_neither_drags_nor_the_wheel_move_it()
    {
        using var f = new Fixture();
        f.Scroll.Vertical = false;
        f.Drag(new Vector2(0, -300), new Vector2(0, 400));
        f.Input.ScrollDesign(Vector2.Zero, -2);
        f.Host.Frame();
        Assert.Equal(0, f.Y);

        f.Scroll.Vertical = true;
        f.Input.ScrollDesign(Vector2.Zero, -2);
        f.Host.Frame();
        // Two notches give 240, so the drag and wheel input made while scrolling was off were
        // discarded, not saved up.
        Assert.Equal(240, f.Y, 2);
    }

    [Fact]
    public void A_flick_glides_on_after_release_slows_down_and_stops()
    {
        using var f = new Fixture();
        // Covering 300 units in five frames leaves an upward speed at release, which shows as a
        // positive Velocity.
        f.Drag(new Vector2(0, -300), new Vector2(0, 300), frames: 5);
        float atRelease = f.Y;
        Assert.True(f.Scroll.Velocity > 0);
        f.Host.Step(10);
        float soon = f.Y;
        Assert.True(soon > atRelease);
        f.Host.Step(300);
        Assert.Equal(0, f.Scroll.Velocity);
        Assert.True(f.Y > soon && f.Y <= 1200);
        float settled = f.Y;
        f.Host.Step(10);
        // The exact comparison holds because the velocity has reached zero, not merely a small
        // value.
        Assert.Equal(settled, f.Y);
    }

    [Fact]
    public void The_normalized_position_reads_and_sets_the_place_between_top_and_bottom()
    {
        using var f = new Fixture();
        var reported = new List<float>();
        f.Scroll.OnValueChanged.AddListener(reported.Add);
        Assert.Equal(1, f.Scroll.NormalizedPosition, 4);
        f.Scroll.NormalizedPosition = 0;
        Assert.Equal(1200, f.Y, 2);
        // 1 is the top and 0 the bottom, so y is (1 - position) * 1200, and 0.5 gives 600.
        f.Scroll.NormalizedPosition = 0.5f;
        Assert.Equal(600, f.Y, 2);
        Assert.Equal(0.5f, f.Scroll.NormalizedPosition, 4);
        // Each assignment reports its new position once; rounding removes float noise.
        Assert.Equal(new[] { 0f, 0.5f }, reported.Select(r => MathF.Round(r, 3)));
    }

    [Fact]
    public void A_position_set_by_code_past_an_end_is_brought_back_on_the_next_frame()
    {
        using var f = new Fixture();
        // Setting the anchored position bypasses the scroll view, which corrects it to 1200 when
        // the next frame runs. The later 700 is within range and is left alone.
        f.Content.AnchoredPosition = new Vector2(0, 5000);
        f.Host.Frame();
        Assert.Equal(1200, f.Y, 2);
        f.Content.AnchoredPosition = new Vector2(0, 700);
        f.Host.Frame();
        Assert.Equal(700, f.Y, 2);
    }

    [Fact]
    public void A_content_shorter_than_the_view_stays_pinned_to_the_top()
    {
        // A 500-unit content in an 800-unit view has no room to scroll, so both ends of its range
        // are 0.
        using var f = new Fixture(contentHeight: 500);
        f.Content.AnchoredPosition = new Vector2(0, -150);
        f.Host.Frame();
        Assert.Equal(0, f.Y, 2);
        f.Drag(new Vector2(0, -300), new Vector2(0, 300));
        f.Host.Step(30);
        Assert.Equal(0, f.Y, 2);
    }

    [Fact]
    public void A_button_in_the_content_clicks_on_a_tap_but_a_drag_that_starts_on_it_scrolls_instead()
    {
        using var f = new Fixture();
        f.Scroll.Inertia = false;
        f.Input.TapDesign(new Vector2(0, 250)); // the item sits 100 units below the viewport's top at 400
        f.Host.Frame();
        Assert.Equal(new[] { "item" }, f.Clicks);

        f.Drag(new Vector2(0, 250), new Vector2(0, 200));
        Assert.Equal(200, f.Y, 2);
        // The list still holds just the entry from the earlier tap, so the drag added no click.
        Assert.Equal(new[] { "item" }, f.Clicks);
        // Thirty frames give the button's press offset time to return to zero.
        f.Host.Step(30);
        Assert.False(f.Item.IsPressed);
        Assert.Equal(0, f.Item.PressOffset);
    }
}
