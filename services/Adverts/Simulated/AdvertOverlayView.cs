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

    // A rewarded video's card has its reward's line and bar between the title and the button; an interstitial's has none.
    private static readonly Vector2 RewardedCard = new(860, 880);
    private static readonly Vector2 InterstitialCard = new(860, 680);
    private static readonly Vector2 BarSize = new(600, 40);
    private const float PlayMarkSize = 120f;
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
        var root = new GameObject(AdvertOverlay.OverlayName, ui: true);
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        GameObject.DontDestroyOnLoad(root);

        var backdrop = new GameObject("Backdrop", root, ui: true);
        backdrop.RectTransform.Stretch();
        backdrop.AddComponent<Image>().Color = Palette.Backdrop;
        backdrop.AddComponent<ModalLayer>();

        var view = root.AddComponent<AdvertOverlayView>();
        var card = Widgets.Card(root, "Card", RewardedCard);
        view.card = card.RectTransform;

        view.mark = Widgets.Picture(card, "Mark", Sprites.Circle, Palette.Advert, Vector2.Zero, new Vector2(200, 200));
        Widgets.PlayMark(view.mark.GameObject, Vector2.Zero, PlayMarkSize).Color = Color.White;
        view.MarkButton = view.mark.GameObject.AddComponent<Button>();
        view.MarkButton.OnClick.AddListener(() => view.Advert?.Click());

        view.title = Widgets.Label(card, "Title", "", Widgets.TitleSize, Palette.Gold, Vector2.Zero, new Vector2(740, 90));
        view.line = Widgets.Label(card, "Line", "", Widgets.LabelSize, Palette.Ink, Vector2.Zero, new Vector2(740, 60));

        view.bar = Widgets.Bar(card, "Bar", Vector2.Zero, BarSize, out view.fill).GameObject;
        // Grown from its left end by its width alone.
        view.fill.Pivot = new Vector2(0, 0.5f);

        view.closeFace = Widgets.ButtonFace(card, "Close", Palette.Buy, Vector2.Zero, new Vector2(480, 130));
        view.closeLabel = Widgets.Label(view.closeFace.GameObject, "Label", "", 44, Palette.Gold, Vector2.Zero, new Vector2(440, 100));
        view.close = view.closeFace.GameObject.AddComponent<Button>();
        view.close.OnClick.AddListener(() => view.Advert?.Close());
        view.Layout(RewardedCard);
        return view;
    }

    internal void Present(SimulatedAdvert advert)
    {
        Advert = advert;
        bool rewarded = advert.IsRewarded;
        mark.Color = rewarded ? Palette.Advert : Palette.Info;
        line.GameObject.SetActive(rewarded);
        bar.SetActive(rewarded);
        Layout(rewarded ? RewardedCard : InterstitialCard);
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

    /// <summary>Sizes the card and places what it holds down from its top edge, the button up from its bottom one.</summary>
    private void Layout(Vector2 size)
    {
        Widgets.ResizeCard(card.GameObject, size);
        float top = size.Y / 2;
        mark.RectTransform.AnchoredPosition = new Vector2(0, top - 170);
        title.RectTransform.AnchoredPosition = new Vector2(0, top - 340);
        line.RectTransform.AnchoredPosition = new Vector2(0, top - 430);
        bar.RectTransform.AnchoredPosition = new Vector2(0, top - 510);
        close.RectTransform.AnchoredPosition = new Vector2(0, 170 - top);
    }
}
