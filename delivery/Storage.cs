using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Wheelworks.Delivery;

/// <summary>
/// The hinge between production and income. The lines book their batteries into the storage stock
/// (<see cref="UniEventType.OnUpdateStock"/>); the storage throws the stock onto the delivery conveyor, one
/// load of at most its capacity at a time, and gathers what the goods hand in at the cash point
/// (<see cref="UniEventType.CashCollect"/>), paying the sum into the money once a second of real time.
/// Until the tutorial's swipe steps are over it only gathers stock and asks once for the swipe gesture.
/// <para>
/// Nothing is lost on quitting: a save pays the cash gathered since the last payout at once, and the save of
/// a quit also puts the loads still on their way back into the stock. The saves made while the game goes on
/// (every half minute, on leaving the window) leave the loads riding to the cash point, which pays them.
/// </para>
/// </summary>
[Subscribe(UniEventType.OnUpdateStock, UniEventType.CashCollect, UniEventType.DeliverySpeedup,
    UniEventType.ProductLineReset, UniEventType.OnStorageUpgrade, UniEventType.OnGameSaveBefore)]
[Raises(UniEventType.OnUpdateMoney)]
public sealed class Storage : NorvoBehavior
{
    public const string SpawnPointName = "SpawnPoint";

    public Text? txt_stock;
    public Text? txt_reset;

    /// <summary>The pooled template of one thrown item; it carries a <see cref="FinalGoods"/>.</summary>
    public Prefab? goods;

    /// <summary>Parent of the goods' floating money texts.</summary>
    public GameObject? canvas_text;

    /// <summary>Least distance between the storage and the last thrown item before the next throw.</summary>
    public float minDis = 250f;

    /// <summary>That distance while a delivery speed-up lasts.</summary>
    public float slideMindDis = 100f;

    public float currMinDis;

    /// <summary>Divisor of the throw interval; raised by a delivery swipe.</summary>
    public float spawnScale = 1f;

    public RectTransform? spawnPoint;
    public float speedUPTime;
    public BigInteger collect = BigInteger.Zero;
    public int totalResetCount;
    public float totalResetRate = 0.02f;
    public float lastSpawnTime;
    public GameObject? lastZumo;
    public bool guiding;
    public BigInteger batteryCapacity;
    public BigInteger targetComparisonNum1;
    public BigInteger targetComparisonNum2;
    public BigInteger targetComparisonNum3;
    public float percentNum;

    private readonly List<IDeliveryLoad> underway = new();
    private readonly WaitForSecondsRealtime payoutWait = new(1f);

    /// <summary>The storage level, held inside the storage table.</summary>
    public int level => StorageLevels.Current;

    /// <summary>The prestige bonus that thrown goods add to their value factor.</summary>
    public float ResetCountAddition => totalResetRate * totalResetCount;

    /// <summary>Loads sent on their way that have not paid yet.</summary>
    public IReadOnlyList<IDeliveryLoad> Underway => underway;

    protected override void Start()
    {
        spawnPoint = GameObject.Find(SpawnPointName)?.RectTransform;
        if (spawnPoint == null) Log.Error($"Storage: no child {SpawnPointName}; goods start at the storage");
        ClampDamagedStock();
        RefreshStockText();
        StartTask(PayoutLoop());
        RefreshResetText();
        currMinDis = minDis;
        CachePercentNum(ZumoGameAlgorithm.GetStorageProfit(level));
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        switch (args.eventType)
        {
            case UniEventType.OnUpdateStock:
                StockIn(args.content as BigInteger? ?? BigInteger.Zero);
                break;
            case UniEventType.CashCollect:
                collect += args.content as BigInteger? ?? BigInteger.Zero;
                break;
            case UniEventType.DeliverySpeedup:
                spawnScale = ZumoGameAlgorithm.GetHamalSpawnSlideScale();
                speedUPTime = Time.Elapsed;
                if (ZumoGuide.Step == 2) NorvoSingleton.GetInstance<ZumoGuide>()?.Hide();
                break;
            case UniEventType.OnStorageUpgrade:
                CachePercentNum(ZumoGameAlgorithm.GetStorageProfit(level));
                break;
            case UniEventType.ProductLineReset:
                RefreshResetText();
                break;
            case UniEventType.OnGameSaveBefore:
                if (AppLifecycle.IsQuitting) ReturnLoadsUnderway();
                PayOut(evenNothing: false);
                break;
        }
    }

    /// <summary>Adds to the saved stock (a negative amount takes stock off) and shows it.</summary>
    public void StockIn(BigInteger amount)
    {
        ZumoGameController.StorageStockIncrement(amount);
        RefreshStockText();
    }

