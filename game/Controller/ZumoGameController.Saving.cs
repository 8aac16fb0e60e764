using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Game;

public sealed partial class ZumoGameController
{
    /// <summary>Whole seconds since the last save; negative when the device clock is now earlier than that save.</summary>
    public static long GetSaveDataInterval() => TimeUtility.GetUnixTimeSeconds() - Record.lastTime;

    /// <summary>
    /// Writes the record unless the first-run tutorial is unfinished or the last save was in this same second.
    /// A clock earlier than the last save is logged and saved all the same, the stamp staying where it was
    /// (the record never moves it back), so progress is kept while no offline earnings accrue until the
    /// clock passes the stamp. Does nothing before start-up has loaded the record, so a run that failed to
    /// start never overwrites it.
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
        if (interval == 0) return;
        if (interval < 0) Log.Error("作弊??????");
        record.language = LocalizedText.CurrentLanguage;
        record.Save();
    }
}
