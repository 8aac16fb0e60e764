using System.Collections;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Wheelworks.Lines;

/// <summary>
/// One of a line's ten wheel spots: the wheel picture, its lock and price, the runner working in it and whether
/// the wheel is bought. It shows the line's decisions (which wheel is next, whether the player can afford it),
/// hands finished turns on to the line as production and queues itself for a runner again.
/// <para>
/// When wheels come with line levels (configuration set 1) the spot never shows a price or the buyable
/// highlight; otherwise wheels are bought with money.
/// </para>
/// </summary>
public sealed class ProductItem : Component
{
    public Action? onFinishOnce;
    public ProductLine line = null!;
    public int id;
    public Image? sp_wheel;
    public Image? @lock;
    public string canUnlockIcon = "";
    public string lockIcon = "";
    public Image? readyToUnlock;
    public ZumoConditionGuide? c_unlockWheel;
    public ZumoGenerator? staff;
    public bool workable;
    public Text? cost;
    public Color normalColor = Color.White;
    public Color readToUnlockColor = Palette.Gold;
    public Prefab? unlockEffectTemplate;
    public Prefab? txt_money;

    private WheelState state = WheelState.locked;

    /// <summary>Game time when this wheel last floated its amount.</summary>
    private float floatedAt = float.NegativeInfinity;

    public WheelState State => state;

    private static bool LevelMode => ZumoGameController.isOpenUnlockWleelByProductlineLvUp;

    protected override void Awake()
    {
        if (sp_wheel != null && line != null) sp_wheel.SpriteName = line.currentWheel;
    }

    protected override void Start() => StartTask(FirstFrame());

    /// <summary>Shows the lock; an unlocked wheel keeps its look.</summary>
    public void LockWheel()
    {
        if (state == WheelState.unlock) return;
        if (!LevelMode && readyToUnlock != null) readyToUnlock.Enabled = false;
        ShowLock(lockIcon, normalColor);
        state = WheelState.locked;
        SetPriceShown(line.unlockCount == id, normalColor);
        if (HintPending()) c_unlockWheel!.GameObject.SetActive(false);
    }

    /// <summary>Shows that this wheel, the next to buy, is affordable.</summary>
    public void ReadyToUnlock()
    {
        if (state != WheelState.locked) return;
        if (!LevelMode && readyToUnlock != null) readyToUnlock.Enabled = true;
        if (!LevelMode && @lock != null) @lock.Color = readToUnlockColor;
        if (@lock != null) @lock.SpriteName = canUnlockIcon;
        SetPriceShown(true, readToUnlockColor);
        state = WheelState.readyTOUnlock;
        if (HintPending()) c_unlockWheel!.GameObject.SetActive(true);
    }

    /// <summary>Opens the wheel, with the unlock effect when it was just bought.</summary>
    public void UnlockWheel(bool effect)
    {
        if (sp_wheel != null && line._inView) sp_wheel.Enabled = true;
        @lock?.GameObject.SetActive(false);
        if (readyToUnlock != null) readyToUnlock.Enabled = false;
        state = WheelState.unlock;
        line.CheckCanUnlock();
        if (HintPending())
        {
            GameObject.Destroy(c_unlockWheel!.GameObject);
            c_unlockWheel = null;
            ZumoGameController.ConditionUnlockWheelCompele();
        }
        if (effect) OpenWheelEffect();
    }

    /// <summary>Locks the wheel again after a prestige reset; a runner working here leaves at once.</summary>
    public void ResetWheel()
    {
        if (state == WheelState.locked) return;
        staff?.ResetZumo();
        if (sp_wheel != null)
        {
            sp_wheel.Transform.LocalRotation = 0;
            sp_wheel.Enabled = false;
        }
        RefreshCostText();
        ShowLock(lockIcon, normalColor);
        state = WheelState.locked;
        workable = false;
        cost?.GameObject.SetActive(false);
        if (!LevelMode && readyToUnlock != null) readyToUnlock.Enabled = false;
    }

    /// <summary>Puts this spot back on the line's list of spots waiting for a runner.</summary>
    public void SetWorkSpotEmpty() => line.workSpotEmpty.Add(id);

    public void OpenWheelEffect()
    {
        if (unlockEffectTemplate == null) return;
        Pools.Spawn(unlockEffectTemplate).GetComponent<WheelEffct>()?.Initialize(GameObject);
    }

    private IEnumerator FirstFrame()
    {
        onFinishOnce = FinishOneTurn;
        RefreshCostText();
        txt_money = NorvoSingleton.GetInstance<RoruvStationManager>()?.text_money;
        line.InViewAction.Add(ShowWheelInView);
        line.OutViewAction.Add(HideWheelOutOfView);
        yield return null;
        if (!line.line_on) yield break;
        LockWheel();
        // The lock look above must not hide that the next wheel is affordable until money next changes.
        line.CheckCanUnlock();
    }

    private void FinishOneTurn()
    {
        if (line._inView && MayFloatAmount()) PopMoneyText(line.ShowMoneyText);
        line.Increment();
    }

    private void PopMoneyText(string text)
    {
        if (txt_money == null) return;
        floatedAt = Time.Elapsed;
        MoneyTextAnimation.Pop(txt_money, line.canvas_text, Transform.Position, text);
    }

    /// <summary>
    /// Wheels turning side by side would stack their rising amounts into one smear, as would a fast wheel its
    /// own: a wheel floats its amount only while neither it nor a neighbour has one still rising. The turn's
    /// money is counted all the same.
    /// </summary>
    private bool MayFloatAmount()
    {
        for (int near = id - 1; near <= id + 1; near++)
            if (line.dic_products.TryGetValue(near, out var spot) && spot.AmountRising) return false;
        return true;
    }

    private bool AmountRising => Time.Elapsed - floatedAt < MoneyTextAnimation.RiseSeconds;

    // Prices show only when wheels are bought; when they come with levels the label stays empty.
    private void RefreshCostText()
    {
        if (LevelMode || cost == null) return;
        cost.Value = ProductLine.Money(ZumoGameAlgorithm.GetWheelUnlockCost(id, line.index));
    }

    private void ShowLock(string icon, Color color)
    {
        if (@lock == null) return;
        @lock.Enabled = true;
        @lock.GameObject.SetActive(true);
        @lock.SpriteName = icon;
        @lock.Color = color;
    }

    private void SetPriceShown(bool shown, Color color)
    {
        if (cost == null) return;
        cost.GameObject.SetActive(shown);
        if (shown) cost.Color = color;
    }

    private bool HintPending() => c_unlockWheel != null && !c_unlockWheel.IsDestroyed && !ZumoGameController.GetConditionUnlockWheel();

    private void ShowWheelInView()
    {
        if (sp_wheel != null && line.line_on && state == WheelState.unlock) sp_wheel.Enabled = true;
    }

    private void HideWheelOutOfView()
    {
        if (sp_wheel != null && line.line_on) sp_wheel.Enabled = false;
    }
}
