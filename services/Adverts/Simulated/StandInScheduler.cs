using Engine;

namespace Wheelworks.Services;

/// <summary>
/// Runs the stand-in services' own work on the main thread after a delay of real time, and never
/// before the next frame, so no event is raised inside the call that caused it.
/// </summary>
internal static class StandInScheduler
{
    private static readonly List<Entry> Entries = new();

    static StandInScheduler()
    {
        FrameLoop.AddSystem(FramePhase.BeginFrame, Run);
        StaticState.Register(Entries.Clear);
    }

    public static void After(float realSeconds, Action work) =>
        Entries.Add(new Entry(Time.RealElapsed + Math.Max(0, realSeconds), Time.FrameCount, work));

    public static void NextFrame(Action work) => After(0, work);

    private static void Run()
    {
        var due = Entries.FindAll(static e => e.Frame < Time.FrameCount && e.Due <= Time.RealElapsed);
        if (due.Count == 0) return;
        Entries.RemoveAll(due.Contains);
        foreach (var entry in due)
        {
            try { entry.Work(); }
            catch (Exception e) { Log.Error($"Stand-in service: {e}"); }
        }
    }

    private sealed record Entry(float Due, int Frame, Action Work);
}
