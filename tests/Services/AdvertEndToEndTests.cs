/*
 * Plays whole adverts in 0.1 s frames, with real loading times, countdown and back-off in place of
 * events raised by hand. The constructor installs the simulated service before the facade is
 * created and runs until the first loads are done, so tests can ask for an advert at once.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

/// <summary>The facade, the controller and the simulated advert service together, as the game runs them.</summary>
public sealed class AdvertEndToEndTests : ServiceTest
{
    private readonly SimulatedMediationSdk sdk = new(new SimulatedMediationSettings());
    private readonly AdManager facade;
    private readonly List<int> rewards = new();

    public AdvertEndToEndTests() : base(frameDelta: 0.1f)
    {
        PlatformServices.Mediation = sdk;
        PlatformServices.Analytics = new FakeAnalytics();
        facade = AdManager.Create();
        // Start-up takes 0.5 s and a load 2 s, so 3 s leaves the first adverts ready.
        Host.RunFor(3f);
    }

    [Fact]
    public void A_rewarded_video_pays_once_clears_the_playing_flag_and_is_loaded_again()
    {
        Assert.True(facade.isRewardLoaded);
        Assert.Equal(AdManager.RewardShown, facade.ShowAdsReward(rewards.Add, "offline", true));
        Assert.True(facade.ADSPlaying);

        // The reward arrives once the 5 s countdown ends, with the advert still on screen; the
        // playing flag waits for the close.
        Host.RunFor(5.2f);
        Assert.Equal(new[] { 1 }, rewards);
        Assert.True(facade.ADSPlaying);

        sdk.Current!.Close();
        Host.Frame();
        Assert.False(facade.ADSPlaying);
        Assert.False(sdk.IsShowingFullscreen);

        // One load of 2 s plus a frame: closing the video has to start the next load without a
        // request.
        Host.RunFor(2.1f);
        Assert.True(facade.isRewardLoaded);
        Assert.Equal(new[] { 1 }, rewards);
    }

    [Fact]
    public void The_playing_flag_is_true_exactly_while_an_interstitial_is_on_screen()
    {
        GameCoreLink.HighestOpenProductLine = () => 1;
        facade.ShowInterstitial("SettingPanel", 1);
        var seen = new List<(bool Playing, bool OnScreen)>();
        for (int i = 0; i < 40; i++)
        {
            Host.Frame();
            sdk.Current?.Close();
            // Sampled right after Close and before the next frame, so a flag that lagged behind
            // the screen would show.
            seen.Add((facade.ADSPlaying, sdk.IsShowingFullscreen));
        }
        Assert.All(seen, s => Assert.Equal(s.OnScreen, s.Playing));
        Assert.Contains(seen, s => s.Playing);
        Assert.False(facade.ADSPlaying);
    }

    [Fact]
    public void Loads_that_keep_failing_leave_the_advert_buttons_off_until_a_load_succeeds()
    {
        var failing = new SimulatedMediationSdk(new SimulatedMediationSettings());
        PlatformServices.Mediation = failing;
        AdManager.Instance = null;
        failing.FailNextLoads(4);
        // Without the interstitial, its loads cannot use up any of the four failures meant for the
        // rewarded video.
        var retried = AdManager.Create(MaxMediationController.DefaultUnits & ~TypeAdsMax.Inter);

        // Start-up, five loads of 2 s each, and 2 + 4 + 8 + 16 s of back-off between them (each step may
        // wait up to a frame of 0.1 s for its turn).
        Host.RunFor(0.5f + 5 * 2f + 2 + 4 + 8 + 16 - 0.2f);
        // This is 40.3 s in, just short of the earliest possible success at 40.5 s. The next 1.2 s
        // reach 41.5 s, which leaves room for steps that waited for a frame.
        Assert.False(retried.isRewardLoaded);
        Host.RunFor(1.2f);
        Assert.True(retried.isRewardLoaded);
    }
}
