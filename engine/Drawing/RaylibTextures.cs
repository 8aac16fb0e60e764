using Raylib_cs;

namespace Engine;

/// <summary>Textures made from pixels the engine holds in memory.</summary>
internal static unsafe class RaylibTextures
{
    /// <summary>A texture of one level (no mipmaps yet) from pixels of the given format, rows from the top.</summary>
    public static Texture2D FromPixels(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        fixed (byte* data = pixels)
        {
            return Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = data, Width = width, Height = height, Mipmaps = 1, Format = format,
            });
        }
    }
}
