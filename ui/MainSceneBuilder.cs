using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;

namespace Wheelworks.UI;

/// <summary>
/// The main scene: the game controller first (it loads the player's record that everything else shows), the
/// camera with the sky-to-ground backdrop that the production lines stand on (a world sprite riding on the
/// camera, so it stays behind everything, world and canvases alike), the money label and experience bar
/// across the top, the popups above the game, the music and tap sounds, the daily
/// reminder's trigger, and the touch marks above everything.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "Main";

    public const int HudSortOrder = 0;
    public const int PopupSortOrder = 10;
    public const int EffectSortOrder = 20;

    /// <summary>The sky's colours at the top of the view and at its bottom, where the ground meets it.</summary>
    public static readonly Color SkyTop = Color.FromHex("#8FD3E8"), SkyBottom = Color.FromHex("#F3E2B3");

    /// <summary>The top bar's centre: its 180 units sit under the 130-unit advert banner at the top edge.</summary>
    private static readonly Vector2 TopBarPosition = new(0, 960 - 130 - 110);

    public static void Register(GameServices services) => SceneManager.Register(SceneName, _ => Build(services));

    private static void Build(GameServices services)
    {
        // Nothing may write the store before the controller has read the record: a write would make its damaged
        // text the backup and lose the good copy that the record is restored from.
        Preferences.HoldWrites();
        services.Install();
        // The scene's behaviours come up only once it is built, the controller's start-up with them; whether the
        // configuration can be used is settled before, so a game that cannot start is never built at all.
        int configSet = services.Settings.LoadConfigIndex;
        var controller = ZumoGameController.LoadConfiguration(configSet)
            ? new GameObject("ZumoGameController").AddComponent(new ZumoGameController { LoadConfigIndex = configSet })
            : null;
        if (controller != null)
        {
            // Before the scene's other behaviours, so the level and money they first show are already the cheat's.
            if (services.Settings.DevCheat) new GameObject(Cheat.ObjectName).AddComponent<Cheat>();
            DeveloperTools.AddToScene(services.Settings);
        }

        var camera = new GameObject("Main Camera").AddComponent<Camera>();

        var sky = new GameObject("Background", camera.GameObject).AddComponent<GradientRenderer>();
        sky.Top = SkyTop;
        sky.Bottom = SkyBottom;
        sky.Size = DesignFit.DesignSize;
        sky.RaycastTarget = false;

        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = HudSortOrder;

        if (controller == null)
        {
            ShowStartupError(ZumoGameController.StartupError ?? "");
            return;
        }
        FeatureSwitches(services.Settings);

        var topBar = Widgets.Box(canvas, "TopBar", TopBarPosition, new Vector2(1080, 180));
        TextMoney.Build(topBar, new Vector2(-250, 0));
        var experience = Experience.Build(topBar, new Vector2(270, 0));

        var popups = PopupCanvas();
        var settings = SettingPanel.Build(popups, LanguageSelectionPanel.Build(popups, ShippedLanguages.Codes()));
        SettingPanel.BuildOpener(topBar, new Vector2(-480, 0), settings);
        var offline = OfflinePanel.Build(popups);
        var levelUp = LevelUpPanel.Build(popups);
        var rating = EvaluatePanel.Build(popups);
        experience.evaluatePanel = rating;
        experience.btn_levelup?.OnClick.AddListener(levelUp.Show);
        controller.offline = offline;
        controller.eva = rating;
        controller.gameplay = new MainSceneGameplay();

        var adverts = new GameObject("ZumoADS").AddComponent<ZumoADS>();
        adverts.offline = offline;
        adverts.levelupPanel = levelUp;

        var lines = LinesSceneBuilder.Build(camera, popups, adverts);
        DeliverySceneBuilder.Build(popups, lines);
        GuideBuilder.Build(lines.Lines);
        RewardBoostsBuilder.Build(popups, adverts, lines.Hub, lines.Adaptation);
        RandomBuffBuilder.Build(popups, adverts);

        var sound = new GameObject("SoundManager");
        sound.AddComponent<MSoundManager>();
        sound.AddComponent<SceneSound>();
        new GameObject("NotificationManager").AddComponent<NotificationManager>();

        var effects = new GameObject("ClickEffects", ui: true);
        effects.AddComponent<Canvas>().SortOrder = EffectSortOrder;
        effects.AddComponent<ClickEffectController>();
        SaveNotice.Build();
    }

    /// <summary>
    /// The scene's record of the two feature switches, set as the configuration set in use has them, so the
    /// start-up log it writes tells the truth; the game itself obeys the controller's flags.
    /// </summary>
    private static void FeatureSwitches(Settings settings)
    {
        bool firstSet = settings.LoadConfigIndex == 0;
        new GameObject("GameFunctionController").AddComponent(new GameFunctionController
        {
            IsOpenUnlockWleelByProductlineLvUp = !firstSet,
            IsOpenLvUpFiveLvButton = firstSet,
        });
    }

    /// <summary>The canvas the popups open on, above the game.</summary>
    private static GameObject PopupCanvas()
    {
        var popups = new GameObject("Popups", ui: true);
        popups.AddComponent<Canvas>().SortOrder = PopupSortOrder;
        return popups;
    }

    /// <summary>A game that cannot start says why, in a popup that stays, rather than running on a record it would never save.</summary>
    private static void ShowStartupError(string error)
    {
        var popups = PopupCanvas();
        var panel = UiKit.Popup(popups, "StartupErrorPanel", new Vector2(900, 700), out var content);
        Widgets.Localized(UiKit.Title(content, "The game cannot start"));
        var message = Widgets.Label(content.GameObject, "Message", error, Widgets.SmallSize, Palette.Ink, new Vector2(0, -40), new Vector2(800, 480));
        message.Wrap = true;
        var errorPanel = panel.AddComponent<CusNormalPanel>();
        errorPanel.rect = content;
        errorPanel.Show();
    }
}
