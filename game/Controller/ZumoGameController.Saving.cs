using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Game;

public sealed partial class ZumoGameController
{
    /// <summary>Whole seconds since the last save; negative when the device clock is now earlier than that save.</summary>
    public static long GetSaveDataInterval() => TimeUtility.GetUnixTimeSeconds() - Record.lastTime;

    /// <summary>
    /// The save of a quit, of leaving the app and of a payout the player took (the offline earnings): it always
    /// writes, whatever the time since the last save, since what changed in that second (goods on their way put
    /// back into stock by the quit, a sum whose absence is already stamped as paid) would otherwise be lost to a
    /// crash or never reach the disk at all. The tutorial rule holds as for every save.
    /// </summary>
    public static void SaveNow() => SaveUserData(evenInTheSameSecond: true);

    /// <summary>The half-minute save and the one after offline earnings were shown: nothing when the last save was in this same second.</summary>
    private static void SaveUserData() => SaveUserData(evenInTheSameSecond: false);

    /// <summary>
    /// Writes the record unless the first-run tutorial is unfinished or, unless <paramref name="evenInTheSameSecond"/>,
    /// the last save was in this same second. A clock earlier than the last save is logged and saved all the same,
    /// the stamp staying where it was (the record never moves it back), so progress is kept while no offline
    /// earnings accrue until the clock passes the stamp. Does nothing before start-up has loaded the record, so a
    /// run that failed to start never overwrites it.
    /// </summary>
    private static void SaveUserData(bool evenInTheSameSecond)
    {
        var record = _zumoUserData;
        if (record == null) return;
        if (GetGuideType() == GuideType.NotGuide)
        {
            Log.Warning("还没有完成新手引导,不存档!");
            return;
        }
        long interval = GetSaveDataInterval();
        if (interval == 0 && !evenInTheSameSecond) return;
        if (interval < 0) Log.Error("作弊??????");
        record.language = LocalizedText.CurrentLanguage;
        record.Save();
    }
}
