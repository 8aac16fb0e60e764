using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

/// <summary>The texture level a quad reads: the log of the texels a window pixel spans, along its coarser axis.</summary>
public class TextureLevelTests
{
    [Theory]
    // Window pixels wide and tall, texels wide and tall, turn in degrees, mirrored: the level.
    [InlineData(64, 64, 64, 64, 0, false, 0f)]
    [InlineData(32, 32, 64, 64, 0, false, 1f)]
    [InlineData(32, 32, 256, 256, 0, false, 3f)]
    [InlineData(128, 128, 64, 64, 0, false, -1f)]
    // Squeezed one way only: the coarser axis sets the level.
    [InlineData(64, 16, 64, 64, 0, false, 2f)]
    [InlineData(16, 64, 64, 64, 0, false, 2f)]
    // Turning or mirroring a quad keeps its level.
    [InlineData(32, 32, 64, 64, 45, false, 1f)]
    [InlineData(32, 32, 64, 64, 30, true, 1f)]
    // Between two levels.
    [InlineData(45.254834f, 45.254834f, 64, 64, 0, false, 0.5f)]
    public void A_quad_reads_the_level_its_texels_per_pixel_call_for(float width, float height, float texelsWide, float texelsTall, float degrees, bool mirrored, float level)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(300, 200);
        // Loop order as the batch takes it: bottom-left, top-left and bottom-right in window pixels (y down).
        var p0 = Vector2.Transform(new Vector2(0, height), turn);
        var p1 = Vector2.Transform(Vector2.Zero, turn);
        var p3 = Vector2.Transform(new Vector2(width, height), turn);
        float left = mirrored ? texelsWide : 0, right = mirrored ? 0 : texelsWide;
        float found = TextureLevel.Of(p0, p1, p3, new Vector2(left, texelsTall), new Vector2(left, 0), new Vector2(right, texelsTall));
        Assert.Equal(level, found, 3);
    }

    [Fact]
    public void A_triangle_reads_the_level_of_its_own_corners_and_a_flat_quad_the_full_size()
    {
        // A triangle's last two corners are one: its second edge runs to the third corner.
        var a = new Vector2(10, 74);
        Assert.Equal(1f, TextureLevel.Of(a, new Vector2(10, 42), new Vector2(42, 42), new Vector2(0, 64), Vector2.Zero, new Vector2(64, 0)), 3);
        // A quad with no area shows nothing; it asks for no particular level.
        Assert.Equal(0f, TextureLevel.Of(a, a, a, Vector2.Zero, new Vector2(0, 64), new Vector2(64, 64)));
    }
}
