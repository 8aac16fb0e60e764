using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The scene's trigger of the daily reminder: each one created sets the reminder up afresh, and the first
/// survives scene loads while later ones remove themselves. The survivor also lets the notification service
/// show what comes due while the game runs.
/// </summary>
public sealed class NotificationManager : Component
{
    /// <summary>The surviving trigger.</summary>
    public static NotificationManager? instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    private static readonly WorldValue<NotificationManager?> Current = new();

    public static void Init() => MobileNotificationManager.GetInstance().SetupNotifications();

    protected override void Awake() => Init();

    protected override void Start()
    {
        if (instance == null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
            instance = this;
        }
        else GameObject.Destroy(GameObject);
    }

    protected override void Update()
    {
        if (instance == this) PlatformServices.Notifications.ShowDue(WallClock.UtcNow);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
