/*
 * Drives AppLifecycle by hand inside a HeadlessHost and compares the events it raises with an
 * expected list. Each test makes its host before subscribing, because handlers do not carry over
 * to a new host. The window and quit calls then run the handlers, and the list shows which events
 * came and in what order.
 */
using Engine;

namespace Tests.EngineTests.Host;

public class AppLifecycleTests
{
    /// <summary>
    /// One list takes the words of three events, so a test can check the order across them; it
    /// keeps filling after it is returned.
    /// </summary>
    private static List<string> Record()
    {
        var calls = new List<string>();
        AppLifecycle.Quit += () => calls.Add("quit");
        AppLifecycle.FocusChanged += focus => calls.Add(focus ? "focus" : "blur");
        AppLifecycle.PauseChanged += paused => calls.Add(paused ? "pause" : "resume");
        return calls;
    }

    [Fact]
    public void Quitting_runs_the_handlers_once_however_often_it_is_asked()
    {
        using var host = new HeadlessHost();
        var calls = Record();
        AppLifecycle.RequestQuit();
        AppLifecycle.RequestQuit();
        Assert.True(AppLifecycle.IsQuitting);
        Assert.Equal(new[] { "quit" }, calls);
    }

    [Fact]
    public void Leaving_and_coming_back_are_each_reported_once_in_a_desktop_order()
    {
        using var host = new HeadlessHost();
        var calls = Record();
        AppLifecycle.WindowShown(); // already in view: nothing to report
        AppLifecycle.WindowHidden();
        AppLifecycle.WindowHidden();
        Assert.True(AppLifecycle.IsPaused);
        Assert.False(AppLifecycle.HasFocus);
        AppLifecycle.WindowShown();
        AppLifecycle.WindowShown();
        Assert.Equal(new[] { "blur", "pause", "resume", "focus" }, calls);
        Assert.False(AppLifecycle.IsPaused);
        Assert.True(AppLifecycle.HasFocus);
    }

    [Fact]
    public void A_failing_handler_does_not_keep_the_others_from_running()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Subscribed before the recording handler: in the other order the list would hold "quit"
        // even if the exception had ended the run.
        AppLifecycle.Quit += () => throw new InvalidOperationException("save failed");
        var calls = Record();
        AppLifecycle.RequestQuit();
        Assert.Equal(new[] { "quit" }, calls);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Nothing_is_reported_after_quitting_and_a_new_host_starts_afresh()
    {
        using var host = new HeadlessHost();
        var calls = Record();
        AppLifecycle.RequestQuit();
        AppLifecycle.WindowHidden();
        Assert.Equal(new[] { "quit" }, calls);

        using var later = new HeadlessHost();
        Assert.False(AppLifecycle.IsQuitting);
        AppLifecycle.RequestQuit();
        Assert.Equal(new[] { "quit" }, calls); // the old handlers are gone
    }

    [Fact]
    public void A_quit_posted_from_another_thread_runs_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var calls = Record();
        var signal = new Thread(() => host.World.Post(AppLifecycle.RequestQuit));
        signal.Start();
        // Joining makes sure the post has happened, so the empty list below means that the quit
        // waits for a frame, not that the thread was late.
        signal.Join();
        Assert.Empty(calls);
        host.Frame();
        Assert.Equal(new[] { "quit" }, calls);
    }
}
