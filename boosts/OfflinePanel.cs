using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// The popup that pays what the lines earned while the player was away: the sum at once, or three times the
/// sum after a rewarded video, as money and in the same amount as experience; then it shrinks away. A sum is
/// paid once: taps while it closes, and a video reward after a plain collect, pay nothing. Earnings that come
/// in while a sum is still waiting are added to it, never put in its place.
/// </summary>
public sealed class OfflinePanel : CusNormalPanel, IHasAD, IOfflinePanel
{
    public const int AdvertChoice = 2;
    public const int AdvertFactor = 3;
    public const string Placement = "offline";

    /// <summary>Set while a sum has been handed to the panel and the panel has not been hidden since.</summary>
    public static bool showing;

    public Text? txt_money;
    public Text? tip_money_x1;
    public Text? tip_money_x2;
    public Button? btn_double;
    public Text? txt_double;
    public Image? img_double;
    public ZumoPanelClose? closer;

    public BigInteger profit;

    private bool hasAD;
    private bool paid = true;

    static OfflinePanel() => StaticState.Register(() => showing = false);

    public bool HasAD
    {
        get => hasAD;
        set
        {
            hasAD = value;
            if (btn_double != null)
                UIUtility.SetButtonState(value, btn_double, txt_double != null ? new[] { txt_double } : Array.Empty<Text>(), img_double);
        }
    }

    /// <summary>Whether a sum waits to be collected; later earnings then go to <see cref="AddProfit"/>.</summary>
    public bool IsShowing => !paid;

    /// <summary>Makes <paramref name="earned"/> the sum waiting to be collected and writes it; showing the panel is the caller's next step.</summary>
    public void Initialize(BigInteger earned)
    {
        profit = earned;
        paid = false;
        WriteAmounts();
        CusSdkSupervisorDemo.NewDesignEventNoTimeCheck("OffLine_Appear");
        showing = true;
    }

    /// <summary>
    /// Adds the earnings of a later absence to the sum still waiting. Once the sum has been paid (the panel
    /// may still be shrinking) the new earnings become a sum of their own and the panel comes back for them.
    /// </summary>
    public void AddProfit(BigInteger earned)
    {
        if (paid)
        {
            Initialize(earned);
            Show();
            return;
        }
        profit += earned;
        WriteAmounts();
        if (!GameObject.ActiveSelf) Show();
    }

    /// <summary>The two buttons: <see cref="AdvertChoice"/> asks for a video when one is ready, any other value collects the sum.</summary>
    public void Collect(int kind)
    {
        if (paid) return;
        if (kind == AdvertChoice)
        {
            if (!hasAD) return;
            CusSdkSupervisorDemo.NewDesignEvent("OffLine_x2Click_ADS");
            if (AdManager.Instance is { } ads) ads.ShowAdsReward(OnOfflineAdRewarded, Placement, true);
            return;
        }
        CusSdkSupervisorDemo.NewDesignEventNoTimeCheck("OffLine_x1Click");
        PayOfflineProfit(tripled: false);
    }

    /// <summary>The video's reward: three times the sum, unless this sum was collected meanwhile.</summary>
    public void OnOfflineAdRewarded(int number) => PayOfflineProfit(tripled: true);

    protected override void OnDisable() => showing = false;

    private void WriteAmounts()
    {
        if (txt_money != null) txt_money.Value = "$" + profit.ToUnitString(3);
        if (tip_money_x1 != null) tip_money_x1.Value = profit.ToUnitString(1);
        if (tip_money_x2 != null) tip_money_x2.Value = (profit * AdvertFactor).ToUnitString(1);
    }

    private void PayOfflineProfit(bool tripled)
    {
        if (paid) return;
        paid = true;
        var amount = tripled ? profit * AdvertFactor : profit;
        Observer.SendEvent(this, UniEventType.OnUpdateMoney, amount);
        Observer.SendEvent(this, UniEventType.OnUpdateExperience, amount);
        if (GameObject.ActiveInHierarchy) closer?.Close();
    }

    /// <summary>Builds the hidden panel under <paramref name="parent"/>: the sum over a coin, the plain and the advert collect.</summary>
    public static OfflinePanel Build(GameObject parent)
    {
        UiKit.RegisterArt();
        var panelObject = UiKit.Popup(parent, "OfflinePanel", new Vector2(900, 980), out var content);
        var card = content.GameObject;
        var panel = panelObject.AddComponent<OfflinePanel>();
        panel.rect = content;

        UiKit.Localized(UiKit.Title(content, "WELCOME BACK!"));
        var caption = UiKit.Localized(UiKit.Label(card, "Caption", "While you were away, your wheels earned", 40, Palette.Ink, new Vector2(0, 270), new Vector2(760, 110)));
        caption.Wrap = true;
        var coin = UiKit.Picture(card, "Coin", Sprites.Circle, Palette.Gold, new Vector2(0, 110), new Vector2(170, 170));
        UiKit.Label(coin.GameObject, "Mark", "$", 100, Palette.GoldEdge, Vector2.Zero, new Vector2(150, 150)).Outline = false;
        panel.txt_money = UiKit.Label(card, "Txt_Money", "", 72, Palette.Gold, new Vector2(0, -50), new Vector2(800, 100));

        var plain = ChoiceButton(card, "Btn_Collect", Palette.Buy, -210, out panel.tip_money_x1);
        UiKit.Localized(UiKit.Label(plain.GameObject, "Txt_Collect", "COLLECT", 36, Palette.Gold, new Vector2(0, -36), new Vector2(320, 56)));
        plain.OnClick.AddListener(() => panel.Collect(1));

        var advert = ChoiceButton(card, "Btn_Double", Palette.Advert, 210, out panel.tip_money_x2);
        panel.img_double = UiKit.PlayMark(advert.GameObject, new Vector2(-40, -36), 48);
        panel.txt_double = UiKit.Label(advert.GameObject, "Txt_Double", "x3", 44, Palette.Gold, new Vector2(30, -36), new Vector2(100, 56));
        panel.btn_double = advert;
        advert.OnClick.AddListener(() => panel.Collect(AdvertChoice));
        UIUtility.SetButtonState(false, advert, new[] { panel.txt_double }, panel.img_double);

        panel.closer = UiKit.Box(card, "Closer", Vector2.Zero, Vector2.Zero).AddComponent<ZumoPanelClose>();
        return panel;
    }

    /// <summary>A choice button whose top line is the amount it pays.</summary>
    private static Button ChoiceButton(GameObject card, string name, Color color, float x, out Text amount)
    {
        var button = UiKit.TextButton(card, name, "", color, new Vector2(x, -290), new Vector2(360, 170), out amount);
        amount.Color = Color.White;
        amount.RectTransform.AnchoredPosition = new Vector2(0, 32);
        amount.RectTransform.SizeDelta = new Vector2(320, 60);
        return button;
    }
}
