using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// The popup that completes a level-up: the plain reward at once (followed by a request for an
/// interstitial), or three times as much after a rewarded video. The reward is half the experience the
/// current level needed, fixed when the panel shows. Each showing pays once: a second tap while the panel
/// closes, or a plain tap after a video has paid, does nothing.
/// </summary>
[Raises(UniEventType.OnUpdateMoney, UniEventType.OnLevelup)]
public sealed class LevelUpPanel : CusNormalPanel, IHasAD
{
    public const int AdvertChoice = 2;
    public const int PlainChoice = 1;
    public const int AdvertFactor = 3;
    public const string Placement = "PlayerLvUp";
    public const int InterstitialKind = 1;

    private const string CoinSprite = "game/levelup/coin";

    public Text? txt_money_x1;
    public Button? btn_x2;
    public Text? txt_money_x2;
    public Image? img_x2;
    public Text? txt_ShowMoney;
    public Text? txt_triple;
    public ZumoPanelClose? closer;

    public BigInteger value_base;

    private readonly RewardChoice choice = new(Placement);

    public bool HasAD
    {
        get => choice.VideoReady;
        set => choice.ShowVideoReady(value, btn_x2, txt_triple, img_x2);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Initialize(ZumoGameController.GetCurrentLevelupNeed() / 2);
    }

    /// <summary>Fixes the reward of this showing and writes the three amounts.</summary>
    public void Initialize(BigInteger reward)
    {
        value_base = reward;
        choice.Offer();
        string plain = "$" + reward.ToUnitString(1);
        if (txt_ShowMoney != null) txt_ShowMoney.Value = plain;
        if (txt_money_x1 != null) txt_money_x1.Value = plain;
        if (txt_money_x2 != null) txt_money_x2.Value = "$" + (reward * AdvertFactor).ToUnitString(1);
        CusSdkSupervisorDemo.NewDesignEvent("PlayerLvUp_Appear");
    }

    /// <summary>The choice buttons: <see cref="AdvertChoice"/> asks for a video, any other value takes the plain reward.</summary>
    public void LevelUp(int kind)
    {
        if (choice.Paid) return;
        if (kind == AdvertChoice)
        {
            CusSdkSupervisorDemo.NewDesignEvent("PlayerLvUp_x2Click");
            if (!choice.AskForVideo(OnAdRewarded)) Log.Warning("No advert facade; the tripled reward is not offered");
            return;
        }
        CusSdkSupervisorDemo.NewDesignEvent("PlayerLvUp_x1Click");
        CompleteLevelUp(kind);
        AdManager.Instance?.ShowInterstitial(Placement, InterstitialKind);
    }

    /// <summary>Levels up, pays the reward (tripled for the advert choice), empties the experience and closes the panel; once per showing.</summary>
    public void CompleteLevelUp(int kind) => choice.PayOnce(() =>
    {
        ZumoGameController.Levelup();
        var factor = kind == AdvertChoice ? AdvertFactor : 1;
        Observer.SendEvent(this, UniEventType.OnUpdateMoney, value_base * factor);
        ZumoGameController.ExpReset();
        Observer.SendEventNoContent(this, UniEventType.OnLevelup);
    }, closer);

    /// <summary>The reward of the video; it may come after the panel was hidden and still pays that showing, once.</summary>
    public void OnAdRewarded(int number) => CompleteLevelUp(AdvertChoice);

    /// <summary>Builds the hidden level-up panel under <paramref name="parent"/>: the reward over a coin, the plain and the advert choice.</summary>
    public static LevelUpPanel Build(GameObject parent)
    {
        Widgets.RegisterArt();
        Sprites.RegisterOnce(CoinSprite, () => ShapeSprites.Circle(CoinSprite, 220, Palette.Gold, Palette.GoldEdge, 12));
        var panelObject = UiKit.Popup(parent, "LevelUpPanel", new Vector2(900, 940), out var content);
        var card = content.GameObject;
        var panel = panelObject.AddComponent<LevelUpPanel>();
        panel.rect = content;

        Widgets.Localized(UiKit.Title(content, "LEVEL UP!"));
        var coin = Widgets.Picture(card, "Coin", CoinSprite, Color.White, new Vector2(0, 160), new Vector2(220, 220));
        Widgets.Label(coin.GameObject, "Mark", "$", 120, Color.White, Vector2.Zero, new Vector2(200, 200)).OutlineColor = Palette.GoldEdge;
        panel.txt_ShowMoney = Widgets.Label(card, "Txt_ShowMoney", "", 72, Palette.Gold, new Vector2(0, -20), new Vector2(800, 100));

        var (plain, advert) = UiKit.RewardButtons(card, -270, "Btn_x1", "Btn_x2", "x" + AdvertFactor,
            out panel.txt_money_x1, out panel.txt_money_x2, out panel.txt_triple, out panel.img_x2);
        panel.btn_x2 = advert;
        plain.OnClick.AddListener(() => panel.LevelUp(PlainChoice));
        advert.OnClick.AddListener(() => panel.LevelUp(AdvertChoice));
        panel.HasAD = false;

        // It closes by itself once paid; the plain choice asks for its own interstitial.
        panel.closer = UiKit.Closer(card);
        panel.closer.interstitialAfterClose = false;
        return panel;
    }
}
