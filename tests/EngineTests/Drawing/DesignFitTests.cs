/*
 * Tests the conversions between the design space, the window and the camera's world. The design is
 * 1080 x 1920 units with its origin in the centre and y pointing up, while window pixels start at
 * the top left with y pointing down. DesignFit scales and places the design in a window, in its
 * default mode or pinned to the top, and CameraView maps world points through such a fit. Most
 * expected values can be worked out from the window size, and round trips check that each
 * conversion undoes the other.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

public class DesignFitTests
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1920 x 1080 that is 1080 /
    /// 1920 = 0.5625, so the picture is 607.5 wide. Half of the remaining 1312.5 is 656.25, and the
    /// offset is the whole pixel 656.
    /// </summary>
    [Theory]
    // window        scale    viewport offset
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(486, 864, 0.45f, 0, 0)]
    [InlineData(1920, 1080, 0.5625f, 656, 0)] // landscape: bars left and right
    [InlineData(1080, 2400, 1f, 0, 240)]      // taller: bars above and below
    [InlineData(1200, 1920, 1f, 60, 0)]
    public void The_design_space_is_scaled_to_touch_the_window_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var fit = new DesignFit(width, height);
        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), fit.Offset);
        Assert.Equal(1080 * scale, fit.ViewportSize.X, 3);
        Assert.Equal(1920 * scale, fit.ViewportSize.Y, 3);
    }

    /// <summary>
    /// A taller window keeps the width's scale and shows more design below: at 1080 x 2340 the
    /// bottom is 960 - 2340 = -1380. A wider one takes the height's scale: 900 / 1920 = 0.46875
    /// gives a width of 506.25, and the left offset of 546.875 is cut to 546.
    /// </summary>
    [Theory]
    // window         scale      offset x  picture size      design shown (bottom, height)
    [InlineData(540, 960, 0.5f, 0, 540, 960, -960, 1920)]
    [InlineData(1080, 2340, 1f, 0, 1080, 2340, -1380, 2340)]      // taller: more below, no bars
    [InlineData(1600, 900, 0.46875f, 546, 506.25f, 900, -960, 1920)] // wider: a centred column
    [InlineData(1920, 1017, 0.5296875f, 673, 572.0625f, 1017, -960, 1920)]
    [InlineData(513, 912, 0.475f, 0, 513, 912, -960, 1920)]      // a rounding crumb is no bar
    public void Pinned_to_the_top_the_design_fills_a_taller_window_downwards_and_a_wider_one_as_a_column(
        int width, int height, float scale, float offsetX, float pictureWidth, float pictureHeight, float shownBottom, float shownHeight)
    {
        var fit = new DesignFit(width, height, DesignFitMode.ColumnFromTop);
        Assert.Equal(scale, fit.Scale, 5);
        Assert.Equal(new Vector2(offsetX, 0), fit.Offset);
        Assert.Equal(pictureWidth, fit.ViewportSize.X, 2);
        Assert.Equal(pictureHeight, fit.ViewportSize.Y, 2);
        Assert.Equal(shownBottom, fit.VisibleDesign.Y, 1);
        Assert.Equal(shownHeight, fit.VisibleDesign.Height, 1);
        // The top of the design stays at 960 in each row, and extra height goes to the bottom.
        Assert.Equal(960, fit.VisibleDesign.Top, 1);
        AssertClose(new Vector2(offsetX, 0), fit.DesignToWindow(new Vector2(-540, 960)));
        AssertClose(new Vector2(offsetX + pictureWidth, height), fit.DesignToWindow(new Vector2(540, shownBottom)));
        // One pixel left of the picture is outside, even where the offset is 0 and the point is at
        // -1; one pixel inside its left and bottom edges is covered.
        Assert.False(fit.Covers(new Vector2(offsetX - 1, height / 2f)));
        Assert.True(fit.Covers(new Vector2(offsetX + 1, height - 1)));
    }

    [Fact]
    public void A_minimised_window_still_gives_finite_conversions()
    {
        // A plain division would give a scale of 0 here and then infinity or NaN when converting
        // back.
        var fit = new DesignFit(0, 0);
        var p = fit.WindowToDesign(new Vector2(5, 5));
        Assert.True(float.IsFinite(fit.Scale) && fit.Scale > 0);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(777, 1500)]
    public void Design_corners_land_on_the_viewport_corners_and_conversions_round_trip(int width, int height)
    {
        var fit = new DesignFit(width, height);
        // The top left corner must be exact because it is the offset itself; the other points
        // carry float rounding and are compared with a tolerance.
        Assert.Equal(fit.Offset, fit.DesignToWindow(new Vector2(-540, 960)));
        AssertClose(fit.Offset + fit.ViewportSize, fit.DesignToWindow(new Vector2(540, -960)));
        AssertClose(fit.Offset + fit.ViewportSize / 2, fit.DesignToWindow(Vector2.Zero));

        foreach (var design in new[] { new Vector2(-300, 123), new Vector2(540, -960), new Vector2(17.5f, 900) })
        {
            AssertClose(design, fit.WindowToDesign(fit.DesignToWindow(design)));
            // The matrix and the method are two ways to the same result and have to agree.
            AssertClose(fit.DesignToWindow(design), Vector2.Transform(design, fit.DesignToWindowMatrix));
        }
    }

    /// <summary>
    /// At 1920 x 1080 the picture runs from 656 to 1263.5, so 655 and 1264 are the nearest whole
    /// pixels on either bar.
    /// </summary>
    [Theory]
    [InlineData(700, 500, true)]     // on the design space of a landscape window
    [InlineData(655, 500, false)]    // on the left bar
    [InlineData(1264, 500, false)]   // on the right bar
    public void Points_on_the_bars_are_not_on_the_design_space(float x, float y, bool expected)
    {
        var fit = new DesignFit(1920, 1080);
        Assert.Equal(expected, fit.Covers(new Vector2(x, y)));
    }

    [Fact]
    public void The_default_camera_view_makes_world_units_design_units()
    {
        var fit = new DesignFit(540, 960);
        // A half-height of 960 is half the design's 1920, so one world unit equals one design unit
        // and both conversions must match.
        var view = new CameraView(Vector2.Zero, 960, fit);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(-540, 960), new Vector2(200, -300) })
            AssertClose(fit.DesignToWindow(p), view.WorldToWindow(p));
        // The rectangle starts at its bottom left corner, since y points up in the world.
        Assert.Equal(new RectF(-540, -960, 1080, 1920), view.VisibleWorld);
    }

    [Fact]
    public void A_moved_and_widened_camera_keeps_its_top_edge_where_the_layout_expects_it()
    {
        // A taller-than-design screen adapted by moving the camera down and growing its half-height.
        var fit = new DesignFit(1080, 1920);
        // The top edge is -210 + 1170 = 960 and the bottom edge -210 - 1170 = -1380. The view
        // shows 2340 units over 1920 pixels, so each unit is smaller than a pixel, and the
        // half-width follows as 1170 * 1080 / 1920 = 658.125.
        var view = new CameraView(new Vector2(0, -210), 1170, fit);
        Assert.Equal(0, view.WorldToWindow(new Vector2(0, 960)).Y, 3);
        Assert.Equal(1920, view.WorldToWindow(new Vector2(0, -1380)).Y, 3);
        Assert.Equal(1920f / 2340f, view.PixelsPerUnit, 5);
        Assert.Equal(1170 * 1080f / 1920f, view.HalfWidth, 3);

        var window = new Vector2(123, 456);
        AssertClose(window, view.WorldToWindow(view.WindowToWorld(window)));
        AssertClose(view.WorldToWindow(new Vector2(50, 60)), Vector2.Transform(new Vector2(50, 60), view.WorldToWindowMatrix));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_and_follows_its_object()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        Assert.Null(Camera.Main);
        // Without a camera Main is null, yet Current still gives a usable view centred on the
        // origin.
        Assert.Equal(Vector2.Zero, Camera.Current.Center);

        var first = new GameObject("cam").AddComponent<Camera>();
        var second = new GameObject("other").AddComponent<Camera>();
        first.Transform.LocalPosition = new Vector2(0, 500);
        // The window is 960 pixels high and now shows 2 * 480 units, which makes one pixel per
        // unit with world y 500 at window y 480.
        first.HalfHeight = 480;
        Assert.Same(first, Camera.Main);
        // Half the height shown, so twice the pixels per unit: 100 units above the centre is 100 pixels up.
        Assert.Equal(new Vector2(270, 380), first.WorldToScreen(new Vector2(0, 600)));
        AssertClose(new Vector2(0, 600), first.ScreenToWorld(new Vector2(270, 380)));

        // Main is looked up among the enabled cameras, so disabling the first hands over to the
        // second at once.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
    }

    /// <summary>
    /// The third argument is an absolute tolerance of 0.01 for each coordinate, unlike the whole
    /// numbers in other assertions here, which count decimal places.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01);
        Assert.Equal(expected.Y, actual.Y, 0.01);
    }
}
