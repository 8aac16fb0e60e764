using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Pictures of groups of draws that look the same frame after frame (a label whose text, look and place stay put),
/// kept in render textures, so that such a group costs one quad instead of two for each of its glyphs. A group is
/// kept once it has been drawn the same way <see cref="StableFrames"/> frames in a row: its quads are copied as they
/// go by, and its picture is made at the start of the next frame, at window resolution and on whole pixels, so it
/// shows what drawing the group again would. Groups that change more often are simply drawn. Pictures not shown
/// for <see cref="DropAfterFrames"/> frames are dropped.
/// </summary>
internal sealed class KeptPictures : IDisposable
{
    public const int PageSize = 1024;

    private const int MaxPages = 4;
    private const int StableFrames = 8;
    private const int DropAfterFrames = 120;
    /// <summary>
    /// Pictures keep to a grid of blocks this wide, as the renderer groups pixels to shade them: an outline's soft edge
    /// comes from the change between neighbouring pixels, so a picture drawn in another grouping would differ there.
    /// </summary>
    private const int PixelBlock = 2;

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly QuadBatch batch;
    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> pages = new();
    private readonly List<Entry> toMake = new();
    private readonly List<object> toDrop = new();
    private Entry? recording;
    private int recordFrom, recordFlushes;
    private int frame;

    public KeptPictures(QuadBatch batch) => this.batch = batch;

    /// <summary>The picture kept of the owner's group, if it was made from this version at this placement.</summary>
    public bool TryGet(object owner, int version, in Matrix3x2 placement, out KeptPicture picture)
    {
        picture = default;
        if (!entries.TryGetValue(owner, out var e) || e.Page == null || e.Waiting || e.Version != version || e.Placement != placement) return false;
        e.LastDrawn = frame;
        // The slot may be larger than the picture; render textures store their rows bottom-up.
        var s = e.Slot;
        picture = new KeptPicture(e.Page.Target.Texture.Id, e.Window,
            new Vector2(s.X / (float)PageSize, 1f - s.Y / (float)PageSize),
            new Vector2((s.X + e.Window.Width) / (float)PageSize, 1f - (s.Y + e.Window.Height) / (float)PageSize));
        return true;
    }

    /// <summary>The owner draws its group now; a group that has not changed for long enough is recorded.</summary>
    public void Begin(object owner, int version, in Matrix3x2 placement)
    {
        if (!entries.TryGetValue(owner, out var e)) entries[owner] = e = new Entry();
        e.LastDrawn = frame;
        if (e.Version != version || e.Placement != placement || e.Stable == 0)
        {
            Forget(e);
            e.Version = version;
            e.Placement = placement;
            e.Stable = 1;
            return;
        }
        if (e.Stable < StableFrames) e.Stable++;
        if (e.Stable < StableFrames || e.Page != null || e.Waiting || e.NoRoom) return;
        recording = e;
        recordFrom = batch.QuadCount;
        recordFlushes = batch.Flushes;
    }

    public void End()
    {
        var e = recording;
        recording = null;
        // A group split by a draw of the batch is no longer all there; it is tried again next frame.
        if (e == null || batch.Flushes != recordFlushes) return;
        batch.CopySince(recordFrom, e.Corners, e.Textures);
        if (e.Corners.Count == 0) return;
        e.Window = Bounds(e.Corners);
        e.Waiting = true;
        toMake.Add(e);
    }

    /// <summary>Makes the pictures recorded last frame. Called as a frame starts, before anything is drawn or clipped.</summary>
    public void MakeRecorded()
    {
        frame++;
        if (toMake.Count == 0) return;
        foreach (var e in toMake)
        {
            e.Waiting = false;
            if (!TryPlace(e)) e.NoRoom = true;
        }
        foreach (var page in pages) Make(page);
        foreach (var e in toMake)
        {
            e.Corners.Clear();
            e.Textures.Clear();
        }
        toMake.Clear();
    }

