/*
 * Checks how the daily reminder is scheduled, saved and shown, with a clock the tests move by
 * hand. `StartGameAt` plays the start of a game by installing a fresh clock and notification
 * service; `CreateTrigger` then adds the `NotificationManager` that schedules the reminder. Due
 * reminders are shown while host frames run, so a test advances the clock and then runs frames.
 * Results are read from the service's `Scheduled` list, the saved schedule file and the calls kept
 * by `RecordingNotifier`.
 */
using System.Text.Json;
using Engine;
using Tests.EngineTests;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class NotificationTests : ServiceTest
{
    /// <summary>
    /// The clock's zone, Berlin, is an hour ahead of UTC on this date, so a local time written by
    /// mistake would differ from the expected one.
    /// </summary>
    private static readonly DateTimeOffset FirstStart = new(2026, 3, 14, 9, 30, 0, TimeSpan.Zero);

    private sealed class RecordingNotifier : IDesktopNotifier
    {
        public readonly List<string> Calls = new();
        public void Show(string title, string text) => Calls.Add($"{title}|{text}");
        public void CloseShown() => Calls.Add("close");
    }

    /// <summary>
    /// One recorder serves every start within a test, so its calls add up across restarts.
    /// </summary>
    private readonly RecordingNotifier notifier = new();
    private ManualWallClock clock = null!;

    public NotificationTests() => StartGameAt(FirstStart);

    /// <summary>A start of the game on this test's data folder at <paramref name="time"/>, with the scene's trigger created.</summary>
    private void StartGameAt(DateTimeOffset time, bool restart = false)
    {
        // The restart comes first because the new host resets process-wide state, which would undo
        // the clock and service set below. The data folder stays, and with it the saved schedule.
        if (restart) Restart();
        clock = new ManualWallClock(time, TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin"));
        WallClock.Source = clock;
        PlatformServices.Notifications = new DesktopNotificationService(notifier);
    }

    private static NotificationManager CreateTrigger() => new GameObject("NotificationManager").AddComponent<NotificationManager>();

    private static JsonElement ScheduleFile()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(NotificationScheduleFile.FilePath));
        // The clone outlives the document, which is disposed on return.
        return document.RootElement.Clone();
    }

    [Fact]
    public void Two_starts_an_hour_apart_leave_one_reminder_due_a_day_after_the_second_written_without_culture()
    {
        CreateTrigger();
        using (new CultureScope("de-DE"))
        {
            // The second start saves under German culture, whose date format differs from the
            // expected ISO text. It is at 10:30 UTC, so the reminder is due at 10:30 the next day;
            // the first start's 09:30 entry must be gone.
            StartGameAt(FirstStart.AddHours(1), restart: true);
            CreateTrigger();
        }

        var entry = Assert.Single(ScheduleFile().EnumerateArray());
        Assert.Equal("2026-03-15T10:30:00+00:00", entry.GetProperty("FireTimeUtc").GetString());
        Assert.Equal(86400, entry.GetProperty("RepeatSeconds").GetInt64());
        Assert.Equal(MobileNotificationManager.ChannelId, entry.GetProperty("Channel").GetString());
        Assert.Equal("Don't be late!🙄", entry.GetProperty("Title").GetString());
        Assert.Equal("You have an appointment.💙💜", entry.GetProperty("Text").GetString());
        Assert.Contains(Lines(LogLevel.Info), l => l.StartsWith("SendNotification Don't be late!🙄 "));
    }

    [Fact]
    public void A_second_load_of_the_scene_reschedules_and_leaves_one_trigger()
    {
        var first = CreateTrigger();
        Host.Frame();
        clock.Advance(TimeSpan.FromMinutes(5));

        SceneManager.LoadScene("Again");
        var second = CreateTrigger();
        Host.Frame();
        Host.Frame();

        Assert.Same(first, NotificationManager.instance);
        Assert.True(second.GameObject.IsDestroying);
        var reminder = Assert.Single(((DesktopNotificationService)PlatformServices.Notifications).Scheduled);
        // The second trigger is discarded, yet the due time counts from its creation, five minutes
        // after the first.
        Assert.Equal(FirstStart.AddMinutes(5).AddHours(24), reminder.FireTimeUtc);
    }

    [Fact]
    public void A_due_reminder_shows_once_while_the_game_runs_and_again_each_day_after()
    {
        CreateTrigger();
        Host.Frame();
        // One second short of the due time, the sole call is the one that closes notifications
        // already shown.
        clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        Host.Frame();
        Assert.Equal(new[] { "close" }, notifier.Calls);

        clock.Advance(TimeSpan.FromSeconds(1));
        // Three frames at the due time must show the reminder once. A day later it shows again,
        // and the next is due on day three, in memory and in the file.
        Host.Step(3);
        clock.Advance(TimeSpan.FromHours(24));
        Host.Frame();

        Assert.Equal(2, notifier.Calls.Count(c => c == $"{MobileNotificationManager.ReminderTitle}|{MobileNotificationManager.ReminderText}"));
        var next = Assert.Single(((DesktopNotificationService)PlatformServices.Notifications).Scheduled);
        Assert.Equal(FirstStart.AddDays(3), next.FireTimeUtc);
        Assert.Equal("2026-03-17T09:30:00+00:00", Assert.Single(ScheduleFile().EnumerateArray()).GetProperty("FireTimeUtc").GetString());
    }

    [Fact]
    public void A_reminder_missed_while_the_game_ran_in_the_background_for_days_shows_once()
    {
        CreateTrigger();
        clock.Advance(TimeSpan.FromDays(3.5));
        // The reminders of days one, two and three have passed. They collapse into one, and the
        // next is due on day four. The second frame would reveal a repeat.
        Host.Step(2);

        Assert.Single(notifier.Calls, c => c != "close");
        Assert.Equal(FirstStart.AddDays(4), Assert.Single(((DesktopNotificationService)PlatformServices.Notifications).Scheduled).FireTimeUtc);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[{\"Title\":\"no channel\"}]")]
    public void A_damaged_schedule_is_reported_and_replaced_at_the_next_start(string damaged)
    {
        // The service already exists here, so the warning comes from a read made while the trigger
        // is created. The second case is valid JSON whose entry lacks its channel.
        File.WriteAllText(NotificationScheduleFile.FilePath, damaged);

        CreateTrigger();

        Assert.Single(Lines(LogLevel.Warning), l => l.Contains(NotificationScheduleFile.FileName));
        Assert.Single(ScheduleFile().EnumerateArray());
    }

    [Fact]
    public void A_notification_on_a_channel_never_registered_is_refused_and_logged()
    {
        // A new service knows no channel until one is registered, and no trigger has done that
        // here.
        var service = new DesktopNotificationService(notifier);

        service.SendNotification(new LocalNotification("t", "x", clock.UtcNow, null), "elsewhere");

        Assert.Empty(service.Scheduled);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("elsewhere"));
    }
}
