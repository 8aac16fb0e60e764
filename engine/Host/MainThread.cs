using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Takes work from other threads (signal handlers, SDK stand-ins) and runs it at the start of the current world's
/// next frame. A thread that entered no world posts to the world of the host made last: the game's.
/// </summary>
public static class MainThread
{
    private static ConcurrentQueue<Action> Queue => World.Current.MainThreadQueue;

    public static void Post(Action work) => Queue.Enqueue(work);

    internal static void RunQueued()
    {
        // Work posted while running waits for the next frame.
        var queue = Queue;
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var work); i++) Guard.Run(work, "Main-thread work");
    }
}
