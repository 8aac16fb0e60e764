using System.Numerics;
using Raylib_cs;

namespace FrameTiming;

/// <summary>
/// The frame a scene would cost if its pixels were all it paid for: the scene's own number of quads, covering the
/// scene's own number of pixels, drawn straight through Raylib's default shader from one small texture with
/// bilinear filtering and no mipmaps, no engine in between. The quads are all one size, of the window's shape,
/// laid in a grid over the window and again over it as often as the scene's layers cover it.
/// </summary>
internal sealed class EqualWorkQuads : IDisposable
{
    public const string Label = "equal work";

    private const int TextureSize = 64;

    private static readonly Color[] Tints = [new(76, 194, 107, 255), new(74, 144, 226, 255), new(254, 209, 92, 255), new(255, 255, 255, 255)];

    private readonly Texture2D texture;

    public EqualWorkQuads()
    {
        // A soft-edged round picture, transparent outside, as most of a scene's pictures are.
        var image = Raylib.GenImageGradientRadial(TextureSize, TextureSize, 0.6f, Color.White, new Color(255, 255, 255, 0));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    /// <summary>Clears the window and draws <paramref name="quads"/> quads covering <paramref name="pixels"/> pixels in all; the caller ends the frame.</summary>
    public void Draw(int quads, double pixels)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Color(40, 44, 52, 255));
        if (quads <= 0 || pixels <= 0) return;
        // Each quad is the window shrunk by this much on both sides; never larger than the window, or it would be cut.
        float shrink = MathF.Min(1f, MathF.Sqrt((float)(pixels / quads / ((double)width * height))));
        float w = width * shrink, h = height * shrink;
        int columns = Math.Max(1, (int)(width / w)), rows = Math.Max(1, (int)(height / h));
        // Whatever the whole cells leave over is spread between them, so each layer covers the window edge to edge.
        float stepX = columns > 1 ? (width - w) / (columns - 1) : 0, stepY = rows > 1 ? (height - h) / (rows - 1) : 0;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        for (int i = 0; i < quads; i++)
        {
            int cell = i % (columns * rows);
            var place = new Rectangle(cell % columns * stepX, cell / columns * stepY, w, h);
            Raylib.DrawTexturePro(texture, source, place, Vector2.Zero, 0, Tints[i % Tints.Length]);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
