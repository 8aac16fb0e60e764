using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine;

/// <summary>Textures made from pixels the engine holds in memory.</summary>
internal static unsafe class RaylibTextures
{
    private const int GlTexture2D = 0x0DE1, GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    private static bool levelUploadMissing;

    /// <summary>A texture of one level (no mipmaps yet) from pixels of the given format, rows from the top.</summary>
    public static Texture2D FromPixels(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format) =>
        FromLevels(pixels, width, height, format, 1);

    /// <summary>A texture with all its levels (see <see cref="MipChain"/>) from pixels of the given format, filtered between them.</summary>
    public static Texture2D FromChain(ReadOnlySpan<byte> chain, int width, int height, PixelFormat format)
    {
        var texture = FromLevels(chain, width, height, format, MipChain.Levels(width, height));
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>
    /// Replaces rows <paramref name="top"/> to <paramref name="bottom"/> of one level of an RGBA texture with the same
    /// rows of <paramref name="level"/>'s pixels. False when the graphics library offers no way to (the caller then
    /// has the driver make the levels).
    /// </summary>
    public static bool UpdateLevelRows(Texture2D texture, int level, ReadOnlySpan<byte> pixels, int width, int top, int bottom)
    {
        if (levelUploadMissing) return false;
        try
        {
            Rlgl.EnableTexture(texture.Id);
            fixed (byte* data = pixels[(top * width * 4)..])
                TexSubImage2D(GlTexture2D, level, 0, top, width, bottom - top, GlRgba, GlUnsignedByte, data);
            Rlgl.DisableTexture();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            levelUploadMissing = true;
            Log.Info($"Texture levels cannot be uploaded here ({e.Message}); the graphics driver makes them");
            return false;
        }
    }

    private static Texture2D FromLevels(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format, int levels)
    {
        fixed (byte* data = pixels)
        {
            return Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = data, Width = width, Height = height, Mipmaps = levels, Format = format,
            });
        }
    }

    // Raylib uploads only the full-size level of a texture it holds; the system's OpenGL library does the rest.
    [DllImport("libGL.so.1", EntryPoint = "glTexSubImage2D")]
    private static extern void TexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, byte* pixels);
}
