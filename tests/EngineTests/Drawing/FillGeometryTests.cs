/*
 * Checks FillGeometry by its numbers alone and then through a filled Image in a rendered frame.
 * The geometry works in a unit square with y pointing up: Radial writes a fan of points into the
 * caller's span and returns how many it wrote, and Linear returns the part of the square to show.
 * FanArea turns a fan back into an area, so that a sweep can be compared with the amount asked
 * for.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

public class FillGeometryTests
{
    /// <summary>
    /// An eighth is 45 degrees, so from the top clockwise the fan is the centre, the middle of the
    /// top edge and the top-right corner. Corners are added as the sweep passes them; a full turn
    /// has all four and ends on its starting point again, which makes seven points.
    /// </summary>
    public static TheoryData<float, FillOrigin, bool, float[]> RadialCases => new()
    {
        // amount, origin, clockwise, then the fan as x, y pairs (the centre first)
        { 0.125f, FillOrigin.Top, true, new[] { 0.5f, 0.5f, 0.5f, 1f, 1f, 1f } },
        { 0.25f, FillOrigin.Top, true, new[] { 0.5f, 0.5f, 0.5f, 1f, 1f, 1f, 1f, 0.5f } },
        { 0.25f, FillOrigin.Top, false, new[] { 0.5f, 0.5f, 0.5f, 1f, 0f, 1f, 0f, 0.5f } },
        { 0.5f, FillOrigin.Bottom, true, new[] { 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 1f, 0.5f, 1f } },
        { 0.375f, FillOrigin.Right, false, new[] { 0.5f, 0.5f, 1f, 0.5f, 1f, 1f, 0f, 1f } },
        { 1f, FillOrigin.Left, true, new[] { 0.5f, 0.5f, 0f, 0.5f, 0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0.5f } },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_sweeps_from_its_origin_past_the_corners_it_reaches(float amount, FillOrigin origin, bool clockwise, float[] expected)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialVertices];
        // Only the first n entries belong to this fan; the rest of the span means nothing.
        int n = FillGeometry.Radial(amount, origin, clockwise, fan);
        Assert.Equal(expected.Length / 2, n);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[2 * i], fan[i].X, 4);
            Assert.Equal(expected[2 * i + 1], fan[i].Y, 4);
        }
    }

    [Fact]
    public void A_radial_fill_covers_its_share_of_the_square_at_every_eighth_and_nothing_at_zero()
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxRadialVertices];
        Assert.Equal(0, FillGeometry.Radial(0f, FillOrigin.Top, true, fan));
        Assert.Equal(0, FillGeometry.Radial(-3f, FillOrigin.Top, true, fan));
        foreach (var origin in Enum.GetValues<FillOrigin>())
        foreach (bool clockwise in new[] { true, false })
        for (int eighths = 1; eighths <= 8; eighths++)
        {
            int n = FillGeometry.Radial(eighths / 8f, origin, clockwise, fan);
            // Every eighth is a triangle with two legs of 0.5 and so an area of 0.125, which is
            // why area and amount agree at these steps. In between, equal angles do not cover
            // equal areas.
            Assert.Equal(eighths / 8f, FanArea(fan[..n]), 4);
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.6f, 0f, 0f, 1f, 0.6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.6f, 0f, 0.4f, 1f, 0.6f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -1f, 0f, 0f, 0f, 1f)]
    public void A_strip_fill_shows_the_amount_from_its_origin_edge(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        // The amount is held to 0..1, so 1.5 shows everything and -1 gives a width of zero. From
        // the right or the top the part starts at one minus the amount, as 1 - 0.3 = 0.7.
        var part = FillGeometry.Linear(method, origin, amount);
        Assert.Equal(x, part.X, 5);
        Assert.Equal(y, part.Y, 5);
        Assert.Equal(w, part.Width, 5);
        Assert.Equal(h, part.Height, 5);
    }

    [Fact]
    public void A_filled_image_draws_only_its_filled_part_in_the_window()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var canvas = UiFixture.Canvas();
        var color = Color.FromHex("#FF0000");
        var bar = UiFixture.Box(canvas, "bar", 0, 0, 400, 40, color).GetComponent<Image>()!;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;

        var quad = Assert.Single(RecordingBackend.Render().OfColor(color));
        // 400 units at half scale from x = 270 - 100: a quarter is 50 pixels.
        Assert.Equal(170, quad.Left, 3);
        Assert.Equal(220, quad.Right, 3);
        // The sprite is cut off at a quarter, not squeezed into the smaller quad.
        Assert.Equal(0.25f, quad.Quad.Uv2.X, 4);

        bar.FillMethod = FillMethod.Radial;
        bar.FillOrigin = FillOrigin.Top;
        bar.FillAmount = 0.5f;
        // Half a turn from the top is a fan of five points, which makes three triangles, each
        // recorded as a quad. None may reach left of the centre at 270.
        var halves = RecordingBackend.Render().OfColor(color).ToList();
        Assert.Equal(3, halves.Count); // centre fan over the top-right corner, the right edge and the bottom-right corner
        Assert.All(halves, q => Assert.True(q.Left >= 270 - 0.01f));

        // An amount of zero must leave no quad at all, not one without width.
        bar.FillAmount = 0;
        Assert.Empty(RecordingBackend.Render().OfColor(color));
    }

    /// <summary>
    /// Adds up the triangles between the first point and each neighbouring pair, half a cross
    /// product each. The absolute value makes both sweep directions count as positive, and fewer
    /// than three points give zero.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        float area = 0;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }
}
