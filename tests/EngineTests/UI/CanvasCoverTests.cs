/*
 * Checks how stretched UI rectangles follow the part of the design that the window shows, while
 * placed elements keep their design positions. Both tests set the shared Screen state, build a
 * small canvas tree and compare world corners through AssertRect. xUnit creates a new instance per
 * test case, so the HeadlessHost is built afresh for it and released by Dispose.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.UI;

public sealed class CanvasCoverTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1080, 2340)]
    [InlineData(450, 1100)]
    [InlineData(1600, 900)]
    public void What_is_stretched_over_a_canvas_covers_all_the_window_shows_while_placed_elements_keep_their_design_places(int width, int height)
    {
        Screen.FitMode = DesignFitMode.ColumnFromTop;
        Screen.SetWindowSize(width, height);
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var backdrop = new GameObject("Backdrop", canvas, ui: true).RectTransform;
        backdrop.Stretch();
        var card = new GameObject("Card", backdrop.GameObject, ui: true).RectTransform;
        var header = new GameObject("Header", canvas, ui: true).RectTransform;
        header.AnchoredPosition = new Vector2(0, 720);
        var band = new GameObject("Band", canvas, ui: true).RectTransform;
        band.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        band.SizeDelta = new Vector2(0, 100);

        // A 1080 x 2340 window shows design y from 960 - 2340 = -1380 up to 960, so the card is
        // expected at y -210 while the header stays at 720.
        var shown = Screen.Fit.VisibleDesign;
        AssertRect(shown, backdrop);
        // A card in a backdrop sits in the middle of the window, a placed header where the layout put it.
        Assert.Equal(shown.Center.Y, card.Position.Y, 2);
        Assert.Equal(new Vector2(0, 720), header.Position);
        // Stretched one way only, across the width: its height stays the design's.
        AssertRect(new RectF(-540, -50, 1080, 100), band);
    }

    [Fact]
    public void A_resized_window_moves_the_covering_edges_at_once()
    {
        Screen.FitMode = DesignFitMode.ColumnFromTop;
        Screen.SetWindowSize(540, 960);
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var backdrop = new GameObject("Backdrop", canvas, ui: true).RectTransform;
        backdrop.Stretch();
        AssertRect(new RectF(-540, -960, 1080, 1920), backdrop);

        // The scale is now 1, so 2520 units are visible: the top stays at 960 and the bottom drops
        // to 960 - 2520 = -1560. No frame runs before the check, so the new edges must be there on
        // reading.
        Screen.SetWindowSize(1080, 2520);
        AssertRect(new RectF(-540, -1560, 1080, 2520), backdrop);
        Screen.FitMode = DesignFitMode.Letterbox;
        AssertRect(new RectF(-540, -960, 1080, 1920), backdrop);
    }

    private static void AssertRect(RectF expected, RectTransform rect)
    {
        // Corner 0 is the lower left and corner 2 the upper right, which together fix an upright
        // rectangle.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        Assert.Equal(expected.X, corners[0].X, 1);
        Assert.Equal(expected.Y, corners[0].Y, 1);
        Assert.Equal(expected.Right, corners[2].X, 1);
        Assert.Equal(expected.Top, corners[2].Y, 1);
    }
}