    /// <summary>The charge fraction of an item worth <paramref name="amount"/>: 1, 0.75, 0.5 or 0.2 of the capacity.</summary>
    public float CountBatteryCapacity(BigInteger amount)
    {
        batteryCapacity = ZumoGameAlgorithm.GetStorageProfit(level);
        percentNum = 0f;
        if (amount >= batteryCapacity) percentNum = 1f;
        else if (amount > targetComparisonNum1) percentNum = 0.75f;
        else if (amount > targetComparisonNum2) percentNum = 0.5f;
        else percentNum = 0.2f;
        return percentNum;
    }

    public void CachePercentNum(BigInteger capacity)
    {
        targetComparisonNum1 = capacity.MultiplyFloat(0.7f);
        targetComparisonNum2 = capacity.MultiplyFloat(0.5f);
        targetComparisonNum3 = capacity.MultiplyFloat(0.2f);
    }

    public void RefreshResetText()
    {
        totalResetCount = ZumoGameController.GetTotalResetCount();
        float bonus = ResetCountAddition;
        if (bonus == 0f || txt_reset == null) return;
        txt_reset.Value = string.Format(CultureInfo.InvariantCulture, "x {0}", 1f + bonus);
    }

    public void RefreshStockText()
    {
        if (txt_stock != null) txt_stock.Value = ZumoGameController.GetStorageStock().ToUnitString(2);
    }

    /// <summary>Throws one item worth <paramref name="load"/> from the spawn point.</summary>
    public void SpawnGoods(BigInteger load, float fraction)
    {
        if (goods == null) return;
        var obj = Pools.Spawn(goods, GameObject);
        obj.SetAsFirstSibling();
        if (spawnPoint != null)
        {
            obj.RectTransform.SetAnchors(spawnPoint.AnchorMin, spawnPoint.AnchorMax);
            obj.RectTransform.AnchoredPosition = spawnPoint.AnchoredPosition;
        }
        obj.Transform.LocalRotation += 33f;
        var item = obj.GetComponent<FinalGoods>();
        if (item == null)
        {
            Log.Error($"Storage: template {goods.Name} has no {nameof(FinalGoods)}");
            Pools.Despawn(obj);
            return;
        }
        underway.Add(item);
        item.Initialize(load, this, fraction);
        lastSpawnTime = Time.Elapsed;
        lastZumo = obj;
    }

    /// <summary>Starts a porter's run with a load already taken off the stock.</summary>
    public void Track(IDeliveryLoad load) => underway.Add(load);

    /// <summary>A load's trip is over (paid or returned).</summary>
    public void Arrived(IDeliveryLoad load) => underway.Remove(load);

    protected override void Update()
    {
        float interval = MathF.Min(MathF.Max(ZumoGameAlgorithm.GetHamalSpawnInterval(level) / spawnScale, ZumoGameAlgorithm.GetHamalSpawnIntervalFast()), 10f);
        if (!(Time.Elapsed - lastSpawnTime > interval)) return;
        var capacity = ZumoGameAlgorithm.GetStorageProfit(level);
        var stock = ZumoGameController.GetStorageStock();
        if (stock.Sign <= 0) return;
        if (ZumoGuide.Step <= 3)
        {
            if (guiding) return;
            guiding = true;
            NorvoSingleton.GetInstance<ZumoGuide>()?.StartGuide();
            return;
        }
        if (LastItemTooClose()) return;
        var load = stock >= capacity ? capacity : stock;
        StockIn(-load);
        SpawnGoods(load, CountBatteryCapacity(load));
    }

    protected override void LateUpdate()
    {
        if (spawnScale <= 1f) return;
        currMinDis = slideMindDis;
        if (Time.Elapsed - speedUPTime > ZumoGameAlgorithm.GetConveyorSpeedSlideDuration())
        {
            currMinDis = minDis;
            spawnScale = 1f;
        }
    }

    /// <summary>An item back in its pool holds nothing back, wherever it rests.</summary>
    private bool LastItemTooClose() =>
        lastZumo is { ActiveInHierarchy: true, IsDestroyed: false }
        && Vector2.Distance(Transform.Position, lastZumo.Transform.Position) < currMinDis;

    private IEnumerator PayoutLoop()
    {
        while (true)
        {
            yield return payoutWait;
            PayOut(evenNothing: true);
        }
    }

    private void PayOut(bool evenNothing)
    {
        if (!evenNothing && collect.IsZero) return;
        var amount = collect;
        collect = BigInteger.Zero;
        Observer.SendEvent(this, UniEventType.OnUpdateMoney, amount);
    }

    private void ReturnLoadsUnderway()
    {
        for (int i = underway.Count - 1; i >= 0; i--)
            if (i < underway.Count) underway[i].ReturnToStock();
    }

    /// <summary>A damaged save may hold negative stock; it is taken as none, so nothing is thrown for it.</summary>
    private static void ClampDamagedStock()
    {
        var stock = ZumoGameController.GetStorageStock();
        if (stock.Sign >= 0) return;
        Log.Warning($"Storage: saved stock {stock} is negative; taken as 0");
        ZumoGameController.StorageStockIncrement(-stock);
    }
}
