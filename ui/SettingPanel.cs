using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// The settings popup: the consent and privacy panel, the language panel, and a rate button that goes straight
/// to the game's store page and closes the popup (closing it never brings an advert).
/// </summary>
public sealed class SettingPanel : CusNormalPanel
{
    public const string GearSprite = "ui/settings/gear";

    private static readonly Vector2 CardSize = new(820, 860);

    /// <summary>The consent panel, made anew beside this popup each time it is asked for.</summary>
    public Prefab? privacy;
    public ZumoPanelClose? closer;
    public LanguageSelectionPanel? languagePanel;
    public RectTransform? btn_closeRectTransform;
    public RectTransform? settingBgRecttrform;

    /// <summary>Where the background and the close button stand whenever the popup opens.</summary>
    public Vector2 BGAndroidPos = new(0, 83);
    public Vector2 BGAndroidSize = new(748, 962);
    public Vector2 closeBtnAndroidPos = new(10, -263);

    /// <summary>The other platform's layout of the background and the close button; nothing here puts it in place.</summary>
    public Vector2 BGIOSPos = new(0, 0);
    public Vector2 BGIOSSize = new(748, 1128);
    public Vector2 closeBtnISOPos = new(10, -441);

    protected override void OnEnable()
    {
        base.OnEnable();
        AnidroidUIInit();
    }

    /// <summary>Opens the consent panel above this popup.</summary>
    public void Privacy()
    {
        if (privacy == null)
        {
            Log.Warning($"{Name} has no consent panel to open");
            return;
        }
        var panel = privacy.Instantiate(GameObject.Parent);
        panel.RectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void OpenLanuagePanel() => languagePanel?.Show();

    /// <summary>The store page, then the popup closes. Rating from here does not count as having rated.</summary>
    public void Evaluate()
    {
        AddressOpener.TryOpen(EvaluatePanel.StorePageAddress);
        closer?.Close();
    }

    /// <summary>Nothing to prepare: the popup fills itself when it is built.</summary>
    public void Initialize() { }

    public void AnidroidUIInit() => ApplyLayout(BGAndroidPos, BGAndroidSize, closeBtnAndroidPos);

    /// <summary>The other platform's layout; every opening puts this game's own back.</summary>
    public void IOSUIInit() => ApplyLayout(BGIOSPos, BGIOSSize, closeBtnISOPos);

    private void ApplyLayout(Vector2 backgroundPosition, Vector2 backgroundSize, Vector2 closePosition)
    {
        if (settingBgRecttrform != null)
        {
            settingBgRecttrform.AnchoredPosition = backgroundPosition;
            settingBgRecttrform.SizeDelta = backgroundSize;
        }
        if (btn_closeRectTransform != null) btn_closeRectTransform.AnchoredPosition = closePosition;
    }

    /// <summary>Builds the hidden popup under <paramref name="parent"/>; its language button opens <paramref name="languages"/>.</summary>
    public static SettingPanel Build(GameObject parent, LanguageSelectionPanel languages)
    {
        var panelObject = UiKit.Popup(parent, "SettingPanel", CardSize, out var content);
        var panel = panelObject.AddComponent<SettingPanel>();
        panel.rect = content;
        panel.privacy = EUAgreement.Template();
        panel.languagePanel = languages;
        panel.closer = UiKit.CloseButton(content);
        Widgets.Localized(UiKit.Title(content, "SETTINGS"));

        // This game's own layout, put back at every opening.
        panel.settingBgRecttrform = content.GameObject.Find("Card")!.RectTransform;
        panel.BGAndroidPos = panel.settingBgRecttrform.AnchoredPosition;
        panel.BGAndroidSize = panel.settingBgRecttrform.SizeDelta;
        panel.btn_closeRectTransform = panel.closer.RectTransform;
        panel.closeBtnAndroidPos = panel.btn_closeRectTransform.AnchoredPosition;

        MenuButton(content, "Btn_Privacy", "PRIVACY", Palette.Info, 150, panel.Privacy);
        MenuButton(content, "Btn_Language", "LANGUAGE", Palette.Info, -30, panel.OpenLanuagePanel);
        MenuButton(content, "Btn_Rate", "RATE US", Palette.Buy, -210, panel.Evaluate);
        return panel;
    }

    /// <summary>The round gear button that opens <paramref name="panel"/>.</summary>
    public static Button BuildOpener(GameObject parent, Vector2 position, SettingPanel panel)
    {
        Widgets.RegisterArt();
        Sprites.RegisterOnce(GearSprite, () => PolygonSprites.Gear(GearSprite, 96, 8, Color.White));
        var face = Widgets.Picture(parent, "Btn_Settings", Widgets.ButtonSprite, Palette.Info, position, new Vector2(100, 100));
        Widgets.Decor(face.GameObject, "Gear", GearSprite, Color.White, Vector2.Zero, new Vector2(72, 72));
        var button = face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(panel.Show);
        return button;
    }

    private static void MenuButton(RectTransform content, string name, string label, Color color, float y, Action action)
    {
        var button = UiKit.TextButton(content.GameObject, name, label, color, new Vector2(0, y), new Vector2(520, 130), out var text);
        Widgets.Localized(text);
        button.OnClick.AddListener(action);
    }
}
