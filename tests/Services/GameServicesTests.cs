/*
 * Loads a scene twice whose setup installs the game services, and checks that the persistent scene
 * holds one of each and that their start-up calls were made once.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class GameServicesTests : ServiceTest
{
    [Fact]
    public void Installing_twice_keeps_one_of_each_service_across_scene_loads()
    {
        var analytics = new FakeAnalytics();
        PlatformServices.Analytics = analytics;
        // One fake serves both roles, so the order between analytics and attribution calls shows
        // in a single list.
        PlatformServices.Attribution = analytics;
        PlatformServices.Mediation = new FakeMediationSdk();
        var services = new GameServices(Settings.Current);
        // Install runs on each load of "Main", hence twice in this test.
        SceneManager.Register("Main", _ => services.Install());

        SceneManager.LoadScene("Main");
        Host.Frame();
        SceneManager.LoadScene("Main");
        Host.Frame();

        var kept = SceneManager.PersistentScene.Roots;
        Assert.Single(kept, o => o.GetComponent<CusSdkSupervisorDemo>() != null);
        Assert.Single(kept, o => o.GetComponent<AdManager>() != null);
        // A second installation that started the services again would repeat these lines.
        Assert.Equal(new[] { "init", "revenue tracking", "dimension newPlayer", "connect" }, analytics.Sent);
    }
}
