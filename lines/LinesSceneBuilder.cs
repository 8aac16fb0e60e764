using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.UI;

namespace Wheelworks.Lines;

/// <summary>
/// Builds the production lines of the main scene: a canvas holding the vertical scroll of the ten line rows
/// from below the fixed header down to the window's bottom, with the shared layers on top of the rows (rails,
/// beat strips, runners, claws, floating money) and room below the last row for the buttons at the window's
/// bottom; the hub that hands the lines their shared pieces, the culling of rows out of view, the screen
/// adaptation, and the line popups.
/// </summary>
public static class LinesSceneBuilder
{
    public const int LinesSortOrder = 1;
    public const int LineRows = 10;

    /// <summary>The design y where the scroll of rows begins, under the header of storage, delivery and cash point.</summary>
    public const float RowsTop = 400f;

    /// <summary>
    /// Room below the last row, so that at the scroll's end the double-income button and its box, which keep to
    /// the window's bottom edge, lie a little below the last row's wheels instead of over them.
    /// </summary>
    public const float BottomMargin = RewardBoostsBuilder.DoubleBuffReach + 24f - LineLayout.SpotsBottomAboveRowBottom;

    /// <summary>What the builder made, for the scene's other builders and for tests.</summary>
    public sealed record LinesScene(
        RoruvStationManager Hub, GameOptimization Optimization, ResolutionAdaptation Adaptation, ScrollView Scroll,
        IReadOnlyList<ProductLine> Lines, ProductLineUpgrade Upgrade, UnlockProductLinePanel UnlockPanel, NewZumoShowing NewRunner);

    /// <param name="camera">The main camera, which the adaptation moves.</param>
    /// <param name="popups">The canvas of the popups.</param>
    /// <param name="adverts">The advert readiness relay, told of the upgrade panel's reset button.</param>
    public static LinesScene Build(Camera? camera, GameObject popups, ZumoADS? adverts)
    {
        LineArt.Register();
        var canvas = new GameObject("Lines", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = LinesSortOrder;

        var viewport = new GameObject("Viewport", canvas, ui: true);
        viewport.RectTransform.Stretch();
        viewport.RectTransform.Pivot = new Vector2(0.5f, 0f);
        viewport.RectTransform.SizeDelta = new Vector2(0, -(DesignFit.DesignHeight / 2f - RowsTop));
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();

        var content = Layer(viewport, "Content", Vector2.Zero);
        content.RectTransform.SizeDelta = new Vector2(LineLayout.RowWidth, LineLayout.RowHeight * LineRows);
        scroll.Content = content.RectTransform;

        var runnerScale = LineLayout.RunnerLayerScale;
        var pieces = new LineRowBuilder.Pieces(
            RunnerTemplate.PerLine(canvas, LineRows, LineLayout.RunnerLandingOffset, runnerScale),
            LineTemplates.Conveyor(LineLayout.BeltFromConveyorPlace, LineLayout.BeltWidth),
            LineTemplates.Rod(LineLayout.BandWidth - 40),
            LineTemplates.UnlockEffect());
        var lines = new List<ProductLine>();
        for (int i = 0; i < LineRows; i++) lines.Add(LineRowBuilder.Build(content, i, pieces));

        var rods = Layer(content, "Rods", LineLayout.RodLayerOrigin);
        var strips = Layer(content, "BeatStrips", LineLayout.BeatLayerOrigin);
        var batteries = Layer(content, "Batteries", Vector2.Zero);
        var runners = Layer(content, "Runners", LineLayout.RunnerLayerOrigin);
        runners.Transform.LocalScale = new Vector2(1f, runnerScale);
        var claws = Layer(content, "Claws", Vector2.Zero).AddComponent<ClawGroup>();
        claws.clawTemplate = ClawTemplate.Create(LineLayout.RailY - LineLayout.LandingBelowSpot);
        var texts = Layer(content, "MoneyTexts", Vector2.Zero);

        var newRunner = LinePanelsBuilder.NewRunner(popups);
        var upgrade = LinePanelsBuilder.Upgrade(popups);
        var unlock = LinePanelsBuilder.Unlock(popups, newRunner);
        if (adverts != null) adverts.lineUpgradePanel = upgrade;

        var hub = new GameObject("RoruvStationManager").AddComponent<RoruvStationManager>();
        hub.content = content.RectTransform;
        hub.PerProductLineHight = LineLayout.RowHeight;
        hub.productLineRows = LineRows;
        hub.bottomMargin = BottomMargin;
        hub.scr = scroll;
        hub.unlockLinePanel = unlock;
        hub.upgrade = upgrade;
        hub.text_money = LineTemplates.MoneyText();
        hub.clawGroup = claws;
        hub.gravityBatteryPool = batteries;
        hub.rodGroup = rods;
        hub.canvas_text = texts;
        hub.canvas_zumo = runners;
        hub.canvas_animation = strips;
        hub.ani_pre = LineTemplates.BeatStrip(LineLayout.BandWidth - 60);

        var optimization = new GameObject("GameOptimization").AddComponent<GameOptimization>();
        optimization.content = content.RectTransform;
        optimization.viewport = viewport.RectTransform;
        optimization.perProdcutlineHeight = LineLayout.RowHeight;

        var adaptation = new GameObject("ResolutionAdaptation").AddComponent<ResolutionAdaptation>();
        adaptation.cam = camera;

        return new LinesScene(hub, optimization, adaptation, scroll, lines, upgrade, unlock, newRunner);
    }

    /// <summary>A UI object placed from the top centre of its parent, with no size of its own.</summary>
    private static GameObject Layer(GameObject parent, string name, Vector2 origin)
    {
        var layer = new GameObject(name, parent, ui: true);
        layer.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        layer.RectTransform.Pivot = new Vector2(0.5f, 1f);
        layer.RectTransform.SizeDelta = Vector2.Zero;
        layer.RectTransform.AnchoredPosition = origin;
        return layer;
    }
}
