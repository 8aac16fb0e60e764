/*
 * Takes the random buff through its whole cycle: a wait, an offer whose ring fills, a popup to
 * accept it, a running buff with a countdown, and the next wait. Tests reach a state either by
 * letting time run and tapping, or by calling ShowBuffButton, GetRandomBuff and OnBuffAdRewarded
 * directly. The stored use count decides whether an offer is free or needs a video. The offer and
 * popup are timed with RunGameTime, the waits and the countdown with Host.RunFor in real seconds,
 * which differ once the speed buff changes Time.Scale. The class itself observes the buff's events
 * and keeps their types.
 */
using System.Numerics;
using Engine;
using Tests.UI;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;

namespace Tests.Boosts;

/// <summary>
/// The random buff as the scene builds it (offer, popup, countdown box and hint), over a player past the
/// tutorial with the default tunables: two free buffs for a new player and a speed factor of 2.
/// </summary>
public sealed class RandomBuffTests : GameUiTest, IObserver
{
    /// <summary>
    /// Has to match the default number of free buffs; a stored count that has reached it makes the
    /// next offer a paid one.
    /// </summary>
    private const int FreeUses = 2;

    private readonly RandomBuff buff;
    private readonly List<UniEventType> events = new();

    public RandomBuffTests() : base(frameDelta: 0.05f)
    {
        buff = RandomBuffBuilder.Build(Canvas, null);
        Observer.AddObserver(this, UniEventType.OnRandombuffClick, UniEventType.OnRandomBuffValueOn);
        Host.Frame();
    }

    void IObserver.UniEventHandler(UniEventArgs args) => events.Add(args.eventType);

    private RandomBuffPanel Panel => buff.randomBuffPanel!;

    private GameObject Offer => buff.buff!;

    private GameObject TimerBox => buff.timerPanel!;

    /// <summary>Taps the offer and, once the popup has popped in, its accept button.</summary>
    private void TapOfferAndAccept()
    {
        Tap(Offer.GetComponent<Button>()!);
        RunGameTime(0.6f);
        Tap(Panel.btn!);
    }

    /// <summary>
    /// Sets the stored count directly, so no buff has to be started and waited out first.
    /// </summary>
    private void UseUpFreeBuffs() => Record.randomBuffCount = FreeUses;

    [Fact]
    public void A_new_player_s_free_offers_are_speed_until_a_buff_has_started_then_money_whatever_the_kind_asked()
    {
        // Kind 0 asks for the money buff, yet a player who has not started one gets speed.
        buff.ShowBuffButton(0);
        Assert.Equal(RandomBuffType.Speed, buff.type);
        // Lets the ring fill without an accept. No buff started, so the count stays at 0 and the
        // next offer must be speed again.
        RunGameTime(buff.fadeTime + 0.2f);
        Assert.False(Offer.ActiveSelf);

        buff.ShowBuffButton(0);
        Assert.Equal(RandomBuffType.Speed, buff.type);
        Assert.False(buff.video_0!.Enabled || buff.video_1!.Enabled);
        TapOfferAndAccept();
        Assert.Equal("FREE", buff.cost!.Value);
        Assert.Equal(new Vector2(0, 5), buff.cost.RectTransform.AnchoredPosition);
        Assert.True(RandomBuff.RandomBuffSpeedOn);
        Assert.DoesNotContain(Sdk.Shows, s => s.Kind == AdUnitKind.Rewarded);
        Assert.Equal(1, ZumoGameController.GetRandomBuffCount());

        // The speed buff is running, so its duration has to be counted in real seconds; in game
        // time it would pass in half of them.
        Host.RunFor(buff.durTime + 0.2f);
        Assert.False(RandomBuff.Runing);
        // Kind 1 asks for speed, but with one free buff used the second one is money.
        buff.ShowBuffButton(1);
        Assert.Equal(RandomBuffType.Value, buff.type);
    }

    /// <summary>
    /// Kind 0 picks money and kind 1 speed, each starting from the other type to prove that it was
    /// set. A kind such as 5 keeps the type the buff already had, so both types are tried.
    /// </summary>
    [Theory]
    [InlineData(0, RandomBuffType.Speed, RandomBuffType.Value)]
    [InlineData(1, RandomBuffType.Value, RandomBuffType.Speed)]
    [InlineData(5, RandomBuffType.Value, RandomBuffType.Value)]
    [InlineData(5, RandomBuffType.Speed, RandomBuffType.Speed)]
    public void After_the_free_uses_the_kind_asked_picks_the_buff_and_the_popup_asks_for_a_video(int kind, RandomBuffType before, RandomBuffType offered)
    {
        UseUpFreeBuffs();
        buff.type = before;

        buff.ShowBuffButton(kind);
        buff.Show();

        Assert.Equal(offered, buff.type);
        Assert.Equal("GAIN", buff.cost!.Value);
        Assert.Equal(new Vector2(58, 5), buff.cost.RectTransform.AnchoredPosition);
        Assert.True(buff.video_0!.Enabled && buff.video_1!.Enabled);
        Assert.False(Panel.btn!.Interactable);
        // Setting HasAD updates the button at once, without a frame in between.
        buff.HasAD = true;
        Assert.True(Panel.btn.Interactable);
    }

