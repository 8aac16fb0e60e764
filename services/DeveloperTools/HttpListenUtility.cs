using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// A small HTTP server for a developer on this machine: it answers GET requests on a port of the loopback
/// address, turns a request's query into a dictionary of strings and hands it to the receiver on the main
/// thread. Bodies are fixed plain texts: "OK", or a fixed error text that never echoes the request or a
/// failure's message. Queries are split, not decoded: at "&amp;", then each piece at "="; a piece without
/// exactly one "=" is skipped, and a query that repeats a key is refused. Only a few KB of each request are
/// read (<see cref="RequestHead"/>), each connection gets <see cref="ReadTimeout"/> for its whole exchange (sending
/// its request, taking its answer), at most <see cref="MaxConnections"/> are served at once, and every connection
/// closes after its answer. All of it runs
/// on worker threads, and no request can end the game; the receiver runs in the world that started the listener.
/// </summary>
public static class HttpListenUtility
{
    public const string OkText = "OK";
    public const string RefusedText = "Bad request";
    public const string FailureText = "Server error";

    /// <summary>Connections served at the same time; more wait to be accepted.</summary>
    public const int MaxConnections = 8;

    private const string ContentType = "text/plain; charset=utf-8";

    // What a client may still send after its answer (a body nobody reads) is taken in up to this much, so that
    // closing does not reset the connection before the client has read the answer.
    private const int MaxUnreadBytes = 64 * 1024;
    private static readonly TimeSpan LingerTime = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan DefaultReadTimeout = TimeSpan.FromSeconds(5);

    private static TcpListener? httpListener;
    private static CancellationTokenSource? stopping;
    private static volatile Action<Dictionary<string, string>>? OnReceiveGetContent;
    private static int port;

    static HttpListenUtility() => StaticState.Register(() =>
    {
        Drop();
        ReadTimeout = DefaultReadTimeout;
    });

    /// <summary>The port of the last start that was not refused.</summary>
    public static int Port => port;

    public static bool IsListening => httpListener != null;

    /// <summary>
    /// How long one connection is served, from its accept to its close: sending its request, taking the answer and
    /// what it sends after it. A slow or silent one is closed when it runs out.
    /// </summary>
    internal static TimeSpan ReadTimeout { get; set; } = DefaultReadTimeout;

