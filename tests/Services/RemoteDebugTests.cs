/*
 * Checks which log lines `RemoteDebug` forwards over HTTP, and in what form. `StartSender` stores
 * the address template and starts the sender; logged lines then wait in a queue, and host frames
 * send them one request at a time. `FakeTransport` keeps each request and decides whether it
 * succeeds, fails or never ends. `Sent` decodes the requests back into text and type.
 */
using System.Web;
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class RemoteDebugTests : ServiceTest
{
    /// <summary>
    /// `{0}` takes the message and `{1}` the type number. The host lies in a range reserved for
    /// documentation.
    /// </summary>
    private const string Template = "http://192.0.2.10:35888/?Log={0}&LogType={1}";

    private readonly FakeTransport transport = new();

    public RemoteDebugTests()
    {
        PlatformServices.RemoteLog = transport;
    }

    private void StartSender(string template = Template)
    {
        // The address must be in the settings before the sender is initialized.
        Settings.Current.DevRemoteLogAddress = template;
        RemoteDebug.InitializeRemoteDebug();
    }

    /// <summary>The two query values of every request made, decoded as the collector reads them.</summary>
    private List<(string Log, string Type)> Sent() => transport.Requests
        .Select(r => HttpUtility.ParseQueryString(r.Address.Query))
        .Select(q => (q["Log"]!, q["LogType"]!))
        .ToList();

    [Fact]
    public void Warnings_and_errors_go_out_escaped_and_cut_one_at_a_time_and_the_senders_own_failures_stay_home()
    {
        transport.Answer = "connection refused";
        StartSender();
        // Unescaped, the `&` would add a second `LogType`, read back as `9,2`, and the `#` would
        // end the query.
        var awkward = "a&LogType=9#frag /?x=1 🐹";
        // Each emoji takes two chars, so this is two over the limit. With one char kept for the
        // ellipsis, the cut would fall inside the first emoji, so that whole emoji goes and the
        // result is one char under the limit.
        var longLine = new string('x', RemoteDebug.MaxMessageLength - 2) + "🐹🐹";

        Log.Info("only local");
        Log.Warning(awkward);
        Log.Error(longLine);
        RemoteDebug.Log("by hand");
        Host.Step(10);

        Assert.Equal(new[]
        {
            (awkward, "2"),
            (new string('x', RemoteDebug.MaxMessageLength - 2) + "…", "0"),
            ("by hand", "3"),
        }, Sent());
        Assert.All(transport.Requests, r => Assert.Equal("192.0.2.10", r.Address.Host));
        // Each failure is itself logged as a warning. Forwarding those would cause new requests
        // without end, so the count must still be 3 after ten more frames.
        Assert.Equal(3, Lines(LogLevel.Warning).Count(w => w == "Remote log not delivered: connection refused"));

        Host.Step(10);
        Assert.Equal(3, transport.Requests.Count);
    }

    [Fact]
    public void A_full_queue_drops_and_counts_new_lines_and_a_request_without_answer_is_given_up()
    {
        // The first line's request stays open and has left the queue, so the whole capacity is
        // free for the lines that follow and the last five are dropped.
        transport.Pending = true;
        StartSender();
        Log.Warning("first");
        Host.Frame();
        Assert.Single(transport.Requests);

        for (int i = 0; i < RemoteDebug.QueueCapacity + 5; i++) Log.Error("line " + i);
        Host.Frame();

        Assert.Equal(RemoteDebug.QueueCapacity, RemoteDebug.QueuedCount);
        Assert.Equal(5, RemoteDebug.DroppedCount);
        Assert.Contains("Remote log queue was full: 5 lines dropped", Lines(LogLevel.Warning));
        Assert.Single(transport.Requests);

        Host.RunFor(RemoteDebug.TimeoutSeconds);
        Assert.True(transport.Requests[0].Cancel.IsCancellationRequested);
        Assert.Contains("Remote log not delivered: no answer within the timeout", Lines(LogLevel.Warning));
        Host.Frame();
        // Giving up the open request frees the sender for the oldest waiting line, which leaves
        // the queue one short of full.
        Assert.Equal(new[] { "first", "line 0" }, Sent().Select(s => s.Log));
        Assert.Equal(RemoteDebug.QueueCapacity - 1, RemoteDebug.QueuedCount);
    }

    /// <summary>
    /// An empty address means no forwarding and brings no warning. The others have the wrong scheme
    /// or none; a bare path can parse as a file address on Unix, so being absolute is not enough.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("ftp://192.0.2.10/?Log={0}&LogType={1}", true)]
    [InlineData("192.0.2.10:35888/?Log={0}", true)]
    [InlineData("/collect?Log={0}", true)]
    public void Without_a_usable_http_address_nothing_is_sent(string template, bool warned)
    {
        StartSender(template);

        Log.Error("boom");
        RemoteDebug.Warning("by hand");
        Host.Step(5);

        Assert.Empty(transport.Requests);
        Assert.False(RemoteDebug.Forwards);
        Assert.Equal(warned, Lines(LogLevel.Warning).Any(w => w.Contains("not an absolute http or https address")));
    }

    [Fact]
    public void A_forwarding_sender_keeps_the_games_log_on_without_the_marker_file()
    {
        PlatformServices.Mediation = new FakeMediationSdk();
        // Forwarding is already on when the advert manager is created, which is the situation
        // under test.
        StartSender();

        AdManager.Create();

        Assert.True(Log.Enabled);
        Assert.True(AdManager.Instance!.l);
    }

    private sealed class FakeTransport : IRemoteLogTransport
    {
        public List<(Uri Address, CancellationToken Cancel)> Requests { get; } = new();

        /// <summary>The error text every request ends with; null for success.</summary>
        public string? Answer { get; set; }

        /// <summary>Requests never end by themselves.</summary>
        public bool Pending { get; set; }

        public Task<string?> Get(Uri address, CancellationToken cancel)
        {
            Requests.Add((address, cancel));
            // The pending task ignores the cancel token, so the sender has to stop waiting by
            // itself.
            return Pending ? new TaskCompletionSource<string?>().Task : Task.FromResult(Answer);
        }
    }
}
