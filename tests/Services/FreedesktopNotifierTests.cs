/*
 * Tests the desktop notifier against a private session bus and a recording notification server,
 * then without a bus and with an address nobody listens on. Showing and closing return before the
 * work is done, so the tests wait on NextCall or on Idle. Log lines from the background work
 * appear with a frame of the game that asked, which is why tests run a frame before they look at
 * the log.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class FreedesktopNotifierTests : ServiceTest
{
    /// <summary>
    /// The test bodies start in no world, so each stretch that touches the game has to enter one
    /// explicitly.
    /// </summary>
    public FreedesktopNotifierTests() => LeaveHostWorld();

    [Fact]
    public async Task A_notification_reaches_the_session_buses_notification_service_and_a_cancel_takes_it_down()
    {
        using var bus = new PrivateSessionBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var notifier = new FreedesktopNotifier(bus.Address);

        // After an await the test goes on on another thread, in no world: it enters the game's, as its main thread would be.
        using (Host.World.Enter())
        {
            notifier.Show(MobileNotificationManager.ReminderTitle, MobileNotificationManager.ReminderText);
            // The trailing -1 is the timeout, which in the notification protocol leaves the
            // duration to the server.
            Assert.Equal($"Notify Wheelworks|{MobileNotificationManager.ReminderTitle}|{MobileNotificationManager.ReminderText}|-1", server.NextCall());
            notifier.CloseShown();
            // 7 is the id the server gave out in its first reply, so the close must have waited
            // for that reply.
            Assert.Equal("CloseNotification 7", server.NextCall());
        }

        await notifier.Idle.WaitAsync(FakeNotificationServer.Patience);
        // A failure reported from the background would be logged in this frame; without it the
        // empty log would prove nothing.
        Host.Frame();
        Assert.Empty(Logged);
    }

    [Fact]
    public async Task The_daily_reminder_comes_due_in_the_running_game_and_shows_on_the_desktop()
    {
        using var bus = new PrivateSessionBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var notifier = new FreedesktopNotifier(bus.Address);
        // Entered after the last await, so the scope is left on the thread that entered it.
        using var scope = Host.World.Enter();
        var clock = new ManualWallClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        // The clock is replaced before the manager exists, so the reminder is scheduled from the
        // fixed noon and not from the machine's time.
        WallClock.Source = clock;
        PlatformServices.Notifications = new DesktopNotificationService(notifier);
        new GameObject("NotificationManager").AddComponent<NotificationManager>();
        Host.Frame();

        // A full day carries the clock past the next daily reminder, whatever hour it is set for;
        // the following frame lets the game notice.
        clock.Advance(TimeSpan.FromDays(1));
        Host.Frame();

        Assert.StartsWith("Notify Wheelworks|Don't be late!", server.NextCall());
    }

    [Fact]
    public async Task Without_a_session_bus_it_says_so_once_and_does_nothing_else()
    {
        using var notifier = new FreedesktopNotifier(null);

        using (Host.World.Enter())
        {
            // Three calls against a single expected log line: the missing address is mentioned at
            // the first use and not again.
            notifier.Show("a", "b");
            notifier.Show("c", "d");
            notifier.CloseShown();
        }
        await notifier.Idle.WaitAsync(FakeNotificationServer.Patience);

        var line = Assert.Single(Logged);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains(FreedesktopNotifier.AddressVariable, line.Message);
    }

    [Fact]
    public async Task A_session_bus_that_cannot_be_reached_is_reported_once_on_the_main_thread_of_the_game_that_asked()
    {
        using var folder = new Tests.EngineTests.TempFolder();
        // The socket path lies in a fresh empty folder, so the connection fails at once and
        // without touching a real bus.
        using var notifier = new FreedesktopNotifier("unix:path=" + Path.Combine(folder.Path, "no-bus"));
        // A game made later is not the one the report goes to. Its world is left here, before the await; its
        // frames enter it themselves.
        var later = new HeadlessHost();
        later.Dispose();
        using var log = new LogCapture();

        using (Host.World.Enter())
        {
            notifier.Show("a", "b");
            notifier.Show("c", "d");
        }
        await notifier.Idle.WaitAsync(FakeNotificationServer.Patience);
        later.Frame();
        // The notifier is already idle, yet the report is still queued: a frame of the other game
        // must not deliver it.
        Assert.Empty(log.Lines);
        Host.Frame();

        Assert.Contains("cannot be reached", Assert.Single(log.Lines).Message);
    }
}
