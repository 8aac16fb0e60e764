using System.Numerics;
using Engine;

namespace Wheelworks.Game;

/// <summary>
/// The one place where the game's numbers are made: worth, speed and prices of the lines, battery and
/// storage capacities, delivery speeds and the boosts' tunables, all from the configuration set loaded
/// once at start-up and from the player state behind <see cref="Player"/>. Float formulas are evaluated
/// in single precision in the order written, so that the factors cut to two decimals come out the same
/// on every machine.
/// </summary>
public static class ZumoGameAlgorithm
{
    private static readonly BigInteger Ten = new(10);

    private static readonly WorldLocal<Tables> PerWorld = new(() => new Tables());

    private static Tables S => PerWorld.Value;

    /// <summary>
    /// Where the formulas read the reset counts, the player level and its need. The game controller
    /// sets it at start-up; until then every line counts as never reset.
    /// </summary>
    public static IPlayerState Player
    {
        get => S.Player;
        set => S.Player = value;
    }

    private static ZumoConfig Config => S._zumoConfig ??= new ZumoConfig();

    /// <summary>A table of amounts by level for each line index, made empty with the game; nothing fills or reads it yet.</summary>
    public static Dictionary<int, ProductLineLevelProfit> lineIndex_profit => S.LineIndexProfit;

    /// <summary>
    /// Loads the tunables and the nine tables of the selected set and checks them. A broken set stops
    /// with a <see cref="ConfigTableException"/> (also logged as an error) and leaves nothing loaded.
    /// </summary>
    public static void LoadConfigTables()
    {
        ClearTables();
        try
        {
            var config = ZumoConfig.LoadConfig();
            var tables = ConfigTables.Load(config);
            S._zumoConfig = config;
            foreach (var row in tables.Storage.data)
            {
                S.storageData.cost.Add(BigInteger.FromText(row.cost));
                S.storageData.profit.Add(BigInteger.FromText(row.profit));
            }
            ParseBigIntegerList(tables.BatteryCapacity.data, S.batteryCapacity);
            ParseBigIntegerList(tables.CostRate.data, S.productlineCostRate);
            ParseBigIntegerList(tables.WheelCost.data, S.wheelCost);
            ParseBigIntegerList(tables.LineUnlock.data, S.productLineUnlock);
            ParseBigIntegerList(tables.LineUnlockLevel.data, S.productLineUnlockLevel);
            S.resetRate = new List<int>(tables.ResetRate.data);
        }
        catch (ConfigTableException e)
        {
            Log.Error(e.Message);
            ClearTables();
            throw;
        }
    }

    /// <summary>Appends one big integer per decimal text to <paramref name="target"/>, in order; clears nothing.</summary>
    public static void ParseBigIntegerList(IEnumerable<string> texts, List<BigInteger> target)
    {
        foreach (var text in texts) target.Add(BigInteger.FromText(text));
    }

    // ---- Lines ----

    /// <summary>What one finished wheel turn of a line is worth.</summary>
    public static BigInteger GetProductWorth(int level, int line)
    {
        int sum = Config.WorthBase + Config.WorthFactory * (level - 1);
        return new BigInteger(sum) * Ten.Pow(line) * ResetMultiplier(line);
    }

    /// <summary>A line's income per second with <paramref name="wheels"/> wheels turning.</summary>
    public static BigInteger GetProductLineDps(int level, int line, int wheels)
    {
        var worth = GetProductWorth(level, line);
        worth = worth.MultiplyFloat(Config.DPSScale * wheels);
        return worth.MultiplyFloat(1f / GetWheelPeriod(level, 1f));
    }

    /// <summary>Seconds of one wheel turn at a line level, shortened by a tap speed-up divisor, never below WheelSpeedFast.</summary>
    public static float GetWheelPeriod(int level, float divisor)
    {
        float step = (Config.WheelSpeedSlow - Config.WheelSpeedFast) / (Config.ProductLineLevelMax - 1);
        float period = (Config.WheelSpeedSlow - step * level) / divisor;
        return ClampFloat(period, Config.WheelSpeedFast, Config.WheelSpeedSlow);
    }

    /// <summary>The runners' entry speed factor at a line level; not clamped.</summary>
    public static float GetEntrySpeed(int level) =>
        Config.EntrySpeedSlow - (Config.EntrySpeedSlow - Config.EntrySpeedFast) / (Config.ProductLineLevelMax - 1) * level;

