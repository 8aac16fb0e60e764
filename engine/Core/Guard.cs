namespace Engine;

/// <summary>Runs game callbacks so that one failing callback is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Run(Action action, string where)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"{where}: {e}"); }
    }
}
