using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Services;

/// <summary>
/// The full-window layer of a simulated advert: a dark backdrop that blocks the game, a card with the title,
/// the kind and placement of the advert, its countdown, a "Learn more" button (an advert click) and the close
/// button, whose label and availability follow the advert.
/// </summary>
public sealed class AdvertOverlayView : Component
{
    private const string CardSprite = "services/advert/card";
    private const string ButtonSprite = "services/advert/button";

    // An advert hides the game more than a popup does, so its backdrop is darker than the palette's.
    private static readonly Color Backdrop = Palette.Backdrop.WithAlpha(0.8f);
    private static readonly Color Screenful = Palette.Belt;
    private static readonly Color Reward = Palette.Advert;
    private static readonly Color Go = Palette.Buy;
    private static readonly Color GiveUp = Palette.Steel;

    private Text kind = null!;
    private Text placement = null!;
    private Text status = null!;
    private Image screen = null!;
    private Button close = null!;
    private Text closeLabel = null!;

    /// <summary>The advert on show, or null while the layer is hidden.</summary>
    public SimulatedAdvert? Advert { get; private set; }

    public Button CloseButton => close;

    public Button LearnMoreButton { get; private set; } = null!;

    internal static AdvertOverlayView Build(int sortOrder)
    {
        RegisterArt();
        var root = new GameObject(AdvertOverlay.OverlayName, ui: true);
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        GameObject.DontDestroyOnLoad(root);

        var backdrop = new GameObject("Backdrop", root, ui: true);
        backdrop.RectTransform.Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;
        backdrop.AddComponent<ModalLayer>();

        var card = new GameObject("Card", root, ui: true);
        card.RectTransform.SizeDelta = new Vector2(900, 1120);
        var cardImage = card.AddComponent<Image>();
        cardImage.SpriteName = CardSprite;
        cardImage.Type = ImageType.Sliced;

        var view = root.AddComponent<AdvertOverlayView>();
        Place(AddText(card, SimulatedAdvert.Title, 60, Palette.Ink), new Vector2(0, 460), new Vector2(820, 90));
        view.kind = Place(AddText(card, "", 40, Palette.Ink), new Vector2(0, 380), new Vector2(820, 60));

        var screenObject = new GameObject("Screen", card, ui: true);
        Place(screenObject, new Vector2(0, 110), new Vector2(780, 440));
        view.screen = screenObject.AddComponent<Image>();
        view.screen.SpriteName = Sprites.Rounded;
        view.screen.Type = ImageType.Sliced;
        var disc = new GameObject("Disc", screenObject, ui: true);
        disc.RectTransform.SizeDelta = new Vector2(200, 200);
        var discImage = disc.AddComponent<Image>();
        discImage.SpriteName = Sprites.Circle;
        discImage.Color = Color.White.WithAlpha(0.85f);

        view.placement = Place(AddText(card, "", 40, Palette.Ink), new Vector2(0, -190), new Vector2(820, 60));
        view.status = Place(AddText(card, "", 44, Palette.Ink), new Vector2(0, -270), new Vector2(820, 60));

        view.LearnMoreButton = AddButton(card, "Learn more", Palette.Info, new Vector2(-210, -430), out _);
        view.LearnMoreButton.OnClick.AddListener(() => view.Advert?.Click());
        view.close = AddButton(card, "", Go, new Vector2(210, -430), out view.closeLabel);
        view.close.OnClick.AddListener(() => view.Advert?.Close());
        return view;
    }

    internal void Present(SimulatedAdvert advert)
    {
        Advert = advert;
        kind.Value = advert.IsRewarded ? "Rewarded video" : "Interstitial";
        placement.Value = "Placement: " + advert.Placement;
        screen.Color = advert.IsRewarded ? Reward : Screenful;
        Refresh();
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
    }

    internal void Dismiss(SimulatedAdvert advert)
    {
        if (Advert != advert) return;
        Advert = null;
        GameObject.SetActive(false);
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Advert == null) return;
        status.Value = Advert.StatusText;
        closeLabel.Value = Advert.CloseLabel;
        close.Interactable = Advert.CanClose;
        var look = close.GetComponent<Image>()!;
        look.Grey = !Advert.CanClose;
        // Leaving before the reward is allowed but not the inviting choice.
        look.Color = Advert.ClosingForfeitsReward ? GiveUp : Go;
    }

    internal static Text AddText(GameObject parent, string value, float size, Color color)
    {
        var label = new GameObject("Text", parent, ui: true).AddComponent<Text>();
        label.Value = value;
        label.FontSize = size;
        label.Color = color;
        label.ShrinkToFit = true;
        return label;
    }

    private static Button AddButton(GameObject parent, string label, Color color, Vector2 position, out Text text)
    {
        var holder = new GameObject(label.Length > 0 ? label : "Close", parent, ui: true);
        Place(holder, position, new Vector2(380, 120));
        var image = holder.AddComponent<Image>();
        image.SpriteName = ButtonSprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        text = AddText(holder, label, 40, Color.White);
        text.Outline = true;
        text.RectTransform.Stretch();
        return holder.AddComponent<Button>();
    }

    private static T Place<T>(T component, Vector2 position, Vector2 size) where T : Component
    {
        Place(component.GameObject, position, size);
        return component;
    }

    private static void Place(GameObject obj, Vector2 position, Vector2 size)
    {
        obj.RectTransform.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
    }

    private static void RegisterArt()
    {
        Sprites.RegisterOnce(CardSprite, () => ShapeSprites.RoundedRect(CardSprite, 160, 160, 48, Palette.Cream, Palette.CreamEdge, 6));
        Sprites.RegisterOnce(ButtonSprite, () => ShapeSprites.RoundedRect(ButtonSprite, 120, 120, 40, Color.White, Color.FromHex("#000000").WithAlpha(0.25f), 5));
    }
}
