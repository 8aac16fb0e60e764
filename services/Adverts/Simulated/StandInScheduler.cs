using Engine;

namespace Wheelworks.Services;

/// <summary>
/// Runs the stand-in services' own work on the main thread after a delay of real time, and never
/// before the next frame, so no event is raised inside the call that caused it.
/// </summary>
public static class StandInScheduler
{
    private static readonly WorldLocal<Queue> PerWorld = new(() => new Queue());

    /// <summary>The scheduler's turn at the start of each frame, after the input: the host of a game that may use the stand-ins adds it.</summary>
    public static readonly FrameSystem FrameSystem = new(FramePhase.BeginFrame, "Stand-in services", Run);

    internal static void After(float realSeconds, Action work) =>
        PerWorld.Value.Entries.Add(new Entry(Time.RealElapsed + Math.Max(0, realSeconds), Time.FrameCount, work));

    internal static void NextFrame(Action work) => After(0, work);

    private static void Run()
    {
        // Asked every frame, mostly with nothing due: the due list is kept, and filled only when there is work.
        var queue = PerWorld.Value;
        var (entries, due) = (queue.Entries, queue.Due);
        for (int i = 0; i < entries.Count; i++)
            if (IsDue(entries[i])) due.Add(entries[i]);
        if (due.Count == 0) return;
        entries.RemoveAll(static e => IsDue(e));
        for (int i = 0; i < due.Count; i++)
        {
            try { due[i].Work(); }
            catch (Exception e) { Log.Error($"Stand-in service: {e}"); }
        }
        due.Clear();
    }

    private static bool IsDue(Entry entry) => entry.Frame < Time.FrameCount && entry.Due <= Time.RealElapsed;

    /// <summary>One game's waiting work.</summary>
    private sealed class Queue
    {
        public readonly List<Entry> Entries = new();
        public readonly List<Entry> Due = new();
    }

    private sealed record Entry(float Due, int Frame, Action Work);
}
