using System.Numerics;
using Engine;
using Tests.EngineTests;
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
public abstract class GameUiTest : GameWorldTest
{
    protected GameUiTest(float frameDelta = 0.02f) : base(frameDelta)
    {
        Sdk.Loads.Clear();
        Record = new ZumoUserData { guide = (int)GuideType.FlowGuideComplete };
        ZumoGameController._zumoUserData = Record;
        Needs(1000);
        Canvas = UiFixture.Canvas();
    }

    protected ZumoUserData Record { get; }

    protected GameObject Canvas { get; }

    /// <summary>The experience each level needs, from level 0 on.</summary>
    protected static void Needs(params long[] needs)
    {
        ZumoGameController.level_need.Clear();
        foreach (var need in needs) ZumoGameController.level_need.Add(new BigInteger(need));
    }

    /// <summary>An interstitial is loaded and the player has a second line, so a request for one shows it.</summary>
    protected void InterstitialReady()
    {
        GameCoreLink.HighestOpenProductLine = () => 1;
        Sdk.Load(AdUnitKind.Interstitial);
    }

    protected IEnumerable<string> InterstitialsShown =>
        Sdk.Shows.Where(s => s.Kind == AdUnitKind.Interstitial).Select(s => s.Placement);
}
