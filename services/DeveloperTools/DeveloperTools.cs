using Engine;

namespace Wheelworks.Services;

/// <summary>
/// Puts the developer tools into the running game as the developer settings ask; with the shipped settings
/// only the remote log sender's object exists, and it sends nothing.
/// </summary>
public static class DeveloperTools
{
    /// <summary>The meter's canvas lies above the popups and the touch marks.</summary>
    public const int MeterSortOrder = 30;

    /// <summary>Once, when the app starts: the remote log sender, and the listener when a port is set.</summary>
    public static void StartUp(Settings settings)
    {
        RemoteDebug.InitializeRemoteDebug();
        int port = settings.DevListenPort;
        if (port != 0) HttpListenUtility.StartListen(port, ReportRequest);
    }

    /// <summary>While the main scene is built, right after the game controller and its cheat: the frame-rate meter.</summary>
    public static void AddToScene(Settings settings)
    {
        if (settings.DevFrameRateMeter) FPS.Build(MeterSortOrder);
    }

    // The game has no command to run for a request yet; the developer sees in the log what arrived, escaped,
    // since the request's bytes are whatever the client sent.
    private static void ReportRequest(Dictionary<string, string> query) =>
        Log.Info("Developer request: " + RequestText.Printable(string.Join("&", query.Select(p => p.Key + "=" + p.Value))));
}
