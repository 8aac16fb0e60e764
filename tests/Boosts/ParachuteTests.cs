/*
 * Plays the parachute gift in the main scene from drop to payout. A RandomEvent lets parachutes
 * fall, a tap on one opens the RandomEventPanel popup, and the popup pays a share of the level's
 * need as both money and experience. StartAndDrop and then TapParachute bring a test to that
 * popup, and a Payments observer made before the take records what it pays. The popup is given
 * game time to open and close, while a parachute's fall is followed in real seconds.
 */
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;

namespace Tests.Boosts;

public sealed class ParachuteTests : MainSceneBoostTest
{
    private const float FrameDelta = 0.05f;

    public ParachuteTests() : base(FrameDelta)
    {
    }

    private static RandomEvent Drops => Find<RandomEvent>();

    private static RandomEventPanel Panel => Find<RandomEventPanel>();

    /// <summary>
    /// A parachute taken away drops out of this list, although the same object comes back at a
    /// later drop, so an empty list means none is falling.
    /// </summary>
    private static List<Parachute> Parachutes => FindAll<Parachute>();

    private static Image Coin(Parachute parachute) =>
        parachute.GameObject.GetComponentsInChildren<Image>().Single(i => i.Name == "Coin");

    /// <summary>Starts at level 0, which needs 100 experience, so a parachute's sum is 20.</summary>
    private void StartAndDrop()
    {
        StartMain();
        // Drops one directly, so a test need not play through the 45 s before the first timed
        // drop.
        Drops.SpawnParachute();
        Host.Frame();
    }

    private void TapParachute()
    {
        // Assert.Single hands back the only element, so the tap also fails the test when no
        // parachute or more than one is falling.
        Tap(Coin(Assert.Single(Parachutes)));
        RunGameTime(0.6f);
    }

