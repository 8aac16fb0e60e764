using System.Numerics;
using Engine;
using Tests.Engine;
using Tests.Services;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;

namespace Tests.UI;

/// <summary>
/// A world for the game's panels, labels and relays: its own data folder, the log captured, the real
/// advert facade over a scripted advert service that has started and loaded nothing, recording analytics,
/// a canvas, and a live record of a player past the tutorial at level 0 (needs set per test).
/// </summary>
public abstract class GameUiTest : IDisposable
{
    private readonly TempFolder data = new();

    protected GameUiTest(float frameDelta = 0.02f)
    {
        Host = new HeadlessHost(frameDelta);
        Logged = new LogCapture();
        AppPaths.UseRoot(data.Path);
        PlatformServices.Mediation = Sdk;
        PlatformServices.Analytics = Analytics;
        Ads = AdManager.Create();
        // Without the marker file the facade switched the log off; these tests read it.
        global::Engine.Log.Enabled = true;
        Sdk.ReportStarted();
        Sdk.Loads.Clear();
        Record = new ZumoUserData { guide = (int)GuideType.FlowGuideComplete };
        ZumoGameController._zumoUserData = Record;
        Needs(1000);
        Canvas = UiFixture.Canvas();
        Input = InputSimulator.Install();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Logged { get; }

    internal FakeMediationSdk Sdk { get; } = new();

    internal FakeAnalytics Analytics { get; } = new();

    protected AdManager Ads { get; }

    protected ZumoUserData Record { get; }

    protected GameObject Canvas { get; }

    protected InputSimulator Input { get; }

    public virtual void Dispose() => data.Dispose();

    /// <summary>The experience each level needs, from level 0 on.</summary>
    protected static void Needs(params long[] needs)
    {
        ZumoGameController.level_need.Clear();
        foreach (var need in needs) ZumoGameController.level_need.Add(new BigInteger(need));
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    protected void RunGameTime(float seconds)
    {
        float until = Time.Elapsed + seconds;
        while (Time.Elapsed < until - 1e-4f) Host.Frame();
    }

    /// <summary>Taps the middle of a UI object through the pointer, as a player would, and runs the frame that reads it.</summary>
    protected void Tap(Component target)
    {
        Input.TapDesign(target.Transform.Position);
        Host.Frame();
    }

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

    protected void VideoLoaded() => Sdk.Load(AdUnitKind.Rewarded);

    /// <summary>The video on screen grants its reward and closes.</summary>
    protected void VideoRewards()
    {
        var info = FakeMediationSdk.Info(AdUnitKind.Rewarded);
        Sdk.Events(AdUnitKind.Rewarded).RaiseDisplayed(info);
        Sdk.Events(AdUnitKind.Rewarded).RaiseRewardReceived(info);
        Sdk.Events(AdUnitKind.Rewarded).RaiseHidden(info);
    }

    /// <summary>An interstitial is loaded and the player has a second line, so a request for one shows it.</summary>
    protected void InterstitialReady()
    {
        GameCoreLink.HighestOpenProductLine = () => 1;
        Sdk.Load(AdUnitKind.Interstitial);
    }

    protected IEnumerable<string> InterstitialsShown =>
        Sdk.Shows.Where(s => s.Kind == AdUnitKind.Interstitial).Select(s => s.Placement);

    protected IEnumerable<string> DesignEvents => Analytics.DesignEvents;
}