    /// <summary>
    /// Starts listening on <paramref name="port"/> of this machine only (127.0.0.1, asked for as 127.0.0.1 or
    /// localhost), so nothing from the network reaches it. A second start while listening is refused with a warning.
    /// Each query reaches <paramref name="receiver"/> at the start of a frame of the world current here.
    /// </summary>
    /// <exception cref="InvalidOperationException">This thread is in no world, so no query could reach the game.</exception>
    public static void StartListen(int port, Action<Dictionary<string, string>> receiver)
    {
        var world = World.Current;
        if (IsListening)
        {
            Log.Warning("已经启动,无法再次启动!");
            return;
        }
        Log.Info("Listen is Null.Set new one");
        if (port is < IPEndPoint.MinPort + 1 or > IPEndPoint.MaxPort)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The developer listener cannot use port {port}"));
            return;
        }
        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
        }
        catch (SocketException e)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The developer listener cannot listen on port {port}: {e.Message}"));
            listener.Dispose();
            return;
        }
        httpListener = listener;
        stopping = new CancellationTokenSource();
        HttpListenUtility.port = port;
        OnReceiveGetContent = query => world.Post(() => receiver(query));
        var stop = stopping.Token;
        _ = Task.Run(() => AcceptLoop(listener, stop));
        Log.Info("Listen is runing.");
        Log.Info("True");
    }

    public static void StopListen()
    {
        if (!IsListening)
        {
            Log.Warning("未启动,无法停止!");
            return;
        }
        Log.Info("Stop Listen");
        Drop();
        Log.Info("Stoped");
    }

    /// <summary>
    /// The query of a raw URL (the text after its first "?") as keys and values, undecoded; false when a key
    /// comes twice. A URL without "?" gives an empty query.
    /// </summary>
    public static bool TryParseQuery(string rawUrl, out Dictionary<string, string> query)
    {
        query = new Dictionary<string, string>(StringComparer.Ordinal);
        int mark = rawUrl.IndexOf('?');
        if (mark < 0) return true;
        foreach (var piece in rawUrl[(mark + 1)..].Split('&'))
        {
            var parts = piece.Split('=');
            if (parts.Length != 2) continue;
            if (!query.TryAdd(parts[0], parts[1])) return false;
        }
        return true;
    }

    private static async Task AcceptLoop(TcpListener listener, CancellationToken stop)
    {
        var free = new SemaphoreSlim(MaxConnections);
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                await free.WaitAsync(stop).ConfigureAwait(false);
                client = await listener.AcceptTcpClientAsync(stop).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            catch (SocketException)
            {
                // Out of descriptors, or a connection that broke while queued: let the system catch its breath.
                free.Release();
                await Task.Delay(100, CancellationToken.None).ConfigureAwait(false);
                continue;
            }
            _ = Serve(client, free, stop);
        }
    }

    private static async Task Serve(TcpClient client, SemaphoreSlim free, CancellationToken stop)
    {
        try
        {
            using (client)
            using (var deadline = CancellationTokenSource.CreateLinkedTokenSource(stop))
            {
                deadline.CancelAfter(ReadTimeout);
                await GetContext(client, deadline.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away, was too slow, or the listener stopped: nothing more can reach it.
        }
        catch (Exception e)
        {
            WarnUnanswered(e);
        }
        finally
        {
            free.Release();
        }
    }

    /// <summary>One connection: reads its request, answers it and closes.</summary>
    private static async Task GetContext(TcpClient client, CancellationToken cancel)
    {
        var stream = client.GetStream();
        var (head, refusal) = await RequestHead.ReadAsync(stream, cancel).ConfigureAwait(false);
        if (head == null && refusal == null) return;
        var status = head != null ? Answer(head) : refusal!.Value;
        await WriteResponse(stream, status, cancel).ConfigureAwait(false);
        client.Client.Shutdown(SocketShutdown.Send);
        await TakeUnread(stream, cancel).ConfigureAwait(false);
    }

    private static HttpStatusCode Answer(RequestHead request)
    {
        // A page of a foreign site that names this machine (a rebound host name) is not served.
        if (!IsOwnHost(request.Host)) return HttpStatusCode.NotFound;
        try
        {
            if (request.Method == "GET" && request.Target.Contains('?'))
            {
                if (!TryParseQuery(request.Target, out var query)) return HttpStatusCode.BadRequest;
                OnReceiveGetContent?.Invoke(query);
            }
            return HttpStatusCode.OK;
        }
        catch (Exception e)
        {
            WarnUnanswered(e);
            return HttpStatusCode.InternalServerError;
        }
    }

    // Only the kind of failure: its message may quote the request.
    private static void WarnUnanswered(Exception e) => Log.Warning($"The developer listener could not answer a request: {e.GetType().Name}");

    /// <summary>The host names this listener answers to; a client without one (HTTP/1.0) asked for this machine.</summary>
    private static bool IsOwnHost(string? host)
    {
        if (host == null) return true;
        string suffix = string.Create(CultureInfo.InvariantCulture, $":{port}");
        return host.Equals("127.0.0.1" + suffix, StringComparison.OrdinalIgnoreCase)
            || host.Equals("localhost" + suffix, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Writes the answer: the status, its fixed text as a UTF-8 body, and word that the connection closes.</summary>
    private static async Task WriteResponse(Stream output, HttpStatusCode status, CancellationToken cancel)
    {
        var (reason, text) = Wording(status);
        var body = Encoding.UTF8.GetBytes(text);
        var head = Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"HTTP/1.1 {(int)status} {reason}\r\nContent-Type: {ContentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
        await output.WriteAsync(head, cancel).ConfigureAwait(false);
        await output.WriteAsync(body, cancel).ConfigureAwait(false);
    }

    private static async Task TakeUnread(Stream input, CancellationToken cancel)
    {
        using var linger = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        linger.CancelAfter(LingerTime);
        var sink = new byte[4096];
        for (int taken = 0; taken < MaxUnreadBytes;)
        {
            int read = await input.ReadAsync(sink, linger.Token).ConfigureAwait(false);
            if (read == 0) return;
            taken += read;
        }
    }

    /// <summary>The status line's reason phrase and the body of each answer the listener gives.</summary>
    private static (string Reason, string Text) Wording(HttpStatusCode status) => status switch
    {
        HttpStatusCode.OK => ("OK", OkText),
        HttpStatusCode.BadRequest => ("Bad Request", RefusedText),
        HttpStatusCode.NotFound => ("Not Found", "Not found"),
        HttpStatusCode.RequestUriTooLong => ("URI Too Long", "Request line too long"),
        HttpStatusCode.RequestHeaderFieldsTooLarge => ("Request Header Fields Too Large", "Request headers too large"),
        _ => ("Internal Server Error", FailureText),
    };

    /// <summary>Stops the listener and its connections and forgets it and its receiver; the next start makes a new one.</summary>
    private static void Drop()
    {
        var listener = httpListener;
        httpListener = null;
        OnReceiveGetContent = null;
        // Not disposed: connections still being served link their deadlines to it.
        stopping?.Cancel();
        stopping = null;
        listener?.Stop();
    }
}
