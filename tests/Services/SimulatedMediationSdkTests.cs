/*
 * Checks the simulated advert SDK by recording its events as text and comparing them in order. A
 * test initializes the SDK, loads a unit, shows it and drives the advert through `Current`,
 * running host frames between steps because delays and events are handled there. `Start` and
 * `LoadReady` cover the first two steps and clear the recorded events, so a test sees what follows
 * them. Frames last 0.1 seconds, and the waits stop a little before or after each expected moment
 * to allow for that step.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class SimulatedMediationSdkTests : ServiceTest
{
    private readonly SimulatedMediationSdk sdk = new(new SimulatedMediationSettings());
    private readonly List<string> events = new();

    public SimulatedMediationSdkTests() : base(frameDelta: 0.1f)
    {
        // Handlers are attached before any test calls the SDK, so no event is missed. Both
        // full-screen kinds write to one list, which keeps their relative order.
        sdk.Initialized += () => events.Add("initialized");
        foreach (var kind in new[] { AdUnitKind.Interstitial, AdUnitKind.Rewarded })
        {
            var e = sdk.Events(kind);
            e.Loaded += i => events.Add($"{i.Kind} loaded");
            e.LoadFailed += (k, c) => events.Add($"{k} load failed {c}");
            e.DisplayFailed += (i, c) => events.Add($"{i.Kind} display failed {c}");
            e.Displayed += i => events.Add($"{i.Kind} displayed {i.Placement}");
            e.RewardReceived += i => events.Add($"{i.Kind} reward");
            e.Hidden += i => events.Add($"{i.Kind} hidden");
            e.Clicked += i => events.Add($"{i.Kind} clicked");
        }
    }

    private void Start()
    {
        sdk.InitializeSdk();
        // Initialization takes half a second, so 0.6 is past it.
        Host.RunFor(0.6f);
        events.Clear();
    }

    private void LoadReady(AdUnitKind kind)
    {
        sdk.Load(kind, "");
        // A load takes two seconds. The SDK must have been started before this.
        Host.RunFor(2.1f);
        events.Clear();
    }

    [Fact]
    public void It_starts_after_half_a_second_and_loads_after_two_seconds_of_real_time_even_at_double_speed()
    {
        // At double speed, 0.4 real seconds are 0.8 game seconds. A timer on game time would
        // already have fired at the first check.
        Time.Scale = 2;
        sdk.InitializeSdk();
        Host.RunFor(0.4f);
        Assert.Empty(events);
        Host.RunFor(0.2f);
        Assert.Equal(new[] { "initialized" }, events);

        sdk.Load(AdUnitKind.Rewarded, "");
        // This load is asked for while one is running, and another below while the video is ready.
        // Neither starts a new load, so a single loaded event is expected.
        sdk.Load(AdUnitKind.Rewarded, "");
        Host.RunFor(1.9f);
        Assert.False(sdk.IsReady(AdUnitKind.Rewarded, ""));
        Host.RunFor(0.2f);
        sdk.Load(AdUnitKind.Rewarded, "");
        Host.RunFor(3f);

        Assert.Equal(new[] { "initialized", "Rewarded loaded" }, events);
        Assert.True(sdk.IsReady(AdUnitKind.Rewarded, ""));
    }

    [Fact]
    public void No_event_is_raised_inside_the_call_that_causes_it()
    {
        Start();
        // Nothing was loaded, so the show fails, but the failure is reported in the next frame.
        // Callers can finish their own work before a handler runs.
        sdk.Show(AdUnitKind.Interstitial, "", "Panel");
        Assert.Empty(events);
        Host.Frame();
        Assert.Equal(new[] { "Interstitial display failed AdNotReady" }, events);
    }

    [Fact]
    public void The_next_loads_can_be_made_to_fail()
    {
        Start();
        sdk.FailNextLoads(2);
        for (int i = 0; i < 3; i++)
        {
            sdk.Load(AdUnitKind.Interstitial, "");
            // Each load must end before the next is asked for, since a request during a running
            // load is ignored.
            Host.RunFor(2.1f);
        }
        Assert.Equal(new[]
        {
            "Interstitial load failed NoFill", "Interstitial load failed NoFill", "Interstitial loaded",
        }, events);
    }

    [Theory]
    // hold (s), seconds of real time after the load is asked for at which the video is ready
    [InlineData(0f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(5f, 5f)]
    public void A_held_back_video_is_ready_when_both_its_load_and_the_hold_are_over_and_other_units_load_as_usual(float hold, float ready)
    {
        Start();
        sdk.HoldBack(AdUnitKind.Rewarded, hold);
        sdk.Load(AdUnitKind.Rewarded, "");
        sdk.Load(AdUnitKind.Interstitial, "");

        // The later of load and hold decides: a hold of 1 still gives 2 seconds, a hold of 5 gives
        // 5. The checks fall 0.15 seconds before and after that moment.
        Host.RunFor(ready - 0.15f);
        Assert.False(sdk.IsReady(AdUnitKind.Rewarded, ""));
        Host.RunFor(0.3f);
        Assert.True(sdk.IsReady(AdUnitKind.Rewarded, ""));
        // The events are sorted because without a longer hold both units finish together, and
        // their order is not under test.
        Assert.Equal(new[] { "Interstitial loaded", "Rewarded loaded" }, events.Order());
        Assert.True(sdk.IsReady(AdUnitKind.Interstitial, ""));
    }

    [Fact]
    public void The_settings_hold_the_rewarded_video_back_from_the_start_and_later_loads_take_their_usual_time()
    {
        var held = new SimulatedMediationSdk(new SimulatedMediationSettings { RewardedHoldSeconds = 6 });
        held.Initialized += () => held.Load(AdUnitKind.Rewarded, "");
        held.InitializeSdk();
        // Initialization at 0.5 plus the hold of 6 gives 6.5 seconds; the checks are at 6.25 and
        // 6.75. Without the hold the video would be ready at 2.5.
        Host.RunFor(0.5f + 6f - 0.25f);
        Assert.False(held.IsReady(AdUnitKind.Rewarded, ""));
        Host.RunFor(0.5f);
        Assert.True(held.IsReady(AdUnitKind.Rewarded, ""));

        held.Show(AdUnitKind.Rewarded, "", "offline");
        Host.Frame();
        held.Current!.Close();
        Host.Frame();
        held.Load(AdUnitKind.Rewarded, "");
        // The hold is used up by now, so the second load is ready after the usual two seconds.
        Host.RunFor(2.1f);
        Assert.True(held.IsReady(AdUnitKind.Rewarded, ""));
    }

    [Fact]
    public void A_rewarded_video_counts_down_five_seconds_then_grants_its_reward_and_closes_on_request()
    {
        Start();
        LoadReady(AdUnitKind.Rewarded);
        sdk.Show(AdUnitKind.Rewarded, "", "offline");
        var advert = sdk.Current!;
        // Showing uses up the loaded video at once, before its displayed event arrives.
        Assert.False(sdk.IsReady(AdUnitKind.Rewarded, ""));
        Host.Frame();
        Assert.Equal(new[] { "Rewarded displayed offline" }, events);

        // With the frame above this makes 4.9 seconds, just short of the five needed. The next 0.2
        // bring it to 5.1.
        Host.RunFor(4.8f);
        Assert.False(advert.RewardGranted);
        Assert.True(advert.ClosingForfeitsReward);
        Host.RunFor(0.2f);
        Assert.True(advert.RewardGranted);
        Assert.False(advert.ClosingForfeitsReward);

        advert.Close();
        // Closing takes effect in the next frame, together with the hidden event, so the advert
        // still counts as showing here.
        Assert.True(sdk.IsShowingFullscreen);
        Host.Frame();
        Assert.False(sdk.IsShowingFullscreen);
        Assert.Equal(new[] { "Rewarded displayed offline", "Rewarded reward", "Rewarded hidden" }, events);
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing()
    {
        Start();
        LoadReady(AdUnitKind.Rewarded);
        sdk.Show(AdUnitKind.Rewarded, "", "offline");
        Host.RunFor(1f);
        sdk.Current!.Close();
        // Closed after 1 second, the video is followed well past its five-second mark, where a
        // countdown left running would grant the reward.
        Host.RunFor(6f);
        Assert.Equal(new[] { "Rewarded displayed offline", "Rewarded hidden" }, events);
    }

    [Fact]
    public void An_interstitial_may_be_closed_at_once_as_nothing_real_is_shown()
    {
        Start();
        LoadReady(AdUnitKind.Interstitial);
        sdk.Show(AdUnitKind.Interstitial, "", "Panel");
        var advert = sdk.Current!;
        Host.Frame();
        // An interstitial has no countdown to wait for and no reward to lose.
        Assert.Equal((true, false), (advert.CanClose, advert.ClosingForfeitsReward));

        advert.Click();
        advert.Close();
        Host.Frame();
        Assert.Null(sdk.Current);
        Assert.Equal(new[] { "Interstitial displayed Panel", "Interstitial clicked", "Interstitial hidden" }, events);
    }

    [Fact]
    public void A_second_full_screen_advert_is_refused_while_one_shows_and_uses_up_its_unit()
    {
        Start();
        LoadReady(AdUnitKind.Rewarded);
        LoadReady(AdUnitKind.Interstitial);
        sdk.Show(AdUnitKind.Rewarded, "", "offline");
        // The rewarded video occupies the screen from its `Show` call, so this one is refused in
        // the same frame. The refusal still spends the loaded interstitial, which has to be loaded
        // again.
        sdk.Show(AdUnitKind.Interstitial, "", "Panel");
        Host.Frame();

        Assert.Contains("Interstitial display failed FullscreenAdAlreadyShowing", events);
        Assert.True(sdk.IsShowingFullscreen);
        Assert.False(sdk.IsReady(AdUnitKind.Interstitial, ""));
    }

    [Fact]
    public void A_display_failure_chance_of_one_fails_every_display()
    {
        var failing = new SimulatedMediationSdk(new SimulatedMediationSettings { DisplayFailureChance = 1 });
        var failures = new List<AdErrorCode>();
        // This SDK has its own events, apart from those wired in the constructor.
        failing.Events(AdUnitKind.Rewarded).DisplayFailed += (_, code) => failures.Add(code);
        failing.InitializeSdk();
        Host.RunFor(0.6f);
        failing.Load(AdUnitKind.Rewarded, "");
        Host.RunFor(2.1f);

        failing.Show(AdUnitKind.Rewarded, "", "offline");
        Host.Frame();

        // The unit was ready, so the code is `DisplayFailed` and not `AdNotReady`. A failed
        // display must not leave the screen marked as occupied.
        Assert.Equal(new[] { AdErrorCode.DisplayFailed }, failures);
        Assert.False(failing.IsShowingFullscreen);
    }

    [Fact]
    public void A_banner_shown_before_it_exists_appears_once_it_is_created()
    {
        Assert.False(sdk.IsBannerVisible);
        // The request to show is remembered until the banner exists. Banner calls take effect at
        // once, so no frames are run.
        sdk.ShowBanner("");
        Assert.False(sdk.IsBannerVisible);
        sdk.CreateBanner("", BannerPosition.TopCenter);
        Assert.True(sdk.IsBannerVisible);
        sdk.HideBanner("");
        Assert.False(sdk.IsBannerVisible);
    }

    [Fact]
    public void A_rewarded_video_fills_its_progress_over_its_wait_and_closing_gives_up_the_reward_until_it_is_granted()
    {
        Start();
        LoadReady(AdUnitKind.Rewarded);

        sdk.Show(AdUnitKind.Rewarded, "", "offline");
        var video = sdk.Current!;
        Assert.Equal((true, true, 0f), (video.CanClose, video.ClosingForfeitsReward, video.Progress));
        Host.RunFor(2.5f);
        // Progress is elapsed time over the five-second wait: 2.5 seconds give 0.5, with some room
        // for frame steps. At 5.1 seconds it stops at exactly 1.
        Assert.InRange(video.Progress, 0.45f, 0.55f);
        Host.RunFor(2.6f);
        Assert.Equal((false, 1f), (video.ClosingForfeitsReward, video.Progress));
        video.Close();
        // `CanClose` turns false within the call, although the hidden event is still to come.
        Assert.False(video.CanClose);
    }
}
