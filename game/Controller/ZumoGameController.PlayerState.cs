using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Services;

namespace Wheelworks.Game;

// The player state operations: each works at once on the live record and saves nothing.
public sealed partial class ZumoGameController
{
    /// <summary>The live save record, loaded once at start-up; null until then. Read it through the operations below.</summary>
    public static ZumoUserData? _zumoUserData
    {
        get => S.Record;
        internal set => S.Record = value;
    }

    /// <summary>
    /// The live record. Before start-up has loaded it (or after start-up failed) a new record stands in,
    /// so that an early reader does not crash; it is never saved, and its use is logged once.
    /// </summary>
    private static ZumoUserData Record => _zumoUserData ?? DetachedRecord();

    /// <summary>Adds the amounts of money and experience events to the record: the one place where both change.</summary>
    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        bool money = args.eventType == UniEventType.OnUpdateMoney;
        if (!money && args.eventType != UniEventType.OnUpdateExperience) return;
        if (args.content is not BigInteger amount)
        {
            Log.Error($"{args.eventType} carries {args.content?.GetType().Name ?? "nothing"} instead of a big integer; ignored");
            return;
        }
        if (money) Record.MONEY += amount;
        else Record.EXP += amount;
    }

    // ---- Money, stock and experience ----

    public static BigInteger GetMoney() => Record.MONEY;

    public static BigInteger GetStorageStock() => Record.STORAGESTOCK;

    /// <summary>Adds stock arriving at the storage (negative to take it off); no lower bound.</summary>
    public static BigInteger StorageStockIncrement(BigInteger amount) => Record.STORAGESTOCK += amount;

    public static BigInteger GetCurrentExp() => Record.EXP;

    public static void ExpReset() => Record.EXP = BigInteger.Zero;

    // ---- Player level ----

    /// <summary>The player level, counted from 0.</summary>
    public static int GetLevel() => Record.level;

    /// <summary>One level more; at the top of its whole number the level stays there rather than wrap to a negative one.</summary>
    public static int Levelup() => Record.level = SaturatingAdd(Record.level, 1);

    /// <summary>The experience the current level needs. A level past the end of the levels table needs what the last row says.</summary>
    public static BigInteger GetCurrentLevelupNeed() => TableRows.At(level_need, Record.level, nameof(LevelsData), BigInteger.Zero);

    /// <summary>The whole percent of the current need already gathered, 0 to 100.</summary>
    public static int GetExpPercent() => GetCurrentLevelupNeed().PercentOf(Record.EXP);

    // ---- Production lines ----

    /// <summary>How many lines the per-line lists cover (40 after start-up).</summary>
    public static int GetPlayerProductLine() => Record.line_level?.Count ?? 0;

    /// <summary>The highest line index whose level is not 0; 0 when there is none.</summary>
    public static int GetProductLineMax()
    {
        var levels = Record.line_level;
        if (levels == null) return 0;
        for (int i = levels.Count - 1; i >= 0; i--)
            if (levels[i] != 0) return i;
        return 0;
    }

    public static int GetProductLineLevel(int line) => ReadLine(Record.line_level, line, nameof(ZumoUserData.line_level));

    /// <summary>
    /// Adds <paramref name="levels"/> to the line's level and returns the new one. Opening a line and
    /// standing one level below the top are reported first; a jump past that level reports nothing.
    /// </summary>
    public static int ProductLineLevelup(int line, int levels)
    {
        var list = Record.line_level;
        if (!IsLine(list, line, nameof(ZumoUserData.line_level))) return 0;
        int current = list![line];
        if (current == 0)
            CusSdkSupervisorDemo.NewDesignEvent(Format("Zumo{0}_Unlock", line + 1));
        else if (current == ZumoGameAlgorithm.GetProductLineLevelMax() - 1)
            CusSdkSupervisorDemo.NewDesignEvent(TopLevelEvent(line));
        return list[line] = current + levels;
    }

    public static int GetProductLineWheelCount(int line) => ReadLine(Record.line_wheelCount, line, nameof(ZumoUserData.line_wheelCount));

    public static int ProductLineWheelUnlock(int line)
    {
        var list = Record.line_wheelCount;
        return IsLine(list, line, nameof(ZumoUserData.line_wheelCount)) ? ++list![line] : 0;
    }

    public static int GetProdcutlineResetCount(int line) => ReadLine(Record.resetLevel, line, nameof(ZumoUserData.resetLevel));

    /// <summary>Puts the line back to level 1 with one wheel spot and counts one more reset; returns the new reset count.</summary>
    public static int ProductlineReset(int line)
    {
        var record = Record;
        if (!IsLine(record.line_wheelCount, line, nameof(ZumoUserData.line_wheelCount))
            || !IsLine(record.line_level, line, nameof(ZumoUserData.line_level))
            || !IsLine(record.resetLevel, line, nameof(ZumoUserData.resetLevel)))
            return 0;
        record.line_wheelCount[line] = 1;
        record.line_level[line] = 1;
        return ++record.resetLevel[line];
    }

    public static int GetTotalResetCount()
    {
        var resets = Record.resetLevel;
        if (resets == null) return 0;
        int total = 0;
        for (int i = 0; i < resets.Count; i++) total += resets[i];
        return total;
    }

    public static int GetUnlockLineWatchCount(int line) => ReadLine(Record.line_adWatchedCount, line, nameof(ZumoUserData.line_adWatchedCount));

    public static int UnlockLineWatchCount(int line)
    {
        var list = Record.line_adWatchedCount;
        return IsLine(list, line, nameof(ZumoUserData.line_adWatchedCount)) ? ++list![line] : 0;
    }

    // ---- Storage ----

    public static int GetStorageLevel() => Record.storageLevel;

    public static int StorageLevelup() => ++Record.storageLevel;

    // ---- Double-income buff (seconds; on while above 0) ----

    public static int GetDoubleBuffCount() => Record.doubleCount;

    public static int AddDoubleBuffCount() => ++Record.doubleCount;

    public static void DoubleCountReset() => Record.doubleCount = 0;

    public static int GetDoubleBuffDuration() => Record.doubleDuration;

    /// <summary>Adds seconds to the buff; negative amounts take time off, with no bound.</summary>
    public static void AddDoubleBuffDuration(int seconds) => Record.doubleDuration += seconds;

    public static void DoubleDurationReset() => Record.doubleDuration = 0;

    /// <summary>Takes one second off a running buff, never going below 0; returns what is left.</summary>
    public static int DoubleBuffDurationCountDown()
    {
        var record = Record;
        if (record.doubleDuration > 0) record.doubleDuration--;
        return record.doubleDuration;
    }

    public static bool DoubleBuffOn() => Record.doubleDuration > 0;

    // ---- Random buff ----

    public static void RandomBuffCounter() => Record.randomBuffCount++;

    public static int GetRandomBuffCount() => Record.randomBuffCount;

    // ---- Tutorial and hints ----

    /// <summary><see cref="GuideType.NotGuide"/> while the first-run tutorial is unfinished.</summary>
    public static GuideType GetGuideType() => (GuideType)Record.guide;

    public static void SetGuideType(GuideType type) => Record.guide = (int)type;

    public static int GetGuideStep() => Record.guideStep;

    public static int SetGuideStep(int step) => Record.guideStep = step;

    public static bool GetConditionLevelup() => ReadCondition(ConditionGuideType.Levelup);
    public static bool GetConditionStorageUp() => ReadCondition(ConditionGuideType.StorageUp);
    public static bool GetConditionRandombuff() => ReadCondition(ConditionGuideType.RandomBuff);
    public static bool GetConditionProductLineUp() => ReadCondition(ConditionGuideType.ProductLineUp);
    public static bool GetConditionUnlockWheel() => ReadCondition(ConditionGuideType.UnlockWheel);
    public static bool GetConditionUnlockProductLine() => ReadCondition(ConditionGuideType.UnlockProductLine);

    public static void ConditionLevelupComplete() => CompleteCondition(ConditionGuideType.Levelup);
    public static void ConditionStorageUpComplete() => CompleteCondition(ConditionGuideType.StorageUp);
    public static void ConditionRandombuffComplete() => CompleteCondition(ConditionGuideType.RandomBuff);
    public static void ConditionProductLineUpComplete() => CompleteCondition(ConditionGuideType.ProductLineUp);
    public static void ConditionUnlockWheelCompele() => CompleteCondition(ConditionGuideType.UnlockWheel);
    public static void ConditionUnlockProductLineCompele() => CompleteCondition(ConditionGuideType.UnlockProductLine);

    // ---- Rating prompt ----

    /// <summary>Whether the player has rated the game.</summary>
    public static bool GetUserEvalute() => Record.evaluate;

    public static void SetUserEvaluted() => Record.evaluate = true;

    public static int GetEvaluateShowCount() => Record.evaluateShowCount;

    public static int EvaluateShowCounter() => ++Record.evaluateShowCount;

    /// <summary>
    /// Puts the show count far past the prompt's limit of five, so it is not offered again; it stops at the
    /// top of its whole number, since a wrap to a negative count would bring the prompt back.
    /// </summary>
    public static int HideEvaluate() => Record.evaluateShowCount = SaturatingAdd(Record.evaluateShowCount, 99);

    // ---- Analytics counters ----

    public static int WheelClickCount() => ++Record.wheelClickCount;
    public static int GetWheelClickCount() => Record.wheelClickCount;
    public static void ResetWheelClickCount() => Record.wheelClickCount = 0;

    public static int LeftConveyorSlideCount() => ++Record.leftConveyorSlideCount;
    public static int GetLeftConveyorSlideCount() => Record.leftConveyorSlideCount;
    public static void ResetLeftConveyorSlideCount() => Record.leftConveyorSlideCount = 0;

    public static int TopConveyorSlideCount() => ++Record.topConveyorSlideCount;
    public static int GetTopConveyorSlideCount() => Record.topConveyorSlideCount;
    public static void ResetTopConveyorSlideCount() => Record.topConveyorSlideCount = 0;

    /// <summary>The bucket in which analytics report a count: 0 for none, then 1-5, 6-10, 11-30, 31-60 and above 60.</summary>
    public static int SDKInteractionCount(int count) => count switch
    {
        < 1 => 0,
        <= 5 => 1,
        <= 10 => 2,
        <= 30 => 3,
        <= 60 => 4,
        _ => 5,
    };

    // ---- Version and switches ----

    public static BigInteger GetUserVersion() => new(Record.VersionNum);

    public static bool IsOpenLvUpFiveLvButton() => isOpenLvUpFiveLvButton;

    public static bool IsOpenUnlockWleelByProductlineLvUp() => isOpenUnlockWleelByProductlineLvUp;

    // ---- Helpers ----

    /// <summary>The design event of a line reaching its top level, named after its reset tier.</summary>
    private static string TopLevelEvent(int line)
    {
        int resets = GetProdcutlineResetCount(line);
        if (resets == 0) return Format("Zumo{0}_Max", line + 1);
        return Format("Zumo{0}_{1}_Max", line + 1, ResetTiers.Reached(resets));
    }

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    // A damaged record may hold lists shorter than the lines asked for: reads stay at the nearest entry
    // and writes change nothing, each logged.

    private static int ReadLine(List<int>? list, int line, string field) =>
        TableRows.At((IReadOnlyList<int>?)list ?? Array.Empty<int>(), line, field, 0);

    private static bool IsLine(List<int>? list, int line, string field)
    {
        if (list != null && line >= 0 && line < list.Count) return true;
        Log.Error($"{field} has no entry for line {line}; nothing changed");
        return false;
    }

    // With no flags at all every hint counts as done: a damaged list hides hints rather than showing one forever.
    private static bool ReadCondition(ConditionGuideType type) =>
        TableRows.At((IReadOnlyList<bool>?)Record.condition ?? Array.Empty<bool>(), (int)type, nameof(ZumoUserData.condition), true);

    private static void CompleteCondition(ConditionGuideType type)
    {
        var flags = Record.condition;
        int index = (int)type;
        if (flags != null && index < flags.Count) flags[index] = true;
        else Log.Error($"{nameof(ZumoUserData.condition)} has no flag for {type}; nothing changed");
    }

    /// <summary><paramref name="value"/> + <paramref name="amount"/> (not negative), stopping at <see cref="int.MaxValue"/>.</summary>
    private static int SaturatingAdd(int value, int amount) => (int)Math.Min((long)value + amount, int.MaxValue);

    private static ZumoUserData DetachedRecord()
    {
        if (S.DetachedRecord != null) return S.DetachedRecord;
        Log.Error("Player state was used before the game controller loaded the save record: a new record that is never saved stands in");
        S.DetachedRecord = new ZumoUserData();
        PadLineLists(S.DetachedRecord);
        return S.DetachedRecord;
    }
}
