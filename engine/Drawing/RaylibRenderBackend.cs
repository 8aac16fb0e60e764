using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws into the window through one <see cref="QuadBatch"/> a frame. Small sprites share the pages of a
/// <see cref="SpriteAtlas"/> and glyphs the font's atlas, so the quads of a scene fall into a few runs of one
/// texture; large and repeating sprites, and a sprite drawn beyond its own edges (which must clamp), keep a
/// texture of their own. Textures are made on a sprite's first draw.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>Baked pixels drawn around a glyph's own, for its soft edge.</summary>
    private const float GlyphMargin = 4f;

    /// <summary>The widest outline, in baked pixels, whose soft edge still falls inside the atlas's distances.</summary>
    private const float MaxOutline = GlyphAtlasImage.DistanceRange - 4f;

    /// <summary>Window pixels by which a quad may miss an edge and still count as reaching it.</summary>
    private const float EdgeSlack = 1f / 64;

    private readonly RaylibFontFace font;
    private readonly QuadBatch batch = new();
    private readonly SpriteAtlas atlas = new();
    private readonly List<Sprite> uploaded = new();
    private readonly KeptPictures kept;

    // The frame's clear is held back until something is drawn: when that is an opaque plain colour over the whole
    // window (the background, when no bars letterbox it), clearing to its colour replaces a full-window blend,
    // which a software renderer pays for in every pixel.
    private Color? pendingClear;
    private int frameWidth, frameHeight;
    private bool resizing;

    /// <summary>The texel size given for a texture without smaller levels, which is always read at its own.</summary>
    private static readonly Vector2 NoLevels = Vector2.Zero;
    private int framesBegun;

    public RaylibRenderBackend(string facePath, string charactersPath)
    {
        font = RaylibFontFace.Load(facePath, charactersPath);
        batch.BeforeDraw = atlas.Refresh;
        kept = new KeptPictures(batch);
        StartupTrace.Mark("drawing ready");
    }

    public IFontFace Font => font;

    /// <summary>Whether texels are read at the level the graphics library picks at every pixel rather than at each quad's own; see <see cref="QuadBatch.PerPixelLevels"/>.</summary>
    internal bool PerPixelLevels
    {
        get => batch.PerPixelLevels;
        set => batch.PerPixelLevels = value;
    }

    public void BeginFrame(int width, int height, Color clear)
    {
        // The window shows a frame once the next one begins.
        if (framesBegun < 2 && ++framesBegun == 2) StartupTrace.Mark("first frame shown");
        // Kept pictures are drawn into their own textures, where no window clip applies.
        batch.Clip = null;
        batch.WindowHeight = height;
        kept.MakeRecorded();
        pendingClear = clear;
        resizing = false;
        frameWidth = width;
        frameHeight = height;
        // Mirrored sprites wind the other way; 2D drawing has no back faces to cull.
        Rlgl.DisableBackfaceCulling();
    }

    public void EndFrame()
    {
        ClearIfPending();
        batch.Flush();
        kept.DropUnused();
        if (DrawCounters.Enabled) DrawCounters.AddFrame();
    }

    public void SetClip(PixelRect? clip)
    {
        // A held-back clear stands for the quad covering the window; under a clip that leaves some of the window
        // out, everything after it must find the window cleared already.
        if (clip is { } limit && (limit.X > 0 || limit.Y > 0 || limit.Right < frameWidth || limit.Bottom < frameHeight)) ClearIfPending();
        batch.Clip = clip;
    }

    public void SetResizing(bool value) => resizing = value;

    public void DrawQuad(Sprite? sprite, in Quad quad, Color color, bool grey)
    {
        if (sprite == null)
        {
            // Held back until something else is drawn, which may cover the window in turn.
            if (pendingClear != null && color.A >= 1f && !grey && CoversWindow(quad)) pendingClear = color;
            else EmitPlain(quad, color, color, grey);
            return;
        }
        var handle = HandleOf(sprite);
        if (handle.Entry is { } entry && InsideOwnArea(quad))
        {
            Emit(entry.Texture, SpriteAtlas.PageTexels, quad, entry.Origin + quad.Uv0 * entry.Scale, entry.Origin + quad.Uv1 * entry.Scale,
                entry.Origin + quad.Uv2 * entry.Scale, entry.Origin + quad.Uv3 * entry.Scale, color, QuadMode.Picture, grey, 0, 0);
            return;
        }
        // Sprite coordinates grow upwards; texture rows start at the top.
        uint own = OwnTexture(sprite, handle, out var texels);
        Emit(own, texels, quad, Flip(quad.Uv0), Flip(quad.Uv1), Flip(quad.Uv2), Flip(quad.Uv3), color, QuadMode.Picture, grey, 0, 0);
    }

    public void DrawGradient(in Quad quad, Color bottom, Color top, bool grey)
    {
        if (pendingClear != null && bottom.A >= 1f && top.A >= 1f && CoversWindow(quad))
        {
            // It hides every pixel, so the held-back clear is never needed, and nothing under it needs blending.
            pendingClear = null;
            WritePlain(batch.AddOpaqueCover(PlainTexture()), quad, bottom, top, grey);
            return;
        }
        EmitPlain(quad, bottom, top, grey);
    }

    public void DrawGlyph(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, Color color, bool grey) =>
        EmitGlyph(codepoint, size, pen, lineToWindow, color, grey, GlyphMargin, QuadMode.Glyph, 0, 0);

    public void DrawGlyphOutline(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, float width, Color color, float fillAlpha, bool grey)
    {
        float s = size / font.BaseSize;
        if (!(s > 0) || !(width > 0)) return;
        float baked = MathF.Min(width / s, MaxOutline);
        // The soft edge reaches one window pixel past the outline.
        float windowPixel = 1f / (s * MathF.Sqrt(MathF.Abs(lineToWindow.GetDeterminant())));
        float margin = MathF.Min(baked + windowPixel + 1f, GlyphAtlasImage.Padding);
        EmitGlyph(codepoint, size, pen, lineToWindow, color, grey, margin, QuadMode.Outline,
            (byte)MathF.Round(baked / GlyphAtlasImage.DistanceRange * 255f), Color.ToByte(fillAlpha));
    }

    /// <summary>A quad of the glyph's atlas cell reaching <paramref name="margin"/> baked pixels past the glyph's own.</summary>
    private void EmitGlyph(int codepoint, float size, Vector2 pen, in Matrix3x2 lineToWindow, Color color, bool grey,
        float margin, QuadMode mode, byte outlineWidth, byte fillAlpha)
    {
        font.GetGlyph(codepoint, out var glyph, out var box);
        float s = size / font.BaseSize;
        if (box.IsEmpty || !(s > 0)) return;
        float x = pen.X + (glyph.OffsetX - margin) * s, y = pen.Y + (glyph.OffsetY - margin) * s;
        float w = (box.Width + 2 * margin) * s, h = (box.Height + 2 * margin) * s;
        var tex = font.Texture;
        float u0 = (box.X - margin) / tex.Width, v0 = (box.Y - margin) / tex.Height;
        float u1 = (box.Right + margin) / tex.Width, v1 = (box.Bottom + margin) / tex.Height;
        // Line space runs downwards, so the glyph's top edge is at y.
        var quad = new Quad
        {
            P0 = Vector2.Transform(new Vector2(x, y + h), lineToWindow), P1 = Vector2.Transform(new Vector2(x, y), lineToWindow),
            P2 = Vector2.Transform(new Vector2(x + w, y), lineToWindow), P3 = Vector2.Transform(new Vector2(x + w, y + h), lineToWindow),
        };
        Emit(tex.Id, new Vector2(tex.Width, tex.Height), quad, new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1),
            color, mode, grey, outlineWidth, fillAlpha);
    }

    public bool DrawKept(object owner, int version, in Matrix3x2 placement)
    {
        if (!batch.IsReady || !kept.TryGet(owner, version, placement, out var picture)) return false;
        var w = picture.Window;
        var quad = new Quad
        {
            P0 = new Vector2(w.X, w.Bottom), P1 = new Vector2(w.X, w.Y), P2 = new Vector2(w.Right, w.Y), P3 = new Vector2(w.Right, w.Bottom),
        };
        Vector2 topLeft = picture.UvTopLeft, bottomRight = picture.UvBottomRight;
        // Kept pictures have no smaller levels: they are drawn at the window's own pixels.
        Emit(picture.Texture, NoLevels, quad, new Vector2(topLeft.X, bottomRight.Y), topLeft, new Vector2(bottomRight.X, topLeft.Y), bottomRight,
            Color.White, QuadMode.Premultiplied, false, 0, 0);
        return true;
    }

    public void BeginGroup(object owner, int version, in Matrix3x2 placement) => kept.Begin(owner, version, placement);

    public void EndGroup() => kept.End();

    public void Release(Sprite sprite)
    {
        if (sprite.BackendHandle is not SpriteTexture handle) return;
        // The batch may still hold quads of this texture.
        batch.Flush();
        if (handle.Own is { } own) Raylib.UnloadTexture(own);
        if (handle.Entry is { } entry) atlas.Remove(entry);
        sprite.BackendHandle = null;
        uploaded.Remove(sprite);
    }

    public void Dispose()
    {
        foreach (var sprite in uploaded.ToArray()) Release(sprite);
        kept.Dispose();
        atlas.Dispose();
        batch.Dispose();
        font.Dispose();
    }

    private SpriteTexture HandleOf(Sprite sprite)
    {
        if (sprite.BackendHandle is SpriteTexture handle) return handle;
        handle = new SpriteTexture();
        // Repeating sprites need the texture to wrap, which a shared page cannot.
        if (!sprite.Repeat && atlas.TryAdd(sprite, out var entry)) handle.Entry = entry;
        sprite.BackendHandle = handle;
        uploaded.Add(sprite);
        return handle;
    }

    /// <summary>The sprite's own texture, made on first use, and its size in texels when it has smaller levels (else <see cref="NoLevels"/>).</summary>
    private static uint OwnTexture(Sprite sprite, SpriteTexture handle, out Vector2 texels)
    {
        // Large pictures are often drawn small; mipmaps keep them smooth.
        bool levels = Math.Max(sprite.Width, sprite.Height) >= 32;
        texels = levels ? new Vector2(sprite.Width, sprite.Height) : NoLevels;
        if (handle.Own is { } own) return own.Id;
        Texture2D texture;
        if (levels)
            texture = RaylibTextures.FromChain(MipChain.Build(sprite.GetPixels(), sprite.Width, sprite.Height, 4), sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8);
        else
        {
            texture = RaylibTextures.FromPixels(sprite.GetPixels(), sprite.Width, sprite.Height, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(texture, sprite.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        handle.Own = texture;
        return texture.Id;
    }

    private void ClearIfPending()
    {
        if (pendingClear is not { } clear) return;
        pendingClear = null;
        Raylib.ClearBackground(ToRaylib(clear));
    }

    /// <summary>
    /// Whether the quad is a rectangle over every pixel of the window. Corners placed through the camera's matrices
    /// miss the window's edges by rounding, so a small slack is allowed; far less than the half pixel that would
    /// leave a pixel's centre out.
    /// </summary>
    private bool CoversWindow(in Quad q) =>
        Near(q.P0.X, q.P1.X) && Near(q.P2.X, q.P3.X) && Near(q.P0.Y, q.P3.Y) && Near(q.P1.Y, q.P2.Y) &&
        MathF.Min(q.P0.X, q.P2.X) <= EdgeSlack && MathF.Max(q.P0.X, q.P2.X) >= frameWidth - EdgeSlack &&
        MathF.Min(q.P0.Y, q.P1.Y) <= EdgeSlack && MathF.Max(q.P0.Y, q.P1.Y) >= frameHeight - EdgeSlack;

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= EdgeSlack;

    /// <summary>Whether the quad's box covers an eighth of the window or more: then reading no texel pays for a draw call of its own.</summary>
    private bool CoversMuch(in Quad q)
    {
        float width = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)) - MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float height = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)) - MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        return width * height * 8 >= (float)frameWidth * frameHeight;
    }

    /// <summary>Whether the quad shows only the sprite's own area, which is all a shared page can give without clamping.</summary>
    private static bool InsideOwnArea(in Quad q) => InUnit(q.Uv0) && InUnit(q.Uv1) && InUnit(q.Uv2) && InUnit(q.Uv3);

    private static bool InUnit(Vector2 uv) => uv.X >= -1e-4f && uv.X <= 1.0001f && uv.Y >= -1e-4f && uv.Y <= 1.0001f;

    /// <summary>
    /// A quad of a texture of <paramref name="texels"/> (its full size, or <see cref="NoLevels"/> for one without smaller
    /// levels), read at the quad's own level: the nearest whole one for a quad of a steady size, which reads a single
    /// level, and the exact one for a quad that is resizing, which blends the two nearest as it grows or shrinks.
    /// </summary>
    private void Emit(uint texture, Vector2 texels, in Quad quad, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color, QuadMode mode,
        bool grey, byte outlineWidth, byte fillAlpha)
    {
        ClearIfPending();
        float level = 0;
        if (texels != NoLevels)
        {
            level = TextureLevel.Of(quad.P0, quad.P1, quad.P3, t0 * texels, t1 * texels, t3 * texels);
            if (!resizing) level = MathF.Floor(level + 0.5f);
        }
        Write(batch.Add(texture, mode), quad, t0, t1, t2, t3, color, color, BatchVertex.Pack(mode, grey, level, outlineWidth, fillAlpha));
    }

    /// <summary>A plain quad, in the run it follows as it reads no texel, or in a run of its own when it covers much of the window.</summary>
    private void EmitPlain(in Quad quad, Color bottom, Color top, bool grey)
    {
        ClearIfPending();
        uint texture = PlainTexture();
        WritePlain(CoversMuch(quad) ? batch.AddLargePlain(texture) : batch.Add(texture, QuadMode.Plain), quad, bottom, top, grey);
    }

    /// <summary>Fills the corners of a quad that reads no texel.</summary>
    private static void WritePlain(Span<BatchVertex> corners, in Quad quad, Color bottom, Color top, bool grey) =>
        // Whatever the shader reads for it, one texel is the cheapest.
        Write(corners, quad, default, default, default, default, bottom, top, BatchVertex.Pack(QuadMode.Plain, grey, 0, 0, 0));

    /// <summary>The texture a plain quad is drawn with: the last quad's, so as not to start a run.</summary>
    private uint PlainTexture()
    {
        uint current = batch.CurrentTexture;
        return current != 0 ? current : Rlgl.GetTextureIdDefault();
    }

    /// <summary>Fills a quad's corners; the bottom edge (P0, P3) takes <paramref name="bottom"/> and the top edge <paramref name="top"/>.</summary>
    private static void Write(Span<BatchVertex> corners, in Quad quad, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color bottom, Color top,
        uint parameters)
    {
        uint low = Rgba(bottom), high = bottom == top ? low : Rgba(top);
        corners[0] = new BatchVertex { Position = quad.P0, TexCoord = t0, Color = low, Parameters = parameters };
        corners[1] = new BatchVertex { Position = quad.P1, TexCoord = t1, Color = high, Parameters = parameters };
        corners[2] = new BatchVertex { Position = quad.P2, TexCoord = t2, Color = high, Parameters = parameters };
        corners[3] = new BatchVertex { Position = quad.P3, TexCoord = t3, Color = low, Parameters = parameters };
    }

    private static uint Rgba(Color c) => BatchVertex.Pack(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    private static Vector2 Flip(Vector2 uv) => new(uv.X, 1f - uv.Y);

    private static Raylib_cs.Color ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    /// <summary>What the backend keeps for a sprite: its place in the atlas, and a texture of its own when it needs one.</summary>
    private sealed class SpriteTexture
    {
        public AtlasEntry? Entry { get; set; }
        public Texture2D? Own { get; set; }
    }
}