    /// <summary>The price of raising a line from <paramref name="level"/> to the next level.</summary>
    public static BigInteger GetProductLineLevelupCost(int level, int line)
    {
        float levelAsFloat = level;
        int squared = (int)(levelAsFloat * levelAsFloat);
        int cost = Config.ProductLineLevelupA * squared + Config.ProductLineLevelupB * level + Config.ProductLineLevelupC;
        return new BigInteger(cost) * CostRate(line) * ResetMultiplier(line);
    }

    /// <summary>How many levels the five-level button buys from <paramref name="level"/>.</summary>
    public static int GetLevelupStepCount(int level) =>
        level + 5 < Config.ProductLineLevelMax ? 5 : Config.ProductLineLevelMax - level;

    /// <summary>The summed price of the levels that the five-level button buys; 0 at the top.</summary>
    public static BigInteger GetLevelupCostBatch(int level, int line)
    {
        var sum = BigInteger.Zero;
        int steps = GetLevelupStepCount(level);
        for (int i = 0; i < steps; i++) sum += GetProductLineLevelupCost(level + i, line);
        return sum;
    }

    /// <summary>The price of a line's wheel spot <paramref name="wheel"/> (from 0).</summary>
    public static BigInteger GetWheelUnlockCost(int wheel, int line)
    {
        var reset = ResetMultiplier(line);
        return TableRows.At(S.wheelCost, wheel, nameof(WheelCostData), BigInteger.Zero) * CostRate(line) * reset;
    }

    // Capacities missing from an unloaded table count as 1, never 0: a capacity of 0 would send an
    // empty battery or delivery every frame.

    /// <summary>What one battery of a line holds at a line level (from 1).</summary>
    public static BigInteger GetBatteryCapacity(int level, int line) =>
        TableRows.At(S.batteryCapacity, level - 1, nameof(BatteryCapacityData), BigInteger.One) * Ten.Pow(line) * ResetMultiplier(line);

    /// <summary>The price of opening a line.</summary>
    public static BigInteger GetProductLineUnlockCost(int line) =>
        TableRows.At(S.productLineUnlock, line, nameof(ProductLineUnlockData), BigInteger.Zero);

    /// <summary>The player level (from 0) from which a line can be opened.</summary>
    public static BigInteger GetProductLineUnlockLevel(int line) =>
        TableRows.At(S.productLineUnlockLevel, line, nameof(ProductlineUnlockLevelData), BigInteger.Zero);

    /// <summary>The localization key of a line's name.</summary>
    public static string GetProductLineName(int line) =>
        TableRows.At(Config.list_productLineName, line, nameof(ZumoConfig.list_productLineName), "");

    /// <summary>The multiplier after a line's n-th reset; 1 outside the table.</summary>
    public static int GetResetRate(int n) => n >= 0 && n < S.resetRate.Count ? S.resetRate[n] : 1;

    // ---- Storage and delivery ----

    /// <summary>The price of raising the storage from <paramref name="level"/> to the next level.</summary>
    public static BigInteger GetStorageCost(int level) =>
        TableRows.At(S.storageData.cost, level, nameof(StorageDataList) + ".cost", BigInteger.Zero);

    /// <summary>The storage capacity at a level: the most that one delivery carries.</summary>
    public static BigInteger GetStorageProfit(int level) =>
        TableRows.At(S.storageData.profit, level, nameof(StorageDataList) + ".profit", BigInteger.One);

    /// <summary>How many storage levels the table holds; the storage cannot be raised past the last.</summary>
    public static int GetStorageLevelCount() => S.storageData.cost.Count;

    /// <summary>Seconds between deliveries at a storage level.</summary>
    public static float GetHamalSpawnInterval(int level) =>
        ClampFloat(Config.HamalSpawnInterval / (level * 0.01f + 1f), Config.HamalSpawnIntervalFast, Config.HamalSpawnInterval);

    /// <summary>The delivery speed factor at a storage level.</summary>
    public static float GetHamalSpeedScale(int level) =>
        ClampFloat(level * 0.01f + 1f, 1f, Config.HamalSpeedupScaleWithStorageLevelMaxScale);

