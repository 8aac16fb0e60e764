using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Services;

/// <summary>
/// The full-window layer of a simulated advert, drawn as one of the game's own cards: a dark backdrop that
/// blocks the game, and a cream card with the advert's play mark (a tap on it is a click on the advert), a
/// title and one button that closes it. A rewarded video's card also shows its reward coming, a bar filling
/// while it runs, and turns its button from giving up to collecting once the reward is granted. Nothing
/// internal (the placement, the advert's kind) is shown: the log and analytics keep those.
/// </summary>
public sealed class AdvertOverlayView : Component
{
    public const string RewardTitle = "REWARD";
    public const string RewardComing = "Your reward is coming";
    public const string RewardReady = "Reward ready!";
    public const string Thanks = "Thank you for playing!";
    public const string BreakTitle = "Thank you for your support.";
    public const string CloseLabel = "CLOSE";
    public const string CollectLabel = "COLLECT";
    public const string ContinueLabel = "CONTINUE";

    /// <summary>The play triangle that marks advert-backed rewards across the game.</summary>
    internal const string PlayMark = "▶";

    private const string CardSprite = "services/advert/card";
    private const string ButtonSprite = "services/advert/button";
    private const string ShadowSprite = "services/advert/shadow";
    private const string BarSprite = "services/advert/bar";

    // A rewarded video's card has its reward's line and bar between the title and the button; an interstitial's has none.
    private static readonly Vector2 RewardedCard = new(860, 880);
    private static readonly Vector2 InterstitialCard = new(860, 680);
    private static readonly Vector2 BarSize = new(600, 40);
    private static readonly Vector2 ShadowGrowth = new(40, 40);
    private const float PopSeconds = 0.3f;

    private RectTransform card = null!;
    private Image mark = null!;
    private Text title = null!;
    private Text line = null!;
    private GameObject bar = null!;
    private RectTransform fill = null!;
    private Button close = null!;
    private Image closeFace = null!;
    private Text closeLabel = null!;

    /// <summary>The advert on show, or null while the layer is hidden.</summary>
    public SimulatedAdvert? Advert { get; private set; }

    public Button CloseButton => close;

    /// <summary>The advert's own picture: tapping it is a click on the advert.</summary>
    public Button MarkButton { get; private set; } = null!;

    internal static AdvertOverlayView Build(int sortOrder)
    {
        RegisterArt();
        var root = new GameObject(AdvertOverlay.OverlayName, ui: true);
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        GameObject.DontDestroyOnLoad(root);

        var backdrop = new GameObject("Backdrop", root, ui: true);
        backdrop.RectTransform.Stretch();
        backdrop.AddComponent<Image>().Color = Palette.Backdrop;
        backdrop.AddComponent<ModalLayer>();

        var view = root.AddComponent<AdvertOverlayView>();
        var card = Card(root, "Card", RewardedCard);
        view.card = card.RectTransform;

        var markObject = Picture(card, "Mark", Sprites.Circle, Palette.Advert, new Vector2(0, 270), new Vector2(200, 200));
        view.mark = markObject;
        AddText(markObject.GameObject, "Play", PlayMark, 96, Color.White, new Vector2(8, 0), new Vector2(160, 160));
        view.MarkButton = markObject.GameObject.AddComponent<Button>();
        view.MarkButton.OnClick.AddListener(() => view.Advert?.Click());

        view.title = AddText(card, "Title", "", 60, Palette.Gold, new Vector2(0, 100), new Vector2(740, 90));
        view.line = AddText(card, "Line", "", 40, Palette.Ink, new Vector2(0, 10), new Vector2(740, 60));

        view.bar = Picture(card, "Bar", BarSprite, Palette.Belt, new Vector2(0, -70), BarSize).GameObject;
        var fillImage = Picture(view.bar, "Fill", BarSprite, Palette.Gold, Vector2.Zero, BarSize);
        view.fill = fillImage.RectTransform;
        view.fill.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        view.fill.Pivot = new Vector2(0, 0.5f);

        var closeFace = Picture(card, "Close", ButtonSprite, Palette.Buy, new Vector2(0, -270), new Vector2(480, 130));
        view.closeFace = closeFace;
        view.closeLabel = AddText(closeFace.GameObject, "Label", "", 44, Palette.Gold, Vector2.Zero, new Vector2(440, 100));
        view.close = closeFace.GameObject.AddComponent<Button>();
        view.close.OnClick.AddListener(() => view.Advert?.Close());
        return view;
    }

