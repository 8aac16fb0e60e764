using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// The popup-level pieces the scene builders share, built from the shapes of <see cref="Widgets"/>: rounded text
/// and reward buttons, the popup frame (a dimming backdrop that blocks the game, a cream card that pops in) with
/// its title and its round close button.
/// </summary>
public static class UiKit
{
    /// <summary>Name of the content card inside every popup.</summary>
    public const string ContentName = "Content";

    /// <summary>A rounded button of the given colour with a gold label over its face.</summary>
    public static Button TextButton(GameObject parent, string name, string label, Color color, Vector2 position, Vector2 size, out Text text)
    {
        var face = Widgets.ButtonFace(parent, name, color, position, size);
        text = Widgets.Label(face.GameObject, "Label", label, Widgets.LabelSize, Palette.Gold, Vector2.Zero, size - new Vector2(24, 16));
        return face.GameObject.AddComponent<Button>();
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
        Widgets.Localized(Widgets.Label(plain.GameObject, "Caption", "COLLECT", 36, Palette.Gold, new Vector2(0, -36), new Vector2(320, 56)));
        var advert = RewardButton(card, advertName, Palette.Advert, new Vector2(210, y), out advertAmount);
        mark = Widgets.PlayMark(advert.GameObject, new Vector2(-40, -36), 48);
        multiplierLabel = Widgets.Label(advert.GameObject, "Multiplier", multiplier, 44, Palette.Gold, new Vector2(30, -36), new Vector2(100, 56));
        return (plain, advert);
    }

    /// <summary>The close of a popup that has no close button: the popup closes itself through it once a choice is made.</summary>
    public static ZumoPanelClose Closer(GameObject card) => Widgets.Box(card, "Closer", Vector2.Zero, Vector2.Zero).AddComponent<ZumoPanelClose>();

    /// <summary>
    /// The frame of a popup: a hidden full-screen panel whose dark backdrop blocks the game beneath, holding a
    /// card (the content that pops in, scale 0 until first shown). Returns the panel; the card is its child
    /// <see cref="ContentName"/>.
    /// </summary>
    public static GameObject Popup(GameObject parent, string name, Vector2 cardSize, out RectTransform content)
    {
        var panel = new GameObject(name, parent, ui: true);
        panel.SetActive(false);
        panel.RectTransform.Stretch();
        panel.AddComponent<Image>().Color = Palette.Backdrop;
        panel.AddComponent<ModalLayer>();

        var card = Widgets.Card(panel, ContentName, cardSize);
        card.Transform.LocalScale = Vector2.Zero;
        content = card.RectTransform;
        return panel;
    }

    /// <summary>A title across the top of a popup card.</summary>
    public static Text Title(RectTransform content, string value)
    {
        var size = content.SizeDelta;
        return Widgets.Label(content.GameObject, "Title", value, Widgets.TitleSize, Palette.Gold, new Vector2(0, size.Y / 2 - 90), new Vector2(size.X - 200, 90));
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
        var obj = Widgets.Box(content.GameObject, name, new Vector2(size.X / 2 - 40, size.Y / 2 - 40), new Vector2(96, 96));
        var disc = obj.AddComponent<Image>();
        disc.SpriteName = Sprites.Circle;
        disc.Color = Color.FromHex("#E8604C");
        foreach (float angle in new[] { 45f, -45f })
        {
            Widgets.Decor(obj, "Cross", Sprites.Rounded, Color.White, Vector2.Zero, new Vector2(54, 14)).Transform.LocalRotation = angle;
        }
        return obj.AddComponent<Button>();
    }
}
