/*
 * Checks how the picture, the line scroll and the canvases fit windows of different shapes, in a
 * design space 1080 units wide whose top edge lies at y = 960. The first test builds its own
 * camera, canvas and ResolutionAdaptation, while the others start the lines scene through the base
 * class's StartLines and read it through Scene. Window size is set through Screen, and a frame has
 * to run before any position is read. The last tests use the same scene for the scroll's start
 * position, its tutorial lock and the language-change callbacks.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Tests.Lines;
using Wheelworks.Lines;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class ScreenAdaptationTests : LinesTest
{
    /// <summary>
    /// For 1080 x 2340 the scale is 2340 / 1920 = 1.21875 and the half height 960 * 1.21875 = 1170,
    /// so the camera drops to 960 - 1170 = -210 to keep the top at 960. The bottom edge is then
    /// -210 - 1170 = -1380 and the button belongs at -1180. On a canvas that moved with the camera
    /// that reads -1180 + 210 = -970; on one that stayed at zero it reads -1180.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true, 1.0000001f, -0.0001f, 960.0001f, -760f)]
    [InlineData(1080, 2340, true, 1.21875f, -210f, 1170f, -970f)]
    // On a canvas that stays put the button is placed from the design's centre instead of the camera.
    [InlineData(1080, 2340, false, 1.21875f, -210f, 1170f, -1180f)]
    [InlineData(540, 960, true, 1.0000001f, -0.0001f, 960.0001f, -760f)]
    // Wider than 9:16: the design shows as a column of the window's height, so nothing shrinks or moves.
    [InlineData(1536, 2048, true, 1.0000001f, -0.0001f, 960.0001f, -760f)]
    [InlineData(1600, 900, true, 1.0000001f, -0.0001f, 960.0001f, -760f)]
    public void The_camera_keeps_the_top_edge_at_960_and_shows_more_below_only_on_a_taller_window(
        int width, int height, bool canvasFollowsCamera, float diff, float cameraY, float halfHeight, float timeButtonY)
    {
        Screen.SetWindowSize(width, height);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var timeButton = Widgets.Box(canvas, "TimeBtn", new Vector2(-400, 0), new Vector2(100, 100)).RectTransform;
        var other = Widgets.Box(canvas, "Btn", new Vector2(-400, 0), new Vector2(100, 100)).RectTransform;
        var adaptation = new GameObject("ResolutionAdaptation").AddComponent<ResolutionAdaptation>();
        adaptation.cam = camera;
        // Leaving Canvas_ui unset is what makes the canvas stay put in the third case.
        if (canvasFollowsCamera) adaptation.Canvas_ui = canvas.RectTransform;
        adaptation.TimeBtn = timeButton;
        adaptation.btn = other;

        // All references are assigned before this frame, because the layout checked below is in
        // place once it has run.
        Host.Frame();

        Assert.Equal(canvasFollowsCamera ? camera.Transform.Position : Vector2.Zero, canvas.RectTransform.AnchoredPosition);

        // Five decimals of precision absorb the 1.0000001 of the expected values, which stands for
        // a scale of one.
        Assert.Equal(diff, adaptation.GetIncrementScale(), 5);
        Assert.Equal(cameraY, camera.Transform.Position.Y, 2);
        Assert.Equal(halfHeight, camera.HalfHeight, 2);
        Assert.Equal(960f, camera.Transform.Position.Y + camera.HalfHeight, 2);
        Assert.Equal(diff, camera.Transform.LocalScale.Y, 5);
        Assert.Equal(timeButtonY, timeButton.AnchoredPosition.Y, 2);
        // The second button keeps 100 units above the first, though both were created at the same
        // height.
        Assert.Equal(timeButtonY + 100, other.AnchoredPosition.Y, 2);
        Assert.Equal(-400, timeButton.AnchoredPosition.X);
        // The bottom button sits 200 units above the window's bottom edge, whatever the window.
        Assert.Equal(height - 200 * Screen.Fit.Scale, Screen.DesignToWindow(timeButton.Position).Y, 0.5);
    }

    /// <summary>
    /// The first size is exactly 9:16, the second is taller, and the last two are wider, so both
    /// the full-width picture and the centred column are covered.
    /// </summary>
    [Theory]
    [InlineData(486, 864)]
    [InlineData(500, 1100)]
    [InlineData(800, 900)]
    [InlineData(1920, 1017)]
    public void The_world_and_the_canvases_meet_the_window_alike_with_the_design_s_top_at_the_window_s_top(int width, int height)
    {
        StartLines();
        Screen.SetWindowSize(width, height);
        Host.Frame();
        var camera = Camera.Main!;

        // The points are the middle of the top edge, one on the left edge, the bottom right
        // corner, and one below the design's bottom at -960, which only a taller window shows.
        foreach (var point in new[] { new Vector2(0, 960), new Vector2(-540, 400), new Vector2(540, -960), new Vector2(100, -1200) })
        {
            var world = camera.WorldToScreen(point);
            var design = Screen.DesignToWindow(point);
            Assert.Equal(design.X, world.X, 1);
            Assert.Equal(design.Y, world.Y, 1);
        }
        // The design width across the window, or, on a wider one, a 9:16 column of its height in the middle.
        float columnWidth = MathF.Min(width, height * 1080f / 1920f);
        // The column starts on a whole pixel. At 800 x 900 it is 900 * 1080 / 1920 = 506.25 wide,
        // and (800 - 506.25) / 2 = 146.875 becomes 146.
        float left = MathF.Floor((width - columnWidth) / 2);
        Assert.Equal(new Vector2(left, 0), Screen.DesignToWindow(new Vector2(-540, 960)));
        Assert.Equal(left + columnWidth, Screen.DesignToWindow(new Vector2(540, 960)).X, 1);
    }

    [Fact]
    public void The_scroll_holds_the_ten_rows_and_the_room_under_them_and_its_view_runs_to_the_window_s_bottom_after_every_resize()
    {
        StartLines();
        var content = Scene.Hub.content!;
        var viewport = Scene.Scroll.Viewport;
        // The first size comes back at the end, so a height that only grew, or that added up over
        // resizes, would fail.
        foreach (var (width, height) in new[] { (540, 960), (1080, 2340), (1536, 2048), (540, 960) })
        {
            Screen.SetWindowSize(width, height);
            Host.Frame();
            Assert.Equal(620f * 10 + LinesSceneBuilder.BottomMargin, content.SizeDelta.Y, 1);
            // The view starts at RowsTop, so the part of the visible height above it, 960 -
            // RowsTop, is taken off. The content height checked before it does not depend on the
            // window.
            Assert.Equal(Screen.Fit.VisibleDesign.Height - (960f - LinesSceneBuilder.RowsTop), viewport.Size.Y, 1);
        }
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 620f)]
    public void The_scroll_starts_at_the_highest_open_line(int highest, float y)
    {
        StartLines(edit: r =>
        {
            r.line_level[highest] = 1;
            r.line_wheelCount[highest] = 1;
        });
        Host.Frame();
        Assert.Equal(y, Scene.Hub.content!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_tutorials_first_step_locks_the_scroll_until_that_step_is_hidden()
    {
        StartLines(edit: StartTutorial);
        Assert.False(Scene.Scroll.Vertical);

        // Step 2 ends first to show that hiding some other step leaves the lock on; only step 0
        // releases it.
        EndTutorialStep(2);
        Assert.False(Scene.Scroll.Vertical);
        EndTutorialStep(0);
        Assert.True(Scene.Scroll.Vertical);
    }

    [Fact]
    public void A_language_change_reaches_every_subscriber_in_order_and_with_none_does_nothing()
    {
        StartLines();
        var hub = Scene.Hub;
        var heard = new List<int>();
        // The scene's own subscribers are removed, so the first event meets an empty list and
        // passes by not throwing. The second event then reaches just the two callbacks added here.
        hub.OnLanguageChanged.Clear();
        Wheelworks.Framework.Observer.SendEventNoContent(null, Wheelworks.Framework.UniEventType.OnLanguageChanged);

        hub.OnLanguageChanged.Add(() => heard.Add(1));
        hub.OnLanguageChanged.Add(() => heard.Add(2));
        Wheelworks.Framework.Observer.SendEventNoContent(null, Wheelworks.Framework.UniEventType.OnLanguageChanged);

        Assert.Equal(new[] { 1, 2 }, heard);
    }
}
