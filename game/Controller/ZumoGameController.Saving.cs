using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Game;

public sealed partial class ZumoGameController
{
    /// <summary>Whole seconds since the last save; negative when the device clock is now earlier than that save.</summary>
    public static long GetSaveDataInterval() => TimeUtility.GetUnixTimeSeconds() - Record.lastTime;

    /// <summary>
    /// Writes the record unless the first-run tutorial is unfinished, the last save was in this same second,
    /// or the clock went back before the last save (which would let a player replay offline earnings).
    /// Does nothing before start-up has loaded the record, so a run that failed to start never overwrites it.
    /// </summary>
    private static void SaveUserData()
    {
        var record = _zumoUserData;
        if (record == null) return;
        if (GetGuideType() == GuideType.NotGuide)
        {
            Log.Warning("还没有完成新手引导,不存档!");
            return;
        }
        long interval = GetSaveDataInterval();
        if (interval > 0)
        {
            record.language = LocalizedText.CurrentLanguage;
            record.Save();
        }
        else if (interval < 0)
        {
            Log.Error("作弊??????");
        }
    }
}