    /// <summary>The left conveyor and battery speed factor at a storage level.</summary>
    public static float GetLeftConveyorSpeedScale(int level) =>
        ClampFloat(Config.LeftConveyorAndBatterySpeedScaleIncrement * level + 1f, 1f, Config.LeftConveyorAndBatterySpeedScaleMax);

    // ---- Player ----

    /// <summary>A level-up reward scaled from the current level's need; kept for balancing, the panel pays its own.</summary>
    public static BigInteger GetLevelupReward()
    {
        float scale = Player.GetLevel() > Config.CoefficientEffectLevelRange
            ? Config.CoefficientOtherLevelScale
            : Config.CoefficientLevelupScale;
        return Player.GetCurrentLevelupNeed().MultiplyFloat(scale);
    }

    // ---- Tunables ----

    public static float GetRandomBuffSpeedScale() => Config.RandomBuff_SpeedScale;
    public static float GetRandomBuffValueScale() => Config.RandomBuff_ValueScale;
    public static int GetRandomBuffNewbieProtect() => Config.RandomBuffNewbieProtect;
    public static float GetWheelClickSpeedupDuration() => Config.WheelClickSpeedupDuration;
    public static float GetWheelClickSpeedupAttenuation() => Config.WheelClickSpeedupAttenuation;
    public static float GetDeliverySpeedupDuration() => Config.DeliverySpeedupDuration;
    public static float GetDeliverSpeedupAttenuation() => Config.DeliverSpeedupAttenuation;
    public static float GetHamalSpawnIntervalFast() => Config.HamalSpawnIntervalFast;
    public static int GetDoubleBuffShowMin() => Config.DoubleBuffShowMin;
    public static float GetConveyorSpeedSlideScale() => Config.ConveyorSpeedSlideScale;
    public static float GetConveyorSpeedSlideDuration() => Config.ConveyorSpeedSlideDuration;
    public static float GetConveyorSpeedSlideAttenuation() => Config.ConveyorSpeedSlideAttenuation;
    public static float GetHamalMoveSlideScale() => Config.HamalMoveSlideScale;
    public static float GetHamalSpawnSlideScale() => Config.HamalSpawnSlideScale;
    public static int GetMaxOfflineProfitHours() => Config.MaxOfflineProfitHours;
    public static int GetProductLineLevelMax() => Config.ProductLineLevelMax;
    public static int GetProductLineUnlockWheelLevelInterval() => Config.ProductLineUnlockWheelLevelInterval;

    private static BigInteger CostRate(int line) =>
        TableRows.At(S.productlineCostRate, line, nameof(ProductLineCostRate), BigInteger.One);

    private static BigInteger ResetMultiplier(int line)
    {
        int resets = Player.GetProdcutlineResetCount(line);
        return resets == 0 ? BigInteger.One : new BigInteger(GetResetRate(resets));
    }

    private static float ClampFloat(float value, float low, float high) =>
        value < low ? low : value > high ? high : value;

    private static void ClearTables()
    {
        S._zumoConfig = null;
        S.storageData.cost.Clear();
        S.storageData.profit.Clear();
        S.batteryCapacity.Clear();
        S.productlineCostRate.Clear();
        S.wheelCost.Clear();
        S.productLineUnlock.Clear();
        S.productLineUnlockLevel.Clear();
        S.resetRate = new List<int>();
    }

    /// <summary>One game's tables, filled once at start-up, and the player state the formulas read.</summary>
    private sealed class Tables
    {
        public ZumoConfig? _zumoConfig;
        public readonly StorageColumns storageData = new();
        public readonly List<BigInteger> batteryCapacity = new();
        public readonly List<BigInteger> productlineCostRate = new();
        public readonly List<BigInteger> wheelCost = new();
        public readonly List<BigInteger> productLineUnlock = new();
        public readonly List<BigInteger> productLineUnlockLevel = new();
        public List<int> resetRate = new();
        public IPlayerState Player = NewPlayerState.Instance;
        public readonly Dictionary<int, ProductLineLevelProfit> LineIndexProfit = new();
    }

    /// <summary>The storage table, one entry per level in each column, its texts made big integers once at load.</summary>
    private sealed class StorageColumns
    {
        public readonly List<BigInteger> cost = new();
        public readonly List<BigInteger> profit = new();
    }
}
