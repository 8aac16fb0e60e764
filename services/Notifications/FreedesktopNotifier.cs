using Engine;
using Tmds.DBus.Protocol;

namespace Wheelworks.Services;

/// <summary>
/// Shows notifications through the desktop's notification service (org.freedesktop.Notifications on the
/// session bus). The bus is reached on first use, off the main thread, and calls go out one after another;
/// the game never waits for them. With no session bus, or one that cannot be reached, it says so once in the
/// log and does nothing else; a failing call is logged and never reaches the game. What a call has to say
/// afterwards is said on the main thread of the world that asked for it.
/// </summary>
public sealed class FreedesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string AddressVariable = "DBUS_SESSION_BUS_ADDRESS";
    public const string AppName = "Wheelworks";

    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private const string Interface = "org.freedesktop.Notifications";
    // The service decides how long a notification stays.
    private const int ServerDefaultTimeout = -1;

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(10);

    private readonly string? address;
    private readonly object gate = new();
    // Ids the service gave the notifications of this run, to take them down on a cancel.
    private readonly List<uint> shown = new();
    private Task<DBusConnection?>? connecting;
    private Task pending = Task.CompletedTask;
    private bool unavailableReported;
    private bool anyShown;

    /// <param name="address">The session bus's address; null or empty when there is none.</param>
    public FreedesktopNotifier(string? address) => this.address = address;

    /// <summary>A notifier on the session bus the desktop announces in <see cref="AddressVariable"/>.</summary>
    public static FreedesktopNotifier FromEnvironment() => new(Environment.GetEnvironmentVariable(AddressVariable));

    /// <summary>Completes once every call asked for so far has been answered or has failed.</summary>
    public Task Idle
    {
        get { lock (gate) return pending; }
    }

    /// <exception cref="InvalidOperationException">This thread is in no world to report back to.</exception>
    public void Show(string title, string text)
    {
        var world = World.Current;
        if (!HasBus()) return;
        lock (gate) anyShown = true;
        Enqueue(world, connection => NotifyAsync(connection, title, text));
    }

    /// <summary>Closes what this run showed, including a notification whose call is still on its way (it waits in line).</summary>
    /// <exception cref="InvalidOperationException">This thread is in no world to report back to.</exception>
    public void CloseShown()
    {
        var world = World.Current;
        lock (gate)
            if (!anyShown) return;
        Enqueue(world, CloseAsync);
    }

    public void Dispose()
    {
        Task<DBusConnection?>? made;
        lock (gate) made = connecting;
        if (made is { IsCompletedSuccessfully: true, Result: { } connection }) connection.Dispose();
    }

    /// <summary>Whether there is a bus to try: a missing address is known at once, on the caller's thread.</summary>
    private bool HasBus()
    {
        if (!string.IsNullOrEmpty(address)) return true;
        ReportUnavailable($"no session bus ({AddressVariable} is not set)", postTo: null);
        return false;
    }

    // The call runs on a worker thread and reports to the world of the game that asked for it.
    private void Enqueue(World world, Func<DBusConnection, Task> call)
    {
        lock (gate) pending = pending.ContinueWith(_ => Run(world, call), TaskScheduler.Default).Unwrap();
    }

    private async Task Run(World world, Func<DBusConnection, Task> call)
    {
        Task<DBusConnection?> made;
        lock (gate) made = connecting ??= ConnectAsync(world);
        var connection = await made.ConfigureAwait(false);
        if (connection == null) return;
        try
        {
            await call(connection).WaitAsync(CallTimeout).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            world.Post(() => Log.Warning($"Notifications: the desktop notification service failed: {e.Message}"));
        }
    }

    private async Task<DBusConnection?> ConnectAsync(World world)
    {
        var connection = new DBusConnection(address!);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(ConnectTimeout).ConfigureAwait(false);
            return connection;
        }
        catch (Exception e)
        {
            connection.Dispose();
            ReportUnavailable($"the session bus cannot be reached ({e.Message})", world);
            return null;
        }
    }

    private async Task NotifyAsync(DBusConnection connection, string title, string text)
    {
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "Notify", "susssasa{sv}i");
            writer.WriteString(AppName);
            writer.WriteUInt32(0);
            writer.WriteString("");
            writer.WriteString(title);
            writer.WriteString(text);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
            writer.WriteInt32(ServerDefaultTimeout);
            message = writer.CreateMessage();
        }
        uint id = await connection.CallMethodAsync(message, static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        lock (gate) shown.Add(id);
    }

    private async Task CloseAsync(DBusConnection connection)
    {
        uint[] ids;
        lock (gate)
        {
            ids = shown.ToArray();
            shown.Clear();
        }
        foreach (uint id in ids)
        {
            MessageBuffer message;
            using (var writer = connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, ObjectPath, Interface, "CloseNotification", "u");
                writer.WriteUInt32(id);
                message = writer.CreateMessage();
            }
            await connection.CallMethodAsync(message).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Says once why no notification will show: at once on the caller's thread, or from a worker thread posted to
    /// <paramref name="postTo"/>, the world it works for, so the line waits for that world's main thread.
    /// </summary>
    private void ReportUnavailable(string why, World? postTo)
    {
        lock (gate)
        {
            if (unavailableReported) return;
            unavailableReported = true;
        }
        string line = $"Notifications: {why}; reminders are not shown";
        if (postTo != null) postTo.Post(() => Log.Info(line));
        else Log.Info(line);
    }
}
