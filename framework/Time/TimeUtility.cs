using Engine;

namespace Wheelworks.Framework;

/// <summary>The clock of every stored time: whole Unix seconds in UTC, read from the engine's wall clock.</summary>
public static class TimeUtility
{
    /// <summary>Seconds since 1970-01-01 UTC, rounded to the nearest second (a half second to the even one).</summary>
    public static long GetUnixTimeSeconds()
    {
        long ticks = (WallClock.UtcNow - DateTimeOffset.UnixEpoch).Ticks;
        return (long)Math.Round(ticks / (decimal)TimeSpan.TicksPerSecond, MidpointRounding.ToEven);
    }

    /// <summary>Whole days from <paramref name="earlier"/> to <paramref name="later"/>, truncated toward zero.</summary>
    public static int DaysBetween(long later, long earlier) => (int)((later - earlier) / 86400);
}
