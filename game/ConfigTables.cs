using Engine;
using System.Numerics;

namespace Wheelworks.Game;

/// <summary>
/// The nine tables of the configuration set in use, read and checked together at start-up, so that a
/// broken table stops the game with one message naming its file and row instead of failing later
/// inside a formula.
/// </summary>
public sealed class ConfigTables
{
    /// <summary>The game has ten production lines; every per-line table needs a row for each.</summary>
    public const int ProductLineCount = 10;

    /// <summary>Every line has ten wheel spots; the wheel price table needs a row for each.</summary>
    public const int WheelSpotCount = 10;

    private ConfigTables(StorageDataList storage, LevelsData levels, BatteryCapacityData batteryCapacity,
        ProductionRateData productionRate, WheelCostData wheelCost, ProductLineUnlockData lineUnlock,
        ProductlineUnlockLevelData lineUnlockLevel, ProductLineCostRate costRate, ProductLineResetRate resetRate)
    {
        Storage = storage;
        Levels = levels;
        BatteryCapacity = batteryCapacity;
        ProductionRate = productionRate;
        WheelCost = wheelCost;
        LineUnlock = lineUnlock;
        LineUnlockLevel = lineUnlockLevel;
        CostRate = costRate;
        ResetRate = resetRate;
    }

    public StorageDataList Storage { get; }
    public LevelsData Levels { get; }
    public BatteryCapacityData BatteryCapacity { get; }
    public ProductionRateData ProductionRate { get; }
    public WheelCostData WheelCost { get; }
    public ProductLineUnlockData LineUnlock { get; }
    public ProductlineUnlockLevelData LineUnlockLevel { get; }
    public ProductLineCostRate CostRate { get; }
    public ProductLineResetRate ResetRate { get; }

    /// <summary>
    /// Reads the nine tables of the current set and checks them against the tunables
    /// <paramref name="config"/>; the first fault found stops with a <see cref="ConfigTableException"/>.
    /// </summary>
    public static ConfigTables Load(ZumoConfig config)
    {
        CheckRecord(config);
        var tables = new ConfigTables(
            Require<StorageDataList>(), Require<LevelsData>(), Require<BatteryCapacityData>(),
            Require<ProductionRateData>(), Require<WheelCostData>(), Require<ProductLineUnlockData>(),
            Require<ProductlineUnlockLevelData>(), Require<ProductLineCostRate>(), Require<ProductLineResetRate>());

        CheckStorage(tables.Storage);
        CheckTexts(tables.Levels, minRows: 1, "one per player level", mustBePositive: true);
        CheckTexts(tables.BatteryCapacity, config.ProductLineLevelMax, "one per line level up to ProductLineLevelMax", mustBePositive: true);
        CheckTexts(tables.ProductionRate, minRows: 0, "", mustBePositive: false);
        CheckTexts(tables.WheelCost, WheelSpotCount, "one per wheel spot", mustBePositive: false);
        CheckTexts(tables.LineUnlock, ProductLineCount, "one per production line", mustBePositive: false);
        CheckTexts(tables.LineUnlockLevel, ProductLineCount, "one per production line", mustBePositive: false);
        CheckTexts(tables.CostRate, ProductLineCount, "one per production line", mustBePositive: false);
        CheckResetRates(tables.ResetRate);
        return tables;
    }

    private static void CheckRecord(ZumoConfig config)
    {
        string file = TextResources.FileName(ZumoConfig.currentConfig ?? "Config/Config");
        // The wheel and entry speeds divide by ProductLineLevelMax - 1.
        if (config.ProductLineLevelMax < 2)
            throw new ConfigTableException(file, null, $"ProductLineLevelMax is {config.ProductLineLevelMax}; it must be 2 or more");
        if (config.list_productLineName == null || config.list_productLineName.Count < ProductLineCount)
            throw new ConfigTableException(file, null,
                $"list_productLineName has {config.list_productLineName?.Count ?? 0} names; it needs {ProductLineCount}, one per production line");
    }

    /// <summary>Table T of the current set; a set without it stops with a <see cref="ConfigTableException"/>.</summary>
    internal static T Require<T>() where T : class =>
        ZumoConfig.LoadTable<T>() ?? throw new ConfigTableException(FileOf<T>(), null, "is missing");

    private static string FileOf<T>() => TextResources.FileName(ZumoConfig.PathOf<T>() ?? typeof(T).Name);

    private static void CheckStorage(StorageDataList table)
    {
        string file = FileOf<StorageDataList>();
        var rows = table.data ?? throw new ConfigTableException(file, null, "has no data list");
        if (rows.Count == 0) throw new ConfigTableException(file, null, "has no rows; it needs one per storage level");
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i] ?? throw new ConfigTableException(file, i, "is null instead of a row with cost and profit");
            CheckNumber(file, i, "cost ", row.cost, mustBePositive: false);
            // A capacity of 0 would leave every delivery empty.
            CheckNumber(file, i, "profit ", row.profit, mustBePositive: true);
        }
    }

    private static void CheckTexts<T>(T table, int minRows, string rowMeaning, bool mustBePositive) where T : TextTable
    {
        string file = FileOf<T>();
        var rows = table.data ?? throw new ConfigTableException(file, null, "has no data list");
        if (rows.Count < minRows)
            throw new ConfigTableException(file, null, $"has {rows.Count} rows; it needs {minRows}, {rowMeaning}");
        for (int i = 0; i < rows.Count; i++) CheckNumber(file, i, "", rows[i], mustBePositive);
    }

    private static void CheckNumber(string file, int row, string field, string? text, bool mustBePositive)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new ConfigTableException(file, row, $"{field}is empty; it must be a whole number");
        if (!BigInteger.TryFromText(text, out var value) || value.Sign < 0)
            throw new ConfigTableException(file, row, $"{field}\"{text}\" is not a whole number of 0 or more");
        if (mustBePositive && value.IsZero)
            throw new ConfigTableException(file, row, $"{field}is 0; it must be above 0");
    }

    private static void CheckResetRates(ProductLineResetRate table)
    {
        string file = FileOf<ProductLineResetRate>();
        var rows = table.data ?? throw new ConfigTableException(file, null, "has no data list");
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] <= 0)
                throw new ConfigTableException(file, i, $"{rows[i]} is not a multiplier; it must be above 0");
    }
}
