using Engine;

namespace Tests.Game;

/// <summary>Collects what the game logs during a test, keeping the console quiet.</summary>
internal sealed class LogCapture
{
    public LogCapture()
    {
        Log.WriteToConsole = false;
        Log.Written += (level, message) => Lines.Add((level, message));
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public int Count(LogLevel level, string fragment) =>
        Lines.Count(l => l.Level == level && l.Message.Contains(fragment));
}
