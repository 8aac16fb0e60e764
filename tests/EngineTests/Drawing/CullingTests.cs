/*
 * Tests which renderers are drawn when parts of the object tree lie outside the window or a mask.
 * Each test builds a canvas with UiFixture, renders it through RecordingBackend and examines the
 * recorded quads by colour, or the draw counts of Counted renderers. Positions are in design units
 * around the centre of the parent, so thousands of units put an object far out of view. The tests
 * cover both sides: hidden content is skipped, while anything that might show is still drawn.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

/// <summary>Drawing skips renderers and whole subtrees that cannot show, and nothing else.</summary>
public class CullingTests
{
    private static readonly Color Red = Color.FromHex("#FF0000"), Green = Color.FromHex("#00FF00"), Blue = Color.FromHex("#0000FF");

    [Fact]
    public void Rows_scrolled_out_of_a_mask_are_not_drawn_and_the_clip_is_only_set_for_content_that_shows()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var canvas = UiFixture.Canvas();
        var viewport = UiFixture.Box(canvas, "viewport", 0, 0, 400, 200, Red);
        viewport.AddComponent<RectMask>();
        // The mask spans -100 to 100. Row i is centred at 150 - 100 * i and 90 high, so row 0
        // spans 105 to 195, row 1 spans 5 to 95, row 2 spans -95 to -5 and row 3 starts below at
        // -105.
        var rows = Enumerable.Range(0, 10).Select(i => UiFixture.Box(viewport, "row " + i, 0, 150 - i * 100, 380, 90, Green)).ToList();
        // A counter inside each row shows whether the row's subtree was visited, which the row's
        // own green quad cannot tell.
        var counters = rows.Select(r => UiFixture.Box(r, "count", 0, 0, 10, 10, image: false).AddComponent<Counted>()).ToList();

        var drawn = RecordingBackend.Render();
        // Rows 1 and 2 lie in the 200-unit-tall mask, row 0 wholly above it and the rest wholly below.
        var inView = new[] { 0, 1, 1, 0, 0, 0, 0, 0, 0, 0 };
        Assert.Equal(inView, counters.Select(c => c.Draws).ToArray());
        Assert.Equal(2, drawn.OfColor(Green).Count());

        // Scrolled out entirely, the mask's content is never visited, nor is the clip set for it.
        foreach (var row in rows) row.RectTransform.AnchoredPosition += new Vector2(0, 2000);
        drawn = RecordingBackend.Render();
        Assert.Empty(drawn.OfColor(Green));
        // The two changes are the clip for the whole view and its removal; one for the mask would
        // appear between them.
        Assert.Equal(new PixelRect?[] { Screen.Fit.Viewport, null }, drawn.ClipChanges);
        // Counts add up over both renders, so equal numbers mean the second one drew no counter.
        Assert.Equal(inView, counters.Select(c => c.Draws).ToArray());
    }

    [Fact]
    public void A_parent_outside_the_window_still_draws_a_child_that_reaches_into_it()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Box(canvas, "parent far left", -3000, 0, 100, 100, Red);
        // The offsets cancel out, -3000 + 3000 = 0, so the child is at the centre of the window
        // although its parent is far outside.
        var child = UiFixture.Box(parent, "child back in view", 3000, 0, 100, 100, Green);
        UiFixture.Box(child, "grandchild turned and scaled into view", 0, 0, 10, 10, image: false).AddComponent<Counted>();
        var far = UiFixture.Box(canvas, "far right", 3000, 0, 100, 100, Blue);
        var stretched = UiFixture.Box(far, "stretched back", 0, 0, 10, 10, image: false);
        // A width of 10 times 700 is 7000, centred at 3000, so the box spans -500 to 6500 and
        // overlaps the visible -540 to 540.
        stretched.Transform.LocalScale = new Vector2(700, 1);
        stretched.Transform.LocalRotation = 180;
        stretched.AddComponent<Image>().Color = Blue;

        var drawn = RecordingBackend.Render();
        Assert.Empty(drawn.OfColor(Red));
        Assert.Single(drawn.OfColor(Green));
        // The blue box itself is out of view, but its child, 7000 units wide, covers the window.
        Assert.Single(drawn.OfColor(Blue));
        Assert.Equal(1, parent.GetComponentInChildren<Counted>()!.Draws);
    }

    [Theory]
    [InlineData("no bounds")]
    [InlineData("bounds that throw")]
    [InlineData("bounds of NaN")]
    public void A_renderer_that_cannot_say_where_it_draws_is_always_drawn(string kind)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var canvas = UiFixture.Canvas();
        // Far outside the view, so a draw can come only from the rule that unknown bounds count as
        // visible.
        var counted = UiFixture.Box(canvas, kind, -5000, 5000, 10, 10, image: false).AddComponent<Counted>();
        counted.Bounds = kind switch
        {
            "no bounds" => () => null,
            "bounds that throw" => () => throw new InvalidOperationException("no idea"),
            _ => () => new RectF(float.NaN, 0, 1, 1),
        };
        RecordingBackend.Render();
        Assert.Equal(1, counted.Draws);
    }

    [Fact]
    public void A_renderer_that_changes_the_tree_while_drawing_loses_no_draw_of_the_rest()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var first = UiFixture.Box(canvas, "first", 0, 0, 10, 10, image: false).AddComponent<Counted>();
        var late = UiFixture.Box(canvas, "late", -5000, 0, 10, 10, Green);
        UiFixture.Box(canvas, "after", 0, 0, 10, 10, Blue);
        // Drawing the first one brings a hidden sibling into view and adds another object before the last.
        var added = new GameObject("added", ui: true);
        // Runs in the middle of the render, while the canvas's children are being drawn, and
        // changes that same list of children.
        first.OnDraw = () =>
        {
            late.RectTransform.AnchoredPosition = Vector2.Zero;
            added.SetParent(canvas, keepWorld: false);
            // Places the new object third, after "first" and "late" and ahead of "after", which
            // moves "after" one place along during the drawing.
            added.SiblingIndex = 2;
            added.AddComponent<Image>().Color = Red;
            // The hook clears itself so that the second render below does not change the tree
            // again.
            first.OnDraw = null;
        };
        var drawn = RecordingBackend.Render();
        // Red and blue must both be drawn in this pass, in tree order. Green is filtered out
        // because "late" was moved during the pass and may or may not be caught by it; the next
        // render has to show it.
        Assert.Equal(new[] { Red, Blue }, drawn.Quads.Skip(1).Select(q => q.Color).Where(c => c != Green));
        Assert.Single(RecordingBackend.Render().OfColor(Green));
    }

    /// <summary>Counts its draws and draws a small box; its bounds are its rectangle unless told otherwise.</summary>
    private sealed class Counted : Renderer
    {
        public int Draws;
        /// <summary>
        /// Left null, the renderer uses its own rectangle. A function that returns null is a
        /// different case: it says the bounds are unknown.
        /// </summary>
        public Func<RectF?>? Bounds;
        public Action? OnDraw;

        public override RectF LocalBounds => RectTransform.Rect;

        protected internal override RectF? DrawBounds => Bounds != null ? Bounds() : LocalBounds;

        protected internal override void Draw(DrawContext context)
        {
            // Counted before the hook runs, so the count is already right when the hook looks at
            // it. The renderer adds no quad of its own to the recording.
            Draws++;
            OnDraw?.Invoke();
        }
    }
}
