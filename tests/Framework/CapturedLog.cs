using Engine;

namespace Tests.Framework;

/// <summary>Collects what the engine log writes from the moment it is made, and keeps the console quiet.</summary>
internal sealed class CapturedLog
{
    public readonly List<(LogLevel Level, string Message)> Lines = new();

    public CapturedLog()
    {
        Log.WriteToConsole = false;
        Log.Written += (level, message) => Lines.Add((level, message));
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);
}
