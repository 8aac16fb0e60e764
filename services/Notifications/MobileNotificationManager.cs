using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Services;

/// <summary>
/// Keeps the game's one daily reminder with the notification service: every set-up cancels what the game had
/// scheduled and schedules the reminder afresh, 24 hours from now and every 24 hours after, so it always
/// counts from the latest start. Its texts are the same in every language.
/// </summary>
public sealed class MobileNotificationManager : Singleton<MobileNotificationManager>
{
    public const string ChannelId = "default_channel";
    public const string ReminderTitle = "Don't be late!🙄";
    public const string ReminderText = "You have an appointment.💙💜";

    public static readonly TimeSpan ReminderDelay = TimeSpan.FromHours(24);

    /// <summary>The channel registered at the last set-up.</summary>
    public NotificationChannel? _defaultNotificationChannel;

    public void SetupNotifications()
    {
        _defaultNotificationChannel = new NotificationChannel(ChannelId, "Default_Channel", "For Generic notifications")
        {
            Importance = NotificationImportance.Default,
            LockScreenVisibility = LockScreenVisibility.Private,
        };
        var service = PlatformServices.Notifications;
        service.RegisterChannel(_defaultNotificationChannel);
        service.CancelAllNotifications();
        ScheduleReminder();
    }

    public void ScheduleReminder()
    {
        var fireTime = WallClock.LocalNow + ReminderDelay;
        PlatformServices.Notifications.SendNotification(new LocalNotification(ReminderTitle, ReminderText, fireTime, ReminderDelay), ChannelId);
        Log.Info("SendNotification " + ReminderTitle + " " + fireTime.DateTime);
    }
}
