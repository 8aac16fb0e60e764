using System.Globalization;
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
/// <para>
/// While no video is ready the advert button is greyed, yet a tap on it opens a ten-second wait over it: the
/// video starts as soon as the wait finds one loaded, and the wait gives up after ten seconds of game time.
/// </para>
/// </summary>
[Raises(UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience)]
public sealed class OfflinePanel : CusNormalPanel, IHasAD, IOfflinePanel
{
    public const int AdvertChoice = 2;
    public const int AdvertFactor = 3;
    public const string Placement = "offline";

    /// <summary>How long the wait for a video lasts, in seconds of game time.</summary>
    public const float LoadingAdsSeconds = 10f;

    /// <summary>Set while a sum has been handed to the panel and the panel has not been hidden since.</summary>
    public static bool showing
    {
        get => Showing.Value;
        set => Showing.Value = value;
    }

    private static readonly WorldValue<bool> Showing = new();

    public Text? txt_money;
    public Text? tip_money_x1;
    public Text? tip_money_x2;
    public Button? btn_double;
    public Text? txt_double;
    public Image? img_double;
    public ZumoPanelClose? closer;

    /// <summary>The box that counts the wait for a video down, over the advert button.</summary>
    public GameObject? loadingAds;

    /// <summary>The seconds the wait has left, as the box shows them.</summary>
    public Text? CountLoadingTimeSecond;

    public BigInteger profit;

    /// <summary>Game time gathered towards the wait's next one-second tick.</summary>
    public float checkVedioTime = 0.1f;

    /// <summary>Whether the wait for a video runs.</summary>
    public bool isBeginLoingAds;

    /// <summary>Seconds of the wait left.</summary>
    public float countTime = LoadingAdsSeconds;

    private readonly RewardChoice choice = new(Placement);

    public bool HasAD
    {
        get => choice.VideoReady;
        set => choice.ShowVideoReady(value, btn_double, txt_double, img_double);
    }

    /// <summary>Whether a sum waits to be collected; later earnings then go to <see cref="AddProfit"/>.</summary>
    public bool IsShowing => !choice.Paid;

    /// <summary>Makes <paramref name="earned"/> the sum waiting to be collected and writes it; showing the panel is the caller's next step.</summary>
    public void Initialize(BigInteger earned)
    {
        profit = earned;
        choice.Offer();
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
        if (choice.Paid)
        {
            Initialize(earned);
            Show();
            return;
        }
        profit += earned;
        WriteAmounts();
        if (!GameObject.ActiveSelf) Show();
    }

    /// <summary>
    /// The two buttons: <see cref="AdvertChoice"/> asks for a video when one is ready and otherwise waits for one
    /// (a wait already running goes on as it is); any other value collects the sum.
    /// </summary>
    public void Collect(int kind)
    {
        if (choice.Paid) return;
        if (kind == AdvertChoice)
        {
            if (!choice.VideoReady)
            {
                if (!isBeginLoingAds) OpenLoadingAdsUI();
                return;
            }
            CusSdkSupervisorDemo.NewDesignEvent("OffLine_x2Click_ADS");
            choice.AskForVideo(OnOfflineAdRewarded);
            return;
        }
        CusSdkSupervisorDemo.NewDesignEventNoTimeCheck("OffLine_x1Click");
        // A video the wait would still find now could only pay for a sum already collected.
        StopLoadingAds();
        PayOfflineProfit(tripled: false);
        countTime = LoadingAdsSeconds;
    }

    /// <summary>The video's reward: three times the sum, unless this sum was collected meanwhile.</summary>
    public void OnOfflineAdRewarded(int number) => PayOfflineProfit(tripled: true);

    /// <summary>Starts the wait for a video: the box shows the full ten seconds.</summary>
    public void OpenLoadingAdsUI()
    {
        loadingAds?.SetActive(true);
        if (CountLoadingTimeSecond != null) CountLoadingTimeSecond.Value = SecondsText(LoadingAdsSeconds);
        checkVedioTime = 0;
        countTime = LoadingAdsSeconds;
        isBeginLoingAds = true;
    }

    /// <summary>
    /// One frame of the wait. Once a second of game time has gathered, a second comes off the count; a video
    /// loaded by then is asked for at once and ends the wait, and a count run out closes the box.
    /// </summary>
    public void BeginLoadingAds()
    {
        if (!isBeginLoingAds) return;
        checkVedioTime += Time.Delta;
        if (checkVedioTime < 1f) return;
        countTime -= 1;
        Log.Error("countTime" + countTime.ToString(CultureInfo.InvariantCulture));
        if (CountLoadingTimeSecond != null) CountLoadingTimeSecond.Value = SecondsText(countTime);
        checkVedioTime = 0;
        if (AdManager.Instance is { isRewardLoaded: true })
        {
            isBeginLoingAds = false;
            loadingAds?.SetActive(false);
            CusSdkSupervisorDemo.NewDesignEvent("OffLine_x2Click_ADS");
            choice.AskForVideo(OnLoadingAdRewarded);
        }
        if (countTime <= 0) StopLoadingAds();
    }

