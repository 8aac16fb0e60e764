/*
 * Tests how CusGameEvent turns platform notifications into two callbacks, one for quitting and one
 * for gaining or losing focus. Some tests call the relay's methods directly, others go through
 * AppLifecycle as the window would. The callbacks write to the heard list, whose order and length
 * show that repeated announcements of one change are merged.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class LifecycleRelayTests : ServiceTest
{
    private readonly List<string> heard = new();

    private CusGameEvent Install()
    {
        CusGameEvent.Initialize(() => heard.Add("quit"), focus => heard.Add("focus " + focus));
        // Initialize returns no relay, so it is looked up by its object name in the active scene;
        // this also proves that it was placed there.
        var relay = SceneManager.ActiveScene.FindRoot(CusGameEvent.ObjectName)?.GetComponent<CusGameEvent>();
        Assert.NotNull(relay);
        return relay;
    }

    [Theory]
    [InlineData("pause", "focus False")]
    [InlineData("blur", "focus False")]
    [InlineData("quit", "quit")]
    public void Each_platform_notification_reaches_the_handlers(string notification, string expected)
    {
        var relay = Install();
        switch (notification)
        {
            // Pausing and losing focus mean the same to the listener: both arrive as "focus
            // False".
            case "pause": relay.OnApplicationPause(true); break;
            case "blur": relay.OnApplicationFocus(false); break;
            case "quit": relay.OnApplicationQuit(); break;
        }
        Assert.Equal(new[] { expected }, heard);
    }

    [Fact]
    public void Leaving_and_returning_are_reported_once_each_when_the_platform_announces_them_twice()
    {
        var relay = Install();

        // Six calls give four reports. The first pause reports the loss and the blur adds nothing;
        // focus reports the return and the unpause adds nothing; the last pause and unpause are a
        // new pair.
        relay.OnApplicationPause(true);
        relay.OnApplicationFocus(false);
        relay.OnApplicationFocus(true);
        relay.OnApplicationPause(false);
        relay.OnApplicationPause(true);
        relay.OnApplicationPause(false);

        Assert.Equal(new[] { "focus False", "focus True", "focus False", "focus True" }, heard);
    }

    [Fact]
    public void Without_listeners_the_notifications_pass_silently()
    {
        // Added by hand and without Initialize, so no callbacks were handed over by this test.
        var relay = new GameObject("GameEvent").AddComponent<CusGameEvent>();

        relay.OnApplicationPause(true);
        relay.OnApplicationFocus(true);
        relay.OnApplicationQuit();

        Assert.Empty(Logged);
    }

    [Fact]
    public void Minimising_and_restoring_the_window_report_one_loss_and_one_return()
    {
        Install();

        // Sent through AppLifecycle, so this also covers the connection between it and the
        // installed relay.
        AppLifecycle.WindowHidden();
        AppLifecycle.WindowShown();
        AppLifecycle.RequestQuit();

        Assert.Equal(new[] { "focus False", "focus True", "quit" }, heard);
    }

    [Fact]
    public void A_relay_whose_scene_is_gone_no_longer_relays()
    {
        Install();
        SceneManager.Register("Next", _ => { });
        SceneManager.LoadScene("Next");

        // No frame runs after the load, so the relay must stop listening as soon as its scene is
        // replaced.
        AppLifecycle.WindowHidden();

        Assert.Empty(heard);
    }
}
