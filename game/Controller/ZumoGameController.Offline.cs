using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Game;

public sealed partial class ZumoGameController
{
    private const float OfflineShareOfNeedPerMinute = 0.0165f;

    /// <summary>
    /// What <paramref name="seconds"/> of absence earn: a share of the current level's experience need per
    /// whole minute, for at most the configured number of hours. The share is worked out in single
    /// precision, where 0.0165 is a hair small, so ten minutes earn 164 thousandths of the need, not 165.
    /// </summary>
    public static BigInteger GetOfflineProfit(int seconds)
    {
        long cap = Math.Max(0L, ZumoGameAlgorithm.GetMaxOfflineProfitHours() * 3600L);
        long credited = Math.Clamp(seconds, 0L, cap);
        int minutes = (int)(credited / 60);
        float share = minutes * OfflineShareOfNeedPerMinute;
        float thousandths = share * 1000f;
        return GetCurrentLevelupNeed() * (int)thousandths / 1000;
    }

    /// <summary>
    /// Prices the time since the last save, counting the part that the double-income buff still covered
    /// twice, hands it to the offline panel and saves at once, so that the same absence is never paid twice.
    /// </summary>
    private void CheckOfflineProfit()
    {
        var record = _zumoUserData;
        if (record == null || record.lastTime == 0 || AdvertPlaying()) return;
        long interval = GetSaveDataInterval();
        if (interval < 1) return;

        int away = (int)Math.Min(interval, int.MaxValue);
        int buff = GetDoubleBuffDuration();
        // A negative buff time can only be damage in the record; it must not eat into the earnings.
        int buffLeft = Math.Max(0, buff);
        long credited = buffLeft < away ? (long)away + buffLeft : 2L * away;
        if ((long)buff - away < 0)
        {
            DoubleCountReset();
            DoubleDurationReset();
        }
        else
        {
            AddDoubleBuffDuration(-away);
        }

        var profit = GetOfflineProfit((int)Math.Min(credited, int.MaxValue));
        if (profit.IsZero) return;
        HandOver(profit);
        SaveUserData();
    }

    private void HandOver(BigInteger profit)
    {
        if (offline == null)
        {
            Log.Warning("No offline panel in the scene: the offline earnings are paid at once");
            Observer.SendEvent(this, UniEventType.OnUpdateMoney, profit);
            Observer.SendEvent(this, UniEventType.OnUpdateExperience, profit);
        }
        else if (offline.IsShowing)
        {
            offline.AddProfit(profit);
        }
        else
        {
            offline.Initialize(profit);
            offline.Show();
        }
    }
}
