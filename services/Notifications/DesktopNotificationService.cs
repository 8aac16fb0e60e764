using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The local notification service of the desktop build. It keeps the schedule in a file of the user's data
/// folder (<see cref="NotificationScheduleFile"/>) and, while the game runs, shows each notification that
/// comes due through <see cref="IDesktopNotifier"/>, then moves a repeating one on by its interval. Nothing
/// fires while the game is closed: every start cancels the old schedule before it schedules afresh.
/// </summary>
public sealed class DesktopNotificationService(IDesktopNotifier notifier) : ILocalNotificationService
{
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private List<ScheduledNotification>? scheduled;

    public IReadOnlyList<ScheduledNotification> Scheduled => Entries;

    private List<ScheduledNotification> Entries => scheduled ??= NotificationScheduleFile.Read();

    public void RegisterChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public void CancelAllNotifications()
    {
        Entries.Clear();
        NotificationScheduleFile.Write(Entries);
        notifier.CloseShown();
    }

    public void SendNotification(LocalNotification notification, string channelId)
    {
        if (!channels.ContainsKey(channelId))
        {
            Log.Error($"Notification \"{notification.Title}\" not scheduled: channel {channelId} is not registered");
            return;
        }
        long repeatSeconds = (long)(notification.RepeatInterval?.TotalSeconds ?? 0);
        Entries.Add(new ScheduledNotification(channelId, notification.Title, notification.Text, notification.FireTime.ToUniversalTime(), repeatSeconds));
        NotificationScheduleFile.Write(Entries);
    }

    public void ShowDue(DateTimeOffset now)
    {
        bool changed = false;
        for (int i = Entries.Count - 1; i >= 0; i--)
        {
            var entry = Entries[i];
            if (!entry.IsDue(now)) continue;
            notifier.Show(entry.Title, entry.Text);
            if (entry.Next(now) is { } next) Entries[i] = next;
            else Entries.RemoveAt(i);
            changed = true;
        }
        if (changed) NotificationScheduleFile.Write(Entries);
    }
}
