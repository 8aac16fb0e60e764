using Engine;
using Tests.EngineTests;
using Tests.Services;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Tests.Game.Controller;

/// <summary>
/// A main scene for the game controller: its own data folder, a wall clock that moves only when told,
/// the configuration fixture (the levels table needs 1 000 000 experience on every level unless a test
/// writes another), recording analytics and panels. A stored record starts as a player past the
/// tutorial who saved an hour ago.
/// </summary>
public abstract class ControllerTest : IDisposable
{
    /// <summary>2023-11-14 22:13:20 UTC.</summary>
    protected const long Now = 1_700_000_000;

    protected const int Need = 1_000_000;

    private readonly TempFolder data = new();

    protected ControllerTest(float frameDelta = 1f / 60f)
    {
        Host = new HeadlessHost(frameDelta);
        Logged = new LogCapture();
        AppPaths.UseRoot(data.Path);
        Clock = new ManualWallClock(DateTimeOffset.FromUnixTimeSeconds(Now));
        WallClock.Source = Clock;
        PlatformServices.Analytics = Analytics;
        Config = new ConfigFixture();
        WriteLevels(Need, Need, Need);
        Services = new GameServices(Settings.Current);
    }

    protected HeadlessHost Host { get; private set; }

    protected LogCapture Logged { get; }

    protected ManualWallClock Clock { get; }

    private protected ConfigFixture Config { get; }

    private protected FakeAnalytics Analytics { get; } = new();

    /// <summary>The game's services, as the program hands them to the scene builders.</summary>
    protected GameServices Services { get; }

    private protected RecordingOfflinePanel OfflinePanel { get; } = new();

    private protected ScriptedRatingPanel RatingPanel { get; } = new();

    public virtual void Dispose()
    {
        Config.Dispose();
        data.Dispose();
        Host.Dispose();
    }

    protected void WriteLevels(params int[] needs)
    {
        var texts = needs.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Config.Write("Config/Levels", ConfigFixture.Texts(texts));
        Config.Write("Config1/Levels", ConfigFixture.Texts(texts));
    }

    /// <summary>Stores a record, as an earlier run would have saved it, after <paramref name="edit"/> has changed it.</summary>
    protected static ZumoUserData Store(Action<ZumoUserData>? edit = null)
    {
        var record = new ZumoUserData { guide = (int)GuideType.FlowGuideComplete, lastTime = Now - 3600, createTime = (int)Now - 30 * 86400 };
        edit?.Invoke(record);
        record.StoreAsStrings();
        FileUtility.SaveData(record, ZumoUserData.userDataFileName);
        return record;
    }

    /// <summary>The record as it now stands in the preferences store, or null when none was ever stored.</summary>
    protected static ZumoUserData? Stored() =>
        Preferences.HasKey("userData") ? FileUtility.LoadData<ZumoUserData>(ZumoUserData.userDataFileName) : null;

    /// <summary>Creates the controller as the main scene does, before any other behaviour.</summary>
    protected ZumoGameController StartGame(int configIndex = 0, bool withPanels = true)
    {
        var controller = new ZumoGameController { LoadConfigIndex = configIndex, gameplay = new MainSceneGameplay() };
        if (withPanels)
        {
            controller.offline = OfflinePanel;
            controller.eva = RatingPanel;
        }
        return new GameObject("ZumoGameController").AddComponent(controller);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time, the wall clock keeping pace.</summary>
    protected void Play(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameDelta - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Host.FrameDelta));
            Host.Frame();
        }
    }

    /// <summary>Quits this run and starts a new one on the same data folder, clock and configuration, as a relaunch would.</summary>
    protected void NewRun()
    {
        string root = Path.GetDirectoryName(AppPaths.UserData)!;
        AppLifecycle.RequestQuit();
        Host.Dispose();
        Host = new HeadlessHost(Host.FrameDelta);
        AppPaths.UseRoot(root);
        ResourcePath.Folder = Config.Root;
        WallClock.Source = Clock;
        PlatformServices.Analytics = Analytics;
    }

    protected static void LeaveApp() => AppLifecycle.WindowHidden();

    protected static void ReturnToApp() => AppLifecycle.WindowShown();

    protected void AdvanceClock(long seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));
}
