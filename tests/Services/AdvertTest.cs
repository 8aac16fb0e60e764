/*
 * Puts the fake services in place before the facade is created, reports the service as started,
 * and then empties the list of loads. Tests therefore begin with a running service, no advert
 * ready, and a load list that holds only what they cause themselves.
 */
using Wheelworks.Services;

namespace Tests.Services;

/// <summary>The advert facade and its controller over a scripted advert service that has started and loaded nothing yet.</summary>
public abstract class AdvertTest : ServiceTest
{
    internal readonly FakeMediationSdk Sdk = new();
    internal readonly FakeAnalytics Analytics = new();
    protected readonly AdManager Facade;
    protected readonly List<int> Rewards = new();

    protected AdvertTest(TypeAdsMax units = MaxMediationController.DefaultUnits) : base(frameDelta: 0.25f)
    {
        PlatformServices.Mediation = Sdk;
        PlatformServices.Analytics = Analytics;
        Facade = AdManager.Create(units);
        Sdk.ReportStarted();
        Sdk.Loads.Clear();
    }

    protected MaxMediationController Controller => Facade.MaxMediation;

    protected void Reward(int amount) => Rewards.Add(amount);

    protected static void PlayerHasLines(int highestOpenIndex) => GameCoreLink.HighestOpenProductLine = () => highestOpenIndex;
}
