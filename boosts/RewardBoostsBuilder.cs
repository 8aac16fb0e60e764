using System.Numerics;
using Engine;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// Builds the main scene's reward boosts: a canvas over the lines that the parachutes drop through, the
/// parachutes' reward popup, the double-income button with its countdown box at the bottom left, and the
/// advert-unlock button the closed lines copy. The advert relay is told of each. The button and its box stand
/// on a canvas of their own that follows the camera, and the screen adaptation keeps them their distance from
/// the window's bottom edge.
/// </summary>
public static class RewardBoostsBuilder
{
    /// <summary>Over the lines and the delivery chain, under the tutorial's finger and the popups.</summary>
    public const int BoostsSortOrder = DeliverySceneBuilder.CanvasSortOrder + 1;

    public const float DoubleButtonX = -370f;
    public const float DoubleBoxHeight = 130f;

    /// <summary>
    /// How far above the window's bottom edge the button and the box over it reach: the box stands on its bottom
    /// edge, 100 units above the button's middle, which is 200 units above the window's edge.
    /// </summary>
    public const float DoubleBuffReach = ResolutionAdaptation.TimeBtnAboveBottom + ResolutionAdaptation.BtnAboveTimeBtn + DoubleBoxHeight;

    public static void Build(GameObject popups, ZumoADS? adverts, RoruvStationManager hub, ResolutionAdaptation adaptation)
    {
        var canvas = new GameObject("Boosts", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = BoostsSortOrder;

        var panel = RandomEventPanel.Build(popups);
        var drops = new GameObject("RandomEvent").AddComponent<RandomEvent>();
        drops.canvas = canvas;
        drops.Parachute = ParachuteArt.Template();
        drops.panel = panel;

        var doubleBuff = DoubleBuff(adaptation);
        hub.adUnlockTemplate = ZumoADUnlock.Template();
        if (adverts != null)
        {
            adverts.randomevent = panel;
            adverts.doubleBuff = doubleBuff;
        }
    }

    /// <summary>
    /// The double-income button (hidden until a video is ready) and, over it, the box counting the boost down, on
    /// the canvas that follows the camera; both are handed to the screen adaptation, which places them.
    /// </summary>
    private static GameDoubleBuff DoubleBuff(ResolutionAdaptation adaptation)
    {
        var canvas = new GameObject("CanvasUI", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = BoostsSortOrder;
        var holder = Widgets.Box(canvas, "GameDoubleBuff", Vector2.Zero, Vector2.Zero);
        var doubleBuff = holder.AddComponent<GameDoubleBuff>();

        // Their heights are the adaptation's: it measures them from the window's bottom edge as it starts.
        var button = UiKit.TextButton(holder, "Btn_Double", "", Palette.Advert, new Vector2(DoubleButtonX, 0), new Vector2(280, 112), out var label);
        button.GameObject.AddComponent<ButtonClickEffect>();
        label.RectTransform.AnchoredPosition = new Vector2(26, 0);
        label.RectTransform.SizeDelta = new Vector2(200, 80);
        Widgets.PlayMark(button.GameObject, new Vector2(-100, 0), 48);
        button.OnClick.AddListener(doubleBuff.StartDoubleBuff);
        button.GameObject.SetActive(false);
        doubleBuff.btn = button.GameObject;
        doubleBuff.txt_show = label;

        var box = Widgets.Picture(holder, "TimeShow", Sprites.Rounded, Palette.Belt.WithAlpha(0.85f),
            new Vector2(DoubleButtonX, 0), new Vector2(240, DoubleBoxHeight));
        box.RectTransform.Pivot = new Vector2(0.5f, 0f);
        box.RaycastTarget = false;
        doubleBuff.txt_timeShow = Widgets.Label(box.GameObject, "Txt_TimeShow", "", Widgets.LabelSize, Palette.Gold, Vector2.Zero, new Vector2(220, 116));
        box.GameObject.SetActive(false);
        adaptation.Canvas_ui = canvas.RectTransform;
        adaptation.TimeBtn = button.RectTransform;
        adaptation.btn = box.RectTransform;
        return doubleBuff;
    }
}
