namespace Wheelworks.Services;

/// <summary>The platform's local notification service, as <see cref="MobileNotificationManager"/> uses it.</summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Cancels every notification of the game: the scheduled ones and those on show.</summary>
    void CancelAllNotifications();

    void SendNotification(LocalNotification notification, string channelId);

    /// <summary>Shows what has come due by <paramref name="now"/>: the game calls it every frame, for a service that lives inside the game.</summary>
    void ShowDue(DateTimeOffset now);
}
