using System.Runtime.ExceptionServices;

namespace Tests;

/// <summary>
/// Runs work on a thread of its own and waits for it: a thread that starts in no world, as the game's main thread
/// is before its host is made and as every thread the game hands work to is. What the work throws is thrown here.
/// </summary>
public static class FreshThread
{
    public static T Run<T>(Func<T> work)
    {
        T result = default!;
        ExceptionDispatchInfo? failed = null;
        var thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failed = ExceptionDispatchInfo.Capture(e); }
        });
        thread.Start();
        thread.Join();
        failed?.Throw();
        return result;
    }

    public static void Run(Action work) => Run(() =>
    {
        work();
        return 0;
    });
}
