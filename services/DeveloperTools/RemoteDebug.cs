using System.Collections;
using System.Globalization;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// Sends log lines to a developer's remote log collector, one HTTP GET each, with the text and its log type
/// as the query values of the address template <see cref="remoteAddress"/>. It sends nothing unless the
/// developer setting gives an absolute http or https template; then the game's warnings and errors go there
/// too. Lines wait in a bounded queue and go one at a time; when the queue is full, new lines are dropped
/// and counted. A line is cut to <see cref="MaxMessageLength"/> characters, a request given up after
/// <see cref="TimeoutSeconds"/> of real time. The sender's own warnings stay in the local log: forwarding
/// them would feed a broken collector an endless stream of its own failures.
/// </summary>
public sealed class RemoteDebug : Component
{
    public const string ObjectName = "RemoteDebug";

    /// <summary>Log types as the collector receives them (the engine's numbering).</summary>
    public const int ErrorType = 0;
    public const int WarningType = 2;
    public const int LogType = 3;

    public const int QueueCapacity = 100;

    /// <summary>Longest text sent, in UTF-16 units; the escaped query stays well inside what servers accept.</summary>
    public const int MaxMessageLength = 500;

    public const float TimeoutSeconds = 5f;

    private const string Cut = "…";

    // Lines are logged from worker threads too (the listener), so the queue is shared under its lock.
    private static readonly Queue<(string Text, int Type)> queue = new();
    private static int droppedUnreported;

    [ThreadStatic] private static bool reportingOwnProblem;

    private bool sending;

    static RemoteDebug() => StaticState.Register(() =>
    {
        instance = null;
        remoteAddress = "";
        lock (queue)
        {
            queue.Clear();
            DroppedCount = droppedUnreported = 0;
        }
    });

    /// <summary>The one sender of the run, created at start-up.</summary>
    public static RemoteDebug? instance { get; private set; }

    /// <summary>The collector's address template in force, with {0} for the text and {1} for the type; empty when nothing is sent.</summary>
    public static string remoteAddress { get; private set; } = "";

    /// <summary>Whether lines go anywhere: a sender exists and its address template is usable.</summary>
    public static bool Forwards => instance != null && remoteAddress.Length > 0;

    /// <summary>Lines dropped because the queue was full, since start-up.</summary>
    public static int DroppedCount { get; private set; }

    /// <summary>Lines waiting to be sent, not counting the one on its way.</summary>
    public static int QueuedCount
    {
        get
        {
            lock (queue) return queue.Count;
        }
    }

    /// <summary>
    /// Start-up: puts the sender on a kept object, takes the address template from the settings and, when it
    /// is usable, starts forwarding the game's warnings and errors.
    /// </summary>
    public static void InitializeRemoteDebug()
    {
        var holder = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(holder);
        instance = holder.AddComponent<RemoteDebug>();
        remoteAddress = UsableTemplate(Settings.Current.DevRemoteLogAddress);
        if (remoteAddress.Length > 0) Engine.Log.Written += Forward;
    }

    public static void Log(object message) => Enqueue(message, LogType);

    public static void Warning(object message) => Enqueue(message, WarningType);

    public static void Error(object message) => Enqueue(message, ErrorType);

    /// <summary>The address of one line: the template with both values escaped, so no text can change the request's shape.</summary>
    public static Uri? AddressOf(string template, string text, int type)
    {
        var address = template
            .Replace("{0}", Uri.EscapeDataString(text), StringComparison.Ordinal)
            .Replace("{1}", type.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;
    }

    /// <summary>The text as sent: at most <see cref="MaxMessageLength"/> units, never ending in half a character.</summary>
    public static string Truncate(string text)
    {
        if (text.Length <= MaxMessageLength) return text;
        int keep = MaxMessageLength - Cut.Length;
        if (char.IsHighSurrogate(text[keep - 1])) keep--;
        return string.Concat(text.AsSpan(0, keep), Cut);
    }

    protected override void Update()
    {
        ReportDrops();
        if (sending || !TryDequeue(out var line)) return;
        StartTask(SendMessageToServer(line.Text, line.Type));
    }

    private IEnumerator SendMessageToServer(string message, int type)
    {
        var address = AddressOf(remoteAddress, message, type);
        if (address == null)
        {
            ReportOwnProblem("Remote log: a line made no usable address and was not sent");
            yield break;
        }
        sending = true;
        using var cancel = new CancellationTokenSource();
        var request = Begin(address, cancel.Token);
        yield return new WaitForTask(request, TimeoutSeconds);
        sending = false;
        if (!request.IsCompleted) cancel.Cancel();
        var error = request.IsCompleted ? ErrorOf(request) : "no answer within the timeout";
        if (error != null) ReportOwnProblem("Remote log not delivered: " + error);
    }

    private static Task<string?> Begin(Uri address, CancellationToken cancel)
    {
        try
        {
            return PlatformServices.RemoteLog.Get(address, cancel);
        }
        catch (Exception e)
        {
            return Task.FromResult<string?>(e.Message);
        }
    }

    private static string? ErrorOf(Task<string?> request) => request.Status switch
    {
        TaskStatus.RanToCompletion => request.Result,
        TaskStatus.Faulted => request.Exception!.GetBaseException().Message,
        _ => "the request was cancelled",
    };

    private static void Forward(LogLevel level, string message)
    {
        if (level == LogLevel.Info || reportingOwnProblem) return;
        Enqueue(message, level == LogLevel.Error ? ErrorType : WarningType);
    }

    private static void Enqueue(object message, int type)
    {
        if (!Forwards) return;
        var text = Truncate(message?.ToString() ?? "");
        lock (queue)
        {
            if (queue.Count < QueueCapacity)
            {
                queue.Enqueue((text, type));
                return;
            }
            DroppedCount++;
            droppedUnreported++;
        }
    }

    private static bool TryDequeue(out (string Text, int Type) line)
    {
        lock (queue) return queue.TryDequeue(out line);
    }

    // Said here on the main thread rather than where the line was dropped, inside another line's logging.
    private static void ReportDrops()
    {
        int dropped;
        lock (queue)
        {
            dropped = droppedUnreported;
            droppedUnreported = 0;
        }
        if (dropped > 0)
            ReportOwnProblem(string.Create(CultureInfo.InvariantCulture, $"Remote log queue was full: {dropped} lines dropped"));
    }

    private static void ReportOwnProblem(string warning)
    {
        reportingOwnProblem = true;
        try
        {
            Engine.Log.Warning(warning);
        }
        finally
        {
            reportingOwnProblem = false;
        }
    }

    private static string UsableTemplate(string template)
    {
        if (string.IsNullOrEmpty(template)) return "";
        if (AddressOf(template, "", LogType) != null) return template;
        ReportOwnProblem("Remote log: the address setting is not an absolute http or https address; nothing is sent");
        return "";
    }
}
