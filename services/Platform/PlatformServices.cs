using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The outside services the game talks to. The desktop build runs local stand-ins; tests put fakes here
/// before they build the scene objects that use them.
/// </summary>
public static class PlatformServices
{
    private static readonly WorldLocal<State> PerWorld = new(() => new State());

    private static State S => PerWorld.Value;

    public static IAdMediationSdk Mediation
    {
        get => S.Mediation ??= new SimulatedMediationSdk();
        set => S.Mediation = value;
    }

    public static IAnalyticsSdk Analytics
    {
        get => S.Analytics ??= (S.Recorder ??= new LocalAnalyticsRecorder());
        set => S.Analytics = value;
    }

    public static IAttributionSdk Attribution
    {
        get => S.Attribution ??= (S.Recorder ??= new LocalAnalyticsRecorder());
        set => S.Attribution = value;
    }

    public static INativeHelper Native
    {
        get => S.Native ??= new DesktopNativeHelper();
        set => S.Native = value;
    }

    /// <summary>The local notifications: a schedule file, shown through the desktop's notification service while the game runs.</summary>
    public static ILocalNotificationService Notifications
    {
        get => S.Notifications ??= new DesktopNotificationService(FreedesktopNotifier.FromEnvironment());
        set => S.Notifications = value;
    }

    /// <summary>The developer's remote log collector, reached over HTTP.</summary>
    public static IRemoteLogTransport RemoteLog
    {
        get => S.RemoteLog ??= new HttpRemoteLogTransport();
        set => S.RemoteLog = value;
    }

    /// <summary>
    /// Whether adverts can be fetched. The simulated adverts need no network, so the desktop build answers
    /// true; a build with a real advert service points this at a reachability probe.
    /// </summary>
    public static Func<bool> IsInternetReachable
    {
        get => S.IsInternetReachable;
        set => S.IsInternetReachable = value;
    }

    /// <summary>One game's services; each is made on first use unless a test or the start-up put its own in.</summary>
    private sealed class State
    {
        public IAdMediationSdk? Mediation;
        public IAnalyticsSdk? Analytics;
        public IAttributionSdk? Attribution;
        public INativeHelper? Native;
        public LocalAnalyticsRecorder? Recorder;
        public ILocalNotificationService? Notifications;
        public IRemoteLogTransport? RemoteLog;
        public Func<bool> IsInternetReachable = static () => true;
    }
}
