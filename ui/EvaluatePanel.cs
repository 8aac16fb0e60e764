using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Wheelworks.UI;

/// <summary>
/// The rating prompt: one to five stars. Five stars lead to the game's page in the app store; fewer turn the
/// panel into a suggestion form and stop every later prompt. It opens only through <see cref="Initialize"/>,
/// at most six times over the life of a save and not twice within five minutes of game time.
/// </summary>
public sealed class EvaluatePanel : CusNormalPanel, IRatingPanel
{
    public const int MaxShowCount = 5;
    public const float MinSecondsBetween = 300f;
    public const int FiveStars = 4;

    /// <summary>The game's identifier in the app store, appended to the store address.</summary>
    public const string PackageIdentifier = "games.wheelworks.idle";

    public const string StarEmptySprite = "ui/rating/star-empty";
    public const string StarOnSprite = "ui/rating/star-on";

    public Text? txt_Eva;
    public List<Image> stars = new();
    public string starEmpty = StarEmptySprite;
    public string starOn = StarOnSprite;
    public GameObject? btn_next;
    public GameObject? btn_eva;
    public GameObject? input;
    public GameObject? btn_send;
    public GameObject? grid;
    public ZumoPanelClose? closer;
    public Text? context;
    public GameObject? finger;

    /// <summary>Where the form says which file keeps a suggestion that could not be sent; hidden otherwise.</summary>
    public Text? txt_kept;

    public string str_five = "";
    public string str_nofive = "";
    public string str_init = "";
    public string txt_noFiveStar = "";
    public string txt_fiveStar = "";

    /// <summary>Game time of the last opening in this run; 0 until the first.</summary>
    public float lastShowingTime;

    public bool isFiveStar;

    /// <summary>The store page to open after five stars: the configured address and the game's identifier, or nothing when none is configured.</summary>
    public static string StorePageAddress =>
        string.IsNullOrEmpty(Settings.Current.StoreAddress) ? "" : Settings.Current.StoreAddress + PackageIdentifier;

    /// <summary>Opens the prompt when its limits allow; says whether it did.</summary>
    public bool Initialize()
    {
        if (ZumoGameController.GetEvaluateShowCount() > MaxShowCount) return false;
        if (lastShowingTime != 0)
        {
            float elapsed = Time.Elapsed - lastShowingTime;
            if (elapsed <= MinSecondsBetween)
            {
                Log.Error("五分钟内激活过");
                Log.Warning(elapsed.ToString(CultureInfo.InvariantCulture));
                return false;
            }
        }
        ResetPanel();
        Show();
        lastShowingTime = Time.Elapsed;
        ZumoGameController.EvaluateShowCounter();
        return true;
    }

    public void SetStar(int index)
    {
        if (finger is { ActiveSelf: true }) finger.SetActive(false);
        if (isFiveStar) return;
        if (index == FiveStars)
        {
            isFiveStar = true;
            SetLabels(txt_fiveStar, str_five);
        }
        else
        {
            // Any rating below five ends the prompts for good.
            ZumoGameController.HideEvaluate();
            SetLabels(txt_noFiveStar, str_nofive);
        }
        ClearStars();
        for (int i = 0; i <= index && i < stars.Count; i++) stars[i].SpriteName = starOn;
        btn_eva?.SetActive(true);
        btn_next?.SetActive(true);
    }

