namespace Engine;

/// <summary>
/// Finds room for rectangles on one texture sheet, in shelves (rows as tall as their tallest rectangle). Every
/// slot starts and ends on a multiple of the alignment, so the blocks that mipmap levels average never straddle
/// two slots. A freed slot is handed out again to a later rectangle that fits in it. Slots are texel rectangles
/// with the origin at the top-left, as the texture stores its rows.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<Shelf> shelves = new();
    private readonly List<PixelRect> freed = new();
    private readonly int alignment;

    public AtlasPacker(int width, int height, int alignment = 1)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an atlas needs a size");
        if (alignment <= 0) throw new ArgumentOutOfRangeException(nameof(alignment), "the alignment must be at least 1");
        Width = width;
        Height = height;
        this.alignment = alignment;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How far down the sheet the shelves reach.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>Finds a slot of at least the given size (rounded up to the alignment); false when the sheet is full.</summary>
    public bool TryAdd(int width, int height, out PixelRect slot)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a slot needs a size");
        int w = Align(width), h = Align(height);
        slot = default;
        if (w > Width || h > Height) return false;
        if (TryReuse(w, h, out slot)) return true;
        int shelf = BestShelf(w, h);
        if (shelf >= 0 && shelves[shelf].Height <= 2 * h)
        {
            slot = Place(shelf, w);
            return true;
        }
        // A short rectangle on a tall shelf wastes the rest of its height; a new shelf is better while there is room.
        if (TryNewShelf(w, h, out slot)) return true;
        if (shelf < 0) return false;
        slot = Place(shelf, w);
        return true;
    }

    /// <summary>Gives a slot back; a later rectangle that fits may take it.</summary>
    public void Free(PixelRect slot) => freed.Add(slot);

    private bool TryReuse(int w, int h, out PixelRect slot)
    {
        int best = -1;
        for (int i = 0; i < freed.Count; i++)
        {
            var f = freed[i];
            if (f.Width >= w && f.Height >= h && (best < 0 || Area(f) < Area(freed[best]))) best = i;
        }
        slot = best >= 0 ? freed[best] : default;
        if (best >= 0) freed.RemoveAt(best);
        return best >= 0;
    }

    /// <summary>The lowest shelf with room for the rectangle (it wastes the least height), or -1.</summary>
    private int BestShelf(int w, int h)
    {
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height >= h && Width - s.Used >= w && (best < 0 || s.Height < shelves[best].Height)) best = i;
        }
        return best;
    }

    private PixelRect Place(int shelfIndex, int w)
    {
        var shelf = shelves[shelfIndex];
        shelves[shelfIndex] = shelf with { Used = shelf.Used + w };
        return new PixelRect(shelf.Used, shelf.Y, w, shelf.Height);
    }

    private bool TryNewShelf(int w, int h, out PixelRect slot)
    {
        slot = default;
        if (UsedHeight + h > Height) return false;
        shelves.Add(new Shelf(UsedHeight, h, w));
        slot = new PixelRect(0, UsedHeight, w, h);
        UsedHeight += h;
        return true;
    }

    private int Align(int v) => (v + alignment - 1) / alignment * alignment;

    private static long Area(PixelRect r) => (long)r.Width * r.Height;

    private readonly record struct Shelf(int Y, int Height, int Used);
}
