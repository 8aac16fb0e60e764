using System.Text;

namespace Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's log: info, warning and error lines written as UTF-8 to standard error.
/// One global switch turns every line off; tests attach a capture hook to read what was logged.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextWriter? writer;

    static Log() => StaticState.Register(ResetHooks);

    /// <summary>When false every line is dropped, hooks included, except those written with <see cref="Always"/>.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Called with every line that passes the switch; tests capture lines through it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false lines reach only the hooks, not standard error (tests keep their output quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>
    /// The game's own choice of whether it logs (its marker file, its setting): applied unless the current world's
    /// host keeps the log on.
    /// </summary>
    public static void SwitchForGame(bool on)
    {
        if (!World.Current.KeepsLogOn) Enabled = on;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Writes the line even when the switch is off: for what the player must be able to find later, such as
    /// a save that did not reach the disk.
    /// </summary>
    public static void Always(LogLevel level, string message) => Emit(level, message);

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        Emit(level, message);
    }

    private static void Emit(LogLevel level, string message)
    {
        Written?.Invoke(level, message);
        if (!WriteToConsole) return;
        lock (Gate)
        {
            writer ??= new StreamWriter(Console.OpenStandardError(), new UTF8Encoding(false)) { AutoFlush = true };
            writer.WriteLine($"[{Tag(level)}] {message}");
        }
    }

    /// <summary>Removes every capture hook and turns the log and its console output back on; run on every host reset.</summary>
    private static void ResetHooks()
    {
        Written = null;
        Enabled = true;
        WriteToConsole = true;
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "info",
    };
}
