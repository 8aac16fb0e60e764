using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;

namespace Wheelworks.Game;

/// <summary>
/// The game's tunables, read from the configuration set's "Config" resource; a set without one plays
/// with the defaults below. Also the switch between the two configuration sets and the reading of the
/// record and of the nine tables. Fields marked "carried" are kept in the JSON but read by nothing.
/// </summary>
public sealed class ZumoConfig
{
    public int CageCostBase = 400; // carried
    public int BatteryCapacityA = 3; // carried
    public int BatteryCapacityB = 10; // carried
    public int BatteryCapacityC = 140; // carried
    public float WheelSpeedFast = 1.0f;
    public float WheelSpeedSlow = 2.4f;
    public int WorthBase = 50;
    public int WorthFactory = 4;
    public int ProductLineLevelupA = 20;
    public int ProductLineLevelupB = 12;
    public int ProductLineLevelupC = 400;
    public int ProductLineLevelMax = 51;
    public float EntrySpeedSlow = 1.0f;
    public float EntrySpeedFast = 2.0f;
    public float DPSScale = 0.8f;
    public int MaxOfflineProfitHours = 48;
    public float HamalSpawnInterval = 1.8f;
    public float HamalSpawnIntervalFast = 0.9f;
    public float HamalSpawnSlideScale = 4.0f;
    public float HamalMoveSlideScale = 2.0f;
    public float ConveyorSpeedSlideScale = 1.5f;
    public float ConveyorSpeedSlideDuration = 1.5f;
    public float ConveyorSpeedSlideAttenuation = 1.0f;
    public int ProductLineUnlockLevelInterval = 5; // carried
    public float HamalSpeedupScaleWithStorageLevelMaxScale = 2.0f;
    public float ConveyorSpeedupScaleMax = 4.0f; // carried
    public int DoubleBuffShowMin = 4;
    public float DeliverySpeedupDuration = 1.0f;
    public float DeliverSpeedupAttenuation = 1.0f;
    public float WheelClickSpeedupDuration = 1.5f;
    public float WheelClickSpeedupAttenuation = 0.5f;
    public float WheelClickSpeedupScale = 2.0f; // carried
    public int RandomBuffNewbieProtect = 2;
    public float LeftConveyorAndBatterySpeedScaleMax = 10.0f;
    public float LeftConveyorAndBatterySpeedScaleIncrement = 0.025f;
    public float DoubleBuffCount0 = 5.0f; // carried
    public float RandomBuff_SpeedScale = 2.0f;
    public float RandomBuff_ValueScale = 6.0f;
    public int CoefficientEffectLevelRange = 19;
    public float CoefficientLevelupScale = 1.0f;
    public float CoefficientOtherLevelScale = 0.5f;
    public int ProductlineCountMax = 30; // carried
    public int ProductLineUnlockWheelLevelInterval = 3;
    public List<string> list_productLineName = new()
    {
        "badass", "goodass", "niceass", "canass", "bigass",
        "holyass", "classicass", "popass", "advanceass", "customass",
    };

    /// <summary>Table type name to resource path, first set.</summary>
    public static readonly Dictionary<string, string> dic_type_path_0 = PathsUnder("Config/");

    /// <summary>Table type name to resource path, second set.</summary>
    public static readonly Dictionary<string, string> dic_type_path_1 = PathsUnder("Config1/");

    /// <summary>The set in use; null until <see cref="SelectConfigSet"/> runs.</summary>
    public static Dictionary<string, string>? dic_current_type_path
    {
        get => SelectedSet.Value.Paths;
        set => SelectedSet.Value.Paths = value;
    }

    /// <summary>The resource path of the record in use; null until <see cref="SelectConfigSet"/> runs.</summary>
    public static string? currentConfig
    {
        get => SelectedSet.Value.Record;
        set => SelectedSet.Value.Record = value;
    }

    private static readonly WorldLocal<ConfigSet> SelectedSet = new(() => new ConfigSet());

    /// <summary>Set 0 for index 0, set 1 for any other index.</summary>
    public static void SelectConfigSet(int index)
    {
        dic_current_type_path = index == 0 ? dic_type_path_0 : dic_type_path_1;
        currentConfig = index == 0 ? "Config/Config" : "Config1/Config";
    }

    /// <summary>
    /// The record of the current set, or the defaults when the set has none (no message: that is allowed).
    /// A record that exists but cannot be read stops with a <see cref="ConfigTableException"/>.
    /// </summary>
    public static ZumoConfig LoadConfig()
    {
        if (currentConfig == null)
        {
            Log.Error("LoadConfig before SelectConfigSet: using the built-in tunables");
            return new ZumoConfig();
        }
        var text = TextResources.Load(currentConfig);
        if (text == null) return new ZumoConfig();
        Log.Info("读取Resources中的config");
        return ReadJson<ZumoConfig>(currentConfig, text);
    }

    /// <summary>
    /// The table of type T from the current set, or null when the set has no such resource or T is no
    /// table. A resource that is not readable JSON for T stops with a <see cref="ConfigTableException"/>.
    /// </summary>
    public static T? LoadTable<T>() where T : class
    {
        if (dic_current_type_path == null)
        {
            Log.Error($"LoadTable<{typeof(T).Name}> before SelectConfigSet");
            return null;
        }
        if (!dic_current_type_path.TryGetValue(typeof(T).Name, out var path)) return null;
        var text = TextResources.Load(path);
        return text == null ? null : ReadJson<T>(path, text);
    }

    /// <summary>The resource path of table T in the current set, for messages; null when it has none.</summary>
    public static string? PathOf<T>() =>
        dic_current_type_path != null && dic_current_type_path.TryGetValue(typeof(T).Name, out var path) ? path : null;

    private static readonly Regex RowInPath = new(@"^\$\.data\[(\d+)\]");

    private static T ReadJson<T>(string path, string text) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, ConfigJson.Options)
                ?? throw new ConfigTableException(TextResources.FileName(path), null, "holds null instead of an object");
        }
        catch (JsonException e)
        {
            // The reader's message names the JSON path and line of the fault.
            throw new ConfigTableException(TextResources.FileName(path), RowOf(e), $"is not readable JSON: {e.Message}");
        }
    }

    /// <summary>The table row in which a reading fault lies, when it lies inside one.</summary>
    private static int? RowOf(JsonException e)
    {
        var match = RowInPath.Match(e.Path ?? "");
        return match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static Dictionary<string, string> PathsUnder(string folder) => new()
    {
        [nameof(StorageDataList)] = folder + "Storage",
        [nameof(LevelsData)] = folder + "Levels",
        [nameof(BatteryCapacityData)] = folder + "BatteryCapacity",
        [nameof(ProductionRateData)] = folder + "ProductionRate",
        [nameof(WheelCostData)] = folder + "WheelCost",
        [nameof(ProductLineUnlockData)] = folder + "LineUnlock",
        [nameof(ProductlineUnlockLevelData)] = folder + "productlineUnlockLevel",
        [nameof(ProductLineCostRate)] = folder + "ProductLineCostRate",
        [nameof(ProductLineResetRate)] = folder + "ResetRate",
    };

    /// <summary>The configuration set one game selected; nothing until it selects one.</summary>
    private sealed class ConfigSet
    {
        public Dictionary<string, string>? Paths;
        public string? Record;
    }
}
