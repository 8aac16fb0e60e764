using System.Numerics;
using Raylib_cs;

namespace FrameTiming;

/// <summary>
/// The yardstick of the windowed runs: 1,000 textured sprites drawn straight through Raylib, no engine in
/// between, each a little turned every frame, in a grid over the whole window.
/// </summary>
internal sealed class PlainSprites : IDisposable
{
    public const int Count = 1000;
    private const int Columns = 25;
    private const int Size = 24;

    private readonly Texture2D texture;
    private int frame;

    public PlainSprites()
    {
        var image = Raylib.GenImageGradientRadial(Size * 2, Size * 2, 0.4f, Color.White, new Color(255, 255, 255, 0));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Clears the window and draws every sprite; the caller ends the frame.</summary>
    public void Draw()
    {
        frame++;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        int rows = (Count + Columns - 1) / Columns;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var origin = new Vector2(Size / 2f, Size / 2f);
        Raylib.ClearBackground(new Color(40, 44, 52, 255));
        for (int i = 0; i < Count; i++)
        {
            float x = (i % Columns + 0.5f) * width / Columns;
            float y = (i / Columns + 0.5f) * height / rows;
            var tint = (i % 3) switch { 0 => new Color(76, 194, 107, 255), 1 => new Color(74, 144, 226, 255), _ => new Color(254, 209, 92, 255) };
            Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, Size, Size), origin, (frame + i) % 360, tint);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
