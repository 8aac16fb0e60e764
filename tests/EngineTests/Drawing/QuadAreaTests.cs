/*
 * Checks QuadArea.Inside, which gives the area in pixels of a quad's part within a clip rectangle,
 * or of the whole quad when the clip is null. The helpers build four corners as box, mirrored box
 * or triangle, and Vertices wraps them as batch vertices.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.Drawing;

/// <summary>The pixels a batch quad covers, counted only inside its clip, whichever way it winds.</summary>
public class QuadAreaTests
{
    private static readonly PixelRect Window = new(0, 0, 540, 960);

    /// <summary>
    /// The expected areas come from what is left in the window: a box from x 490 keeps 50 of its
    /// 100 columns, so 50 * 50 = 2500. The turned square has diagonals of 20, so an area of 200 and
    /// a quarter of 50.
    /// </summary>
    public static TheoryData<string, Vector2[], float> Cases => new()
    {
        { "inside the clip", Box(10, 10, 100, 50), 5000 },
        { "half of it past the right edge", Box(490, 10, 100, 50), 2500 },
        { "past two edges", Box(-50, -20, 100, 40), 1000 },
        { "wholly outside", Box(600, 10, 100, 50), 0 },
        { "mirrored, winding the other way", Mirror(Box(10, 10, 100, 50)), 5000 },
        { "a triangle: the last two corners one", Triangle(new Vector2(0, 100), new Vector2(0, 0), new Vector2(100, 0)), 5000 },
        // A square turned 45 degrees about the window's corner, 10 pixels from its centre to each corner: a quarter shows.
        { "turned over a corner", [new(0, 10), new(-10, 0), new(0, -10), new(10, 0)], 50 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_part_inside_the_clip_counts(string what, Vector2[] corners, float pixels)
    {
        Assert.True(MathF.Abs(QuadArea.Inside(Vertices(corners), Window) - pixels) < 0.01f, what);
    }

    [Fact]
    public void Without_a_clip_the_whole_quad_counts()
    {
        Assert.Equal(5000, QuadArea.Inside(Vertices(Box(600, 10, 100, 50)), null), 2);
    }

    private static Vector2[] Box(float x, float y, float width, float height) =>
        [new(x, y + height), new(x, y), new(x + width, y), new(x + width, y + height)];

    /// <summary>
    /// Reversing the order flips the sign of a signed area, yet the result must stay positive.
    /// </summary>
    private static Vector2[] Mirror(Vector2[] corners) => [corners[3], corners[2], corners[1], corners[0]];

    private static Vector2[] Triangle(Vector2 a, Vector2 b, Vector2 c) => [a, b, c, c];

    private static BatchVertex[] Vertices(Vector2[] corners) => corners.Select(p => new BatchVertex { Position = p }).ToArray();
}
