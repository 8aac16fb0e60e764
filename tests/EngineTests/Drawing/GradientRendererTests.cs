using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

public class GradientRendererTests
{
    [Fact]
    public void A_gradient_draws_its_rectangle_from_the_bottom_colour_to_the_top_tinted_and_placed_by_its_pivot()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var canvas = UiFixture.Canvas();
        var sky = new GameObject("sky", canvas, ui: true).AddComponent<GradientRenderer>();
        sky.Bottom = Color.FromHex("#F3E2B3");
        sky.Top = Color.FromHex("#8FD3E8");
        sky.Color = new Color(1, 1, 1, 0.5f);
        sky.Size = new Vector2(200, 100);
        sky.Pivot = Vector2.Zero;

        var quad = RecordingBackend.Render().Quads.Single(q => q.TopColor != null);
        Assert.Null(quad.Sprite);
        Assert.Equal(sky.Bottom.WithAlpha(0.5f), quad.Color);
        Assert.Equal(sky.Top.WithAlpha(0.5f), quad.TopColor);
        // The design's 1080 units across fill the 540-pixel window: the pivot's corner sits at the centre.
        Assert.Equal(new[] { 270f, 370f, 430f, 480f }, new[] { quad.Left, quad.Right, quad.Top, quad.Bottom });
        // Its bottom edge is the first corner's, below the second.
        Assert.True(quad.Quad.P0.Y > quad.Quad.P1.Y);
    }
}
