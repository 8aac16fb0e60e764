using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace LinesFrame;

/// <summary>
/// The record the benchmark plays: the tutorial over, all ten lines open at level 20 with ten wheels each, and
/// the storage at the lowest level whose throws carry off twice what the ten lines make, so stock never
/// piles up and every throw leaves as soon as the storage may throw: the delivery chain at full flow.
/// </summary>
internal static class FullFlowSave
{
    public const int LineCount = 10;
    public const int LineLevel = 20;
    public const int WheelsPerLine = 10;

    /// <summary>Seconds of the doubled income the record holds: more than any run lasts.</summary>
    private const int BoostSeconds = 4 * 3600;

    /// <summary>The lines' income is worked out from their nominal rate, which runners coming and going only approach.</summary>
    private const int Headroom = 2;

    /// <summary>Writes the record, as <paramref name="edit"/> leaves it, into the current data folder; returns the storage level it chose.</summary>
    public static int Store(Action<ZumoUserData>? edit = null)
    {
        // The tables the game will load, read early to size the storage.
        ZumoConfig.SelectConfigSet(Settings.Current.LoadConfigIndex);
        ZumoGameAlgorithm.LoadConfigTables();
        int storageLevel = StorageLevelForFullFlow();
        var record = new ZumoUserData
        {
            guide = (int)GuideType.FlowGuideComplete,
            guideStep = 5,
            level = 80,
            storageLevel = storageLevel,
            VersionNum = ZumoGameController.VersionNum,
            MONEY = new BigInteger(1_000_000),
        };
        for (int line = 0; line < LineCount; line++)
        {
            record.line_level[line] = LineLevel;
            record.line_wheelCount[line] = WheelsPerLine;
        }
        edit?.Invoke(record);
        record.StoreAsStrings();
        FileUtility.SaveData(record, ZumoUserData.userDataFileName);
        return storageLevel;
    }

    /// <summary>Gives the record a running income boost.</summary>
    public static void WithBoost(ZumoUserData record) => record.doubleDuration = BoostSeconds;

    private static int StorageLevelForFullFlow()
    {
        var income = BigInteger.Zero;
        for (int line = 0; line < LineCount; line++) income += ZumoGameAlgorithm.GetProductLineDps(LineLevel, line, WheelsPerLine);
        int top = ZumoGameAlgorithm.GetStorageLevelCount() - 1;
        for (int level = 0; level < top; level++)
            if (ZumoGameAlgorithm.GetStorageProfit(level).MultiplyFloat(1f / ZumoGameAlgorithm.GetHamalSpawnInterval(level)) >= income * Headroom)
                return level;
        return top;
    }
}
