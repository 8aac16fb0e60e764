using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// The building blocks the scene builders share: placed boxes, labels, rounded buttons, the popup frame
/// (a dimming backdrop that blocks the game, a cream card with a soft shadow) and its round close button.
/// All of it is drawn from shapes registered here on first use.
/// </summary>
public static class UiKit
{
    public const string CardSprite = "ui/kit/card";
    public const string ButtonSprite = "ui/kit/button";
    public const string ShadowSprite = "ui/kit/shadow";
    public const string PlayMarkSprite = "ui/kit/play";
    public const string BarSprite = "ui/kit/bar";

    /// <summary>Name of the content card inside every popup.</summary>
    public const string ContentName = "Content";

    public const float LabelSize = 40f;
    public const float TitleSize = 60f;
    public const float SmallSize = 28f;

    private const float ShadowDrop = 14f;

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

    /// <summary>A rounded button of the given colour with a gold label over its face.</summary>
    public static Button TextButton(GameObject parent, string name, string label, Color color, Vector2 position, Vector2 size, out Text text)
    {
        RegisterArt();
        var obj = Box(parent, name, position, size);
        var face = obj.AddComponent<Image>();
        face.SpriteName = ButtonSprite;
        face.Type = ImageType.Sliced;
        face.Color = color;
        text = Label(obj, "Label", label, LabelSize, Palette.Gold, Vector2.Zero, size - new Vector2(24, 16));
        return obj.AddComponent<Button>();
    }

    /// <summary>A reward button of a popup that punches when tapped: the amount it pays on its top line, a caption or mark below added by the caller.</summary>
    public static Button RewardButton(GameObject parent, string name, Color color, Vector2 position, out Text amount)
    {
        var button = TextButton(parent, name, "", color, position, new Vector2(360, 170), out amount);
        button.GameObject.AddComponent<ButtonClickEffect>();
        amount.Color = Color.White;
        amount.RectTransform.AnchoredPosition = new Vector2(0, 32);
        amount.RectTransform.SizeDelta = new Vector2(320, 60);
        return button;
    }

    /// <summary>
    /// The two choices of a reward popup side by side at the height <paramref name="y"/>: on the left the plain
    /// collect, its amount over the caption "COLLECT"; on the right the advert collect, its amount over the play
    /// mark and the <paramref name="multiplier"/>, both of which grey with the button. The caller wires the clicks.
    /// </summary>
    public static (Button Plain, Button Advert) RewardButtons(GameObject card, float y, string plainName, string advertName,
        string multiplier, out Text plainAmount, out Text advertAmount, out Text multiplierLabel, out Image mark)
    {
        var plain = RewardButton(card, plainName, Palette.Buy, new Vector2(-210, y), out plainAmount);
        Localized(Label(plain.GameObject, "Caption", "COLLECT", 36, Palette.Gold, new Vector2(0, -36), new Vector2(320, 56)));
        var advert = RewardButton(card, advertName, Palette.Advert, new Vector2(210, y), out advertAmount);
        mark = PlayMark(advert.GameObject, new Vector2(-40, -36), 48);
        multiplierLabel = Label(advert.GameObject, "Multiplier", multiplier, 44, Palette.Gold, new Vector2(30, -36), new Vector2(100, 56));
        return (plain, advert);
    }

    /// <summary>The close of a popup that has no close button: the popup closes itself through it once a choice is made.</summary>
    public static ZumoPanelClose Closer(GameObject card) => Box(card, "Closer", Vector2.Zero, Vector2.Zero).AddComponent<ZumoPanelClose>();

    /// <summary>The small play triangle that marks an advert-backed reward.</summary>
    public static Image PlayMark(GameObject parent, Vector2 position, float size = 44f)
    {
        RegisterArt();
        return Picture(parent, "PlayMark", PlayMarkSprite, Palette.Gold, position, new Vector2(size, size));
    }

    /// <summary>
    /// The frame of a popup: a hidden full-screen panel whose dark backdrop blocks the game beneath, holding a
    /// card (the content that pops in, scale 0 until first shown). Returns the panel; the card is its child
    /// <see cref="ContentName"/>.
    /// </summary>
    public static GameObject Popup(GameObject parent, string name, Vector2 cardSize, out RectTransform content)
    {
        RegisterArt();
        var panel = new GameObject(name, parent, ui: true);
        panel.SetActive(false);
        panel.RectTransform.Stretch();
        panel.AddComponent<Image>().Color = Palette.Backdrop;
        panel.AddComponent<ModalLayer>();

        var card = Card(panel, ContentName, cardSize);
        card.Transform.LocalScale = Vector2.Zero;
        content = card.RectTransform;
        return panel;
    }

    /// <summary>A cream card with its soft shadow, centred in <paramref name="parent"/>.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 size)
    {
        RegisterArt();
        var card = Box(parent, name, Vector2.Zero, size);
        Decor(card, "Shadow", ShadowSprite, Color.White, new Vector2(0, -ShadowDrop), size + new Vector2(48, 48));
        Picture(card, "Card", CardSprite, Color.White, Vector2.Zero, size);
        return card;
    }

    /// <summary>A title across the top of a popup card.</summary>
    public static Text Title(RectTransform content, string value)
    {
        var size = content.SizeDelta;
        return Label(content.GameObject, "Title", value, TitleSize, Palette.Gold, new Vector2(0, size.Y / 2 - 90), new Vector2(size.X - 200, 90));
    }

    /// <summary>The round close button at the card's top-right corner; its click closes the panel.</summary>
    public static ZumoPanelClose CloseButton(RectTransform content)
    {
        var button = CrossButton(content, "Btn_Close");
        var closer = button.GameObject.AddComponent<ZumoPanelClose>();
        button.OnClick.AddListener(closer.Close);
        return closer;
    }

    /// <summary>The round red cross at the card's top-right corner, without an action of its own.</summary>
    public static Button CrossButton(RectTransform content, string name)
    {
        var size = content.SizeDelta;
        var obj = Box(content.GameObject, name, new Vector2(size.X / 2 - 40, size.Y / 2 - 40), new Vector2(96, 96));
        var disc = obj.AddComponent<Image>();
        disc.SpriteName = Sprites.Circle;
        disc.Color = Color.FromHex("#E8604C");
        foreach (float angle in new[] { 45f, -45f })
        {
            Decor(obj, "Cross", Sprites.Rounded, Color.White, Vector2.Zero, new Vector2(54, 14)).Transform.LocalRotation = angle;
        }
        return obj.AddComponent<Button>();
    }
}
