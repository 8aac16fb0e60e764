using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Game;

public sealed partial class ZumoGameController
{
    private const int ConditionFlagCount = 6;

    /// <summary>
    /// Brings amounts and levels below zero, and storage and line levels past their tables' tops, back into
    /// range, in one log line: an edited or damaged record would otherwise be played, and saved back, with
    /// values no table can price. The player level has no top: levelling goes on past the levels table,
    /// whose last row prices every level after it.
    /// </summary>
    private static void ClampToTables(ZumoUserData record)
    {
        var clamped = new List<string>();
        record.MONEY = AtLeastZero(record.MONEY, nameof(record.money), clamped);
        record.STORAGESTOCK = AtLeastZero(record.STORAGESTOCK, nameof(record.storageStock), clamped);
        record.EXP = AtLeastZero(record.EXP, nameof(record.exp), clamped);
        record.level = InRange(record.level, int.MaxValue, nameof(record.level), clamped);
        record.storageLevel = InRange(record.storageLevel, StorageLevels.Top, nameof(record.storageLevel), clamped);
        var lines = record.line_level;
        for (int i = 0; lines != null && i < lines.Count; i++)
            lines[i] = InRange(lines[i], ZumoGameAlgorithm.GetProductLineLevelMax(), $"line_level[{i}]", clamped);
        if (clamped.Count > 0) Log.Warning("The save record held values out of range, now clamped: " + string.Join(", ", clamped));
    }

    private static BigInteger AtLeastZero(BigInteger value, string name, List<string> clamped)
    {
        if (value.Sign >= 0) return value;
        clamped.Add($"{name} {value} to 0");
        return BigInteger.Zero;
    }

    private static int InRange(int value, int top, string name, List<string> clamped)
    {
        int kept = Math.Clamp(value, 0, top);
        if (kept != value) clamped.Add($"{name} {value} to {kept}");
        return kept;
    }

    private static void PadLineLists(ZumoUserData record)
    {
        PadLineList(record.resetLevel ??= new List<int>());
        PadLineList(record.line_level ??= new List<int>());
        PadLineList(record.line_wheelCount ??= new List<int>());
        PadLineList(record.line_adWatchedCount ??= new List<int>());
    }

    /// <summary>Appends zeros up to 40 entries; longer lists keep all their entries.</summary>
    private static void PadLineList(List<int> list)
    {
        while (list.Count < ZumoUserData.LineSlots) list.Add(0);
    }

    /// <summary>
    /// A flag list of the wrong length cannot say which hint each flag belongs to, so it is rebuilt: a
    /// player below level 2 still sees every hint but the level-up one, others have outgrown them all.
    /// </summary>
    private static void RebuildConditionFlags(ZumoUserData record)
    {
        var flags = record.condition ??= new List<bool>();
        if (!CheckConditionList(flags)) return;
        bool beginner = record.level < 2;
        flags.Add(true);
        for (int i = 1; i < ConditionFlagCount; i++) flags.Add(!beginner);
    }

    /// <summary>True, with the list emptied, when it does not hold exactly six flags.</summary>
    private static bool CheckConditionList(List<bool> condition)
    {
        if (condition.Count == ConditionFlagCount) return false;
        condition.Clear();
        return true;
    }
}
