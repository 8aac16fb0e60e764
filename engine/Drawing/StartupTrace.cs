using System.Diagnostics;

namespace Engine;

/// <summary>
/// With WHEELWORKS_TRACE_STARTUP set, writes how long after the process started each step of opening the game
/// was done, up to the first frame on the screen, to the error stream; otherwise it stays silent.
/// </summary>
internal static class StartupTrace
{
    private static readonly bool On = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WHEELWORKS_TRACE_STARTUP"));

    public static void Mark(string step)
    {
        if (!On) return;
        using var self = Process.GetCurrentProcess();
        var since = DateTime.Now - self.StartTime;
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"startup: {step} at {since.TotalSeconds:0.000} s"));
    }
}