    [Fact]
    public void Without_free_uses_or_a_ready_video_no_offer_comes_and_the_wait_starts_over_as_long_until_a_video_is_ready()
    {
        UseUpFreeBuffs();
        Host.RunFor(200f);
        Assert.False(Offer.ActiveSelf);
        // With no video each 90 s wait ends in another of the same length, so 200 s see waits
        // begin at about 0, 90 and 180.
        Assert.Equal(3, Logged.Count(LogLevel.Info, "开始计时buff:90"));

        buff.HasAD = true;
        // A video becoming ready does not shorten the wait in progress. The third one ends near
        // 270 s: there is no offer at 269 and one at 271.
        Host.RunFor(69f);
        Assert.False(Offer.ActiveSelf);
        Host.RunFor(2f);
        Assert.True(Offer.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "RandomBuff1", "RandomBuff1_Ads:2")]
    [InlineData(0, "RandomBuff2", "RandomBuff2_Ads:2")]
    public void A_paid_offer_asks_for_the_video_of_its_buff_and_only_the_video_s_reward_starts_it(int kind, string placement, string rewarded)
    {
        UseUpFreeBuffs();
        VideoLoaded();
        // VideoLoaded readies the advert service, while HasAD is what the buff itself goes by; it
        // is set by hand here in place of the relay's poll.
        buff.HasAD = true;
        buff.ShowBuffButton(kind);

        TapOfferAndAccept();
        Assert.Equal(new[] { placement }, Sdk.Shows.Where(s => s.Kind == AdUnitKind.Rewarded).Select(s => s.Placement));
        // Showing the video must not start the buff, since the player could leave it without a
        // reward.
        Assert.False(RandomBuff.Runing);

        VideoRewards();
        Assert.True(RandomBuff.Runing);
        Assert.Contains(rewarded, DesignEvents);
        Assert.Equal(FreeUses + 1, ZumoGameController.GetRandomBuffCount());
    }

    [Fact]
    public void A_second_accept_a_late_video_reward_or_a_new_offer_while_a_buff_runs_changes_nothing()
    {
        buff.ShowBuffButton(RandomBuff.RandomKind);
        TapOfferAndAccept();
        // This second accept falls within the buff the first one started, so it must neither count
        // a use nor raise the click event.
        Tap(Panel.btn!);
        Assert.Equal(1, ZumoGameController.GetRandomBuffCount());
        Assert.Single(events, e => e == UniEventType.OnRandombuffClick);

        // With the free uses spent, an accept that was wrongly let through would ask for a video,
        // and a wrongly started buff would move the count off 2.
        UseUpFreeBuffs();
        VideoLoaded();
        Host.RunFor(3f);
        buff.GetRandomBuff();
        buff.OnBuffAdRewarded(1);
        buff.ShowBuffButton(RandomBuff.RandomKind);

        Assert.DoesNotContain(Sdk.Shows, s => s.Kind == AdUnitKind.Rewarded);
        Assert.Equal(buff.durTime - 3, buff.countdownTime);
        Assert.Equal(FreeUses, ZumoGameController.GetRandomBuffCount());
        Assert.Single(events, e => e == UniEventType.OnRandombuffClick);
        Assert.False(Offer.ActiveSelf);
        // Only one of the refused calls logs this warning; the others are dropped without it.
        Assert.Equal(1, Logged.Count(LogLevel.Warning, "buff运行中,取消!"));
    }

