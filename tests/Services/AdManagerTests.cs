/*
 * Checks what AdManager answers to advert requests and what it passes on to the scripted service
 * set up by AdvertTest. A test marks units as loaded, makes a request, then reads Sdk.Shows and
 * Sdk.Loads and, where an advert appears, raises its events by hand. The remaining tests cover
 * which facade survives a scene load, the log switch, and the members that refuse to work.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class AdManagerTests : AdvertTest
{
    // The facade's own log switch is under test here, so the host lets the game decide, as a window does.
    public AdManagerTests() => Host.World.KeepsLogOn = false;

    [Fact]
    public void Without_a_network_a_rewarded_request_answers_0_even_when_a_video_is_loaded()
    {
        // The loaded video shows that the answer comes from the network check and not from a lack
        // of adverts.
        Sdk.Load(AdUnitKind.Rewarded);
        PlatformServices.IsInternetReachable = () => false;

        Assert.Equal(AdManager.RewardOffline, Facade.ShowAdsReward(Reward, "offline", true));

        Assert.Empty(Sdk.Shows);
        Assert.Empty(Sdk.Loads);
        // The refused request leaves no callback behind that a later advert could pay.
        Assert.Null(Facade.onGetReward);
    }

    [Fact]
    public void With_only_an_interstitial_ready_it_stands_in_under_its_gates_and_pays_nothing()
    {
        // The interstitial stands in only under its own gates, so the player is given an open line
        // before the request.
        PlayerHasLines(1);
        Sdk.Load(AdUnitKind.Interstitial);

        Assert.Equal(AdManager.RewardSubstituted, Facade.ShowAdsReward(Reward, "RandomBuff2", true));

        Assert.Equal(new[] { (AdUnitKind.Interstitial, "RandomBuff2") }, Sdk.Shows);
        var info = FakeMediationSdk.Info(AdUnitKind.Interstitial, "RandomBuff2");
        // Displayed and then hidden is the whole run of an interstitial: the playing flag has to
        // fall again and the reward callback has to stay silent.
        Sdk.Events(AdUnitKind.Interstitial).RaiseDisplayed(info);
        Sdk.Events(AdUnitKind.Interstitial).RaiseHidden(info);
        Assert.Empty(Rewards);
        Assert.False(Facade.ADSPlaying);
    }

    [Fact]
    public void With_nothing_ready_a_rewarded_request_answers_3_and_loads_the_stand_in()
    {
        Assert.Equal(AdManager.RewardNothingReady, Facade.ShowAdsReward(Reward, "PlayerLvUp", true));

        // The load asked for is the interstitial's; the rewarded unit gets no new request here.
        Assert.Equal(new[] { AdUnitKind.Interstitial }, Sdk.Loads.Select(l => l.Kind));
        Assert.Empty(Sdk.Shows);
    }

    [Fact]
    public void With_the_rewarded_interstitial_configured_that_unit_is_loaded_in_the_video_s_place()
    {
        var sdk = new FakeMediationSdk();
        PlatformServices.Mediation = sdk;
        // Instance has to be empty before Create, because a facade made while another is
        // registered removes itself.
        AdManager.Instance = null;
        var facade = AdManager.Create(MaxMediationController.DefaultUnits | TypeAdsMax.Inter_Reward);
        sdk.ReportStarted();
        // Loads asked for at start-up are dropped, so the list below holds only what the reward
        // request caused.
        sdk.Loads.Clear();

        Assert.Equal(AdManager.RewardNothingReady, facade.ShowAdsReward(Reward, "offline", true));
        Assert.Equal(new[] { AdUnitKind.RewardedInterstitial }, sdk.Loads.Select(l => l.Kind));

        sdk.Ready.Add(AdUnitKind.RewardedInterstitial);
        Assert.Equal(AdManager.RewardSubstituted, facade.ShowAdsReward(Reward, "offline", true));
        Assert.Empty(sdk.Shows);
    }

    /// <summary>
    /// Type 1 asks for an interstitial and type 2 for a rewarded video. The call does not wait for
    /// the load: it answers false and the caller has to ask again.
    /// </summary>
    [Theory]
    [InlineData(1, AdUnitKind.Interstitial)]
    [InlineData(2, AdUnitKind.Rewarded)]
    public void Asking_for_an_advert_that_is_not_loaded_starts_its_load_and_answers_false(int type, AdUnitKind kind)
    {
        Assert.False(Facade.ShowInterstitial("Panel", type));
        Assert.Equal(new[] { kind }, Sdk.Loads.Select(l => l.Kind));
        Assert.Empty(Sdk.Shows);
    }

    [Fact]
    public void Asking_for_no_advert_runs_the_closed_callback_at_once()
    {
        int closed = 0;
        // The second argument is the closed callback; the others may be null.
        Facade.RegisterInterstitialListener(null, () => closed++, null, null);

        Assert.True(Facade.ShowInterstitial("Panel", 0));
        Assert.Equal(1, closed);
        // Type 0 counts as an advert already closed, while a type with no meaning, such as 7, is
        // refused.
        Assert.False(Facade.ShowInterstitial("Panel", 7));
        Assert.Empty(Sdk.Shows);
    }

    [Fact]
    public void The_first_facade_is_kept_across_scenes_and_a_later_copy_removes_itself()
    {
        Sdk.Load(AdUnitKind.Rewarded);
        // The loaded video and this callback are state of the first facade; finding both after the
        // scene load shows that it was kept and not rebuilt.
        Facade.onClosed = () => { };
        SceneManager.Register("Main", _ => AdManager.Create());
        SceneManager.LoadScene("Main");
        // A frame passes before the scene's roots are searched, so the copy has had its turn to
        // remove itself.
        Host.Frame();

        Assert.Same(Facade, AdManager.Instance);
        Assert.False(Facade.GameObject.IsDestroyed);
        Assert.True(Facade.isRewardLoaded);
        Assert.NotNull(Facade.onClosed);
        Assert.DoesNotContain(SceneManager.ActiveScene.Roots, o => o.GetComponent<AdManager>() != null);
    }

    /// <summary>
    /// Columns are marker file, setting, listener and expected result. Each switch is tried alone,
    /// so each must be enough by itself.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> LogSwitches => new()
    {
        { false, false, false, false },
        { true, false, false, true },
        { false, true, false, true },
        { false, false, true, true },
    };

    [Theory]
    [MemberData(nameof(LogSwitches))]
    public void The_log_is_on_only_with_the_marker_file_the_setting_or_the_developer_listener(bool marker, bool setting, bool listening, bool expected)
    {
        if (marker) File.WriteAllText(Path.Combine(AppPaths.UserData, AdManager.LogMarkerFile), "");
        Settings.Current.LogEnabled = setting;
        if (listening) HttpListenUtility.StartListen(HttpListenUtilityTests.FreePort(), _ => { });
        // Setting up may log by itself, so the list is emptied before the switch is applied.
        Logged.Clear();

        Facade.ApplyLogSwitch();
        Log.Info("probe");

        // The facade's own flag, the engine's switch and the probe's arrival must agree.
        Assert.Equal(expected, Facade.l);
        Assert.Equal(expected, Log.Enabled);
        Assert.Equal(expected, Logged.Any(l => l.Message == "probe"));
    }

    [Fact]
    public void The_members_the_facade_never_built_refuse_and_hiding_an_interstitial_answers_false()
    {
        Assert.Throws<NotSupportedException>(() => Facade.LoadInterstitial(1, true));
        Assert.Throws<NotSupportedException>(() => Facade.OnBack());
        Assert.Throws<NotSupportedException>(() => Facade.GetBannerWidth());
        Assert.Throws<NotSupportedException>(() => Facade.GetBannerHeight());
        Assert.False(Facade.HideInterstitial(1));
        // Registering banner listeners is accepted without an exception, unlike the four calls
        // above.
        Facade.RegisterBannerListener(() => { }, () => { }, () => { });

        Assert.Empty(Sdk.Loads);
        Assert.Empty(Sdk.Shows);
    }
}
