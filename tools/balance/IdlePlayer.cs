using System.Numerics;
using Wheelworks.Game;

namespace Wheelworks.Tools.Balance;

/// <summary>
/// A player who keeps the game open, watches no adverts, never swipes or taps, levels up as soon as
/// the experience is there and buys the cheapest useful thing the moment it is affordable. The
/// production chain is reduced to the formulas: each open line earns its income per second, which
/// leaves the line in whole batteries, waits in the storage and is carried to the cash point one
/// storage capacity per delivery. Every delivered amount is money and, in the same amount, experience.
/// </summary>
internal sealed class IdlePlayer : IPlayerState
{
    private const int Lines = ConfigTables.ProductLineCount;
    private const int WheelSpots = ConfigTables.WheelSpotCount;
    // A line hands on at most one battery per 0.2 s.
    private const int BatteriesPerSecond = 5;
    // Deliveries also keep a distance of 250 units on a belt moving 120 units a second.
    private const float DeliveryGapSeconds = 250f / 120f;

    private readonly bool wheelsComeWithLevels;
    private readonly List<BigInteger> levelNeed;
    private readonly int[] lineLevel = new int[Lines];
    private readonly int[] wheels = new int[Lines];
    private readonly BigInteger[] lineStock = new BigInteger[Lines];
    private readonly BigInteger[] lineIncome = new BigInteger[Lines];
    private readonly BigInteger[] batteryCapacity = new BigInteger[Lines];
    private double deliveryCredit;
    private Purchase? next;
    private bool changed = true;

    public IdlePlayer(bool wheelsComeWithLevels, List<BigInteger> levelNeed)
    {
        this.wheelsComeWithLevels = wheelsComeWithLevels;
        this.levelNeed = levelNeed;
        // A new save starts with the first line open with one wheel.
        lineLevel[0] = 1;
        wheels[0] = 1;
    }

    public long Seconds { get; private set; }
    public BigInteger Money { get; private set; }
    public BigInteger Experience { get; private set; }

    /// <summary>Everything delivered so far, the experience before level-ups took it.</summary>
    public BigInteger Earned { get; private set; }
    public BigInteger StorageStock { get; private set; }
    public BigInteger Income { get; private set; }
    public int Level { get; private set; }
    public int StorageLevel { get; private set; }
    public int OpenLines => lineLevel.Count(l => l > 0);
    public List<Purchase> Purchases { get; } = new();

    /// <summary>When each player level was reached, by level.</summary>
    public List<long> LevelTimes { get; } = new() { 0 };

    public int GetProdcutlineResetCount(int line) => 0;
    public int GetLevel() => Level;
    public BigInteger GetCurrentLevelupNeed() => levelNeed[Math.Min(Level, levelNeed.Count - 1)];

    /// <summary>Plays one second.</summary>
    public void Step()
    {
        if (changed) Refresh();
        Produce();
        var delivered = Deliver();
        Money += delivered;
        Experience += delivered;
        Earned += delivered;
        LevelUp();
        Buy();
        Seconds++;
    }

    private void Refresh()
    {
        Income = BigInteger.Zero;
        for (int line = 0; line < Lines; line++)
        {
            if (lineLevel[line] == 0) continue;
            lineIncome[line] = ZumoGameAlgorithm.GetProductLineDps(lineLevel[line], line, wheels[line]);
            batteryCapacity[line] = ZumoGameAlgorithm.GetBatteryCapacity(lineLevel[line], line);
            Income += lineIncome[line];
        }
        next = Cheapest();
        changed = false;
    }

    private void Produce()
    {
        for (int line = 0; line < Lines; line++)
        {
            if (lineLevel[line] == 0) continue;
            lineStock[line] += lineIncome[line];
            var batteries = BigInteger.Min(lineStock[line] / batteryCapacity[line], BatteriesPerSecond);
            lineStock[line] -= batteries * batteryCapacity[line];
            StorageStock += batteries * batteryCapacity[line];
        }
    }

