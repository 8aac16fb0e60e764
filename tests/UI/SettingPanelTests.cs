/*
 * Drives the settings popup through taps and checks what it opens, closes and logs. The
 * constructor builds the language panel, the popup and its gear button on the base class's Canvas,
 * then opens the popup, so each test begins with it showing. AddressOpener.Launcher is replaced by
 * a recorder, and OpenedAddresses reads back what would have been launched. Consent tests go
 * through OpenConsent and TapConsent, which find buttons by their path in the hierarchy, so
 * renaming an object there breaks them.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Tests.UI;

/// <summary>The settings popup, the consent panel it opens and the document links, tapped as a player would.</summary>
public sealed class SettingPanelTests : GameUiTest
{
    private readonly SettingPanel settings;
    private readonly Button gear;
    private readonly List<ProcessStartInfo> opened = new();

    public SettingPanelTests()
    {
        var languages = LanguageSelectionPanel.Build(Canvas, ShippedLanguages.Codes());
        settings = SettingPanel.Build(Canvas, languages);
        gear = SettingPanel.BuildOpener(Canvas, new Vector2(-400, 800), settings);
        // The replacement has to be in place before any link is tapped; it records the start info
        // and reports exit code 0 without launching anything.
        AddressOpener.Launcher = info =>
        {
            opened.Add(info);
            return Task.FromResult(0);
        };
        Tap(gear);
        // Game time runs on after the tap so that the popup has opened before a test touches it.
        RunGameTime(0.6f);
    }

    /// <summary>
    /// Single throws unless the launch has exactly one argument, so reading this also checks that
    /// the address was passed whole.
    /// </summary>
    private IEnumerable<string> OpenedAddresses => opened.Select(o => o.ArgumentList.Single());

    private Button MenuButton(string name) => settings.rect!.GameObject.Find(name)!.GetComponent<Button>()!;

    private EUAgreement OpenConsent()
    {
        Tap(MenuButton("Btn_Privacy"));
        // Single also fails the test if the tap made no consent panel or more than one.
        return Canvas.GetComponentsInChildren<EUAgreement>().Single();
    }

    private void TapConsent(EUAgreement consent, string path)
    {
        Tap(consent.GameObject.Find(path)!.GetComponent<Button>()!);
        Host.Frame();
    }

    [Fact]
    public void Rating_opens_the_store_page_then_closes_the_popup_with_no_interstitial_and_no_rated_flag()
    {
        // An interstitial is made ready so that the empty list checked below means none was asked
        // for, not that none was available.
        InterstitialReady();
        Settings.Current.StoreAddress = "https://store.example/app?id=";
        Assert.True(settings.GameObject.ActiveSelf);

        Tap(MenuButton("Btn_Rate"));
        RunGameTime(1f);

        // The package identifier is appended directly to the configured address, which therefore
        // has to end where the identifier belongs, here after "id=".
        Assert.Equal(new[] { "https://store.example/app?id=" + EvaluatePanel.PackageIdentifier }, OpenedAddresses);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Empty(InterstitialsShown);
        Assert.False(ZumoGameController.GetUserEvalute());
    }

    [Fact]
    public void Rating_without_a_store_address_opens_nothing_and_says_so_once_but_still_closes()
    {
        // No store address is set in this test, so the tap takes the path that warns and launches
        // nothing.
        Tap(MenuButton("Btn_Rate"));
        RunGameTime(0.5f);

        Assert.Empty(opened);
        Assert.Equal(1, Logged.Count(LogLevel.Warning, "No address is configured"));
        Assert.False(settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_other_platform_s_layout_stands_until_the_next_opening_puts_this_game_s_own_back()
    {
        var card = settings.settingBgRecttrform!;
        var close = settings.btn_closeRectTransform!;
        // The vectors are values, so this tuple is a snapshot that later layout changes cannot
        // alter.
        var own = (card.AnchoredPosition, card.SizeDelta, close.AnchoredPosition);

        settings.Initialize();
        settings.IOSUIInit();
        Assert.Equal((new Vector2(0, 0), new Vector2(748, 1128), new Vector2(10, -441)), (card.AnchoredPosition, card.SizeDelta, close.AnchoredPosition));

        // Only a full close and a new tap on the gear bring the layout back, so the closing is
        // given time to finish first.
        settings.closer!.Close();
        RunGameTime(1f);
        Tap(gear);
        Assert.Equal(own, (card.AnchoredPosition, card.SizeDelta, close.AnchoredPosition));
    }

    [Fact]
    public void The_language_button_opens_the_language_panel_above_the_settings()
    {
        Tap(MenuButton("Btn_Language"));

        var languages = settings.languagePanel!;
        Assert.True(languages.GameObject.ActiveSelf);
        // The order among siblings decides which panel lies on top, so the language panel needs
        // the higher index.
        Assert.True(languages.GameObject.SiblingIndex > settings.GameObject.SiblingIndex);
    }

    [Fact]
    public void Privacy_opens_a_consent_panel_beside_and_above_the_settings_on_its_first_stage()
    {
        var consent = OpenConsent();

        // Sibling indexes can be compared only under one parent, so this is checked before the
        // order.
        Assert.Same(settings.GameObject.Parent, consent.GameObject.Parent);
        Assert.True(consent.GameObject.SiblingIndex > settings.GameObject.SiblingIndex);
        Assert.Equal(System.Numerics.Vector2.Zero, consent.RectTransform.AnchoredPosition);
        Assert.True(consent.m_MainPanel!.ActiveSelf);
        Assert.False(consent.m_ContinuePanel!.ActiveSelf);
        Assert.Empty(Logged.Errors);
    }

    /// <summary>
    /// Each word is one tap, in order: "close exit" taps CloseButton on the first stage, which
    /// brings up the second, and then ExitBut there. "close" alone shows that closing is not yet a
    /// decision.
    /// </summary>
    [Theory]
    [InlineData("continue", "accepted")]
    [InlineData("close", "second stage")]
    [InlineData("close agree", "accepted")]
    [InlineData("close exit", "quit")]
    public void The_consent_panel_s_two_stages(string taps, string outcome)
    {
        var consent = OpenConsent();
        foreach (var tap in taps.Split(' '))
        {
            TapConsent(consent, tap switch
            {
                "continue" => "Background_0/ContinueButton",
                "close" => "Background_0/CloseButton",
                "agree" => "Background_1/AgreeBut",
                _ => "Background_1/ExitBut",
            });
        }

        // Destruction is tested first, since the stage panels are worth reading only while the
        // consent panel still exists.
        string seen = consent.IsDestroyed ? "accepted"
            : AppLifecycle.IsQuitting ? "quit"
            : consent.m_ContinuePanel!.ActiveSelf && !consent.m_MainPanel!.ActiveSelf ? "second stage"
            : "first stage";
        Assert.Equal(outcome, seen);
        // A panel that was destroyed while the game also quit would read as "accepted" above; this
        // comparison catches it.
        Assert.Equal(outcome == "quit", AppLifecycle.IsQuitting);
        // The settings popup waits beneath, whatever the player chose.
        Assert.True(settings.GameObject.ActiveSelf);
    }

    /// <summary>
    /// In the last two cases only the other document has an address, so a link that fell back to
    /// it, or was wired to the wrong setting, would fail.
    /// </summary>
    [Theory]
    [InlineData("TextPrivacy", "https://maker.example/privacy", "", "https://maker.example/privacy")]
    [InlineData("TextService", "", "https://maker.example/terms", "https://maker.example/terms")]
    [InlineData("TextPrivacy", "", "https://maker.example/terms", null)]
    [InlineData("TextService", "https://maker.example/privacy", "", null)]
    public void A_document_link_opens_its_configured_address_and_an_empty_one_opens_nothing(string link, string privacy, string terms, string? expected)
    {
        Settings.Current.PrivacyPolicyAddress = privacy;
        Settings.Current.TermsOfServiceAddress = terms;
        var consent = OpenConsent();

        TapConsent(consent, "Background_0/Message_1/" + link);

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, OpenedAddresses);
        // An empty address gives exactly one warning, and a configured one gives none.
        Assert.Equal(expected == null ? 1 : 0, Logged.Count(LogLevel.Warning, "No address is configured"));
        Assert.True(consent.m_MainPanel!.ActiveSelf);
        Assert.False(consent.IsDestroyed);
    }

    [Fact]
    public void A_consent_panel_missing_a_button_reports_it_and_the_rest_still_work()
    {
        var template = new Prefab(EUAgreement.TemplateName, root =>
        {
            var main = new GameObject("Background_0", root, ui: true);
            new GameObject("ContinueButton", main, ui: true).AddComponent<Button>();
            // The component is added after the button exists, so it can find ContinueButton under
            // Background_0.
            root.AddComponent<EUAgreement>();
        }, ui: true);

        var consent = template.Instantiate(Canvas).GetComponent<EUAgreement>()!;
        consent.m_ContinueBut!.OnClick.Invoke();
        Host.Frame();

        Assert.True(consent.IsDestroyed);
        // The panel looks for six buttons: continue, close, agree, exit and the two document
        // links. One is present here, which leaves five reports.
        Assert.Equal(5, Logged.Count(LogLevel.Error, "no button"));
    }
}
