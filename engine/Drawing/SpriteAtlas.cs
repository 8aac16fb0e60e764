using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Small pictures shared out over a few large textures, so the quads of different sprites keep one texture and
/// draw in one batch. Each sprite gets a cell with a gutter of its own repeated edge pixels, on a grid of
/// <see cref="Gutter"/> texels: filtering and the first mipmap levels then read only the sprite, as a clamped
/// texture of its own would. Pages keep mipmaps, and a copy of all their levels here: the rows of the levels that a
/// page's new sprites reach are made again and uploaded before the page is drawn.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 1024;

    /// <summary>A page's size in texels, which its texture coordinates are fractions of.</summary>
    public static readonly Vector2 PageTexels = new(PageSize, PageSize);

    /// <summary>The longest side a sprite may have to go into a page.</summary>
    public const int MaxSide = 256;

    /// <summary>Repeated edge texels around each sprite, and the grid its cell keeps to.</summary>
    public const int Gutter = 8;

    private readonly List<Page> pages = new();

    /// <summary>Copies the sprite into a page; false when it is too large for one.</summary>
    public bool TryAdd(Sprite sprite, out AtlasEntry entry)
    {
        entry = default!;
        if (sprite.Width > MaxSide || sprite.Height > MaxSide) return false;
        int cellWidth = sprite.Width + 2 * Gutter, cellHeight = sprite.Height + 2 * Gutter;
        Page? page = null;
        PixelRect slot = default;
        foreach (var p in pages)
        {
            if (!p.Packer.TryAdd(cellWidth, cellHeight, out slot)) continue;
            page = p;
            break;
        }
        if (page == null)
        {
            page = NewPage();
            if (!page.Packer.TryAdd(cellWidth, cellHeight, out slot)) return false;
        }

        // Upload the whole aligned cell, so the gutter fills the alignment too.
        int uploadWidth = slot.Width, uploadHeight = Align(cellHeight);
        var cell = new byte[uploadWidth * uploadHeight * 4];
        AtlasCell.CopyWithEdges(sprite.GetPixels(), sprite.Width, sprite.Height, cell, uploadWidth, uploadHeight, Gutter);
        fixed (byte* data = cell) Rlgl.UpdateTexture(page.Texture.Id, slot.X, slot.Y, uploadWidth, uploadHeight, PixelFormat.UncompressedR8G8B8A8, data);
        for (int row = 0; row < uploadHeight; row++)
            cell.AsSpan(row * uploadWidth * 4, uploadWidth * 4).CopyTo(page.Levels.AsSpan(((slot.Y + row) * PageSize + slot.X) * 4));
        page.Touch(slot.Y, slot.Y + uploadHeight);

        // Texture rows run downwards while sprite coordinates grow upwards.
        float x0 = slot.X + Gutter, top = slot.Y + Gutter;
        entry = new AtlasEntry(page.Texture.Id, slot,
            new Vector2(x0 / PageSize, (top + sprite.Height) / PageSize),
            new Vector2(sprite.Width / (float)PageSize, -sprite.Height / (float)PageSize));
        return true;
    }

    /// <summary>Gives the entry's cell back to its page.</summary>
    public void Remove(AtlasEntry entry)
    {
        foreach (var page in pages)
            if (page.Texture.Id == entry.Texture) page.Packer.Free(entry.Slot);
    }

    /// <summary>Makes the mipmaps of pages written to since they were last drawn.</summary>
    public void Refresh()
    {
        foreach (var page in pages)
            if (page.ChangedTop < page.ChangedBottom) RemakeLevels(page);
    }

    private static void RemakeLevels(Page page)
    {
        var texture = page.Texture;
        bool uploaded = true;
        MipChain.Refresh(page.Levels, PageSize, PageSize, 4, page.ChangedTop, page.ChangedBottom, (level, width, top, bottom, start) =>
            uploaded &= RaylibTextures.UpdateLevelRows(texture, level, page.Levels.AsSpan(start), width, top, bottom));
        if (!uploaded) Raylib.GenTextureMipmaps(ref texture);
        page.Texture = texture;
        page.ChangedTop = page.ChangedBottom = 0;
    }

    public void Dispose()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page.Texture);
        pages.Clear();
    }

    private Page NewPage()
    {
        var levels = new byte[MipChain.Size(PageSize, PageSize, 4)];
        var texture = RaylibTextures.FromChain(levels, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page(texture, new AtlasPacker(PageSize, PageSize, Gutter), levels);
        pages.Add(page);
        return page;
    }

    private static int Align(int v) => (v + Gutter - 1) / Gutter * Gutter;

    private sealed class Page(Texture2D texture, AtlasPacker packer, byte[] levels)
    {
        public Texture2D Texture { get; set; } = texture;
        public AtlasPacker Packer { get; } = packer;

        /// <summary>Every level of the page as uploaded, the full-size one first.</summary>
        public byte[] Levels { get; } = levels;

        /// <summary>The rows of the full-size level written since the smaller levels were last made; none when equal.</summary>
        public int ChangedTop { get; set; }
        public int ChangedBottom { get; set; }

        public void Touch(int top, int bottom)
        {
            if (ChangedTop >= ChangedBottom) (ChangedTop, ChangedBottom) = (top, bottom);
            else (ChangedTop, ChangedBottom) = (Math.Min(ChangedTop, top), Math.Max(ChangedBottom, bottom));
        }
    }
}

/// <summary>
/// Where a sprite is in the atlas: its page's texture, its cell, and the map from the sprite's texture
/// coordinates (0 to 1, y up) to the page's: <c>origin + uv * scale</c>.
/// </summary>
internal sealed record AtlasEntry(uint Texture, PixelRect Slot, Vector2 Origin, Vector2 Scale);
