namespace Engine;

/// <summary>
/// Callbacks repeated every N seconds of real time, whatever the time scale, for as long as the world runs
/// (the autosave of a window that may stay open for days uses one).
/// </summary>
public static class RealTimeTicks
{
    private static List<Tick> Ticks => World.Current.RealTimeTicks.Ticks;

    /// <summary>Calls <paramref name="callback"/> every <paramref name="interval"/> seconds of real time; dispose the result to stop.</summary>
    public static IDisposable Every(float interval, Action callback)
    {
        if (interval <= 0) throw new ArgumentOutOfRangeException(nameof(interval));
        var tick = new Tick(interval, callback, Time.RealElapsed + interval);
        Ticks.Add(tick);
        return tick;
    }

    internal static void Run()
    {
        var ticks = Ticks;
        for (int i = 0; i < ticks.Count; i++)
        {
            var tick = ticks[i];
            if (tick.Stopped || Time.RealElapsed < tick.Due) continue;
            tick.Due = Time.RealElapsed + tick.Interval;
            Guard.Run(tick.Callback, "Real-time tick");
        }
        ticks.RemoveAll(static t => t.Stopped);
    }

    /// <summary>One world's real-time ticks.</summary>
    internal sealed class State
    {
        public readonly List<Tick> Ticks = new();
    }

    internal sealed class Tick(float interval, Action callback, float due) : IDisposable
    {
        public float Interval { get; } = interval;
        public Action Callback { get; } = callback;
        public float Due { get; set; } = due;
        public bool Stopped { get; private set; }
        public void Dispose() => Stopped = true;
    }
}
