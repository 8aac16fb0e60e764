using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// The popup a tapped parachute opens: a fifth of what the current level needs, taken once, or five times
/// over after a rewarded video, paid as money and in the same amount as experience. Each opening pays at
/// most once, then the popup shrinks away; a video reward after the sum was taken pays nothing.
/// </summary>
[Raises(UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience)]
public sealed class RandomEventPanel : CusNormalPanel, IHasAD
{
    public const int PlainChoice = 1;
    public const int AdvertFactor = 5;
    public const float ShareOfNeed = 0.2f;
    public const string Placement = "ProfitDouble";

    public Text? txt_Money;
    public Text? txt_x1;
    public Text? txt_x2;
    public Text? txt_x5content;
    public Button? btn_x1;
    public Button? btn_x2;
    public Image? img_video;
    public ZumoPanelClose? closer;

    public BigInteger profit;

    private readonly RewardChoice choice = new(Placement);

    public bool HasAD
    {
        get => choice.VideoReady;
        set => choice.ShowVideoReady(value, btn_x2, txt_x5content, img_video);
    }

    /// <summary>Works the sum out from the level's need at this moment, writes it and shows the popup.</summary>
    public void Initialize()
    {
        profit = ZumoGameController.GetCurrentLevelupNeed().MultiplyFloat(ShareOfNeed);
        choice.Offer();
        Show();
        if (txt_Money != null) txt_Money.Value = "$ " + profit.ToUnitString(1);
        if (txt_x1 != null) txt_x1.Value = "$" + profit.ToUnitString(1);
        if (txt_x2 != null) txt_x2.Value = "$" + (profit * AdvertFactor).ToUnitString(1);
        CusSdkSupervisorDemo.NewDesignEvent("RandomEvent_Click");
    }

    /// <summary>The two buttons: <see cref="PlainChoice"/> takes the sum once, any other kind asks for the video.</summary>
    public void GetProfit(int kind)
    {
        if (choice.Paid) return;
        if (kind == PlainChoice)
        {
            CusSdkSupervisorDemo.NewDesignEvent("RandomEvent_x1");
            Pay(profit);
            return;
        }
        choice.AskForVideo(OnProfitAdRewarded);
    }

    /// <summary>The video's reward: five times the sum, unless this opening's sum was taken meanwhile.</summary>
    public void OnProfitAdRewarded(int number)
    {
        if (!choice.Paid) PayFiveTimes();
    }

    private void PayFiveTimes()
    {
        CusSdkSupervisorDemo.NewDesignEvent("RandomEvent_ADS");
        Pay(profit * AdvertFactor);
    }

    private void Pay(BigInteger amount) => choice.PayOnce(() =>
    {
        Observer.SendEvent(this, UniEventType.OnUpdateMoney, amount);
        Observer.SendEvent(this, UniEventType.OnUpdateExperience, amount);
    }, closer);

    /// <summary>Builds the hidden popup under <paramref name="parent"/>: the parachute over the sum, the plain and the advert take.</summary>
    public static RandomEventPanel Build(GameObject parent)
    {
        var panelObject = UiKit.Popup(parent, "RandomEventPanel", new Vector2(900, 980), out var content);
        var card = content.GameObject;
        var panel = panelObject.AddComponent<RandomEventPanel>();
        panel.rect = content;

        Widgets.Localized(UiKit.Title(content, "LUCKY DROP!"));
        ParachuteArt.Picture(card, new Vector2(0, 340));
        panel.txt_Money = Widgets.Label(card, "Txt_Money", "", 72, Palette.Gold, new Vector2(0, -90), new Vector2(800, 100));

        (panel.btn_x1, panel.btn_x2) = UiKit.RewardButtons(card, -290, "Btn_x1", "Btn_x5", "x" + AdvertFactor,
            out panel.txt_x1, out panel.txt_x2, out panel.txt_x5content, out panel.img_video);
        panel.btn_x1.OnClick.AddListener(() => panel.GetProfit(PlainChoice));
        panel.btn_x2.OnClick.AddListener(() => panel.GetProfit(AdvertFactor));
        panel.HasAD = false;

        panel.closer = UiKit.Closer(card);
        return panel;
    }
}
