using Wheelworks.Framework;

namespace Wheelworks.Game;

public sealed partial class ZumoGameController
{
    private const int ConditionFlagCount = 6;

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
