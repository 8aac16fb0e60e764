/*
 * Drives HttpListenUtility through real sockets and checks both what the client is told and what
 * the game receives. Send goes through HttpClient for well-formed requests; SendRaw writes exact
 * bytes for malformed or oversized ones. The listener answers without waiting for the game, and an
 * accepted query reaches the receiver in the next frame of the game that started it. Tests
 * therefore get the answer first, then call Host.Frame, then look at the received list.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

/// <summary>A real listener on a free loopback port, asked over real connections.</summary>
public sealed class HttpListenUtilityTests : ServiceTest
{
    /// <summary>
    /// Shared by the tests; the timeout turns a listener that never answers into a failure.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    /// <summary>
    /// Written by the receiver during Host.Frame, together with the thread it ran on, so a test can
    /// tell that thread from the listener's.
    /// </summary>
    private readonly List<(Dictionary<string, string> Query, int Thread)> received = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the port is known when listening
    /// starts.
    /// </summary>
    private readonly int port = FreePort();

    public HttpListenUtilityTests()
    {
        // Started while still in the host's world, since the receiver belongs to the world that is
        // current at the start. Only then is the world left, because the tests await and may go on
        // on another thread.
        HttpListenUtility.StartListen(port, query => received.Add((query, Environment.CurrentManagedThreadId)));
        LeaveHostWorld();
    }

    public override void Dispose()
    {
        // Some tests stop the listener themselves, and stopping one that is not running logs a
        // warning.
        if (HttpListenUtility.IsListening) HttpListenUtility.StopListen();
        base.Dispose();
    }

    internal static int FreePort()
    {
        // Port 0 lets the operating system pick an unused port. It must be read before Stop, while
        // the socket is still bound.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int free = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return free;
    }

    private async Task<(HttpStatusCode Status, string Body)> Send(HttpMethod method, string pathAndQuery, string? host = null, int? toPort = null)
    {
        using var request = new HttpRequestMessage(method, $"http://127.0.0.1:{toPort ?? port}{pathAndQuery}");
        if (method == HttpMethod.Post) request.Content = new StringContent("a=9");
        if (host != null) request.Headers.Host = host;
        using var response = await Client.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Columns are method, target, status, answer and the query expected at the receiver, where
    /// null means that nothing may arrive. A repeated key spoils the whole request, but a part
    /// without exactly one equals sign is just dropped: of "x&amp;y=1=2&amp;z=" only "z=" is left,
    /// with an empty value. Escapes such as %3C and the plus sign arrive undecoded. A path without
    /// a query and a POST are answered OK and passed to nobody.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode, string, string?> Requests => new()
    {
        { "GET", "/?a=1&b=2", HttpStatusCode.OK, "OK", "a=1 b=2" },
        { "GET", "/?a=1&a=2", HttpStatusCode.BadRequest, "Bad request", null },
        { "GET", "/?x&y=1=2&z=", HttpStatusCode.OK, "OK", "z=" },
        { "GET", "/?name=%3Cb%3E+x", HttpStatusCode.OK, "OK", "name=%3Cb%3E+x" },
        { "GET", "/path", HttpStatusCode.OK, "OK", null },
        { "POST", "/?a=1", HttpStatusCode.OK, "OK", null },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_request_is_answered_with_a_fixed_text_and_its_query_reaches_the_receiver_on_the_main_thread(
        string method, string pathAndQuery, HttpStatusCode status, string body, string? query)
    {
        var answer = await Send(new HttpMethod(method), pathAndQuery);
        // The answer is complete before any frame has run, so the listener does not wait for the
        // game, and the query is still queued.
        Assert.Empty(received);
        Host.Frame();

        Assert.Equal((status, body), answer);
        if (query == null)
        {
            Assert.Empty(received);
            return;
        }
        var (got, thread) = Assert.Single(received);
        Assert.Equal(query, string.Join(" ", got.Select(p => p.Key + "=" + p.Value)));
        // The thread running this test has just run the frame, so it counts as the main thread
        // here.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public async Task A_query_reaches_the_game_that_started_the_listener_and_no_game_made_later()
    {
        // A new host resets the process's listener: start one again, in the first game's world. The later game's
        // world is left here, before the await; its frames enter it themselves.
        var later = new HeadlessHost();
        later.Dispose();
        int again = FreePort();
        using (Host.World.Enter()) HttpListenUtility.StartListen(again, query => received.Add((query, 0)));

        Assert.Equal((HttpStatusCode.OK, "OK"), await Send(HttpMethod.Get, "/?c=3", toPort: again));
        // If queries went to whichever game runs a frame next, this frame would take the query.
        later.Frame();
        Assert.Empty(received);
        Host.Frame();
        Assert.Equal("c", Assert.Single(received).Query.Keys.Single());
    }

    [Fact]
    public async Task It_answers_only_on_this_machine_and_only_to_its_own_host_names()
    {
        // A page of a foreign site that names this machine (a rebound host name) is not served.
        Assert.Equal(HttpStatusCode.NotFound, (await Send(HttpMethod.Get, "/?a=1", host: "example.com")).Status);
        Host.Frame();
        Assert.Empty(received);
        // Collects this machine's IPv4 addresses other than loopback. On a machine without a
        // network the list is empty and the loop below checks nothing.
        var outward = NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .Where(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
        foreach (var address in outward)
        {
            using var socket = new TcpClient();
            // Refused means that nothing listens on that address: the connection fails before any
            // request could be sent.
            var refused = Assert.Throws<SocketException>(() => socket.Connect(address, port));
            Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
        }
        // The same query as above is accepted under the name localhost with the right port, so the
        // earlier 404 was due to the host name.
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Get, "/?a=1", host: $"localhost:{port}")).Status);
        Host.Frame();
        Assert.Single(received);
    }

    [Fact]
    public async Task Broken_and_abandoned_requests_leave_it_serving()
    {
        // In turn: no HTTP at all, a POST whose Host lacks the port, a body that promises 99999
        // bytes and brings two, and a request line that breaks off.
        foreach (var junk in new[] { "NOT HTTP AT ALL\r\n\r\n", "POST /?a=1 HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", "GET /?a=1 HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: 99999\r\n\r\nab", "GET /?a" })
        {
            using var socket = new TcpClient();
            await socket.ConnectAsync(IPAddress.Loopback, port);
            var stream = socket.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes(junk));
            // Closing the sending half tells the listener that no more input comes, so it need not
            // wait for its read timeout, while an answer can still be read.
            socket.Client.Shutdown(SocketShutdown.Send);
            socket.ReceiveTimeout = 20_000;
            try
            {
                // Reads to the end of the connection, so the listener is done with this request
                // before the next begins.
                while (await stream.ReadAsync(new byte[256]) > 0) { }
            }
            catch (IOException)
            {
                // The listener may drop a broken connection without a word.
            }
        }

        // A normal request after all four shows that none of them ended the accept loop.
        Assert.Equal((HttpStatusCode.OK, "OK"), await Send(HttpMethod.Get, "/?after=1"));
        Assert.True(HttpListenUtility.IsListening);
        Assert.Empty(Lines(LogLevel.Warning));
    }

    /// <summary>Sends <paramref name="request"/> as it stands over a raw connection and reads the answer to its end.</summary>
    private async Task<(int Status, string Body)> SendRaw(byte[] request, bool finish = true)
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, port);
        var stream = socket.GetStream();
        await stream.WriteAsync(request);
        // With finish false the sending side stays open, so the copy below ends only when the
        // listener closes the connection itself.
        if (finish) socket.Client.Shutdown(SocketShutdown.Send);
        var answer = new MemoryStream();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        // Copies until the connection is closed; the token limits the wait to 20 seconds.
        await stream.CopyToAsync(answer, timeout.Token);
        var text = Encoding.UTF8.GetString(answer.ToArray());
        // The blank line parts head from body. From "HTTP/1.1 200 OK" the second word gives the
        // status, and the body starts four characters after the split.
        int split = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        return (int.Parse(text.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), text[(split + 4)..]);
    }

    /// <summary>
    /// Extra headers must each end in a line break of their own, because the blank line that ends
    /// the head is added right after them.
    /// </summary>
    private byte[] Get(string target, string headers = "") =>
        Encoding.Latin1.GetBytes($"GET {target} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\n{headers}\r\n");

    /// <summary>A target whose request line ("GET " + target + " HTTP/1.1\r\n") is exactly <paramref name="lineBytes"/> long.</summary>
    private static string TargetForLine(int lineBytes) => "/?a=" + new string('x', lineBytes - "GET /?a= HTTP/1.1\r\n".Length);

    /// <summary>
    /// The limit itself is still allowed and one byte more is not. The far longer line checks that
    /// the client gets its answer even when much of its request goes beyond the limit.
    /// </summary>
    [Theory]
    [InlineData(RequestHead.MaxRequestLineBytes, 200, "OK")]
    [InlineData(RequestHead.MaxRequestLineBytes + 1, 414, "Request line too long")]
    [InlineData(60_000, 414, "Request line too long")]
    public async Task A_request_line_past_the_limit_is_answered_414_and_reaches_no_receiver(int lineBytes, int status, string body)
    {
        var answer = await SendRaw(Get(TargetForLine(lineBytes)));
        Host.Frame();

        Assert.Equal((status, body), answer);
        Assert.Equal(status == 200 ? 1 : 0, received.Count);
    }

    /// <summary>
    /// The limit covers the headers together and not just a single line: the 700 short ones have 13
    /// to 15 bytes each and add up to 10,390. In the second row the value alone fills the limit, so
    /// name and line break push it over.
    /// </summary>
    public static TheoryData<string, int> HeaderSizes => new()
    {
        { "X-Note: " + new string('n', 8000) + "\r\n", 200 },
        { "X-Note: " + new string('n', RequestHead.MaxHeaderBytes) + "\r\n", 431 },
        { string.Concat(Enumerable.Range(0, 700).Select(i => $"X-{i}: 123456\r\n")), 431 },
        { "Cookie: " + new string('c', 100_000) + "\r\n", 431 },
    };

    [Theory]
    [MemberData(nameof(HeaderSizes))]
    public async Task Headers_past_the_limit_are_answered_431_and_reach_no_receiver(string headers, int status)
    {
        var answer = await SendRaw(Get("/?a=1", headers));
        Host.Frame();

        Assert.Equal(status, answer.Status);
        Assert.Equal(status == 200 ? 1 : 0, received.Count);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the rows carry {port} as a placeholder that the
    /// test replaces with the real port.
    /// </summary>
    [Theory]
    [InlineData("GET /?a=1 HTTP/1.0\r\n\r\n", 200)] // an old client without a host name asks this machine
    [InlineData("GET /?a=1 HTTP/1.1\r\n\r\n", 400)] // a new one must name it
    [InlineData("GET /?a=1 HTTP/1.1\nHost: localhost:{port}\n\n", 200)] // bare line feeds end lines too
    [InlineData("GET /?a=1 HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nX-Bell: \u0007\r\n\r\n", 400)]
    [InlineData("GET /?a=1 HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nno colon here\r\n\r\n", 400)]
    [InlineData("GET /?a=1 HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", 404)] // no port: not this listener's name
    [InlineData("GET /?a=1 SPDY/3\r\nHost: 127.0.0.1:{port}\r\n\r\n", 400)]
    public async Task A_request_head_is_checked_before_its_query_goes_anywhere(string request, int status)
    {
        // Latin1 turns each character into one byte, so the control character in the X-Bell row is
        // sent as it stands.
        var answer = await SendRaw(Encoding.Latin1.GetBytes(request.Replace("{port}", port.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Host.Frame();

        Assert.Equal(status, answer.Status);
        Assert.Equal(status == 200 ? 1 : 0, received.Count);
    }

    [Fact]
    public async Task Slow_and_silent_clients_are_closed_after_the_read_timeout_and_never_keep_others_waiting()
    {
        // Shortened so that the test need not sit through the normal timeout. It is set before any
        // client connects.
        HttpListenUtility.ReadTimeout = TimeSpan.FromMilliseconds(500);
        var silent = new List<TcpClient>();
        // Two more clients than the listener serves at once, so its places are all taken and some
        // connections have to wait.
        for (int i = 0; i < HttpListenUtility.MaxConnections + 2; i++)
        {
            var client = new TcpClient();
            await client.ConnectAsync(IPAddress.Loopback, port);
            silent.Add(client);
        }
        // The first one trickles a byte at a time and would never finish its head: the listener hangs up on it.
        using (var trickler = silent[0])
        {
            // Taken out of the list because its own using block closes it; the loop below handles
            // the rest.
            silent.RemoveAt(0);
            var trickle = trickler.GetStream();
            await Assert.ThrowsAsync<IOException>(async () =>
            {
                // Up to 200 bytes at 50 ms intervals take at least 10 seconds. Each pause is far
                // below the 500 ms timeout, so the timeout has to cover the whole head and not the
                // gap between two bytes. Writing to the closed connection then raises the
                // IOException.
                for (int i = 0; i < 200; i++)
                {
                    await trickle.WriteAsync(Encoding.ASCII.GetBytes("G"));
                    await Task.Delay(50);
                }
            });
        }

        // Served once the silent ones have been given up on.
        Assert.Equal((HttpStatusCode.OK, "OK"), await Send(HttpMethod.Get, "/?after=1"));
        foreach (var client in silent)
        {
            using (client)
            {
                client.ReceiveTimeout = 20_000;
                Assert.Equal(0, client.GetStream().Read(new byte[16])); // closed by the listener, without an answer
            }
        }
        Host.Frame();
        // The silent clients and the trickler left nothing behind for the receiver.
        Assert.Equal("after", Assert.Single(received).Query.Keys.Single());
    }

    [Fact]
    public async Task A_request_with_a_body_gets_its_answer_in_full_before_the_connection_closes()
    {
        // The body is large because closing a connection with unread input can reset it, and the
        // client may then lose an answer already sent.
        var post = Encoding.ASCII.GetBytes($"POST /?a=1 HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nContent-Length: 20000\r\n\r\n" + new string('b', 20_000));

        // The client keeps its sending side open, so the listener has to finish by the announced
        // length and close first.
        Assert.Equal((200, "OK"), await SendRaw(post, finish: false));
        Host.Frame();
        Assert.Empty(received);
    }

    [Fact]
    public async Task A_second_start_is_refused_and_a_stop_frees_the_listener_for_a_new_start()
    {
        int other = FreePort();
        // The refused start changes neither port nor receiver: the next request still goes to the
        // first port.
        using (Host.World.Enter()) HttpListenUtility.StartListen(other, _ => { });
        Assert.Contains("已经启动,无法再次启动!", Lines(LogLevel.Warning));
        Assert.Equal(port, HttpListenUtility.Port);
        Assert.Equal((HttpStatusCode.OK, "OK"), await Send(HttpMethod.Get, "/?a=1"));

        HttpListenUtility.StopListen();
        // The second stop finds nothing running and only warns. The port keeps its last value
        // after a stop.
        HttpListenUtility.StopListen();
        Assert.Contains("未启动,无法停止!", Lines(LogLevel.Warning));
        Assert.Equal(port, HttpListenUtility.Port);
        // Delivers the query sent before the stop, which is then cleared, so that the last
        // assertion sees just the query of the new listener.
        Host.Frame();
        received.Clear();

        // Past an await, on a thread in no world: the listener's receiver belongs to the world it is started in.
        using (Host.World.Enter()) HttpListenUtility.StartListen(other, query => received.Add((query, 0)));
        Assert.Equal(other, HttpListenUtility.Port);
        Assert.Equal((HttpStatusCode.OK, "OK"), await Send(HttpMethod.Get, "/?b=2", toPort: other));
        Host.Frame();
        Assert.Equal("b", Assert.Single(received).Query.Keys.Single());
    }
}