    /// <summary>The rate button: the store page after five stars, the suggestion form otherwise.</summary>
    public void Evaluate()
    {
        if (isFiveStar)
        {
            AddressOpener.TryOpen(StorePageAddress);
            ZumoGameController.SetUserEvaluted();
            closer?.Close();
            return;
        }
        grid?.SetActive(false);
        btn_eva?.SetActive(false);
        btn_next?.SetActive(false);
        input?.SetActive(true);
        btn_send?.SetActive(true);
        context?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The send button of the suggestion form: the typed text goes to the configured suggestion address and the
    /// panel closes once the opener has taken it. With no address, one that does not open or an opener that fails,
    /// the text is kept in a file in the data folder and the panel says where; a text that cannot be kept either
    /// stays in the form.
    /// </summary>
    public void SendSuggestion()
    {
        string text = input?.GetComponent<InputField>()?.Value.Trim() ?? "";
        if (text.Length == 0)
        {
            closer?.Close();
            return;
        }
        // One send at a time: the button comes back only when the text stays in the form.
        btn_send?.SetActive(false);
        SuggestionOutbox.Deliver(Settings.Current.SuggestionAddress, text, ShowFate);
    }

    private void ShowFate(SuggestionFate fate)
    {
        // The player may have closed the panel while the opener was watched; the text went its way all the same.
        if (IsDestroyed || !GameObject.ActiveInHierarchy || input is not { ActiveSelf: true }) return;
        switch (fate)
        {
            case SuggestionFate.HandedOver:
                closer?.Close();
                break;
            case SuggestionFate.Kept:
                input.SetActive(false);
                ShowContext("Your suggestion is kept on this computer, in this file:");
                if (txt_kept == null) return;
                txt_kept.Value = SuggestionOutbox.FilePath;
                txt_kept.GameObject.SetActive(true);
                break;
            case SuggestionFate.NotKept:
                btn_send?.SetActive(true);
                ShowContext("Your suggestion could not be saved. Please try again.");
                break;
        }
    }

    private void ShowContext(string key)
    {
        if (context == null) return;
        context.Value = LocalizedText.GetCurrentLanguageText(key);
        context.GameObject.SetActive(true);
    }

    public void ClearStars()
    {
        foreach (var star in stars) star.SpriteName = starEmpty;
    }

    private void ResetPanel()
    {
        LoadTexts();
        ClearStars();
        btn_send?.SetActive(false);
        input?.SetActive(false);
        grid?.SetActive(true);
        btn_eva?.SetActive(false);
        btn_next?.SetActive(false);
        if (context != null)
        {
            context.GameObject.SetActive(true);
            context.Value = str_init;
        }
        isFiveStar = false;
        finger?.SetActive(true);
        txt_kept?.GameObject.SetActive(false);
    }

    private void LoadTexts()
    {
        str_init = LocalizedText.GetCurrentLanguageText("What do you  think of our game.");
        str_five = LocalizedText.GetCurrentLanguageText("Thank you for your support.");
        str_nofive = LocalizedText.GetCurrentLanguageText("Thank you for your support write a suggestion.");
        txt_noFiveStar = LocalizedText.GetCurrentLanguageText("SUGGESTION");
        // The store's own name, shown as it is in every language.
        txt_fiveStar = "GOOGLE PLAY";
    }

    private void SetLabels(string button, string message)
    {
        if (txt_Eva != null) txt_Eva.Value = button;
        if (context != null) context.Value = message;
    }

    /// <summary>Builds the hidden rating panel under <paramref name="parent"/>: the message, a row of stars with a pointer, and its buttons.</summary>
    public static EvaluatePanel Build(GameObject parent)
    {
        RegisterArt();
        var panelObject = UiKit.Popup(parent, "EvaluatePanel", new Vector2(920, 860), out var content);
        var card = content.GameObject;
        var panel = panelObject.AddComponent<EvaluatePanel>();
        panel.rect = content;
        panel.closer = UiKit.CloseButton(content);

        panel.context = Widgets.Label(card, "Context", "", 44, Palette.Ink, new Vector2(0, 240), new Vector2(760, 170));
        panel.context.Wrap = true;

        var grid = Widgets.Box(card, "Stars", new Vector2(0, 40), new Vector2(780, 150));
        for (int i = 0; i < 5; i++)
        {
            var star = Widgets.Picture(grid, "Star" + (i + 1), StarEmptySprite, Color.White, new Vector2((i - 2) * 152, 0), new Vector2(136, 136));
            var tap = star.GameObject.AddComponent<EvaluateStar>();
            tap.index = i;
            tap.evaluate = panel;
            panel.stars.Add(star);
        }
        panel.grid = grid;
        panel.finger = BuildFinger(grid, new Vector2(2 * 152, -110));

        panel.input = BuildInput(card);
        panel.txt_kept = Widgets.Label(card, "Kept", "", Widgets.SmallSize, Palette.Ink, new Vector2(0, 40), new Vector2(760, 150));
        panel.txt_kept.Wrap = true;
        panel.txt_kept.ShrinkToFit = true;
        panel.txt_kept.GameObject.SetActive(false);
        panel.btn_eva = UiKit.TextButton(card, "Btn_Evaluate", "", Palette.Info, new Vector2(-200, -250), new Vector2(360, 130), out panel.txt_Eva).GameObject;
        panel.btn_eva.GetComponent<Button>()!.OnClick.AddListener(panel.Evaluate);
        var later = UiKit.TextButton(card, "Btn_Next", "LATER", Palette.Buy, new Vector2(200, -250), new Vector2(360, 130), out var laterLabel);
        Widgets.Localized(laterLabel);
        later.OnClick.AddListener(panel.closer.Close);
        panel.btn_next = later.GameObject;
        var send = UiKit.TextButton(card, "Btn_Send", "SEND", Palette.Buy, new Vector2(0, -250), new Vector2(400, 130), out var sendLabel);
        Widgets.Localized(sendLabel);
        send.OnClick.AddListener(panel.SendSuggestion);
        panel.btn_send = send.GameObject;
        return panel;
    }

    private static void RegisterArt()
    {
        Widgets.RegisterArt();
        Sprites.RegisterOnce(StarEmptySprite, () => PolygonSprites.Star(StarEmptySprite, 128, Color.FromHex("#E9DDC0"), Palette.Steel, 5));
        Sprites.RegisterOnce(StarOnSprite, () => PolygonSprites.Star(StarOnSprite, 128, Palette.Gold, Palette.GoldEdge, 5));
    }

    /// <summary>A gold arrow under the fifth star, bobbing up at it until the first tap.</summary>
    private static GameObject BuildFinger(GameObject grid, Vector2 position)
    {
        var arrow = Widgets.PlayMark(grid, position, 64);
        arrow.Transform.LocalRotation = 90;
        arrow.RaycastTarget = false;
        arrow.RectTransform.TweenAnchoredMove(position + new Vector2(0, 24), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        return arrow.GameObject;
    }

    private static GameObject BuildInput(GameObject card)
    {
        var box = Widgets.Picture(card, "Input", Widgets.ButtonSprite, Color.White, new Vector2(0, 60), new Vector2(760, 280));
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 200;
        field.TextComponent = Widgets.Label(box.GameObject, "Text", "", 36, Palette.Ink, Vector2.Zero, new Vector2(700, 240));
        field.TextComponent.Wrap = true;
        field.TextComponent.Alignment = TextAlignment.UpperLeft;
        field.Placeholder = Widgets.Localized(Widgets.Label(box.GameObject, "Placeholder", "Write your suggestion here", 36, Palette.Steel, Vector2.Zero, new Vector2(700, 240)));
        field.Placeholder.Outline = false;
        return box.GameObject;
    }
}