    /// <summary>Hides the wait's box, its count at 0.</summary>
    public void CloseLoadingAdsUI()
    {
        loadingAds?.SetActive(false);
        if (CountLoadingTimeSecond != null) CountLoadingTimeSecond.Value = "0";
    }

    /// <summary>The reward of the video the wait found: three times the sum, as with a video asked for at once.</summary>
    public void OnLoadingAdRewarded(int number)
    {
        Log.Error("offline callback execute");
        PayOfflineProfit(tripled: true);
    }

    protected override void Update() => BeginLoadingAds();

    protected override void OnDisable()
    {
        showing = false;
        StopLoadingAds();
    }

    private void StopLoadingAds()
    {
        if (!isBeginLoingAds) return;
        isBeginLoingAds = false;
        CloseLoadingAdsUI();
    }

    /// <summary>The wait's seconds as its box counts them: whole seconds.</summary>
    private static string SecondsText(float seconds) => ((int)seconds).ToString(CultureInfo.InvariantCulture);

    private void WriteAmounts()
    {
        if (txt_money != null) txt_money.Value = "$" + profit.ToUnitString(3);
        if (tip_money_x1 != null) tip_money_x1.Value = profit.ToUnitString(1);
        if (tip_money_x2 != null) tip_money_x2.Value = (profit * AdvertFactor).ToUnitString(1);
    }

    /// <summary>
    /// Every way of collecting pays through here, once per sum, and then the panel closes. The sum is saved at
    /// once: its absence was stamped as paid when the panel opened, so a crash before the next save would lose it
    /// for good. A quit with the panel still open forfeits the sum.
    /// </summary>
    private void PayOfflineProfit(bool tripled) => choice.PayOnce(() =>
    {
        var amount = tripled ? profit * AdvertFactor : profit;
        Observer.SendEvent(this, UniEventType.OnUpdateMoney, amount);
        Observer.SendEvent(this, UniEventType.OnUpdateExperience, amount);
        ZumoGameController.SaveNow();
    }, closer);

    /// <summary>Builds the hidden panel under <paramref name="parent"/>: the sum over a coin, the plain and the advert collect.</summary>
    public static OfflinePanel Build(GameObject parent)
    {
        Widgets.RegisterArt();
        var panelObject = UiKit.Popup(parent, "OfflinePanel", new Vector2(900, 980), out var content);
        var card = content.GameObject;
        var panel = panelObject.AddComponent<OfflinePanel>();
        panel.rect = content;

        Widgets.Localized(UiKit.Title(content, "WELCOME BACK!"));
        var caption = Widgets.Localized(Widgets.Label(card, "Caption", "While you were away, your wheels earned", 40, Palette.Ink, new Vector2(0, 270), new Vector2(760, 110)));
        caption.Wrap = true;
        var coin = Widgets.Picture(card, "Coin", Sprites.Circle, Palette.Gold, new Vector2(0, 110), new Vector2(170, 170));
        Widgets.Label(coin.GameObject, "Mark", "$", 100, Palette.GoldEdge, Vector2.Zero, new Vector2(150, 150)).Outline = false;
        panel.txt_money = Widgets.Label(card, "Txt_Money", "", 72, Palette.Gold, new Vector2(0, -50), new Vector2(800, 100));

        var (plain, advert) = UiKit.RewardButtons(card, -290, "Btn_Collect", "Btn_Double", "x" + AdvertFactor,
            out panel.tip_money_x1, out panel.tip_money_x2, out panel.txt_double, out panel.img_double);
        panel.btn_double = advert;
        plain.OnClick.AddListener(() => panel.Collect(1));
        advert.OnClick.AddListener(() => panel.Collect(AdvertChoice));
        // Greyed, the button still answers: the tap waits for a video instead.
        advert.OnUnavailableClick.AddListener(() => panel.Collect(AdvertChoice));
        panel.HasAD = false;
        LoadingBox(panel, advert);

        panel.closer = UiKit.Closer(card);
        return panel;
    }

    /// <summary>
    /// The hidden box of the wait, laid over the advert button so that taps on the button meanwhile land on the
    /// box: the play mark of the video it waits for and the seconds left.
    /// </summary>
    private static void LoadingBox(OfflinePanel panel, Button advert)
    {
        var place = advert.RectTransform;
        var box = Widgets.Picture(advert.GameObject.Parent!, "LoadingAds", Sprites.Rounded, Palette.Belt,
            place.AnchoredPosition, place.SizeDelta);
        Widgets.PlayMark(box.GameObject, new Vector2(-70, 0), 64);
        panel.CountLoadingTimeSecond = Widgets.Label(box.GameObject, "Txt_CountLoadingTime", SecondsText(LoadingAdsSeconds), 72, Palette.Gold, new Vector2(50, 0), new Vector2(160, 110));
        panel.loadingAds = box.GameObject;
        box.GameObject.SetActive(false);
    }
}
