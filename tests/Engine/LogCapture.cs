using Engine;

namespace Tests.Engine;

/// <summary>Collects the log lines written while it lives and keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public LogCapture()
    {
        Log.WriteToConsole = false;
        Log.Written += Record;
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Dispose()
    {
        Log.Written -= Record;
        Log.WriteToConsole = wroteToConsole;
    }

    private void Record(LogLevel level, string message) => Lines.Add((level, message));
}
