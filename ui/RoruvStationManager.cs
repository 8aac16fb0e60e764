using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Wheelworks.UI;

/// <summary>
/// The main scene's hub of what the production lines share: the layers they draw their runners, texts, rods and
/// beat strips on, the claw group, the money text template and the two line panels. It sizes the vertical scroll
/// that holds the lines, keeps it locked during the tutorial's first step and relays a change of language to the
/// components that asked for it.
/// </summary>
[Subscribe(UniEventType.OnLanguageChanged)]
[Singleton]
public sealed class RoruvStationManager : NorvoBehavior
{
    public const float DefaultLineHeight = 620f;

    public RectTransform? content;
    public float PerProductLineHight = DefaultLineHeight;

    /// <summary>How many line rows the scroll holds (the rows the scene has).</summary>
    public int productLineRows = ProductLine.SpotCount;

    /// <summary>Room below the last row, for what keeps to the window's bottom edge over the scroll.</summary>
    public float bottomMargin;

    public ScrollView? scr;
    public UnlockProductLinePanel? unlockLinePanel;
    public Prefab? text_money;
    public ClawGroup? clawGroup;
    public Prefab? adUnlockTemplate;
    public GameObject? gravityBatteryPool;
    public ProductLineUpgrade? upgrade;
    public GameObject? rodGroup;
    public readonly List<Action> OnLanguageChanged = new();
    public GameObject? canvas_text;
    public GameObject? canvas_zumo;
    public GameObject? canvas_animation;
    public Prefab? ani_pre;

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        if (args.eventType != UniEventType.OnLanguageChanged) return;
        foreach (var handler in OnLanguageChanged.ToArray()) handler();
    }

    /// <summary>
    /// Sizes the scroll to hold the line rows and the room below them. The scroll view stops the content where its
    /// bottom meets the viewport's, and the viewport runs to the window's bottom on every aspect, so the last row
    /// then scrolls fully into view, that room under it, however tall the window is; nothing to redo when the
    /// window changes.
    /// </summary>
    public void SizeContent()
    {
        if (content == null) return;
        content.SizeDelta = new Vector2(content.SizeDelta.X, PerProductLineHight * productLineRows + bottomMargin);
    }

    protected override void Start()
    {
        if (content != null)
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, PerProductLineHight * ZumoGameController.GetProductLineMax());
        SizeContent();
        if (ZumoGuide.Step <= 0 && scr != null)
        {
            scr.Vertical = false;
            ZumoGuide.OnHide += OnGuideHide;
        }
    }

    private void OnGuideHide(int step)
    {
        if (step <= 0 && scr != null) scr.Vertical = true;
    }
}
