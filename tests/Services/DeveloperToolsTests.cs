/*
 * Tests the path of a developer request from a raw socket to the log. The theory checks
 * RequestText.Printable alone; the second test starts the tools from settings, sends bytes no
 * ordinary client would send, and reads the resulting log line. The listener is shared by the
 * process, so Dispose stops it before the base class cleans up.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

/// <summary>The developer tools as the game starts them from its settings, and what of a request reaches the log.</summary>
public sealed class DeveloperToolsTests : ServiceTest
{
    private readonly int port = HttpListenUtilityTests.FreePort();

    /// <summary>
    /// The test enters the host's world only around start-up, and the request is sent from outside
    /// it.
    /// </summary>
    public DeveloperToolsTests() => LeaveHostWorld();

    public override void Dispose()
    {
        if (HttpListenUtility.IsListening) HttpListenUtility.StopListen();
        base.Dispose();
    }

    [Theory]
    [InlineData("a=1&b=%41+B", "a=1&b=%41+B")]
    [InlineData("a=back\\slash", @"a=back\\slash")]
    [InlineData("esc=\u001b[2J\u001b]0;owned\u0007", @"esc=\x1b[2J\x1b]0;owned\x07")]
    [InlineData("nul=a\0b", @"nul=a\x00b")]
    [InlineData("line=a\nfake log line", @"line=a\x0afake log line")]
    [InlineData("del=\u007f&tab=\t", @"del=\x7f&tab=\x09")]
    [InlineData("csi=\u009b31m", @"csi=\x9b31m")] // the one-byte escape some terminals read
    [InlineData("e=\u00c3\u00a9&bad=\u00ff\u00fe", @"e=\xc3\xa9&bad=\xff\xfe")] // bytes of "é", then no UTF-8 at all
    [InlineData("wide=\u202e", @"wide=\u202e")]
    public void Request_text_is_logged_with_everything_outside_printable_ASCII_escaped(string text, string logged) =>
        Assert.Equal(logged, RequestText.Printable(text));

    [Fact]
    public async Task With_only_the_port_set_the_log_turns_on_and_each_query_is_logged_with_its_control_characters_escaped()
    {
        // Lets the game decide about the log, so its being on below is due to the port setting.
        Host.World.KeepsLogOn = false;
        var settings = new Settings { DevListenPort = port };
        Settings.Current = settings;
        using (Host.World.Enter())
        {
            DeveloperTools.StartUp(settings);
            AdManager.Create();
        }
        Assert.True(Log.Enabled);

        var request = new List<byte>(Encoding.ASCII.GetBytes("GET /?cmd=x"));
        // Written as bytes because ASCII encoding would turn 0xc3 into a question mark. 0xc3
        // followed by 0x28 is not valid UTF-8, and the lone carriage return must not end the
        // request line.
        request.AddRange(new byte[] { 0x1b, (byte)'[', (byte)'2', (byte)'J', 0x00, 0xc3, 0x28, (byte)'\r' });
        request.AddRange(Encoding.ASCII.GetBytes($"&n=1 HTTP/1.1\r\nHost: localhost:{port}\r\n\r\n"));
        using (var socket = new TcpClient())
        {
            await socket.ConnectAsync(IPAddress.Loopback, port);
            var stream = socket.GetStream();
            await stream.WriteAsync(request.ToArray());
            // Closes only the sending side, so the answer can still be read; CopyToAsync then
            // returns when the server closes its end.
            socket.Client.Shutdown(SocketShutdown.Send);
            var answer = new MemoryStream();
            await stream.CopyToAsync(answer);
            Assert.EndsWith("\r\n\r\nOK", Encoding.ASCII.GetString(answer.ToArray()));
        }
        Host.Frame();

        Assert.Contains(@"Developer request: cmd=x\x1b[2J\x00\xc3(\x0d&n=1", Lines(LogLevel.Info));
        // Holds for every message logged so far, not just the request's own line.
        Assert.DoesNotContain(Logged, l => l.Message.Any(c => c < ' ' || c > '~'));
    }
}
