namespace Engine;

/// <summary>Runs game callbacks so that one failing callback is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Run(Action action, string where)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"{where}: {e}"); }
    }

    /// <summary>
    /// Runs <paramref name="action"/> with <paramref name="argument"/>; a failure is logged as "<paramref name="what"/> of
    /// <paramref name="owner"/>". The message is made only then, so a per-frame callback costs no text.
    /// </summary>
    public static void Run<T>(Action<T> action, T argument, string what, object owner)
    {
        try { action(argument); }
        catch (Exception e) { Log.Error($"{what} of {owner}: {e}"); }
    }
}
