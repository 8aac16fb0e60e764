using System.Collections;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Wheelworks.Lines;

/// <summary>
/// The popup in which a closed line is bought: it shows the line's wheel and price; its buy button pays and opens
/// the line, and the line's new runner is presented. The same opening serves the advert-gated unlock. A line that
/// is open already is never opened (or paid for) again, whether from a second tap during the close or a late reward.
/// </summary>
[Raises(UniEventType.OnUpdateMoney, UniEventType.OnProductLineUnlock)]
public sealed class UnlockProductLinePanel : CusNormalPanel, IObserver
{
    public Text? txt_cost;
    public ZumoPanelClose? closer;
    public Button? btn;
    public Image? wheel;
    public NewZumoShowing? newZumoShowing;
    public ProductLine? line;
    public BigInteger unlockCost;
    public Action? onUnlocked;

    private static readonly EventSubscription MoneyEvents = new(UniEventType.OnUpdateMoney);

    // Every change of money is checked a frame later; one delegate serves them all.
    private Action? refreshBuyButton;

    public void Initialize(ProductLine line, Action? onUnlocked, string wheelSprite)
    {
        Show();
        this.line = line;
        this.onUnlocked = onUnlocked;
        unlockCost = ZumoGameAlgorithm.GetProductLineUnlockCost(line.index);
        RefreshCostText();
        if (wheel != null) wheel.SpriteName = wheelSprite;
        RefreshBuyButton();
    }

    /// <summary>The buy button's action: pays and opens the line when the money suffices.</summary>
    public void UnlockProduct()
    {
        if (line == null || IsOpen(line) || ZumoGameController.GetMoney() < unlockCost) return;
        OpenLine(line);
        Observer.SendEvent(this, UniEventType.OnUpdateMoney, -unlockCost);
        StartTask(InvokeUnlockedNextFrame());
        closer?.Close();
    }

    /// <summary>Opens a closed line and presents its runner; an open line stays as it is.</summary>
    public void OpenLine(ProductLine line)
    {
        if (IsOpen(line))
        {
            Log.Warning($"Line {line.index} is open already; not opened again");
            return;
        }
        line.OpenThisProductLine(true);
        newZumoShowing?.Initialize(line.index, line.currentWheel, line.GetZumoSkeletonGraphic(), line.GetAnimatorController());
        Observer.SendEvent(this, UniEventType.OnProductLineUnlock, line.index);
    }

    /// <summary>Re-checks the buy button one frame after every change of money while the panel is shown.</summary>
    public void UniEventHandler(UniEventArgs args)
    {
        if (args.eventType == UniEventType.OnUpdateMoney && GameObject.ActiveInHierarchy) RefreshBuyButtonNextFrame();
    }

    // The first activation: from then on the panel hears every change of money.
    protected override void Awake() => MoneyEvents.Register(this);

    protected override void OnDestroy() => Observer.RemoveObserver(this);

    private static bool IsOpen(ProductLine line) => line.line_on || ZumoGameController.GetProductLineLevel(line.index) > 0;

    private void RefreshCostText()
    {
        if (txt_cost != null) txt_cost.Value = ProductLine.Money(unlockCost);
    }

    private void RefreshBuyButton()
    {
        if (btn == null || line == null) return;
        bool affordable = ZumoGameController.GetMoney() >= unlockCost;
        UIUtility.SetButtonState(affordable && ProductLineUIEvent.PreviousLineOpen(line.index), btn, txt_cost, null);
    }

    private void RefreshBuyButtonNextFrame() => CallNextFrame(refreshBuyButton ??= RefreshBuyButton);

    private IEnumerator InvokeUnlockedNextFrame()
    {
        yield return null;
        onUnlocked?.Invoke();
    }
}
