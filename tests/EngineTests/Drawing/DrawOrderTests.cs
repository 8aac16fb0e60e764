/*
 * Builds small scenes in a headless host, renders them into a recording backend and checks the
 * recorded quads: their order, place, clip, texture coordinates, tint and sprite. Each object gets
 * a colour of its own, which serves as its identity when OfColor picks its quads out of a frame.
 * Expected positions rest on a 1080 x 1920 design space centred in the window, so one unit is one
 * pixel unless a test resizes the window, and half a pixel at 540 x 960. Two private renderers at
 * the end stand for custom drawing and for one that fails.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

public class DrawOrderTests
{
    private static readonly Color Red = Color.FromHex("#FF0000"), Green = Color.FromHex("#00FF00"), Blue = Color.FromHex("#0000FF");
    private static readonly Color Cyan = Color.FromHex("#00FFFF"), Magenta = Color.FromHex("#FF00FF"), Yellow = Color.FromHex("#FFFF00");

    [Fact]
    public void The_world_draws_first_then_canvases_by_sort_order_each_depth_first_in_sibling_order()
    {
        using var host = new HeadlessHost();
        // Creation order is deliberately not draw order: the canvas made first has the highest
        // sort order and draws last, while the world box made last draws first.
        var top = UiFixture.Canvas("top", sortOrder: 5);
        UiFixture.Box(top, "top box", 0, 0, 10, 10, Magenta);
        var bottom = UiFixture.Canvas("bottom", sortOrder: -1);
        var parent = UiFixture.Box(bottom, "parent", 0, 0, 10, 10, Red);
        UiFixture.Box(parent, "child", 0, 0, 10, 10, Green);
        UiFixture.Box(bottom, "sibling", 0, 0, 10, 10, Blue);
        UiFixture.WorldBox("world", 0, 0, 10, 10, Yellow);
        // Cyan is missing from the expected list, which is how the test shows that an inactive
        // object draws nothing.
        var hidden = UiFixture.Box(bottom, "hidden", 0, 0, 10, 10, Cyan);
        hidden.SetActive(false);

        var drawn = RecordingBackend.Render().Quads.Skip(1).Select(q => q.Color).ToList(); // the first quad is the background
        Assert.Equal(new[] { Yellow, Red, Green, Blue, Magenta }, drawn);

        // Moving a sibling changes the order; a disabled renderer is skipped but its children still draw.
        parent.SetAsLastSibling();
        parent.GetComponent<Image>()!.Enabled = false;
        drawn = RecordingBackend.Render().Quads.Skip(1).Select(q => q.Color).ToList();
        Assert.Equal(new[] { Yellow, Blue, Green, Magenta }, drawn);
    }

    [Fact]
    public void The_background_fills_the_letterboxed_viewport_and_everything_is_clipped_to_it()
    {
        using var host = new HeadlessHost();
        // A 9:16 design in a window 1080 high is 607.5 wide, so it spans 656.25 to 1263.75; the
        // expected edges are those values in whole pixels.
        Screen.SetWindowSize(1920, 1080);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Background = Cyan;
        // Far larger than the viewport, so only the clip keeps it out of the bars at the sides.
        UiFixture.WorldBox("world", 0, 0, 4000, 4000, Red);

        var recorder = RecordingBackend.Render();
        var background = recorder.Quads[0];
        Assert.Equal(Cyan, background.Color);
        Assert.Equal(656, background.Left, 3);
        Assert.Equal(1264, background.Right, 3);
        var viewport = Screen.Fit.Viewport;
        Assert.All(recorder.Quads, q => Assert.Equal(viewport, q.Clip));
        // The last clip change of the frame is null, so no clip is left set once rendering ends.
        Assert.Null(recorder.ClipChanges[^1]);
    }

    [Fact]
    public void A_rect_mask_clips_its_children_to_its_rectangle_and_the_clip_is_restored_after_them()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var canvas = UiFixture.Canvas();
        var viewport = UiFixture.Box(canvas, "viewport", 0, 0, 400, 200, Red);
        viewport.AddComponent<RectMask>();
        // Ten times as high as the mask, so the clip has something to cut off.
        UiFixture.Box(viewport, "content", 0, 0, 400, 2000, Green);
        UiFixture.Box(canvas, "after", 0, 0, 10, 10, Blue);

        var recorder = RecordingBackend.Render();
        var full = Screen.Fit.Viewport;
        // The mask's own image keeps the full clip; only what lies below it in the tree is cut.
        Assert.Equal(full, recorder.OfColor(Red).Single().Clip);
        // At half scale the 400 x 200 mask is 200 x 100 pixels around the window centre (270,
        // 480), so it starts at 270 - 100 = 170 and 480 - 50 = 430.
        Assert.Equal(new PixelRect(170, 430, 200, 100), recorder.OfColor(Green).Single().Clip);
        Assert.Equal(full, recorder.OfColor(Blue).Single().Clip);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_rest()
    {
        using var host = new HeadlessHost();
        var sprite = Sprites.Register(ShapeSprites.RoundedRect("panel", 40, 40, 12, Color.White));
        // One pixel more than the corner radius of 12; the sizes expected below build on this
        // number.
        Assert.Equal(13, sprite.Border.Left);
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Box(canvas, "panel", 0, 0, 300, 100, Red).GetComponent<Image>()!;
        image.SpriteName = "panel";
        image.Type = ImageType.Sliced;

        var quads = RecordingBackend.Render().OfColor(Red).ToList();
        // Three columns by three rows. The corner check below also relies on the bottom-left piece
        // being recorded first.
        Assert.Equal(9, quads.Count);
        Assert.Equal(540 - 150, quads.Min(q => q.Left), 3);
        Assert.Equal(540 + 150, quads.Max(q => q.Right), 3);
        // The bottom-left corner keeps its 13 pixels and shows the sprite's corner only.
        var corner = quads[0];
        Assert.Equal(13, corner.Right - corner.Left, 3);
        Assert.Equal(13, corner.Bottom - corner.Top, 3);
        // The corner takes 13 of the sprite's 40 pixels, so its texture coordinate ends at 0.325
        // however wide the image is.
        Assert.Equal(13f / 40f, corner.Quad.Uv2.X, 4);

        // Too small for its corners: they shrink together instead of overlapping.
        image.RectTransform.SizeDelta = new Vector2(20, 100);
        quads = RecordingBackend.Render().OfColor(Red).ToList();
        Assert.Equal(540 - 10, quads.Min(q => q.Left), 3);
        Assert.Equal(540 + 10, quads.Max(q => q.Right), 3);
        // Two borders of 13 need 26 units but only 20 are there, so each side shrinks to 10 and
        // nothing is left for the middle.
        Assert.All(quads, q => Assert.True(q.Right - q.Left <= 10.001f));
    }

    [Fact]
    public void A_tiled_image_repeats_its_sprite_and_scrolls_by_its_uv_offset()
    {
        using var host = new HeadlessHost();
        Sprites.Register(ShapeSprites.Stripes("belt", 32, 16, Color.Black, Color.White, 8));
        var canvas = UiFixture.Canvas();
        var belt = UiFixture.Box(canvas, "belt", 0, 0, 320, 32, Red).GetComponent<Image>()!;
        belt.SpriteName = "belt";
        belt.Type = ImageType.Tiled;
        belt.UvOffset = new Vector2(0.25f, 0);

        // The whole belt is a single quad whose texture coordinates run past 1, not one quad per
        // tile, so the sprite has to be marked as repeating.
        var quad = Assert.Single(RecordingBackend.Render().OfColor(Red));
        Assert.True(quad.Sprite!.Repeat);
        // The offset counts in tiles and shifts both ends alike: 0 and 10 become 0.25 and 10.25.
        Assert.Equal(0.25f, quad.Quad.Uv0.X, 4);
        Assert.Equal(10.25f, quad.Quad.Uv2.X, 4); // 320 / 32 tiles across
        Assert.Equal(2f, quad.Quad.Uv2.Y, 4);     // 32 / 16 tiles up
    }

    [Fact]
    public void Tint_and_grey_reach_the_backend_and_an_unknown_sprite_draws_plain_colour_with_one_warning()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Box(canvas, "img", 0, 0, 10, 10, Red).GetComponent<Image>()!;
        image.Grey = true;
        image.SpriteName = "no such sprite";

        var quad = RecordingBackend.Render().OfColor(Red).Single();
        // A second frame meets the same unknown name again, so a warning given per frame would be
        // counted twice.
        RecordingBackend.Render();
        Assert.True(quad.Grey);
        Assert.Null(quad.Sprite);
        Assert.Equal(1, log.Count(LogLevel.Warning, "no such sprite"));
    }

    [Fact]
    public void A_world_sprite_rotates_and_scales_with_its_object_through_the_camera()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var wheel = UiFixture.WorldBox("wheel", 100, 0, 100, 20, Red);
        // Scale acts along the object's own axes before the turn: 100 x 20 becomes 200 x 20 and
        // then stands upright. The other way round it would end up 40 wide and 100 tall. The
        // centre lands at 270 + 100 / 2 = 320 pixels.
        wheel.Transform.LocalRotation = 90;
        wheel.Transform.LocalScale = new Vector2(2, 1);

        var quad = RecordingBackend.Render().OfColor(Red).Single();
        // 200 x 20 units turned upright around (100, 0): 10 pixels wide, 100 tall, at half scale.
        Assert.Equal(320 - 5, quad.Left, 2);
        Assert.Equal(320 + 5, quad.Right, 2);
        Assert.Equal(480 - 50, quad.Top, 2);
        Assert.Equal(480 + 50, quad.Bottom, 2);
    }

    [Fact]
    public void A_renderer_that_throws_is_reported_once_and_the_rest_still_draw()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var canvas = UiFixture.Canvas();
        UiFixture.Box(canvas, "broken", 0, 0, 10, 10, image: false).AddComponent<Broken>();
        UiFixture.Box(canvas, "fine", 0, 0, 10, 10, Green);

        // The broken renderer throws in this frame and in the next, so the single error expected
        // below shows that the repeat is not logged.
        RecordingBackend.Render();
        var recorder = RecordingBackend.Render();
        Assert.Single(recorder.OfColor(Green));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_custom_renderer_draws_turned_shapes_in_its_own_space()
    {
        using var host = new HeadlessHost();
        var figure = new GameObject("figure");
        figure.Transform.LocalPosition = new Vector2(100, 0);
        figure.AddComponent<Figure>();

        var leg = RecordingBackend.Render().OfColor(Red).Single();
        // A 20 x 60 ellipse 50 units to the right of the figure, turned on its side: 60 wide, 20 tall.
        Assert.Equal(540 + 150 - 30, leg.Left, 2);
        Assert.Equal(540 + 150 + 30, leg.Right, 2);
        Assert.Equal(960 - 10, leg.Top, 2);
        Assert.Equal(960 + 10, leg.Bottom, 2);
        // An ellipse is the shared circle sprite stretched to size, not a shape built from many
        // pieces.
        Assert.Same(Sprites.Get(Sprites.Circle), leg.Sprite);
    }

    private sealed class Figure : Renderer
    {
        /// <summary>
        /// Left empty although the ellipse lies well outside it; the test still finds the quad, so
        /// drawing does not depend on these bounds.
        /// </summary>
        public override RectF LocalBounds => default;
        /// <summary>
        /// The second vector holds half sizes, so (10, 30) gives 20 x 60, and the angle is in
        /// degrees.
        /// </summary>
        protected internal override void Draw(DrawContext context) => context.DrawEllipse(new Vector2(50, 0), new Vector2(10, 30), 90, Red);
    }

    private sealed class Broken : Renderer
    {
        public override RectF LocalBounds => default;
        protected internal override void Draw(DrawContext context) => throw new InvalidOperationException("broken");
    }
}
