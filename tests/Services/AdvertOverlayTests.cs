using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Services;

namespace Tests.Services;

/// <summary>The simulated advert as the player meets it in the window, driven through the pointer.</summary>
public sealed class AdvertOverlayTests : ServiceTest
{

    private readonly SimulatedMediationSdk sdk;
    private readonly AdManager facade;
    private readonly InputSimulator pointer;
    private readonly List<int> rewards = new();
    private readonly List<string> game = new();

    public AdvertOverlayTests() : base(frameDelta: 0.1f)
    {
        sdk = new SimulatedMediationSdk(new SimulatedMediationSettings());
        PlatformServices.Mediation = sdk;
        PlatformServices.Analytics = new FakeAnalytics();
        facade = AdManager.Create();
        pointer = InputSimulator.Install();

        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Play", canvas, ui: true);
        // Large enough to take the taps the tests make at heights 600, 700 and 860, the last of
        // which the banner covers while shown.
        button.RectTransform.SizeDelta = new Vector2(1080, 600);
        button.RectTransform.AnchoredPosition = new Vector2(0, 600);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => game.Add("click"));
        new GameObject("Swipe").AddComponent<CusOperationalEvent>();
        CusOperationalEvent.OnUpward += () => game.Add("swipe");

        Host.RunFor(3f);
    }

    /// <summary>
    /// Fetched through the service's screen on each use, so a test has to have an advert up, or
    /// have had one, before reading it.
    /// </summary>
    private AdvertOverlayView View => ((AdvertOverlay)sdk.Screen).View;

    /// <summary>
    /// Read at the moment of the tap, so it follows the layout of the card then showing.
    /// </summary>
    private Vector2 CloseButton => View.CloseButton.Transform.Position;

    private Vector2 AdvertMark => View.MarkButton.Transform.Position;

    /// <summary>
    /// The frame after the tap lets the engine deliver it; without it the assertions would run
    /// before any handler.
    /// </summary>
    private void Tap(Vector2 design)
    {
        pointer.TapDesign(design);
        Host.Frame();
    }

    /// <summary>
    /// Press, move and release each get a frame of their own, so the movement of 120 units is seen
    /// as a drag. The path lies away from the Play button and adds no click.
    /// </summary>
    private void SwipeUp()
    {
        pointer.PressDesign(new Vector2(0, -300));
        Host.Frame();
        pointer.MoveToDesign(new Vector2(0, -180));
        Host.Frame();
        pointer.ReleaseDesign(new Vector2(0, -180));
        Host.Frame();
    }

    [Fact]
    public void A_rewarded_advert_covers_the_game_and_pays_once_when_closed_after_its_countdown()
    {
        facade.ShowAdsReward(rewards.Add, "offline", true);
        Host.Frame();
        Assert.True(View.GameObject.ActiveInHierarchy);
        // Living in the persistent scene, the card is not tied to the scene the game has loaded.
        Assert.Equal(SceneManager.PersistentScene, View.GameObject.Scene);

        // The same tap and swipe are repeated after the close, where both register; that proves
        // they would have reached the game here had the card not covered it.
        Tap(new Vector2(0, 700));
        SwipeUp();
        Assert.Empty(game);

        // The countdown alone pays the reward. Closing afterwards must not pay a second time,
        // which the later check of the same list confirms.
        Host.RunFor(5f);
        Assert.Equal(new[] { 1 }, rewards);
        Assert.True(facade.ADSPlaying);
        Tap(CloseButton);
        Host.Frame();

        Assert.False(facade.ADSPlaying);
        Assert.False(View.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { 1 }, rewards);
        Tap(new Vector2(0, 700));
        SwipeUp();
        Assert.Equal(new[] { "click", "swipe" }, game);
    }

    [Fact]
    public void Closing_a_rewarded_advert_early_gives_nothing_and_frees_the_game()
    {
        facade.ShowAdsReward(rewards.Add, "DoubleBuff", true);
        Host.RunFor(1f);
        // The button already reads CLOSE one second in, while the countdown still runs.
        Assert.Equal("CLOSE", View.CloseButton.GameObject.GetComponentInChildren<Text>()!.Value);

        Tap(CloseButton);
        // Runs to about 7 s after the start, past the 5 s countdown, so a reward still pending
        // after the close would show up.
        Host.RunFor(6f);

        Assert.Empty(rewards);
        Assert.False(facade.ADSPlaying);
    }

    [Fact]
    public void An_interstitial_can_be_closed_at_once_and_a_tap_on_its_mark_is_a_click()
    {
        GameCoreLink.HighestOpenProductLine = () => 1;
        facade.ShowInterstitial("SettingPanel", 1);
        Host.Frame();
        Assert.True(View.CloseButton.Interactable);

        // A tap on the mark is reported as a click and leaves the advert open.
        Tap(AdvertMark);
        Assert.True(facade.ADSPlaying);
        Tap(CloseButton);
        Host.Frame();

        Assert.False(facade.ADSPlaying);
        Assert.Contains("ad Clicked Interstitial MaxSDK SettingPanel", ((FakeAnalytics)PlatformServices.Analytics).Sent);
        Assert.Contains(Lines(LogLevel.Info), l => l.Contains("placement SettingPanel"));
    }

    [Fact]
    public void The_cards_show_the_reward_and_a_close_button_in_the_players_language_and_no_internal_names()
    {
        // What the stand-in used to print over the game, and the placements the game asks with.
        string[] internalNames = { "simulated", "Placement", "Rewarded video", "Interstitial", "ProductLineUpgrade", "offline" };
        LocalizedText.CurrentLanguage = "de";
        static string L(string key) => LocalizedText.GetCurrentLanguageText(key);
        // Guards the comparisons below: with no German text for the key, an untranslated card
        // could pass unnoticed.
        Assert.NotEqual("REWARD", L("REWARD"));

        facade.ShowBanner(1);
        GameCoreLink.HighestOpenProductLine = () => 1;
        facade.ShowInterstitial("ProductLineUpgrade", 1);
        Host.Frame();
        var shown = ShownTexts(View.GameObject).ToList();
        // The order counts as well as the words: ShownTexts lists them from top to bottom.
        Assert.Equal(new[] { L("Thank you for your support."), L("CONTINUE") }, shown);
        Tap(CloseButton);
        Host.Frame();

        facade.ShowAdsReward(rewards.Add, "offline", true);
        Host.Frame();
        // Texts of each card are collected as they appear, because the last check looks through
        // all of them for internal names.
        shown.AddRange(ShownTexts(View.GameObject));
        Assert.Equal(new[] { L("REWARD"), L("Your reward is coming"), L("CLOSE") }, ShownTexts(View.GameObject));
        // A frame more than the 5 s countdown: the heading stays, while the message and the
        // button's label change.
        Host.RunFor(5.1f);
        Assert.Equal(new[] { L("REWARD"), L("Reward ready!"), L("COLLECT") }, ShownTexts(View.GameObject));

        // The banner is a root of its own in the persistent scene, so it is not found under the
        // full-screen view.
        var banner = SceneManager.PersistentScene.FindRoot(AdvertOverlay.BannerName)!;
        Assert.Equal(new[] { L("Thank you for playing!") }, ShownTexts(banner));
        shown.AddRange(ShownTexts(View.GameObject).Concat(ShownTexts(banner)));
        Assert.DoesNotContain(shown, t => internalNames.Any(n => t.Contains(n, StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>The texts a player sees under <paramref name="root"/>, top to bottom.</summary>
    private static IEnumerable<string> ShownTexts(GameObject root) =>
        root.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0).Select(t => t.Value);

    [Fact]
    public void The_banner_takes_presses_inside_its_strip_only()
    {
        facade.ShowBanner(1);
        Host.Frame();
        Assert.True(sdk.IsBannerVisible);

        // Height 860 lies inside the banner's strip and 600 below it, though the Play button spans
        // both. Once the banner is hidden, the tap at 860 reaches the button.
        Tap(new Vector2(0, 860));
        Assert.Empty(game);
        Tap(new Vector2(0, 600));
        Assert.Equal(new[] { "click" }, game);

        facade.HideBanner(1);
        Tap(new Vector2(0, 860));
        Assert.Equal(new[] { "click", "click" }, game);
    }
}
