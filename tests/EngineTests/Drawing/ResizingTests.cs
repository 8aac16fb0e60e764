using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

/// <summary>What is drawn is marked resizing in the frames where its size on the screen changed, and only then.</summary>
public class ResizingTests
{
    private static readonly Color Red = Color.FromHex("#FF0000"), Green = Color.FromHex("#00FF00"), Blue = Color.FromHex("#0000FF");

    [Fact]
    public void Growing_marks_a_renderer_and_what_it_carries_for_that_frame_and_moving_or_turning_does_not()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var canvas = UiFixture.Canvas();
        var popup = UiFixture.Box(canvas, "popup", 0, 0, 400, 400, Red);
        UiFixture.Box(popup, "content", 0, 0, 100, 100, Green);
        var still = UiFixture.Box(canvas, "still", 0, -600, 100, 100, Blue);

        // A first draw has nothing to differ from.
        Assert.Equal(new[] { false, false, false }, Resizing(RecordingBackend.Render()));

        popup.Transform.LocalScale = new Vector2(0.8f);
        Assert.Equal(new[] { true, true, false }, Resizing(RecordingBackend.Render()));

        // Held at its new size, it is steady again.
        Assert.Equal(new[] { false, false, false }, Resizing(RecordingBackend.Render()));

        popup.Transform.LocalPosition += new Vector2(30, 10);
        popup.Transform.LocalRotation = 20;
        still.Transform.LocalScale = new Vector2(1, 0.5f);
        Assert.Equal(new[] { false, false, true }, Resizing(RecordingBackend.Render()));
    }

    private static bool[] Resizing(RecordingBackend drawn) => new[] { Red, Green, Blue }.Select(c => drawn.OfColor(c).Single().Resizing).ToArray();
}
