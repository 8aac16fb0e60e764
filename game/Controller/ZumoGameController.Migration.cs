using System.Globalization;
using Engine;

namespace Wheelworks.Game;

public sealed partial class ZumoGameController
{
    private const int MigratedLevelCap = 30;
    private const float MigratedLevelShare = 0.6f;

    /// <summary>The working value of <see cref="ChangeUserLevel50To30"/>.</summary>
    public static float levelNum
    {
        get => S.LevelNum;
        set => S.LevelNum = value;
    }

    /// <summary>
    /// Brings a version-14 record up to version 15, where the second configuration set tops lines at 30
    /// instead of 51: only under that set, since a record played with the first one keeps its levels.
    /// </summary>
    public static void CheckUserVersionNum(int configIndex)
    {
        if (configIndex != 1 || Record.VersionNum != 14) return;
        ChangeUserLevel50To30();
        Record.VersionNum = VersionNum;
        CheckUnlockWleel();
    }

    /// <summary>Scales every line level above 30 by 0.6, capped at 30: 31 becomes 18, 40 becomes 24, 50 and 51 become 30.</summary>
    public static void ChangeUserLevel50To30()
    {
        var levels = Record.line_level;
        if (levels == null) return;
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] <= MigratedLevelCap) continue;
            levelNum = levels[i] * MigratedLevelShare;
            if (levelNum > MigratedLevelCap) levelNum = MigratedLevelCap;
            levels[i] = (int)levelNum;
        }
    }

    /// <summary>
    /// Gives every line at least the wheel spots that its level unlocks under the second set, one per
    /// interval of levels, logging the outcome of each line.
    /// </summary>
    public static void CheckUnlockWleel()
    {
        var levels = Record.line_level;
        if (levels == null) return;
        int interval = ZumoGameAlgorithm.GetProductLineUnlockWheelLevelInterval();
        if (interval < 1)
        {
            Log.Error($"ProductLineUnlockWheelLevelInterval is {interval}; wheel spots are left as they are");
            return;
        }
        var wheels = Record.line_wheelCount ??= new List<int>();
        for (int i = 0; i < levels.Count; i++)
        {
            // A damaged record may hold fewer wheel counts than levels: a missing count is no wheel yet.
            while (wheels.Count <= i) wheels.Add(0);
            int earned = levels[i] / interval;
            if (wheels[i] < earned)
            {
                wheels[i] = earned;
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"{i} 的生产线笼子换算成:  {earned}"));
            }
            else
            {
                Log.Error("笼子照旧!");
            }
        }
    }
}
