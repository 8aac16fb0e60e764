using System.Globalization;
using System.Net;
using System.Text;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// A small HTTP server for a developer on this machine: it answers GET requests on a port of the loopback
/// address, turns a request's query into a dictionary of strings and hands it to the receiver on the main
/// thread. Bodies are fixed plain texts: "OK", or a fixed error text that never echoes the request or a
/// failure's message. Queries are split, not decoded: at "&amp;", then each piece at "="; a piece without
/// exactly one "=" is skipped, and a query that repeats a key is refused. Requests are served one after
/// another from the platform's worker threads, and none of them can end the game.
/// </summary>
public static class HttpListenUtility
{
    public const string OkText = "OK";
    public const string RefusedText = "Bad request";
    public const string FailureText = "Server error";

    private const string ContentType = "text/plain; charset=utf-8";

    private static HttpListener? httpListener;
    private static volatile Action<Dictionary<string, string>>? OnReceiveGetContent;
    private static int port;

    static HttpListenUtility() => StaticState.Register(Drop);

    /// <summary>The port of the last start that was not refused.</summary>
    public static int Port => port;

    public static bool IsListening => httpListener?.IsListening ?? false;

    /// <summary>
    /// Starts listening on <paramref name="port"/> of this machine only (127.0.0.1 and localhost), so nothing
    /// from the network reaches it. A second start while listening is refused with a warning.
    /// </summary>
    public static void StartListen(int port, Action<Dictionary<string, string>> receiver)
    {
        if (httpListener == null)
        {
            httpListener = new HttpListener();
            Log.Info("Listen is Null.Set new one");
        }
        if (httpListener.IsListening)
        {
            Log.Warning("已经启动,无法再次启动!");
            return;
        }
        if (port is < IPEndPoint.MinPort + 1 or > IPEndPoint.MaxPort)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The developer listener cannot use port {port}"));
            return;
        }
        var listener = httpListener;
        try
        {
            listener.Prefixes.Clear();
            listener.Prefixes.Add(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}/"));
            listener.Prefixes.Add(string.Create(CultureInfo.InvariantCulture, $"http://localhost:{port}/"));
            listener.Start();
        }
        catch (Exception e) when (e is HttpListenerException or System.Net.Sockets.SocketException)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The developer listener cannot listen on port {port}: {e.Message}"));
            Drop();
            return;
        }
        HttpListenUtility.port = port;
        OnReceiveGetContent = receiver;
        WaitForNext(listener);
        Log.Info("Listen is runing.");
        Log.Info(listener.IsListening ? "True" : "False");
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

    /// <summary>The listener's completion callback for one request: waits for the next one, then answers this one.</summary>
    public static void GetContext(IAsyncResult result)
    {
        var listener = (HttpListener)result.AsyncState!;
        HttpListenerContext context;
        try
        {
            context = listener.EndGetContext(result);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The listener was stopped under the wait, or the connection broke before a request came.
            WaitForNext(listener);
            return;
        }
        WaitForNext(listener);
        Answer(context);
    }

    /// <summary>Writes <paramref name="text"/> as the body and closes the response, even when writing fails.</summary>
    public static void WriteResponse(HttpListenerResponse response, string text, int status = (int)HttpStatusCode.OK)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        response.StatusCode = status;
        response.ContentType = ContentType;
        response.ContentEncoding = Encoding.UTF8;
        response.ContentLength64 = bytes.Length;
        var output = response.OutputStream;
        try
        {
            output.Write(bytes, 0, bytes.Length);
        }
        finally
        {
            output.Close();
        }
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

    private static void Answer(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var request = context.Request;
            var raw = request.RawUrl ?? "";
            if (request.HttpMethod == "GET" && raw.Contains('?'))
            {
                if (!TryParseQuery(raw, out var query))
                {
                    WriteResponse(response, RefusedText, (int)HttpStatusCode.BadRequest);
                    return;
                }
                var receiver = OnReceiveGetContent;
                if (receiver != null) MainThread.Post(() => receiver(query));
            }
            WriteResponse(response, OkText);
        }
        catch (ObjectDisposedException)
        {
            // The platform refused the request itself (a POST without a length) and has answered it already.
        }
        catch (Exception e)
        {
            Log.Warning($"The developer listener could not answer a request: {e.GetType().Name}");
            AnswerFailure(response);
        }
    }

    private static void AnswerFailure(HttpListenerResponse response)
    {
        try
        {
            WriteResponse(response, FailureText, (int)HttpStatusCode.InternalServerError);
        }
        catch (Exception)
        {
            // Nothing more can reach that client; drop its connection and keep serving the others.
            response.Abort();
        }
    }

    private static void WaitForNext(HttpListener listener)
    {
        if (!listener.IsListening) return;
        try
        {
            listener.BeginGetContext(GetContext, listener);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // Stopped between the check and the call: there is nothing left to wait for.
        }
    }

    /// <summary>Closes the listener and forgets it and its receiver; the next start makes a new one.</summary>
    private static void Drop()
    {
        var listener = httpListener;
        httpListener = null;
        OnReceiveGetContent = null;
        if (listener == null) return;
        try
        {
            if (listener.IsListening) listener.Stop();
            listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
