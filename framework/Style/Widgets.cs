using System.Numerics;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// The shapes every screen is built from, the game's popups and the advert stand-ins' cards alike: placed boxes,
/// labels, pictures, the cream card with its soft shadow, a button's face, a filling bar and the play mark. Their
/// pictures are drawn once, on first use, for all of them.
/// </summary>
public static class Widgets
{
    public const string CardSprite = "kit/card";
    public const string ButtonSprite = "kit/button";
    public const string ShadowSprite = "kit/shadow";
    public const string PlayMarkSprite = "kit/play";
    public const string BarSprite = "kit/bar";

    public const float LabelSize = 40f;
    public const float TitleSize = 60f;
    public const float SmallSize = 28f;

    // How far a card's shadow falls below it, and how much wider and taller than the card it spreads.
    private const float ShadowDrop = 14f;
    private static readonly Vector2 ShadowSpread = new(48, 48);

    public static void RegisterArt()
    {
        Sprites.RegisterOnce(CardSprite, () => ShapeSprites.RoundedRect(CardSprite, 200, 200, 64, Palette.Cream, Palette.CreamEdge, 6));
        Sprites.RegisterOnce(ButtonSprite, () => ShapeSprites.RoundedRect(ButtonSprite, 96, 96, 28, Color.White, Color.Black.WithAlpha(0.22f), 5));
        Sprites.RegisterOnce(ShadowSprite, () => ShapeSprites.Shadow(ShadowSprite, 64, 24, Color.Black.WithAlpha(0.35f)));
        Sprites.RegisterOnce(BarSprite, () => ShapeSprites.Capsule(BarSprite, 64, 48, Color.White, Color.Black.WithAlpha(0.25f), 4));
        Sprites.RegisterOnce(PlayMarkSprite, () => PolygonSprites.Polygon(PlayMarkSprite, 64, new Vector2[] { new(-14, 20), new(-14, -20), new(22, 0) }, 4f, Color.White));
    }

    /// <summary>A UI object of the given size centred at <paramref name="position"/> of its parent's centre.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent, ui: true);
        obj.RectTransform.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A label that shrinks to fit its box; light labels get the dark outline that keeps them readable.</summary>
    public static Text Label(GameObject parent, string name, string value, float size, Color color, Vector2 position, Vector2 box)
    {
        var text = Box(parent, name, position, box).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.ShrinkToFit = true;
        text.Outline = color != Palette.Ink;
        return text;
    }

    /// <summary>Keeps a label of fixed English text in the current language.</summary>
    public static Text Localized(Text text)
    {
        text.GameObject.AddComponent<LocalizedText>();
        return text;
    }

    /// <summary>A picture from the sprite registry, sliced when the sprite has a border.</summary>
    public static Image Picture(GameObject parent, string name, string sprite, Color color, Vector2 position, Vector2 size)
    {
        var image = Box(parent, name, position, size).AddComponent<Image>();
        image.SpriteName = sprite;
        image.Color = color;
        image.Type = Sprites.Get(sprite) is { Border.IsEmpty: false } ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A picture that takes no taps, so they fall through to what lies beneath.</summary>
    public static Image Decor(GameObject parent, string name, string sprite, Color color, Vector2 position, Vector2 size)
    {
        var image = Picture(parent, name, sprite, color, position, size);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A cream card with its soft shadow, centred in <paramref name="parent"/>.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 size)
    {
        RegisterArt();
        var card = Box(parent, name, Vector2.Zero, size);
        Decor(card, "Shadow", ShadowSprite, Color.White, new Vector2(0, -ShadowDrop), size + ShadowSpread);
        Picture(card, "Card", CardSprite, Color.White, Vector2.Zero, size);
        return card;
    }

    /// <summary>Gives a <see cref="Card"/> a new size, its face and shadow with it.</summary>
    public static void ResizeCard(GameObject card, Vector2 size)
    {
        card.RectTransform.SizeDelta = size;
        card.Find("Card")!.RectTransform.SizeDelta = size;
        card.Find("Shadow")!.RectTransform.SizeDelta = size + ShadowSpread;
    }

    /// <summary>The rounded face of a button in the given colour; the caller adds its label and its <see cref="Button"/>.</summary>
    public static Image ButtonFace(GameObject parent, string name, Color color, Vector2 position, Vector2 size)
    {
        RegisterArt();
        return Picture(parent, name, ButtonSprite, color, position, size);
    }

    /// <summary>
    /// A dark capsule track with a gold fill anchored at its left edge, empty until its owner sizes it:
    /// <paramref name="fill"/> is laid out from the track's middle-left.
    /// </summary>
    public static Image Bar(GameObject parent, string name, Vector2 position, Vector2 size, out RectTransform fill)
    {
        RegisterArt();
        var track = Picture(parent, name, BarSprite, Palette.Belt, position, size);
        fill = Picture(track.GameObject, "Fill", BarSprite, Palette.Gold, Vector2.Zero, new Vector2(0, size.Y)).RectTransform;
        fill.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        return track;
    }

    /// <summary>The small play triangle that marks an advert-backed reward.</summary>
    public static Image PlayMark(GameObject parent, Vector2 position, float size = 44f)
    {
        RegisterArt();
        return Picture(parent, "PlayMark", PlayMarkSprite, Palette.Gold, position, new Vector2(size, size));
    }
}
