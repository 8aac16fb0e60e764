using System.Globalization;
using Engine;

namespace Wheelworks.Framework;

/// <summary>A diagnostic stopwatch: logs as a warning how long has passed since it was made.</summary>
public readonly struct TimerCounter
{
    private readonly string logTag;
    private readonly DateTime orginTime;
    // Kept for callers that pass one; the log line is written whatever the elapsed time.
    private readonly float threshold;

    public TimerCounter(string tag, float threshold)
    {
        logTag = tag;
        orginTime = TimeHelper.GetNow();
        this.threshold = threshold;
    }

    /// <summary>Logs the milliseconds since construction; calling it again measures from construction again.</summary>
    public void LogElapsed()
    {
        double elapsed = (TimeHelper.GetNow() - orginTime).TotalMilliseconds;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Invoke:{0} 耗时:{1}毫秒", logTag, elapsed));
    }
}
