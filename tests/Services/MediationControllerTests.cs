/*
 * Tests the advert facade, AdManager, against a scripted advert service. A typical test makes a
 * unit ready with Sdk.Load, asks the facade to show it, then raises the service's events by hand
 * and checks flags, callbacks, new loads and analytics lines. Retry delays and the interstitial
 * cool-down are measured in game time, which moves on only while the host runs frames. Sdk.Loads
 * and Sdk.Shows pile up, so tests clear the loads before the step they want to judge.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class MediationControllerTests : AdvertTest
{
    [Fact]
    public void Starting_the_service_sets_up_the_interstitial_rewarded_and_banner_units()
    {
        var sdk = new FakeMediationSdk();
        PlatformServices.Mediation = sdk;
        // Cleared first, so that Create sets up a manager for the service assigned above.
        AdManager.Instance = null;
        AdManager.Create();
        Assert.True(sdk.Started);
        Assert.False(string.IsNullOrEmpty(sdk.UserId));
        // Nothing may be loaded before the service has reported that it has started.
        Assert.Empty(sdk.Loads);

        sdk.ReportStarted();

        Assert.Equal(new[] { AdUnitKind.Interstitial, AdUnitKind.Rewarded }, sdk.Loads.Select(l => l.Kind));
        // The banner is created and coloured but not shown: there is no "show" among the calls.
        Assert.Equal(new[] { "create TopCenter", "colour " + Color.Black }, sdk.BannerCalls);
    }

    [Theory]
    [InlineData(AdUnitKind.Rewarded, 1f)]
    [InlineData(AdUnitKind.Interstitial, 1f)]
    [InlineData(AdUnitKind.Rewarded, 2f)]
    public void Failed_loads_retry_after_a_doubling_delay_of_game_time_capped_at_64_seconds(AdUnitKind kind, float timeScale)
    {
        // At double speed the delays must come out the same, as they are counted in game time.
        Time.Scale = timeScale;
        var delays = new List<float>();
        for (int failure = 0; failure < 8; failure++)
        {
            // Emptied so that the loop below ends with the retry of this failure and not an
            // earlier load.
            Sdk.Loads.Clear();
            float failedAt = Time.Elapsed;
            Sdk.Events(kind).RaiseLoadFailed(kind, AdErrorCode.NoFill);
            while (Sdk.Loads.Count == 0) Host.Frame();
            delays.Add(Sdk.Loads[0].GameTime - failedAt);
        }
        // The delay doubles from 2 s: the sixth failure reaches 64 and the seventh stays there
        // where doubling would give 128. Rounding to a tenth absorbs the fact that a retry can
        // only happen on a frame.
        Assert.Equal(new[] { 2f, 4, 8, 16, 32, 64, 64, 64 }, delays.Select(d => MathF.Round(d, 1)));

        // A success starts the count again.
        Sdk.Load(kind);
        Sdk.Loads.Clear();
        float failed = Time.Elapsed;
        Sdk.Events(kind).RaiseLoadFailed(kind, AdErrorCode.NoFill);
        while (Sdk.Loads.Count == 0) Host.Frame();
        // Without the reset by the successful load this would be 64 again.
        Assert.Equal(2f, Sdk.Loads[0].GameTime - failed, 1);
    }

    [Fact]
    public void A_rewarded_load_failure_is_logged_by_its_code_and_clears_the_ready_flag()
    {
        Sdk.Load(AdUnitKind.Rewarded);
        Assert.True(Facade.isRewardLoaded);

        Sdk.Events(AdUnitKind.Rewarded).RaiseLoadFailed(AdUnitKind.Rewarded, AdErrorCode.NetworkError);

        Assert.False(Facade.isRewardLoaded);
        Assert.Contains("Rewarded ad failed to load with error code: NetworkError", Lines(LogLevel.Info));
    }

    [Fact]
    public void No_interstitial_shows_before_the_player_opens_a_second_production_line()
    {
        Sdk.Load(AdUnitKind.Interstitial);
        PlayerHasLines(0);

        // The result is true although nothing is shown, so callers cannot tell from it whether an
        // advert appeared.
        Assert.True(Facade.ShowInterstitial("SettingPanel", 1));

        Assert.Empty(Sdk.Shows);
        Assert.Contains("Not Open Interstitial ", Lines(LogLevel.Info));
        Assert.False(Facade.ADSPlaying);
        // The withheld advert stays loaded and is used by the second request below.
        Assert.True(Facade.isInterstitialLoaded);

        PlayerHasLines(1);
        Facade.ShowInterstitial("SettingPanel", 1);
        Assert.Equal(new[] { (AdUnitKind.Interstitial, "SettingPanel") }, Sdk.Shows);
        Assert.True(Facade.ADSPlaying);
        Assert.False(Facade.isInterstitialLoaded);
    }

    /// <summary>
    /// Both events start the same cool-down, so a player who has just watched a rewarded video is
    /// also spared an interstitial.
    /// </summary>
    public static TheoryData<string> CooldownStarters => new() { "interstitial displayed", "reward granted" };

    [Theory]
    [MemberData(nameof(CooldownStarters))]
    public void No_interstitial_shows_within_15_seconds_of_game_time_after_one_displayed_or_a_reward(string starter)
    {
        PlayerHasLines(2);
        if (starter == "interstitial displayed")
            Sdk.Events(AdUnitKind.Interstitial).RaiseDisplayed(FakeMediationSdk.Info(AdUnitKind.Interstitial));
        else
            Sdk.Events(AdUnitKind.Rewarded).RaiseRewardReceived(FakeMediationSdk.Info(AdUnitKind.Rewarded));
        // The advert is ready, so the cool-down alone can be the reason that it is not shown.
        Sdk.Load(AdUnitKind.Interstitial);

        Time.Scale = 2;
        // 14.5 of the 15 seconds pass, which leaves about half a second in the logged message.
        RunGameTime(14.5f);
        Facade.ShowInterstitial("LevelUpPanel", 1);

        Assert.Empty(Sdk.Shows);
        Assert.True(Facade.isInterstitialLoaded);
        Assert.True(Sdk.IsReady(AdUnitKind.Interstitial, ""));
        var skip = Assert.Single(Lines(LogLevel.Info), l => l.StartsWith("Interstitial Ad request will be skipped for the next "));
        Assert.EndsWith("seconds", skip);
        // Cuts the fixed text off both ends, leaving the number of seconds.
        float left = float.Parse(skip["Interstitial Ad request will be skipped for the next ".Length..^"seconds".Length],
            System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(left, 0.01f, 0.5f);
        // 7.25 s of real time at double speed; the last frames run the cool-down out.
        Assert.InRange(Time.RealElapsed, 7f, 7.5f);

        // Completes the 15 seconds of game time, after which the same request goes through.
        RunGameTime(0.5f);
        Facade.ShowInterstitial("LevelUpPanel", 1);
        Assert.Single(Sdk.Shows);
    }

    [Fact]
    public void A_rewarded_video_pays_its_callback_once_however_often_the_service_reports_the_reward()
    {
        Sdk.Load(AdUnitKind.Rewarded);

        // The result tells the caller that the video was started; the reward itself comes later
        // through the callback.
        Assert.Equal(AdManager.RewardShown, Facade.ShowAdsReward(Reward, "offline", true));
        Assert.Equal(new[] { (AdUnitKind.Rewarded, "offline") }, Sdk.Shows);
        Assert.True(Facade.ADSPlaying);
        Assert.False(Facade.isRewardLoaded);

        var info = FakeMediationSdk.Info(AdUnitKind.Rewarded, "offline");
        Sdk.Events(AdUnitKind.Rewarded).RaiseRewardReceived(info);
        // A second report for the same video finds the callback already used, so it pays nothing.
        Sdk.Events(AdUnitKind.Rewarded).RaiseRewardReceived(info);
        Sdk.Events(AdUnitKind.Rewarded).RaiseHidden(info);

        Assert.Equal(new[] { 1 }, Rewards);
        Assert.False(Facade.ADSPlaying);
        // Analytics gets two lines against a single payment.
        Assert.Equal(new[] { "ad Show RewardedVideo MaxSDK offline", "ad Show RewardedVideo MaxSDK offline" }, Analytics.Sent);
    }

    [Fact]
    public void A_second_request_before_the_reward_takes_over_the_reward_and_the_first_caller_gets_nothing()
    {
        var first = new List<int>();
        Sdk.Load(AdUnitKind.Rewarded);
        Facade.ShowAdsReward(first.Add, "RandomBuff1", true);
        // The first Show used the unit up, so it is made ready again directly, without a loaded
        // event.
        Sdk.Ready.Add(AdUnitKind.Rewarded);
        Facade.ShowAdsReward(Reward, "DoubleBuff", true);

        Sdk.Events(AdUnitKind.Rewarded).RaiseRewardReceived(FakeMediationSdk.Info(AdUnitKind.Rewarded));

        // There is room for one pending callback: the second request replaced the first, and the
        // single reward goes to the later caller.
        Assert.Empty(first);
        Assert.Equal(new[] { 1 }, Rewards);
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_reward_runs_only_the_closed_callback()
    {
        Sdk.Load(AdUnitKind.Rewarded);
        Facade.ShowAdsReward(Reward, "UnlockLine", true);
        int closed = 0;
        Facade.onClosed = () => closed++;
        // From here on a recorded load can only come from the closing of the video.
        Sdk.Loads.Clear();

        Sdk.Events(AdUnitKind.Rewarded).RaiseHidden(FakeMediationSdk.Info(AdUnitKind.Rewarded));

        Assert.Equal(1, closed);
        Assert.Empty(Rewards);
        Assert.False(Facade.ADSPlaying);
        // Closing asks for the next video at once, whether or not a reward was paid.
        Assert.Equal(new[] { AdUnitKind.Rewarded }, Sdk.Loads.Select(l => l.Kind));
    }

    public static TheoryData<AdUnitKind, string> EndsOfAnAdvert => new()
    {
        { AdUnitKind.Rewarded, "hidden" },
        { AdUnitKind.Rewarded, "display failed" },
        { AdUnitKind.Interstitial, "hidden" },
        { AdUnitKind.Interstitial, "display failed" },
    };

    [Theory]
    [MemberData(nameof(EndsOfAnAdvert))]
    public void The_playing_flag_clears_and_the_unit_reloads_however_the_advert_ends(AdUnitKind kind, string end)
    {
        // An interstitial is withheld from a player without a second line, so this is needed for
        // those rows.
        PlayerHasLines(1);
        Sdk.Load(kind);
        if (kind == AdUnitKind.Rewarded) Facade.ShowAdsReward(Reward, "ProfitDouble", true);
        else Facade.ShowInterstitial("EvaluatePanel", 1);
        Assert.True(Facade.ADSPlaying);
        Sdk.Loads.Clear();

        var info = FakeMediationSdk.Info(kind, "x");
        if (end == "hidden") Sdk.Events(kind).RaiseHidden(info);
        else Sdk.Events(kind).RaiseDisplayFailed(info, AdErrorCode.DisplayFailed);

        Assert.False(Facade.ADSPlaying);
        // Neither ending counts as a reward, even for the rewarded unit.
        Assert.Empty(Rewards);
        Assert.Equal(new[] { kind }, Sdk.Loads.Select(l => l.Kind));
    }

    [Fact]
    public void A_refused_second_advert_does_not_clear_the_flag_while_the_first_is_still_on_screen()
    {
        PlayerHasLines(1);
        Sdk.Load(AdUnitKind.Rewarded);
        Facade.ShowAdsReward(Reward, "offline", true);
        // Set by hand, since the fake's Show does not change it. It says that the rewarded video
        // still covers the screen.
        Sdk.IsShowingFullscreen = true;
        Sdk.Load(AdUnitKind.Interstitial);
        Facade.ShowInterstitial("Panel", 1);

        Sdk.Events(AdUnitKind.Interstitial).RaiseDisplayFailed(FakeMediationSdk.Info(AdUnitKind.Interstitial), AdErrorCode.FullscreenAdAlreadyShowing);
        // The failure belongs to the interstitial, and the flag stays up because the service still
        // reports a fullscreen advert.
        Assert.True(Facade.ADSPlaying);

        // Has to come before the hidden event: while the service reports a fullscreen advert, the
        // flag is kept.
        Sdk.IsShowingFullscreen = false;
        Sdk.Events(AdUnitKind.Rewarded).RaiseHidden(FakeMediationSdk.Info(AdUnitKind.Rewarded));
        Assert.False(Facade.ADSPlaying);
    }

    [Fact]
    public void Clicks_and_displays_are_reported_to_analytics_under_the_placement()
    {
        var inter = FakeMediationSdk.Info(AdUnitKind.Interstitial, "SettingPanel");
        var rewarded = FakeMediationSdk.Info(AdUnitKind.Rewarded, "offline");
        int clicked = 0;
        Facade.onAdClicked = () => clicked++;

        Sdk.Events(AdUnitKind.Interstitial).RaiseDisplayed(inter);
        Sdk.Events(AdUnitKind.Interstitial).RaiseClicked(inter);
        Sdk.Events(AdUnitKind.Rewarded).RaiseClicked(rewarded);

        // The placement is taken from the event's own info, as no advert was requested through the
        // facade here.
        Assert.Equal(new[]
        {
            "ad Show Interstitial MaxSDK SettingPanel",
            "ad Clicked Interstitial MaxSDK SettingPanel",
            "ad Clicked RewardedVideo MaxSDK offline",
        }, Analytics.Sent);
        // Two clicks were raised and both reported, but onAdClicked ran for one of them.
        Assert.Equal(1, clicked);
        Assert.Contains("InterstitialDisplayedEvent", Lines(LogLevel.Info));
    }
}
