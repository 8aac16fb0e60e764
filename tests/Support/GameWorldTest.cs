using Engine;
using Tests.EngineTests;
using Tests.Services;
using Wheelworks.Services;

namespace Tests;

/// <summary>
/// The world the game's scene tests stand in: a headless host (which keeps the log on), its own data folder,
/// the log captured, the real advert facade over a scripted advert service that has started, recording analytics,
/// the pointer driven by a simulator, and the game's services for the scene builders.
/// </summary>
public abstract class GameWorldTest : IDisposable
{
    private readonly TempFolder data = new();

    protected GameWorldTest(float frameDelta)
    {
        Host = new HeadlessHost(frameDelta);
        Logged = new LogCapture();
        AppPaths.UseRoot(data.Path);
        PlatformServices.Mediation = Sdk;
        PlatformServices.Analytics = Analytics;
        Ads = AdManager.Create();
        Sdk.ReportStarted();
        Input = InputSimulator.Install();
        Services = new GameServices(Settings.Current);
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logged { get; }

    internal FakeMediationSdk Sdk { get; } = new();

    internal FakeAnalytics Analytics { get; } = new();

    protected AdManager Ads { get; }

    protected InputSimulator Input { get; }

    protected GameServices Services { get; }

    protected IEnumerable<string> DesignEvents => Analytics.DesignEvents;

    public virtual void Dispose()
    {
        Logged.Dispose();
        data.Dispose();
        Host.Dispose();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    protected void RunGameTime(float seconds) => Host.RunGameTime(seconds);

    /// <summary>
    /// Plays a player's script against a reward panel: "plain" and "advert" tap the choices, "reward" is a
    /// video granting its reward, "wait S" lets S seconds of game time pass.
    /// </summary>
    protected void PlayScript(IEnumerable<string> steps, Action plain, Action advert, Action reward)
    {
        foreach (var step in steps)
        {
            switch (step)
            {
                case "plain": plain(); break;
                case "advert": advert(); break;
                case "reward": reward(); break;
                default: RunGameTime(float.Parse(step["wait ".Length..], System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
    }

    /// <summary>Taps the middle of an object through the pointer, as a player would, and runs the frame that reads it.</summary>
    protected void Tap(Component target)
    {
        Input.TapDesign(target.Transform.Position);
        Host.Frame();
    }

    /// <summary>A rewarded video is ready, so an advert button may ask for one.</summary>
    protected void VideoLoaded() => Sdk.Load(AdUnitKind.Rewarded);

    /// <summary>The video on screen grants its reward and closes.</summary>
    protected void VideoRewards()
    {
        var info = FakeMediationSdk.Info(AdUnitKind.Rewarded);
        Sdk.Events(AdUnitKind.Rewarded).RaiseDisplayed(info);
        Sdk.Events(AdUnitKind.Rewarded).RaiseRewardReceived(info);
        Sdk.Events(AdUnitKind.Rewarded).RaiseHidden(info);
    }
}
