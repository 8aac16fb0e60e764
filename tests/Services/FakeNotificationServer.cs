/*
 * Plays the receiving end of desktop notifications over a real bus connection, so a notifier can
 * be tested down to its messages. StartAsync connects, registers the handler and takes the service
 * name; from then on HandleMethodAsync decodes incoming calls into lines of text and replies. The
 * lines pass through a blocking collection to NextCall, where the test waits for them. A test
 * should take the lines in the order sent, since NextCall removes what it returns.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Tests.Services;

/// <summary>
/// A desktop notification service of the test's own on a bus: it owns the name org.freedesktop.Notifications,
/// records every Notify and CloseNotification it is sent and answers Notify with ids from 7 up.
/// </summary>
public sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
{
    /// <summary>
    /// Upper bound for each wait, so that a lost message fails a test instead of hanging it.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly DBusConnection connection;
    /// <summary>
    /// Carries lines from the handler to the waiting test, which may be on different threads.
    /// </summary>
    private readonly BlockingCollection<string> calls = new();
    private uint nextId = 7;

    private FakeNotificationServer(string address) => connection = new DBusConnection(address);

    public static async Task<FakeNotificationServer> StartAsync(string address)
    {
        var server = new FakeNotificationServer(address);
        await server.connection.ConnectAsync().AsTask().WaitAsync(Patience);
        // The handler is in place before the name is requested, so whoever finds the name on the
        // bus also finds an object that answers.
        server.connection.AddMethodHandler(server);
        await server.connection.RequestNameAsync("org.freedesktop.Notifications").WaitAsync(Patience);
        return server;
    }

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    /// <summary>The next call received, as one line: "Notify app|title|text|timeout" or "CloseNotification id".</summary>
    public string NextCall()
    {
        if (!calls.TryTake(out var call, Patience)) throw new TimeoutException("no call reached the notification service");
        return call;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        var body = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            // The signature is matched along with the name, because the reads below rely on
            // exactly these types in this order. A call with other arguments falls to the default
            // case and gets an error reply.
            case "Notify" when request.SignatureAsString == "susssasa{sv}i":
                string app = body.ReadString();
                // Values that are not recorded must still be read, since the reader moves forward
                // through the body one value at a time.
                body.ReadUInt32();
                body.ReadString();
                string title = body.ReadString();
                string text = body.ReadString();
                body.ReadArrayOfString();
                body.ReadDictionaryOfStringToVariantValue();
                int timeout = body.ReadInt32();
                calls.Add($"Notify {app}|{title}|{text}|{timeout}");
                using (var writer = context.CreateReplyWriter("u"))
                {
                    // The first notification gets id 7, the next 8, so a later "CloseNotification
                    // 7" shows that the client used the id from this reply.
                    writer.WriteUInt32(nextId++);
                    context.Reply(writer.CreateMessage());
                }
                break;
            case "CloseNotification" when request.SignatureAsString == "u":
                calls.Add($"CloseNotification {body.ReadUInt32()}");
                // A null signature makes an empty reply: the caller learns that the call is done
                // and gets no value.
                using (var writer = context.CreateReplyWriter(null))
                    context.Reply(writer.CreateMessage());
                break;
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return ValueTask.CompletedTask;
    }

    public void Dispose()
    {
        connection.Dispose();
        calls.Dispose();
    }
}
