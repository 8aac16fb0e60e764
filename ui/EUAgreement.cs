using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// The consent panel, in two stages. The first shows the message with links to the privacy policy and the terms
/// of service: continue accepts, close asks again on the second stage, where agree accepts and exit quits the game
/// the normal way (so the save on quit runs). Accepting removes the panel; nothing records it.
/// </summary>
public sealed class EUAgreement : Component
{
    public const string TemplateName = "EUAgreement";

    public GameObject? m_MainPanel;
    public GameObject? m_ContinuePanel;
    public Button? m_ContinueBut;
    public Button? m_CloseBut;
    public Button? m_AgreeBut;
    public Button? m_ExitBut;
    public Button? privacyTextButton;
    public Button? ServiceTextButton;

    private static readonly Color LinkColor = Palette.Info;
    private static readonly Color ExitColor = Color.FromHex("#E8604C");

    protected override void Awake()
    {
        m_MainPanel = GameObject.Find("Background_0");
        m_ContinuePanel = GameObject.Find("Background_1");
        m_ContinueBut = Bind(m_MainPanel, "ContinueButton", OnContinue);
        m_CloseBut = Bind(m_MainPanel, "CloseButton", OnClose);
        m_AgreeBut = Bind(m_ContinuePanel, "AgreeBut", OnAgree);
        m_ExitBut = Bind(m_ContinuePanel, "ExitBut", OnExit);
        privacyTextButton = Bind(m_MainPanel, "Message_1/TextPrivacy", OpenPrivacyPolicy);
        ServiceTextButton = Bind(m_MainPanel, "Message_1/TextService", OpenTermsOfService);
    }

    public void OnContinue() => GameObject.Destroy(GameObject);

    public void OnClose()
    {
        m_ContinuePanel?.SetActive(true);
        m_MainPanel?.SetActive(false);
    }

    public void OnAgree()
    {
        m_ContinuePanel?.SetActive(false);
        m_MainPanel?.SetActive(true);
        GameObject.Destroy(GameObject);
    }

    public void OnExit() => AppLifecycle.RequestQuit();

    public void OpenPrivacyPolicy() => AddressOpener.TryOpen(Settings.Current.PrivacyPolicyAddress);

    public void OpenTermsOfService() => AddressOpener.TryOpen(Settings.Current.TermsOfServiceAddress);

    /// <summary>The button at <paramref name="path"/> under <paramref name="stage"/> with its action; a missing one is reported and left out.</summary>
    private Button? Bind(GameObject? stage, string path, Action action)
    {
        var button = stage?.Find(path)?.GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"{Name}: no button {path}");
            return null;
        }
        button.OnClick.AddListener(action);
        return button;
    }

    /// <summary>The panel as the settings panel makes it: a backdrop that blocks the game and the two stage cards, the first shown.</summary>
    public static Prefab Template() => new(TemplateName, BuildPanel, ui: true);

    private static void BuildPanel(GameObject root)
    {
        root.RectTransform.Stretch();
        root.AddComponent<Image>().Color = Palette.Backdrop;
        root.AddComponent<ModalLayer>();

        var main = Widgets.Card(root, "Background_0", new Vector2(900, 1040));
        Widgets.Localized(UiKit.Title(main.RectTransform, "PRIVACY"));
        Message(main, "Message_0", "We use your game data to run the game, keep your progress and make the game better. Please read how we handle it:", 230);
        var links = Widgets.Box(main, "Message_1", new Vector2(0, 10), new Vector2(760, 200));
        Link(links, "TextPrivacy", "Privacy Policy", 50);
        Link(links, "TextService", "Terms of Service", -50);
        StageButton(main, "ContinueButton", "CONTINUE", Palette.Buy, -220);
        StageButton(main, "CloseButton", "CLOSE", Palette.Steel, -380);

        var again = Widgets.Card(root, "Background_1", new Vector2(900, 760));
        Widgets.Localized(UiKit.Title(again.RectTransform, "PRIVACY"));
        Message(again, "Message", "The game needs your consent to run. Agree to keep playing, or exit the game.", 130);
        StageButton(again, "AgreeBut", "AGREE", Palette.Buy, -110);
        StageButton(again, "ExitBut", "EXIT", ExitColor, -260);
        again.SetActive(false);

        root.AddComponent<EUAgreement>();
    }

    private static void Message(GameObject card, string name, string text, float y)
    {
        var label = Widgets.Localized(Widgets.Label(card, name, text, Widgets.LabelSize, Palette.Ink, new Vector2(0, y), new Vector2(760, 220)));
        label.Wrap = true;
    }

    private static void Link(GameObject parent, string name, string text, float y)
    {
        var label = Widgets.Localized(Widgets.Label(parent, name, text, Widgets.LabelSize, LinkColor, new Vector2(0, y), new Vector2(600, 80)));
        label.Outline = false;
        // A text takes no taps unless told; this one is the link.
        label.RaycastTarget = true;
        Widgets.Decor(label.GameObject, "Underline", Sprites.White, LinkColor, new Vector2(0, -30), new Vector2(360, 4));
        label.GameObject.AddComponent<Button>();
    }

    private static void StageButton(GameObject card, string name, string text, Color color, float y)
    {
        UiKit.TextButton(card, name, text, color, new Vector2(0, y), new Vector2(480, 120), out var label);
        Widgets.Localized(label);
    }
}
