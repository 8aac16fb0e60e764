using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Boosts;

/// <summary>
/// The small button on a closed line one or two levels short of its unlock level: it opens the line for one
/// rewarded video per level short instead of its price. It shows the videos watched and needed (kept in the
/// save record, so they survive a restart), greys while no video is ready unless enough have been watched,
/// and goes away when the line opens by any way or when the player reaches the unlock level.
/// </summary>
[Subscribe(UniEventType.OnLevelup, UniEventType.OnProductLineUnlock)]
public sealed class ZumoADUnlock : NorvoBehavior, IHasAD, ILineAdUnlock
{
    public const string Placement = "UnlockLine";
    private static readonly Vector2 Size = new(210, 96);

    public Image? img_video;
    public Text? txt_state;
    public ProductLine? line;
    public Button? btn;

    private bool hasAD;

    /// <summary>Videos watched toward opening this line.</summary>
    public int watchCount => line == null ? 0 : ZumoGameController.GetUnlockLineWatchCount(line.index);

    /// <summary>Videos needed: two when two levels short, else one.</summary>
    public int needCount => line != null && LevelsShort(line) == 2 ? 2 : 1;

    public bool HasAD
    {
        get => hasAD;
        set
        {
            hasAD = value;
            if (btn == null || line == null) return;
            if (value)
            {
                UIUtility.SetButtonState(true, btn, txt_state, img_video);
                CusSdkSupervisorDemo.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "Zumo_{0}_unlock_Appear", line.index + 1));
            }
            else UIUtility.SetButtonState(Enough, btn, txt_state, img_video);
        }
    }

    private bool Enough => watchCount >= needCount;

    public void Initialize(ProductLine line, Vector2 localPosition)
    {
        this.line = line;
        RectTransform.AnchoredPosition = localPosition;
        RefreshCount();
    }

    /// <summary>The button's action: opens the line once enough videos are watched, otherwise asks for one.</summary>
    public void UnlockLine()
    {
        if (line == null) return;
        if (Enough) OpenLineNow();
        else AdManager.Instance?.ShowAdsReward(OnUnlockAdRewarded, Placement, true);
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        if (line == null) return;
        if (args.eventType == UniEventType.OnProductLineUnlock && args.content is int opened && opened == line.index) GameObject.Destroy(GameObject);
        else if (args.eventType == UniEventType.OnLevelup) RefreshCount();
    }

    protected override void OnEnable()
    {
        var relay = ZumoADS.Instance?.list_adunlock;
        if (relay != null && !relay.Contains(this)) relay.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ZumoADS.Instance?.list_adunlock.Remove(this);
    }

    /// <summary>How many levels the player is short of the line's unlock level.</summary>
    private static BigInteger LevelsShort(ProductLine line) =>
        ZumoGameAlgorithm.GetProductLineUnlockLevel(line.index) - ZumoGameController.GetLevel();

    private void RefreshCount()
    {
        if (line == null) return;
        var unlockLevel = ZumoGameAlgorithm.GetProductLineUnlockLevel(line.index);
        if (unlockLevel > int.MaxValue)
        {
            // Only a damaged table asks for a level no player can reach: no offer to count toward.
            Log.Warning($"Line {line.index}: unlock level {unlockLevel} is out of reach; no advert unlock");
            GameObject.SetActive(false);
            return;
        }
        if (ZumoGameController.GetLevel() >= unlockLevel) GameObject.Destroy(GameObject);
        if (txt_state != null) txt_state.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", watchCount, needCount);
    }

    /// <summary>
    /// A completed video counts toward the line. A reward that arrives once the line is open (bought while the
    /// video played) only counts: the line is never opened twice.
    /// </summary>
    private void OnUnlockAdRewarded(int number)
    {
        if (line == null) return;
        ZumoGameController.UnlockLineWatchCount(line.index);
        if (!IsOpen(line))
        {
            RefreshCount();
            if (Enough) OpenLineNow();
        }
        CusSdkSupervisorDemo.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "Zumo_{0}_unlock_ADS:2", line.index + 1));
    }

    private void OpenLineNow()
    {
        var panel = NorvoSingleton.GetInstance<RoruvStationManager>()?.unlockLinePanel;
        if (panel == null) Log.Warning($"No line unlock panel; line {line!.index} stays closed");
        else panel.OpenLine(line!);
        GameObject.Destroy(GameObject);
    }

    private static bool IsOpen(ProductLine line) => line.line_on || ZumoGameController.GetProductLineLevel(line.index) > 0;

    /// <summary>The template a closed line copies: an advert-orange button with the video mark and the count.</summary>
    public static Prefab Template() => new("ADUnlock", root =>
    {
        root.RectTransform.SizeDelta = Size;
        var face = root.AddComponent<Image>();
        face.SpriteName = Widgets.ButtonSprite;
        face.Type = ImageType.Sliced;
        face.Color = Palette.Advert;
        var unlock = root.AddComponent<ZumoADUnlock>();
        unlock.btn = root.AddComponent<Button>();
        root.AddComponent<ButtonClickEffect>();
        unlock.img_video = Widgets.PlayMark(root, new Vector2(-52, 0), 52);
        unlock.txt_state = Widgets.Label(root, "State", "", 44, Palette.Gold, new Vector2(30, 0), new Vector2(110, 64));
        unlock.btn.OnClick.AddListener(unlock.UnlockLine);
        UIUtility.SetButtonState(false, unlock.btn, unlock.txt_state, unlock.img_video);
    }, ui: true);
}
