using System.Collections.Concurrent;

namespace Engine;

/// <summary>Takes work from other threads (signal handlers, SDK stand-ins) and runs it at the start of the next frame.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    static MainThread() => StaticState.Register(() => Queue.Clear());

    public static void Post(Action work) => Queue.Enqueue(work);

    internal static void RunQueued()
    {
        // Work posted while running waits for the next frame.
        int count = Queue.Count;
        for (int i = 0; i < count && Queue.TryDequeue(out var work); i++) Guard.Run(work, "Main-thread work");
    }
}