    [Fact]
    public void Parachutes_come_at_45_s_of_game_time_then_after_75_105_115_and_115_s_dropped_from_above_the_screen()
    {
        StartMain();
        var spawned = new List<float>();
        int seen = 0;
        while (spawned.Count < 5)
        {
            Host.Frame();
            // The count rises with each drop, so a changed count marks the first frame on which a
            // new parachute can be examined.
            if (Drops.count == seen) continue;
            seen = Drops.count;
            spawned.Add(Time.Elapsed);
            // Earlier parachutes may still be in the scene; the newest is put at sibling index 0,
            // so the lowest index picks it out.
            var drop = Parachutes.OrderBy(p => p.GameObject.SiblingIndex).First().GameObject;
            Assert.Equal(0, drop.SiblingIndex);
            Assert.Equal(RandomEvent.DropHeight, drop.RectTransform.AnchoredPosition.Y);
            Assert.InRange(drop.RectTransform.AnchoredPosition.X, -300f, 300f);
        }

        // Running sums of the waits in the test's name: 45, 45 + 75 = 120, 120 + 105 = 225, then
        // 115 more twice for 340 and 455.
        var expected = new[] { 45f, 120f, 225f, 340f, 455f };
        Assert.All(spawned.Zip(expected), t => Assert.InRange(t.First, t.Second, t.Second + 2 * FrameDelta));
        Assert.Equal(5, DesignEvents.Count(e => e == "RandomEvent_Appear"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_speed_buff_brings_the_first_parachute_sooner_in_real_time(float scale)
    {
        StartMain();
        Time.Scale = scale;
        float start = Time.RealElapsed;

        RunUntil(() => Drops.count == 1, 60f);

        // The 45 s are game time, so at scale 2 they pass in 22.5 real seconds and the accepted
        // range is 22.45 to 22.6.
        Assert.InRange(Time.RealElapsed - start, 45f / scale - FrameDelta, 45f / scale + 2 * FrameDelta);
    }

    [Fact]
    public void An_untapped_parachute_is_taken_away_when_its_drop_ends_in_real_seconds_whatever_the_time_scale()
    {
        StartAndDrop();
        // At double speed a fall timed in game seconds would be over after half of DropSeconds, so
        // finding the parachute still halfway down at that point proves it runs on real time.
        Time.Scale = 2f;
        var coin = Coin(Assert.Single(Parachutes));
        float top = coin.Transform.Position.Y;

        Host.RunFor(ParachuteArt.DropSeconds / 2f);
        Assert.Single(Parachutes);
        Assert.InRange(top - coin.Transform.Position.Y, ParachuteArt.DropDistance * 0.4f, ParachuteArt.DropDistance * 0.6f);

        Host.RunFor(ParachuteArt.DropSeconds / 2f + 0.2f);
        Assert.Empty(Parachutes);
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_parachute_opens_a_fifth_of_the_level_s_need_and_the_plain_take_pays_it_once_as_money_and_experience()
    {
        StartAndDrop();
        // Has to listen before the take, since it only records events raised after it registers.
        var events = new Payments();

        TapParachute();

        Assert.Empty(Parachutes);
        Assert.True(Panel.GameObject.ActiveSelf);
        // Level 0 needs 100, so the plain sum is 100 * 2 / 10 = 20 and the advert button offers
        // five times that, 100.
        Assert.Equal(("$ 20", "$20", "$100"), (Panel.txt_Money!.Value, Panel.txt_x1!.Value, Panel.txt_x2!.Value));
        Assert.Contains("RandomEvent_Click", DesignEvents);

        Tap(Panel.btn_x1!);
        // The second tap comes before the popup has had time to close, and must not pay again.
        Tap(Panel.btn_x1!);
        RunGameTime(0.3f);

        // Comparing the whole sequence checks the order, money before experience, and that each
        // was raised once.
        Assert.Equal(new[] { UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience }, events.Seen.Select(e => e.Kind));
        Assert.All(events.Seen, e => Assert.Equal(new BigInteger(20), e.Content));
        Assert.Contains("RandomEvent_x1", DesignEvents);
        Assert.False(Panel.GameObject.ActiveSelf);
            }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parachute_taken_away_comes_back_at_the_next_drop_posed_and_falling_as_a_new_one(bool tapped)
    {
        StartAndDrop();
        var first = Assert.Single(Parachutes);
        var coin = Coin(first);
        float startTop = coin.Transform.Position.Y;
        if (tapped)
        {
            TapParachute();
            // The plain take closes the popup, so the next parachute can be tapped.
            Tap(Panel.btn_x1!);
            RunGameTime(0.3f);
        }
        else Host.RunFor(ParachuteArt.DropSeconds + 0.2f);
        Assert.Empty(Parachutes);
        Assert.False(Panel.GameObject.ActiveSelf);

        Drops.SpawnParachute();
        Host.Frame();

        var again = Assert.Single(Parachutes);
        // The parachute is reused, not rebuilt, so whatever its last fall or tap changed has to be
        // reset before it drops again.
        Assert.Same(first, again);
        Assert.Equal((0, RandomEvent.DropHeight), (again.GameObject.SiblingIndex, again.GameObject.RectTransform.AnchoredPosition.Y));
        // Back at the top of its drop, not where the last one ended, and falling again.
        Assert.InRange(startTop - coin.Transform.Position.Y, 0f, 0.05f * ParachuteArt.DropDistance);
        Host.RunFor(ParachuteArt.DropSeconds / 2f);
        Assert.InRange(startTop - coin.Transform.Position.Y, ParachuteArt.DropDistance * 0.4f, ParachuteArt.DropDistance * 0.6f);

        TapParachute();
        Assert.Empty(Parachutes);
        Assert.True(Panel.GameObject.ActiveSelf);
    }

    [Theory]
    // The video's reward pays five times, once, however often it is reported.
    [InlineData(new[] { "advert", "reward", "reward" }, 100)]
    // A video that grants nothing leaves the sum to be taken plainly.
    [InlineData(new[] { "advert", "plain" }, 20)]
    // A reward after the plain take belongs to no opening.
    [InlineData(new[] { "plain", "reward" }, 20)]
    public void One_opening_pays_at_most_once(string[] steps, long paid)
    {
        StartAndDrop();
        VideoLoaded();
        // Readiness is passed on by a poll once per second of game time, at most a frame late, so
        // 1.1 s is enough for the popup to hear of the video.
        RunGameTime(1.1f);
        TapParachute();
        var events = new Payments();

        // The steps call the popup's methods directly instead of tapping, so a repeated or late
        // call reaches the code that must refuse it.
        PlayScript(steps, () => Panel.GetProfit(RandomEventPanel.PlainChoice), () => Panel.GetProfit(RandomEventPanel.AdvertFactor),
            () => Panel.OnProfitAdRewarded(1));
        RunGameTime(0.3f);

        // One payout raises two events, money and experience, with the same sum; a second payout
        // would make four.
        Assert.Equal(new[] { new BigInteger(paid), new BigInteger(paid) }, events.Seen.Select(e => (BigInteger)e.Content!));
        Assert.False(Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_advert_take_waits_for_the_video_s_reward_and_greys_while_no_video_is_ready()
    {
        StartAndDrop();
        TapParachute();
        Assert.False(Panel.btn_x2!.Interactable);

        VideoLoaded();
        RunGameTime(1.1f);
        Assert.True(Panel.btn_x2.Interactable);
        var events = new Payments();

        Tap(Panel.btn_x2);
        Assert.Contains(ZumoAdsPlacements(), p => p == RandomEventPanel.Placement);
        // Showing the video pays nothing by itself; the sum arrives only with the reward below.
        Assert.Empty(events.Seen);

        VideoRewards();
        Assert.Equal(new[] { new BigInteger(100), new BigInteger(100) }, events.Seen.Select(e => (BigInteger)e.Content!));
        Assert.Contains("RandomEvent_ADS", DesignEvents);
    }

    /// <summary>
    /// The product is rounded down: 9 * 2 / 10 gives 1 and 4 * 2 / 10 gives 0. The 30-digit need is
    /// far beyond a long, so the sum has to stay a BigInteger throughout.
    /// </summary>
    [Theory]
    [InlineData("9", "1")]
    [InlineData("4", "0")]
    [InlineData("123456789012345678901234567890", "24691357802469135780246913578")]
    public void The_sum_is_the_need_times_two_tenths_in_whole_numbers_and_a_sum_of_0_is_still_paid(string need, string sum)
    {
        // Written before the scene starts, so that the scene works with this need.
        WriteLevels(need);
        StartAndDrop();
        var events = new Payments();
        TapParachute();

        Tap(Panel.btn_x1!);

        Assert.Equal(BigInteger.Parse(sum), Panel.profit);
        // Even a sum of 0 raises both the money and the experience event.
        Assert.Equal(2, events.Seen.Count);
    }

    /// <summary>What the reward popup pays, apart from the scene's other money (the cash point's payouts).</summary>
    private sealed class Payments : IObserver
    {
        public Payments() => Observer.AddObserver(this, UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience);

        public List<(UniEventType Kind, object? Content)> Seen { get; } = new();

        public void UniEventHandler(UniEventArgs args)
        {
            // Other senders raise the same event types, so only those sent by the popup are kept.
            if (args.sender is RandomEventPanel) Seen.Add((args.eventType, args.content));
        }
    }

    private IEnumerable<string> ZumoAdsPlacements() => Sdk.Shows.Where(s => s.Kind == Wheelworks.Services.AdUnitKind.Rewarded).Select(s => s.Placement);
}
