namespace Wheelworks.Services;

/// <summary>How strongly the notification service presents a channel's notifications (the service's own values).</summary>
public enum NotificationImportance { None = 0, Low = 2, Default = 3, High = 4 }

/// <summary>How much of a notification the lock screen shows (the service's own values).</summary>
public enum LockScreenVisibility { Secret = -1, Private = 0, Public = 1 }

/// <summary>A channel the game's notifications are sent on, as registered with the notification service.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description)
{
    public NotificationImportance Importance { get; init; } = NotificationImportance.Default;
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public long[]? VibrationPattern { get; init; }
    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Private;
}