    [Fact]
    public void Accepting_closes_the_popup_and_an_accept_from_a_popup_left_open_after_the_ring_filled_still_starts_the_buff()
    {
        // With an interstitial ready, the empty list of shows below proves that accepting a free
        // buff and closing its popup brings up no advert of any kind.
        InterstitialReady();
        Host.RunFor(buff.startTime + 0.1f);
        buff.Show();
        // The ring fills and takes the offer away while the popup stays open, which also begins a
        // new wait.
        RunGameTime(buff.fadeTime + 0.5f);
        Assert.False(Offer.ActiveSelf);
        Assert.True(Panel.GameObject.ActiveSelf);

        Tap(Panel.btn!);
        RunGameTime(0.5f);

        Assert.True(RandomBuff.Runing);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Empty(Sdk.Shows);

        // The wait begun when the ring filled gives way to the one the buff starts when it ends.
        Host.RunFor(buff.durTime + 1f);
        Assert.Equal(0, Logged.Count(LogLevel.Warning, "buff运行中,取消!"));
        // One wait from the start, one from the filled ring and one from the end of the buff. Had
        // the second not been dropped, it could have run out during the buff and logged the
        // warning checked above.
        Assert.Equal(3, Logged.Count(LogLevel.Info, "开始计时buff:"));
        // Leaves room for a wait that has grown by intervalTime twice since the first.
        Host.RunFor(buff.startTime + 2 * buff.intervalTime);
        Assert.True(Offer.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "Speed x3")]
    [InlineData(0, "$ x5")]
    public void A_running_buff_shows_its_label_whatever_the_factors_and_counts_its_three_minutes_down_in_real_time(int kind, string label)
    {
        UseUpFreeBuffs();
        buff.ShowBuffButton(kind);
        // Reports the reward directly, which starts the offered buff without the popup or a video.
        buff.OnBuffAdRewarded(1);
        bool speed = buff.type == RandomBuffType.Speed;

        // The label is fixed text and does not follow the tunables: it reads x3 while the default
        // speed factor is 2.
        Assert.Equal(label, buff.txt_tierIntro!.Value);
        Assert.True(TimerBox.ActiveSelf);
        Assert.False(Offer.ActiveSelf);
        Assert.Equal("03:00", buff.txt_timer!.Value);
        Assert.Equal(speed ? ZumoGameAlgorithm.GetRandomBuffSpeedScale() : 1f, Time.Scale);
        Assert.Equal(speed, RandomBuff.RandomBuffSpeedOn);
        Assert.Equal(!speed, RandomBuff.RandomBuffValueOn);
        // Only the money buff announces itself with this event; the speed buff acts through
        // Time.Scale.
        Assert.Equal(speed ? 0 : 1, events.Count(e => e == UniEventType.OnRandomBuffValueOn));

        Host.RunFor(1.01f);
        Assert.Equal("02:59", buff.txt_timer.Value);
        // Brings the total to 1.01 + 178.8 = 179.81 s, just short of the 180; the 0.3 s after it
        // passes the end.
        Host.RunFor(buff.durTime - 1.2f);
        Assert.True(RandomBuff.Runing);
        Host.RunFor(0.3f);

        Assert.Equal("00:00", buff.txt_timer.Value);
        Assert.False(RandomBuff.Runing || RandomBuff.RandomBuffSpeedOn || RandomBuff.RandomBuffValueOn);
        Assert.Equal(1f, Time.Scale);
        Assert.False(TimerBox.ActiveSelf);
    }

    /// <summary>
    /// The buff lasts 180 s and 100 have run when the window is hidden. Away for 50 leaves 30, away
    /// for 80 uses up exactly the rest, and 600 goes far past the end.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(80, false)]
    [InlineData(600, false)]
    public void Time_away_from_the_window_counts_toward_the_buff_which_ends_at_exactly_scale_1_if_it_ran_out_meanwhile(int away, bool stillRunning)
    {
        var clock = new ManualWallClock(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));
        WallClock.Source = clock;
        buff.ShowBuffButton(RandomBuff.RandomKind);
        buff.GetRandomBuff();
        Host.RunFor(100.01f);

        AppLifecycle.WindowHidden();
        // Moves the wall clock without running a frame, so the time away can only be learned from
        // the clock when the window shows again.
        clock.Advance(TimeSpan.FromSeconds(away));
        AppLifecycle.WindowShown();

        Assert.Equal(stillRunning, RandomBuff.Runing);
        Assert.Equal(stillRunning ? ZumoGameAlgorithm.GetRandomBuffSpeedScale() : 1f, Time.Scale);
        Assert.Equal(stillRunning, TimerBox.ActiveSelf);
        if (!stillRunning) return;
        Assert.Equal(buff.durTime - 100 - away, buff.countdownTime);
        // The remaining countdown must carry on after the return and still put the scale back.
        Host.RunFor(buff.countdownTime + 0.2f);
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void The_offer_pulses_while_it_shows_and_holds_still_while_hidden()
    {
        buff.ShowBuffButton(RandomBuff.RandomKind);
        RunGameTime(RandomBuffAnimation.PulseSeconds);
        Assert.Equal(RandomBuffAnimation.PulseScale, Offer.Transform.LocalScale.X, 3);

        // The 0.35 s before hiding and the 0.35 s after showing together make the whole way back
        // to scale 1. The 0.2 s hidden in between must add nothing.
        RunGameTime(0.35f);
        Offer.SetActive(false);
        float held = Offer.Transform.LocalScale.X;
        RunGameTime(0.2f);
        Assert.Equal(held, Offer.Transform.LocalScale.X);
        Offer.SetActive(true);
        RunGameTime(0.35f);
        Assert.Equal(1f, Offer.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_scene_that_goes_while_the_speed_buff_runs_leaves_the_game_at_normal_speed()
    {
        buff.ShowBuffButton(RandomBuff.RandomKind);
        buff.GetRandomBuff();
        Assert.NotEqual(1f, Time.Scale);

        // Time.Scale and the buff's flags are static and would outlive the scene, so the buff has
        // to reset them as it goes. The frame after this call lets the destruction take effect.
        GameObject.Destroy(buff.GameObject);
        Host.Frame();

        Assert.Equal(1f, Time.Scale);
        Assert.False(RandomBuff.Runing || RandomBuff.RandomBuffSpeedOn);
    }
}
