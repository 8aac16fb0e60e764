using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws through Raylib's batched immediate mode: every quad is a textured quad of the sprite's texture (or of
/// the default white one), uploaded on first use. Grey draws go through a desaturating shader.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const string GreyShaderSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, c.a);
        }
        """;

    private readonly RaylibFontFace font;
    private readonly List<Sprite> uploaded = new();
    private readonly Shader greyShader;
    private readonly bool hasGreyShader;
    private bool greyOn;

    public RaylibRenderBackend(string facePath, string charactersPath)
    {
        font = RaylibFontFace.Load(facePath, charactersPath);
        greyShader = Raylib.LoadShaderFromMemory(null, GreyShaderSource);
        hasGreyShader = Raylib.IsShaderValid(greyShader) && greyShader.Id != Rlgl.GetShaderIdDefault();
        if (!hasGreyShader) Log.Warning("The grey shader did not compile; grey images draw in colour");
    }

    public IFontFace Font => font;

    public void BeginFrame(int width, int height, Color clear)
    {
        Raylib.ClearBackground(ToRaylib(clear));
        // Mirrored sprites wind the other way; 2D drawing has no back faces to cull.
        Rlgl.DisableBackfaceCulling();
        greyOn = false;
    }

    public void EndFrame()
    {
        SetGrey(false);
        Rlgl.DrawRenderBatchActive();
    }

    public void SetClip(PixelRect? clip)
    {
        if (clip is { } c) Raylib.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
        else Raylib.EndScissorMode();
    }

    public void DrawQuad(Sprite? sprite, in Quad quad, Color color, bool grey)
    {
        uint texture = sprite == null ? Rlgl.GetTextureIdDefault() : TextureOf(sprite);
        SetGrey(grey);
        // Sprite coordinates grow upwards; texture rows start at the top.
        Emit(texture, quad.P0, quad.P1, quad.P2, quad.P3,
            Flip(quad.Uv0), Flip(quad.Uv1), Flip(quad.Uv2), Flip(quad.Uv3), color);
    }

    public void DrawGlyph(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, Color color, bool grey)
    {
        font.GetGlyph(codepoint, out var glyph, out var atlas, out int pad);
        if (atlas.Width <= 0 || atlas.Height <= 0) return;
        float s = size / font.BaseSize;
        float x = pen.X + (glyph.OffsetX - pad) * s, y = pen.Y + (glyph.OffsetY - pad) * s;
        float w = (atlas.Width + 2 * pad) * s, h = (atlas.Height + 2 * pad) * s;
        var tex = font.Texture;
        float u0 = (atlas.X - pad) / tex.Width, v0 = (atlas.Y - pad) / tex.Height;
        float u1 = (atlas.X + atlas.Width + pad) / tex.Width, v1 = (atlas.Y + atlas.Height + pad) / tex.Height;
        SetGrey(grey);
        // Line space runs downwards, so the glyph's top edge is at y.
        Emit(tex.Id,
            Vector2.Transform(new Vector2(x, y + h), lineToWindow), Vector2.Transform(new Vector2(x, y), lineToWindow),
            Vector2.Transform(new Vector2(x + w, y), lineToWindow), Vector2.Transform(new Vector2(x + w, y + h), lineToWindow),
            new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), color);
    }

    public void Release(Sprite sprite)
    {
        if (sprite.BackendHandle is not TextureHandle handle) return;
        // The batch may still hold quads of this texture.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(handle.Texture);
        sprite.BackendHandle = null;
        uploaded.Remove(sprite);
    }

    public void Dispose()
    {
        foreach (var sprite in uploaded.ToArray()) Release(sprite);
        if (hasGreyShader) Raylib.UnloadShader(greyShader);
        font.Dispose();
    }

    private uint TextureOf(Sprite sprite)
    {
        if (sprite.BackendHandle is TextureHandle handle) return handle.Texture.Id;
        var pixels = sprite.GetPixels();
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Large pictures are often drawn small; mipmaps keep them smooth.
        if (Math.Max(sprite.Width, sprite.Height) >= 32)
        {
            Raylib.GenTextureMipmaps(&texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, sprite.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        sprite.BackendHandle = new TextureHandle(texture);
        uploaded.Add(sprite);
        return texture.Id;
    }

    private void SetGrey(bool grey)
    {
        if (!hasGreyShader || grey == greyOn) return;
        if (grey) Raylib.BeginShaderMode(greyShader);
        else Raylib.EndShaderMode();
        greyOn = grey;
    }

    private static void Emit(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        Rlgl.TexCoord2f(t0.X, t0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Flip(Vector2 uv) => new(uv.X, 1f - uv.Y);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private sealed class TextureHandle(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
    }
}
