using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// Builds the random buff into the main scene: on a canvas of its own above the lines and the delivery chain,
/// the offer (a pulsing medallion inside its filling ring, with a play mark while it costs a video), the hint
/// that points at a young player's first offer, the box of the running buff with its countdown, and the
/// popup that describes the buff among the other popups.
/// </summary>
public static class RandomBuffBuilder
{
    /// <summary>Above the lines' rows and the delivery chain, under the tutorial's finger and the popups.</summary>
    public const int CanvasSortOrder = 6;

    /// <summary>At the right edge, between the first row's rail and its wheels, where it hides the least.</summary>
    public static readonly Vector2 OfferPosition = new(430, 92);
    public static readonly Vector2 TimerPosition = new(385, 96);

    private const float OfferSize = 150f;
    private const float RingSize = 190f;

    /// <summary>Builds it all, the popup under <paramref name="popups"/>; the advert relay, when given, keeps the accept button told.</summary>
    public static RandomBuff Build(GameObject popups, ZumoADS? adverts)
    {
        Widgets.RegisterArt();
        RandomBuffArt.Register();
        var canvas = new GameObject("BuffCanvas", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = CanvasSortOrder;

        var holder = Widgets.Box(canvas, "RandomBuff", Vector2.Zero, Vector2.Zero);
        var randomBuff = holder.AddComponent<RandomBuff>();
        randomBuff.Canvas = canvas.RectTransform;
        randomBuff.RandombuffSprites = new List<string> { RandomBuffArt.SpeedIcon, RandomBuffArt.ValueIcon };
        randomBuff.randombuffIcons = new List<string> { RandomBuffArt.SpeedIcon, RandomBuffArt.ValueIcon };

        BuildOffer(holder, randomBuff);
        BuildTimer(holder, randomBuff);
        randomBuff.c_randombuffShow = ZumoConditionGuide.Build(holder, ConditionGuideType.RandomBuff, OfferPosition - new Vector2(150, 0), 0);
        BuildPanel(popups, randomBuff);
        if (adverts != null) adverts.randombuff = randomBuff;
        return randomBuff;
    }

    private static void BuildOffer(GameObject holder, RandomBuff randomBuff)
    {
        var icon = Widgets.Picture(holder, "Buff", RandomBuffArt.SpeedIcon, Color.White, OfferPosition, new Vector2(OfferSize, OfferSize));
        var offer = icon.GameObject;
        offer.SetActive(false);
        Widgets.Decor(offer, "RingTrack", RandomBuffArt.Ring, Palette.Belt.WithAlpha(0.55f), Vector2.Zero, new Vector2(RingSize, RingSize));
        var ring = Widgets.Decor(offer, "Fill", RandomBuffArt.Ring, Palette.Gold, Vector2.Zero, new Vector2(RingSize, RingSize));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0f;
        var mark = Widgets.PlayMark(offer, new Vector2(54, -54), 56);
        mark.RaycastTarget = false;
        offer.AddComponent<Button>().OnClick.AddListener(randomBuff.Show);
        offer.AddComponent<RandomBuffAnimation>();
        randomBuff.buff = offer;
        randomBuff.img_buff = icon;
        randomBuff.fill = ring;
        randomBuff.video_1 = mark;
    }

    private static void BuildTimer(GameObject holder, RandomBuff randomBuff)
    {
        var box = Widgets.Decor(holder, "TimerPanel", RandomBuffArt.TimerBox, Color.White, TimerPosition, new Vector2(260, 130));
        box.GameObject.SetActive(false);
        randomBuff.txt_tierIntro = Widgets.Label(box.GameObject, "Txt_TierIntro", "", 36, Palette.Gold, new Vector2(0, 28), new Vector2(240, 50));
        randomBuff.txt_timer = Widgets.Label(box.GameObject, "Txt_Timer", "", 46, Color.White, new Vector2(0, -26), new Vector2(240, 56));
        randomBuff.timerPanel = box.GameObject;
    }

    private static void BuildPanel(GameObject popups, RandomBuff randomBuff)
    {
        var panelObject = UiKit.Popup(popups, "RandomBuffPanel", new Vector2(900, 940), out var content);
        var card = content.GameObject;
        var panel = panelObject.AddComponent<RandomBuffPanel>();
        panel.rect = content;

        Widgets.Localized(UiKit.Title(content, "BOOST"));
        UiKit.CloseButton(content);
        panel.img = Widgets.Picture(card, "Icon", RandomBuffArt.SpeedIcon, Color.White, new Vector2(0, 150), new Vector2(280, 280));
        panel.txt = Widgets.Label(card, "Txt_Intro", "", 44, Palette.Ink, new Vector2(0, -80), new Vector2(760, 150));
        panel.txt.Wrap = true;

        var accept = UiKit.TextButton(card, "Btn_Get", "", Palette.Advert, new Vector2(0, -300), new Vector2(420, 150), out var label);
        accept.GameObject.AddComponent<ButtonClickEffect>();
        label.RectTransform.SizeDelta = new Vector2(270, 110);
        panel.txt_btn = label;
        panel.img_video = Widgets.PlayMark(accept.GameObject, new Vector2(-70, 5), 64);
        panel.btn = accept;

        // Accepting closes the popup without asking for an interstitial: a video or a fresh buff follows it.
        var closer = UiKit.Closer(card);
        closer.interstitialAfterClose = false;
        accept.OnClick.AddListener(randomBuff.GetRandomBuff);
        accept.OnClick.AddListener(closer.Close);

        randomBuff.randomBuffPanel = panel;
        randomBuff.cost = label;
        randomBuff.video_0 = panel.img_video;
    }
}
