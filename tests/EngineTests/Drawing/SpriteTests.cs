/*
 * Covers sprites from pixel function to registry: how rows are stored, which sizes and borders are
 * refused, how names are registered and replaced, and what the built-in shape painters draw. Tests
 * that use the registry or the renderer start a HeadlessHost first, while the shape tests build
 * sprites directly and sample them with GetPixel, whose y counts from the bottom.
 */
using Engine;

namespace Tests.EngineTests.Drawing;

public class SpriteTests
{
    [Fact]
    public void Pixel_functions_count_y_from_the_bottom_while_the_texture_stores_the_top_row_first()
    {
        using var host = new HeadlessHost();
        var sprite = new Sprite("half", 2, 2, (x, y) => y == 0 ? Color.Black : Color.White);
        // Four bytes a pixel and two pixels a row make 8 bytes a row, so index 8 starts the second
        // stored row.
        var bytes = sprite.GetPixels();
        Assert.Equal(255, bytes[0]);     // first stored row is the top one: white
        Assert.Equal(0, bytes[8]);       // the bottom row: black
        Assert.Equal(Color.Black, sprite.GetPixel(1, 0));
        // Repeated calls hand out the same array, so a caller that writes to it changes what later
        // callers see.
        Assert.Same(bytes, sprite.GetPixels());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 4)]
    public void A_sprite_needs_a_size(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("bad", width, height, (_, _) => Color.White));

    /// <summary>
    /// A border of 6 on both sides needs 12 pixels, more than the 10 there are.
    /// </summary>
    [Fact]
    public void A_border_larger_than_the_sprite_is_refused() =>
        Assert.Throws<ArgumentException>(() => new Sprite("bad", 10, 10, (_, _) => Color.White, new SpriteBorder(6)));

    [Fact]
    public void Replacing_a_sprite_frees_the_old_one_and_images_pick_up_the_new_one()
    {
        using var host = new HeadlessHost();
        var recorder = new RecordingBackend();
        Graphics.Backend = recorder;
        var first = Sprites.Register("thing", 4, 4, (_, _) => Color.White);
        // The handle makes the first sprite look uploaded, so that replacing it has something for
        // the backend to release.
        first.BackendHandle = "uploaded";
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Box(canvas, "img", 0, 0, 10, 10).GetComponent<Image>()!;
        image.SpriteName = "thing";
        Assert.Same(first, image.Sprite);

        var second = Sprites.Register("thing", 8, 8, (_, _) => Color.Black);
        // The image was given only a name, so it must look the sprite up again once the name is
        // registered anew.
        Assert.Same(second, image.Sprite);
        Assert.Equal(new[] { first }, recorder.Released);
    }

    [Fact]
    public void Registering_once_paints_only_a_name_not_yet_taken()
    {
        using var host = new HeadlessHost();
        int painted = 0;
        Sprite Paint() { painted++; return new Sprite("once", 2, 2, (_, _) => Color.White); }

        // The painter is passed as a function so that a taken name costs no painting; the second
        // call returns the first sprite.
        var first = Sprites.RegisterOnce("once", Paint);
        Assert.Same(first, Sprites.RegisterOnce("once", Paint));
        Assert.Equal(1, painted);
    }

    [Fact]
    public void The_built_in_shapes_survive_a_reset()
    {
        using var host = new HeadlessHost();
        Sprites.Register("temporary", 1, 1, (_, _) => Color.White);
        // Creating another host resets the registry, which drops the test's own sprite but must
        // leave the built-in ones.
        using var later = new HeadlessHost();
        Assert.False(Sprites.Contains("temporary"));
        Assert.True(Sprites.Contains(Sprites.White) && Sprites.Contains(Sprites.Circle) && Sprites.Contains(Sprites.Rounded));
    }

    [Fact]
    public void A_rounded_box_is_clear_at_its_corners_edged_at_its_rim_and_filled_inside()
    {
        var fill = Color.FromHex("#FFF6E0");
        var edge = Color.FromHex("#8A6A3A");
        var box = ShapeSprites.RoundedRect("card", 64, 48, 16, fill, edge, 6);
        Assert.Equal(0, box.GetPixel(0, 0).A, 2);
        Assert.Equal(0, box.GetPixel(63, 47).A, 2);
        AssertColor(fill, box.GetPixel(32, 24));
        AssertColor(edge, box.GetPixel(32, 2));
        AssertColor(edge, box.GetPixel(2, 24));
        // The expected border is one pixel more than the corner radius of 16, which keeps the
        // whole curve out of the stretched middle.
        Assert.Equal(new SpriteBorder(17), box.Border);
    }

    [Fact]
    public void Discs_rings_and_gradients_have_their_shape()
    {
        var disc = ShapeSprites.Circle("disc", 32, Color.White);
        Assert.Equal(1, disc.GetPixel(16, 16).A, 2);
        Assert.Equal(0, disc.GetPixel(0, 0).A, 2);

        var ring = ShapeSprites.Ring("ring", 32, 4, Color.White);
        Assert.Equal(0, ring.GetPixel(16, 16).A, 2);
        Assert.Equal(1, ring.GetPixel(16, 1).A, 2);

        // The first colour is the top one. With 11 rows, row 5 is the exact middle and so an even
        // mix of the two.
        var sky = ShapeSprites.VerticalGradient("sky", Color.White, Color.Black, 11);
        AssertColor(Color.Black, sky.GetPixel(0, 0));
        AssertColor(Color.White, sky.GetPixel(1, 10));
        Assert.Equal(0.5f, sky.GetPixel(0, 5).R, 2);
    }

    [Fact]
    public void Belt_stripes_repeat_and_every_row_shows_one_whole_stripe_even_where_it_wraps_round_the_edge()
    {
        var stripes = ShapeSprites.Stripes("belt", 32, 16, Color.Black, Color.White, 8);
        Assert.True(stripes.Repeat);
        for (int y = 0; y < 16; y++)
        {
            float white = 0;
            for (int x = 0; x < 32; x++) white += stripes.GetPixel(x, y).R;
            // Summing the red channel measures the white width, since black adds 0. It must come
            // to the stripe's 8 pixels in each row, with some slack for blended edges.
            Assert.Equal(8, white, 0.6);
        }
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }
}