    private BigInteger Deliver()
    {
        var capacity = ZumoGameAlgorithm.GetStorageProfit(StorageLevel);
        deliveryCredit += 1.0 / DeliveryPeriod(StorageLevel);
        var delivered = BigInteger.Zero;
        while (deliveryCredit >= 1 && !StorageStock.IsZero)
        {
            var load = BigInteger.Min(StorageStock, capacity);
            StorageStock -= load;
            delivered += load;
            deliveryCredit -= 1;
        }
        // An idle storage does not save up deliveries for later.
        deliveryCredit = Math.Min(deliveryCredit, 1);
        return delivered;
    }

    /// <summary>Seconds between two deliveries at a storage level.</summary>
    public static float DeliveryPeriod(int storageLevel) =>
        Math.Max(ZumoGameAlgorithm.GetHamalSpawnInterval(storageLevel),
            DeliveryGapSeconds / ZumoGameAlgorithm.GetHamalSpeedScale(storageLevel));

    private void LevelUp()
    {
        // The last row's need is the last level's; the player stops there.
        while (Level < levelNeed.Count - 1 && Experience >= levelNeed[Level])
        {
            Money += levelNeed[Level] / 2;
            Experience = BigInteger.Zero;
            Level++;
            LevelTimes.Add(Seconds);
            changed = true;
        }
        if (changed) Refresh();
    }

    private void Buy()
    {
        while (next is { } purchase && Affordable(purchase))
        {
            Money -= purchase.Cost;
            Apply(purchase);
            Purchases.Add(purchase with { Seconds = Seconds });
            Refresh();
        }
    }

    private bool Affordable(Purchase purchase) =>
        purchase.Kind == PurchaseKind.OpenLine ? Money > purchase.Cost : Money >= purchase.Cost;

    private void Apply(Purchase purchase)
    {
        int line = purchase.Line;
        switch (purchase.Kind)
        {
            case PurchaseKind.OpenLine:
                lineLevel[line] = 1;
                wheels[line] = 1;
                break;
            case PurchaseKind.LineLevel:
                lineLevel[line]++;
                if (wheelsComeWithLevels)
                    wheels[line] = Math.Min(WheelSpots, lineLevel[line] / ZumoGameAlgorithm.GetProductLineUnlockWheelLevelInterval() + 1);
                break;
            case PurchaseKind.Wheel:
                wheels[line]++;
                break;
            case PurchaseKind.Storage:
                StorageLevel++;
                break;
        }
    }

    private Purchase? Cheapest()
    {
        Purchase? best = null;
        void Consider(PurchaseKind kind, int line, BigInteger cost)
        {
            if (best == null || cost < best.Cost) best = new Purchase(kind, line, cost, 0);
        }

        int levelMax = ZumoGameAlgorithm.GetProductLineLevelMax();
        for (int line = 0; line < Lines; line++)
        {
            if (lineLevel[line] == 0) continue;
            if (lineLevel[line] < levelMax)
                Consider(PurchaseKind.LineLevel, line, ZumoGameAlgorithm.GetProductLineLevelupCost(lineLevel[line], line));
            if (!wheelsComeWithLevels && wheels[line] < WheelSpots)
                Consider(PurchaseKind.Wheel, line, ZumoGameAlgorithm.GetWheelUnlockCost(wheels[line], line));
        }

        int closed = Array.IndexOf(lineLevel, 0);
        if (closed > 0 && Level >= ZumoGameAlgorithm.GetProductLineUnlockLevel(closed))
            Consider(PurchaseKind.OpenLine, closed, ZumoGameAlgorithm.GetProductLineUnlockCost(closed));

        // A bigger storage is useful only while deliveries fall behind the lines.
        if (StorageLevel < ZumoGameAlgorithm.GetStorageLevelCount() - 1 && DeliveryRate(StorageLevel) < Income)
            Consider(PurchaseKind.Storage, -1, ZumoGameAlgorithm.GetStorageCost(StorageLevel));
        return best;
    }

    /// <summary>What the storage carries per second at a level.</summary>
    public static BigInteger DeliveryRate(int storageLevel) =>
        ZumoGameAlgorithm.GetStorageProfit(storageLevel).MultiplyFloat(1f / DeliveryPeriod(storageLevel));
}
