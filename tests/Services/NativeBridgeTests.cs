/*
 * Sends JSON messages to an `AndroidSDKMsgHandler` and checks which registered callback runs and
 * what is logged. The constructor puts the handler on a new game object, after the base class has
 * started the host and begun capturing the log. `DeployReceiveFunc` registers a callback under a
 * name, and `ReceiveMessage` looks it up by the message's `function` member. `DeployFunc` goes the
 * other way: it calls the helper in `PlatformServices.Native`, so that must be set first.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class NativeBridgeTests : ServiceTest
{
    private readonly AndroidSDKMsgHandler handler;

    public NativeBridgeTests() => handler = new GameObject("SDK").AddComponent<AndroidSDKMsgHandler>();

    [Fact]
    public void A_message_for_an_unregistered_name_logs_the_message_the_name_and_the_count()
    {
        handler.ReceiveMessage("""{"function":"onPurchase","id":3}""");

        Assert.Equal(new[]
        {
            """-------------------  没有配置 该方法的回调  {"function":"onPurchase","id":3} Funcname onPurchase _funcCollection 0 -------------------""",
        }, Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("""{"id":3}""")]
    [InlineData("""{"function":42}""")]
    public void A_message_without_a_text_name_is_refused_under_the_empty_name(string message)
    {
        // A run of this callback would not fail the test by its exception, since the bridge
        // catches and logs it. The log is therefore searched for it below.
        handler.DeployReceiveFunc("", _ => throw new InvalidOperationException("must not run"));
        handler.ReceiveMessage(message);

        Assert.DoesNotContain(Logged, l => l.Message.StartsWith("Native callback"));
        // The number 42 is a present member of the wrong type, so the missing-key warning is
        // expected for the first case alone.
        if (!message.Contains("function")) Assert.Contains("method GetString not find key:\"function\"", Lines(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_function_member_a_warning_comes_before_the_not_configured_error()
    {
        handler.ReceiveMessage("""{"id":3}""");

        // Comparing the whole log fixes the order across levels and rules out extra lines. The
        // name is empty, hence the two spaces after `Funcname`.
        Assert.Equal(new[]
        {
            (LogLevel.Warning, "method GetString not find key:\"function\""),
            (LogLevel.Error, """-------------------  没有配置 该方法的回调  {"id":3} Funcname  _funcCollection 0 -------------------"""),
        }, Logged);
    }

    /// <summary>
    /// The cases cover broken text, cut-off JSON, JSON that is no object, and repeated keys. The
    /// last two name a registered callback and must still not run it.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"function":"onAd" """)]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("""{"function":"onAd","function":"onAd"}""")]
    [InlineData("""{"function":"onAd","amount":1,"amount":2}""")]
    public void A_message_that_is_not_a_json_object_is_logged_and_dropped(string message)
    {
        int runs = 0;
        handler.DeployReceiveFunc("onAd", _ => runs++);

        handler.ReceiveMessage(message);

        Assert.Equal(0, runs);
        var line = Assert.Single(Lines(LogLevel.Error));
        Assert.Contains(message, line);
    }

    [Fact]
    public void A_long_rejected_message_is_cut_in_the_log()
    {
        string message = "x" + new string('y', 5000);

        handler.ReceiveMessage(message);

        var line = Assert.Single(Lines(LogLevel.Error));
        // The message has 5001 characters. The cut applies to the message, so 200 more are allowed
        // for the text around it.
        Assert.InRange(line.Length, AndroidSDKMsgHandler.LoggedMessageLength, AndroidSDKMsgHandler.LoggedMessageLength + 200);
    }

    [Fact]
    public void A_registered_callback_runs_for_every_message_with_its_name_and_gets_the_whole_message()
    {
        var seen = new List<int>();
        handler.DeployReceiveFunc("onReward", m => seen.Add((int)m["amount"]!));

        handler.ReceiveMessage("""{"function":"onReward","amount":5}""");
        handler.ReceiveMessage("""{"function":"onReward","amount":7}""");

        Assert.Equal(new[] { 5, 7 }, seen);
        // Delivery is silent at every log level.
        Assert.Empty(Logged);
    }

    [Fact]
    public void A_second_or_empty_registration_is_refused_and_the_first_stays()
    {
        var seen = new List<string>();
        handler.DeployReceiveFunc("onAd", _ => seen.Add("first"));
        handler.DeployReceiveFunc("onAd", _ => seen.Add("second"));
        // A null callback is refused without taking the name, so the count below stays at 1.
        handler.DeployReceiveFunc("onOther", null);

        handler.ReceiveMessage("""{"function":"onAd"}""");

        Assert.Equal(new[] { "first" }, seen);
        Assert.Equal(1, handler.RegisteredCount);
        Assert.Equal(new[]
        {
            "-------------------  onAd  配置方法已存在 -------------------",
            "-------------------  onOther  配置方法的回调不能为空 -------------------",
        }, Lines(LogLevel.Error));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_bridge_keeps_working()
    {
        handler.DeployReceiveFunc("onAd", _ => throw new InvalidOperationException("boom"));

        handler.ReceiveMessage("""{"function":"onAd"}""");
        handler.ReceiveMessage("""{"function":"onAd"}""");

        // Two failures from two messages show that a throw neither escapes `ReceiveMessage` nor
        // removes the registration.
        Assert.Equal(2, Lines(LogLevel.Error).Count(l => l.Contains("boom")));
    }

    [Fact]
    public void An_outgoing_call_reaches_the_helper_and_its_reply_is_registered_after_the_call()
    {
        var native = new RecordingNativeHelper();
        PlatformServices.Native = native;
        var replies = new List<string>();

        handler.DeployFunc("share", m => replies.Add((string)m["function"]!), "text", 2, true);
        handler.ReceiveMessage("""{"function":"share"}""");

        // `True` is how .NET formats the boolean argument. The reply callback is not passed to the
        // helper; it is registered under the method's own name.
        Assert.Equal(new[] { "share(text,2,True)" }, native.Calls);
        Assert.Equal(new[] { "share" }, replies);
    }

    [Fact]
    public void The_desktop_helper_logs_a_call_by_name_and_argument_count_only()
    {
        new DesktopNativeHelper().Call("track", ["player-secret", 12]);
        new DesktopNativeHelper().KeyValue("token", "hidden-value");

        // The exact lines keep argument values out of the log. A key and value pair counts as a
        // call named `kv` with two arguments.
        Assert.Equal(new[] { "Native call track (2 arguments)", "Native call kv (2 arguments)" }, Lines(LogLevel.Info));
    }
}
