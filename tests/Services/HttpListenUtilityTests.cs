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
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    private readonly List<(Dictionary<string, string> Query, int Thread)> received = new();
    private readonly int port = FreePort();

    public HttpListenUtilityTests()
    {
        HttpListenUtility.StartListen(port, query => received.Add((query, Environment.CurrentManagedThreadId)));
    }

    public override void Dispose()
    {
        if (HttpListenUtility.IsListening) HttpListenUtility.StopListen();
        base.Dispose();
    }

    private static int FreePort()
    {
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
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public async Task It_answers_only_on_this_machine_and_only_to_its_own_host_names()
    {
        // A page of a foreign site that names this machine (a rebound host name) is not served.
        Assert.Equal(HttpStatusCode.NotFound, (await Send(HttpMethod.Get, "/?a=1", host: "example.com")).Status);
        Host.Frame();
        Assert.Empty(received);
        var outward = NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .Where(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
        foreach (var address in outward)
        {
            using var socket = new TcpClient();
            var refused = Assert.Throws<SocketException>(() => socket.Connect(address, port));
            Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
        }
        Assert.Equal(HttpStatusCode.OK, (await Send(HttpMethod.Get, "/?a=1", host: $"localhost:{port}")).Status);
        Host.Frame();
        Assert.Single(received);
    }

    [Fact]
    public async Task Broken_and_abandoned_requests_leave_it_serving()
    {
        foreach (var junk in new[] { "NOT HTTP AT ALL\r\n\r\n", "POST /?a=1 HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n", "GET /?a=1 HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: 99999\r\n\r\nab", "GET /?a" })
        {
            using var socket = new TcpClient();
            await socket.ConnectAsync(IPAddress.Loopback, port);
            var stream = socket.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes(junk));
            socket.Client.Shutdown(SocketShutdown.Send);
            socket.ReceiveTimeout = 20_000;
            try
            {
                while (await stream.ReadAsync(new byte[256]) > 0) { }
            }
            catch (IOException)
            {
                // The listener may drop a broken connection without a word.
            }
        }

        Assert.Equal((HttpStatusCode.OK, "OK"), await Send(HttpMethod.Get, "/?after=1"));
        Assert.True(HttpListenUtility.IsListening);
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public async Task A_second_start_is_refused_and_a_stop_frees_the_listener_for_a_new_start()
    {
        int other = FreePort();
        HttpListenUtility.StartListen(other, _ => { });
        Assert.Contains("已经启动,无法再次启动!", Lines(LogLevel.Warning));
        Assert.Equal(port, HttpListenUtility.Port);
        Assert.Equal((HttpStatusCode.OK, "OK"), await Send(HttpMethod.Get, "/?a=1"));

        HttpListenUtility.StopListen();
        HttpListenUtility.StopListen();
        Assert.Contains("未启动,无法停止!", Lines(LogLevel.Warning));
        Assert.Equal(port, HttpListenUtility.Port);
        Host.Frame();
        received.Clear();

        HttpListenUtility.StartListen(other, query => received.Add((query, 0)));
        Assert.Equal(other, HttpListenUtility.Port);
        Assert.Equal((HttpStatusCode.OK, "OK"), await Send(HttpMethod.Get, "/?b=2", toPort: other));
        Host.Frame();
        Assert.Equal("b", Assert.Single(received).Query.Keys.Single());
    }
}
