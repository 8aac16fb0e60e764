using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// Builds the main scene's reward boosts: a canvas over the lines that the parachutes drop through (beneath
/// its other pieces), the parachutes' reward popup, the double-income button with its countdown box at the
/// bottom left, and the advert-unlock button the closed lines copy. The advert relay is told of each.
/// </summary>
public static class RewardBoostsBuilder
{
    /// <summary>Over the lines and the delivery chain, under the tutorial's finger and the popups.</summary>
    public const int BoostsSortOrder = DeliverySceneBuilder.CanvasSortOrder + 1;

    public static readonly Vector2 DoubleButtonPosition = new(-370, -700);
    public static readonly Vector2 DoubleBoxPosition = new(-370, -835);

    public static void Build(GameObject popups, ZumoADS? adverts, RoruvStationManager hub)
    {
        var canvas = new GameObject("Boosts", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = BoostsSortOrder;

        var panel = RandomEventPanel.Build(popups);
        var drops = new GameObject("RandomEvent").AddComponent<RandomEvent>();
        drops.canvas = canvas;
        drops.Parachute = ParachuteArt.Template();
        drops.panel = panel;

        var doubleBuff = DoubleBuff(canvas);
        hub.adUnlockTemplate = ZumoADUnlock.Template();
        if (adverts != null)
        {
            adverts.randomevent = panel;
            adverts.doubleBuff = doubleBuff;
        }
    }

    /// <summary>The double-income button (hidden until a video is ready) and, under it, the box counting the boost down.</summary>
    private static GameDoubleBuff DoubleBuff(GameObject canvas)
    {
        var holder = UiKit.Box(canvas, "GameDoubleBuff", Vector2.Zero, Vector2.Zero);
        var doubleBuff = holder.AddComponent<GameDoubleBuff>();

        var button = UiKit.TextButton(holder, "Btn_Double", "", Palette.Advert, DoubleButtonPosition, new Vector2(280, 112), out var label);
        button.GameObject.AddComponent<ButtonClickEffect>();
        label.RectTransform.AnchoredPosition = new Vector2(26, 0);
        label.RectTransform.SizeDelta = new Vector2(200, 80);
        UiKit.PlayMark(button.GameObject, new Vector2(-100, 0), 48);
        button.OnClick.AddListener(doubleBuff.StartDoubleBuff);
        button.GameObject.SetActive(false);
        doubleBuff.btn = button.GameObject;
        doubleBuff.txt_show = label;

        var box = UiKit.Picture(holder, "TimeShow", Sprites.Rounded, Palette.Belt.WithAlpha(0.85f), DoubleBoxPosition, new Vector2(240, 130));
        box.RaycastTarget = false;
        doubleBuff.txt_timeShow = UiKit.Label(box.GameObject, "Txt_TimeShow", "", UiKit.LabelSize, Palette.Gold, Vector2.Zero, new Vector2(220, 116));
        box.GameObject.SetActive(false);
        return doubleBuff;
    }
}
