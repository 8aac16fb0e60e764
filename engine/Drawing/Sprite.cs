using System.Numerics;

namespace Engine;

/// <summary>Colour of the pixel at (x, y) of a sprite being made; y counts from the bottom row, as the scene's y axis does.</summary>
public delegate Color PixelFunction(int x, int y);

/// <summary>
/// A picture made by code: a size in pixels and a function that gives each pixel. The pixels are made on
/// first use (a headless run never makes them) and a windowed backend uploads them to the GPU on first draw.
/// One pixel is one design unit when drawn at its native size.
/// </summary>
public sealed class Sprite
{
    private readonly PixelFunction pixelFunction;
    private byte[]? pixels;

    public Sprite(string name, int width, int height, PixelFunction pixels, SpriteBorder border = default, bool repeat = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"sprite {name} must be at least 1x1");
        if (border.Left + border.Right > width || border.Bottom + border.Top > height)
            throw new ArgumentException($"sprite {name}: the slicing border is larger than the sprite", nameof(border));
        Name = name;
        Width = width;
        Height = height;
        pixelFunction = pixels;
        Border = border;
        Repeat = repeat;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);

    /// <summary>Slicing border in pixels: the corners keep their size when a sliced image stretches.</summary>
    public SpriteBorder Border { get; }

    /// <summary>Whether the texture wraps around, so tiled images can repeat and scroll it.</summary>
    public bool Repeat { get; }

    /// <summary>Whatever the backend keeps for this sprite (its GPU texture).</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>RGBA bytes, top row first (the layout textures upload in); made on first call and kept.</summary>
    public byte[] GetPixels()
    {
        if (pixels != null) return pixels;
        var data = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            int row = (Height - 1 - y) * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                var c = pixelFunction(x, y);
                int i = row + x * 4;
                data[i] = Color.ToByte(c.R);
                data[i + 1] = Color.ToByte(c.G);
                data[i + 2] = Color.ToByte(c.B);
                data[i + 3] = Color.ToByte(c.A);
            }
        }
        return pixels = data;
    }

    /// <summary>The colour of one pixel (y from the bottom), as the texture holds it.</summary>
    public Color GetPixel(int x, int y)
    {
        var data = GetPixels();
        int i = ((Height - 1 - y) * Width + x) * 4;
        return new Color(data[i] / 255f, data[i + 1] / 255f, data[i + 2] / 255f, data[i + 3] / 255f);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>Slicing border of a sprite in pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public SpriteBorder(float all) : this(all, all, all, all) { }

    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