    /// <summary>Drops the pictures no longer shown.</summary>
    public void DropUnused()
    {
        if (frame % DropAfterFrames != 0) return;
        foreach (var (owner, e) in entries)
            if (frame - e.LastDrawn > DropAfterFrames) toDrop.Add(owner);
        foreach (var owner in toDrop)
        {
            Forget(entries[owner]);
            entries.Remove(owner);
        }
        toDrop.Clear();
    }

    public void Dispose()
    {
        foreach (var page in pages) Raylib.UnloadRenderTexture(page.Target);
        pages.Clear();
        entries.Clear();
    }

    private void Make(Page page)
    {
        bool any = false;
        foreach (var e in toMake)
        {
            if (e.Page != page) continue;
            if (!any) Raylib.BeginTextureMode(page.Target);
            any = true;
            Raylib.BeginScissorMode(e.Slot.X, e.Slot.Y, e.Slot.Width, e.Slot.Height);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Raylib.EndScissorMode();
        }
        if (!any) return;
        // Colour goes in multiplied by its alpha and alpha adds up as layers cover each other, so the picture
        // laid over anything later gives what its layers drawn one by one would.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var e in toMake)
        {
            if (e.Page != page) continue;
            var shift = new Vector2(e.Slot.X - e.Window.X, e.Slot.Y - e.Window.Y);
            for (int q = 0; q < e.Textures.Count; q++)
            {
                var corners = batch.Add(e.Textures[q], (QuadMode)(byte)e.Corners[q * 4].Parameters);
                for (int i = 0; i < 4; i++)
                {
                    var v = e.Corners[q * 4 + i];
                    v.Position += shift;
                    corners[i] = v;
                }
            }
        }
        batch.Flush();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private bool TryPlace(Entry e)
    {
        foreach (var page in pages)
        {
            if (!page.Packer.TryAdd(e.Window.Width, e.Window.Height, out var slot)) continue;
            (e.Page, e.Slot) = (page, slot);
            return true;
        }
        if (pages.Count == MaxPages || e.Window.Width > PageSize || e.Window.Height > PageSize) return false;
        var added = new Page(Raylib.LoadRenderTexture(PageSize, PageSize), new AtlasPacker(PageSize, PageSize, PixelBlock));
        pages.Add(added);
        return TryPlace(e);
    }

    /// <summary>Lets the entry's picture go, so the group is drawn until it is recorded again.</summary>
    private void Forget(Entry e)
    {
        if (e.Page != null) e.Page.Packer.Free(e.Slot);
        e.Page = null;
        e.NoRoom = false;
        if (e.Waiting) toMake.Remove(e);
        e.Waiting = false;
        if (recording == e) recording = null;
    }

    /// <summary>The whole window pixels the corners reach, from a corner on the grid of pixel blocks.</summary>
    private static PixelRect Bounds(List<BatchVertex> corners)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.Position.X);
            minY = MathF.Min(minY, c.Position.Y);
            maxX = MathF.Max(maxX, c.Position.X);
            maxY = MathF.Max(maxY, c.Position.Y);
        }
        int x = FloorToBlock(minX), y = FloorToBlock(minY);
        return new PixelRect(x, y, Math.Max(1, (int)MathF.Ceiling(maxX) - x), Math.Max(1, (int)MathF.Ceiling(maxY) - y));
    }

    private static int FloorToBlock(float v) => (int)MathF.Floor(v / PixelBlock) * PixelBlock;

    private sealed class Entry
    {
        public int Version;
        public Matrix3x2 Placement;
        /// <summary>Frames in a row drawn with this version and placement.</summary>
        public int Stable;
        public int LastDrawn;
        public bool Waiting;
        public bool NoRoom;
        public Page? Page;
        public PixelRect Slot;
        public PixelRect Window;
        public readonly List<BatchVertex> Corners = new();
        public readonly List<uint> Textures = new();
    }

    private sealed record Page(RenderTexture2D Target, AtlasPacker Packer);
}

/// <summary>A kept picture: its texture, the window pixels it covers, and its texture coordinates at their top-left and bottom-right.</summary>
internal readonly record struct KeptPicture(uint Texture, PixelRect Window, Vector2 UvTopLeft, Vector2 UvBottomRight);
