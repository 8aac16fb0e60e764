using Engine;

namespace Tests;

/// <summary>
/// Collects what the engine log writes from the moment it is made and keeps the console quiet.
/// The host reset drops the hook, so a capture lives for one test; disposing it ends it sooner.
/// </summary>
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

    public IEnumerable<string> Errors => Of(LogLevel.Error);

    public IEnumerable<string> Warnings => Of(LogLevel.Warning);

    public int Count(LogLevel level, string fragment) => Lines.Count(l => l.Level == level && l.Message.Contains(fragment));

    public void Dispose()
    {
        Log.Written -= Record;
        Log.WriteToConsole = wroteToConsole;
    }

    private void Record(LogLevel level, string message) => Lines.Add((level, message));
}
