using System.Numerics;

namespace Engine;

/// <summary>How a sprite covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,
    /// <summary>Stretched with the sprite's slicing border kept, for boxes with rounded corners.</summary>
    Sliced,
    /// <summary>Repeated in tiles, shifted by a texture offset (scrolling belts).</summary>
    Tiled,
    /// <summary>Only the part that the fill amount shows.</summary>
    Filled,
}

/// <summary>
/// What images and sprite renderers share: a sprite by name from the registry, a way to cover the rectangle,
/// fill settings and the texture offset of tiles. Without a sprite it draws its rectangle in plain colour.
/// </summary>
public abstract class SpriteGraphic : Renderer, ISpriteTarget, IFillTarget
{
    private string? spriteName;
    private Sprite? sprite;
    private int resolvedVersion = -1;
    private float fillAmount = 1f;

    /// <summary>Name of the sprite in <see cref="Sprites"/>; clips swap pictures through it.</summary>
    public string? SpriteName
    {
        get => spriteName;
        set
        {
            if (spriteName == value) return;
            spriteName = value;
            resolvedVersion = -1;
        }
    }

    /// <summary>The registered sprite of that name, or null.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (resolvedVersion != Sprites.Version)
            {
                sprite = Sprites.Get(spriteName);
                resolvedVersion = Sprites.Version;
            }
            return sprite;
        }
    }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of radial fills.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shift of a tiled texture, in tiles; growing x moves the pattern left.</summary>
    public Vector2 UvOffset { get; set; }

    /// <summary>Size of a tile relative to the sprite's own size.</summary>
    public float TileScale { get; set; } = 1f;

    /// <summary>Size of a sliced sprite's corners relative to its own border.</summary>
    public float BorderScale { get; set; } = 1f;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Every way of covering the rectangle stays inside it.</summary>
    protected internal override RectF? DrawBounds => LocalBounds;

    protected internal override void Draw(DrawContext context)
    {
        var rect = LocalBounds;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var s = Sprite;
        switch (Type)
        {
            case ImageType.Sliced when s != null && !s.Border.IsEmpty:
                context.DrawSliced(s, rect, Color, BorderScale);
                break;
            case ImageType.Tiled when s != null:
                context.DrawTiled(s, rect, Color, s.Size * TileScale, UvOffset);
                break;
            case ImageType.Filled:
                context.DrawFilled(s, rect, Color, FillMethod, FillOrigin, FillClockwise, fillAmount);
                break;
            default:
                var uvMin = new Vector2(FlipX ? 1 : 0, FlipY ? 1 : 0);
                context.DrawRect(rect, uvMin, Vector2.One - uvMin, Color, s);
                break;
        }
    }
}
