using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The outside services the game talks to. The desktop build runs local stand-ins; tests put fakes here
/// before they build the scene objects that use them.
/// </summary>
public static class PlatformServices
{
    private static IAdMediationSdk? mediation;
    private static IAnalyticsSdk? analytics;
    private static IAttributionSdk? attribution;
    private static INativeHelper? native;
    private static LocalAnalyticsRecorder? recorder;
    private static ILocalNotificationService? notifications;
    private static IRemoteLogTransport? remoteLog;

    static PlatformServices() => StaticState.Register(() =>
    {
        mediation = null;
        analytics = null;
        attribution = null;
        native = null;
        recorder = null;
        notifications = null;
        remoteLog = null;
        IsInternetReachable = static () => true;
    });

    public static IAdMediationSdk Mediation
    {
        get => mediation ??= new SimulatedMediationSdk();
        set => mediation = value;
    }

    public static IAnalyticsSdk Analytics
    {
        get => analytics ??= (recorder ??= new LocalAnalyticsRecorder());
        set => analytics = value;
    }

    public static IAttributionSdk Attribution
    {
        get => attribution ??= (recorder ??= new LocalAnalyticsRecorder());
        set => attribution = value;
    }

    public static INativeHelper Native
    {
        get => native ??= new DesktopNativeHelper();
        set => native = value;
    }

    /// <summary>The local notifications: a schedule file, shown through the desktop's notification service while the game runs.</summary>
    public static ILocalNotificationService Notifications
    {
        get => notifications ??= new DesktopNotificationService(FreedesktopNotifier.FromEnvironment());
        set => notifications = value;
    }

    /// <summary>The developer's remote log collector, reached over HTTP.</summary>
    public static IRemoteLogTransport RemoteLog
    {
        get => remoteLog ??= new HttpRemoteLogTransport();
        set => remoteLog = value;
    }

    /// <summary>
    /// Whether adverts can be fetched. The simulated adverts need no network, so the desktop build answers
    /// true; a build with a real advert service points this at a reachability probe.
    /// </summary>
    public static Func<bool> IsInternetReachable { get; set; } = static () => true;
}