    internal void Present(SimulatedAdvert advert)
    {
        Advert = advert;
        bool rewarded = advert.IsRewarded;
        mark.Color = rewarded ? Palette.Advert : Palette.Info;
        line.GameObject.SetActive(rewarded);
        bar.SetActive(rewarded);
        Resize(card, rewarded ? RewardedCard : InterstitialCard);
        float top = (rewarded ? RewardedCard : InterstitialCard).Y / 2;
        mark.RectTransform.AnchoredPosition = new Vector2(0, top - 170);
        title.RectTransform.AnchoredPosition = new Vector2(0, top - 340);
        close.RectTransform.AnchoredPosition = new Vector2(0, 170 - top);
        Refresh();
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        card.LocalScale = new Vector2(0.85f);
        card.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
    }

    internal void Dismiss(SimulatedAdvert advert)
    {
        if (Advert != advert) return;
        Advert = null;
        GameObject.SetActive(false);
    }

    protected override void Update() => Refresh();

    /// <summary>Every frame: the texts follow the language, the bar the video, the button what closing now means.</summary>
    private void Refresh()
    {
        if (Advert is not { } advert) return;
        title.Value = Localized(advert.IsRewarded ? RewardTitle : BreakTitle);
        if (advert.IsRewarded)
        {
            line.Value = Localized(advert.RewardGranted ? RewardReady : RewardComing);
            // Never thinner than it is tall, so the capsule keeps its round ends.
            fill.SizeDelta = new Vector2(MathF.Max(BarSize.Y, BarSize.X * advert.Progress), BarSize.Y);
        }
        // Leaving before the reward is allowed but not the inviting choice.
        bool givesUp = advert.ClosingForfeitsReward;
        closeLabel.Value = Localized(givesUp ? CloseLabel : advert.IsRewarded ? CollectLabel : ContinueLabel);
        closeFace.Color = givesUp ? Palette.Steel : Palette.Buy;
        close.Interactable = advert.CanClose;
        closeFace.Grey = !advert.CanClose;
    }

    private static string Localized(string key) => LocalizedText.GetCurrentLanguageText(key);

    /// <summary>Gives the card and the pictures that fill it (its face and shadow) a new size.</summary>
    private static void Resize(RectTransform card, Vector2 size)
    {
        card.SizeDelta = size;
        card.GameObject.Find("Face")!.RectTransform.SizeDelta = size;
        card.GameObject.Find("Shadow")!.RectTransform.SizeDelta = size + ShadowGrowth;
    }

    /// <summary>A cream card with its soft shadow, centred in <paramref name="parent"/>, as the game's popups have.</summary>
    internal static GameObject Card(GameObject parent, string name, Vector2 size)
    {
        RegisterArt();
        var card = new GameObject(name, parent, ui: true);
        card.RectTransform.SizeDelta = size;
        Picture(card, "Shadow", ShadowSprite, Color.White, new Vector2(0, -12), size + ShadowGrowth).RaycastTarget = false;
        Picture(card, "Face", CardSprite, Color.White, Vector2.Zero, size);
        return card;
    }

    internal static Text AddText(GameObject parent, string name, string value, float size, Color color, Vector2 position, Vector2 box)
    {
        var label = new GameObject(name, parent, ui: true).AddComponent<Text>();
        Place(label.GameObject, position, box);
        label.Value = value;
        label.FontSize = size;
        label.Color = color;
        label.ShrinkToFit = true;
        // Light labels get the game's dark outline; dark ones read on the cream card as they are.
        label.Outline = color != Palette.Ink;
        return label;
    }

    internal static Image Picture(GameObject parent, string name, string sprite, Color color, Vector2 position, Vector2 size)
    {
        var image = new GameObject(name, parent, ui: true).AddComponent<Image>();
        Place(image.GameObject, position, size);
        image.SpriteName = sprite;
        image.Color = color;
        image.Type = Sprites.Get(sprite) is { Border.IsEmpty: false } ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    private static void Place(GameObject obj, Vector2 position, Vector2 size)
    {
        obj.RectTransform.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = position;
    }

    private static void RegisterArt()
    {
        Sprites.RegisterOnce(CardSprite, () => ShapeSprites.RoundedRect(CardSprite, 200, 200, 64, Palette.Cream, Palette.CreamEdge, 6));
        Sprites.RegisterOnce(ButtonSprite, () => ShapeSprites.RoundedRect(ButtonSprite, 96, 96, 28, Color.White, Color.Black.WithAlpha(0.22f), 5));
        Sprites.RegisterOnce(ShadowSprite, () => ShapeSprites.Shadow(ShadowSprite, 64, 24, Color.Black.WithAlpha(0.35f)));
        Sprites.RegisterOnce(BarSprite, () => ShapeSprites.Capsule(BarSprite, 64, 48, Color.White, Color.Black.WithAlpha(0.25f), 4));
    }
}
