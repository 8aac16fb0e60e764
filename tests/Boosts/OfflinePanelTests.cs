/*
 * Exercises the offline earnings panel by itself: its labels, its plain and advert choices, the
 * wait for a video and the rule that a sum is paid once. Initialize or AddProfit fills the sum,
 * Collect pays it plain or asks for a video, and OnOfflineAdRewarded pays three times the sum.
 * Without a video, the advert choice starts a ten-second countdown that looks for one at each
 * tick. Payments are read from the recorded money and experience events.
 */
using System.Numerics;
using Engine;
using Tests.UI;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Services;

namespace Tests.Boosts;

public sealed class OfflinePanelTests : GameUiTest
{
    private readonly OfflinePanel panel;
    private readonly EventRecorder events;

    public OfflinePanelTests()
    {
        events = new EventRecorder();
        panel = OfflinePanel.Build(Canvas);
        RunGameTime(1f);
    }

    /// <summary>
    /// The sum is set before the panel is shown, and 0.6 s lets it finish opening so that taps
    /// count.
    /// </summary>
    private void Offer(long profit)
    {
        panel.Initialize(new BigInteger(profit));
        panel.Show();
        RunGameTime(0.6f);
    }

    /// <summary>
    /// The advert service and the panel's own flag are set separately, so both have to say that a
    /// video is ready.
    /// </summary>
    private void AdvertReady()
    {
        VideoLoaded();
        panel.HasAD = true;
    }

    private IEnumerable<BigInteger> Money => events.Amounts(UniEventType.OnUpdateMoney);

    /// <summary>
    /// Digits are cut, not rounded: 98,765 reads 98.7K, and its triple 296,295 reads 296.2K. Below
    /// a thousand thousands the headline may still be plain, as 1234 shows.
    /// </summary>
    [Theory]
    [InlineData(1234, "$1234", "1234", "3702")]
    [InlineData(1_234_567, "$1.234M", "1.2M", "3.7M")]
    [InlineData(98_765, "$98.765K", "98.7K", "296.2K")]
    public void The_headline_has_three_decimals_and_the_choices_one(long profit, string headline, string plain, string tripled)
    {
        // German number format writes a decimal comma, so the points expected below prove that the
        // labels ignore the current culture.
        using var culture = new Tests.EngineTests.CultureScope("de-DE");
        panel.Initialize(new BigInteger(profit));

        Assert.Equal((headline, plain, tripled), (panel.txt_money!.Value, panel.tip_money_x1!.Value, panel.tip_money_x2!.Value));
        Assert.True(OfflinePanel.showing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Any_kind_but_2_collects_the_sum_once_as_money_then_as_experience_and_closes(int kind)
    {
        Offer(500);

        panel.Collect(kind);

        Assert.Equal(new[] { UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience }, events.Seen.Select(e => e.Kind));
        Assert.All(events.Seen, e => Assert.Equal(new BigInteger(500), e.Content));
        Assert.Contains("OffLine_x1Click", DesignEvents);
        RunGameTime(0.3f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(OfflinePanel.showing);
    }

    [Fact]
    public void The_advert_collect_pays_three_times_as_money_and_as_experience_after_the_video()
    {
        Offer(500);
        AdvertReady();

        panel.Collect(OfflinePanel.AdvertChoice);
        Assert.Empty(events.Seen);
        Assert.Contains("OffLine_x2Click_ADS", DesignEvents);

        VideoRewards();
        Assert.Equal(new[] { new BigInteger(1500), new BigInteger(1500) }, events.Seen.Select(e => (BigInteger)e.Content!));
        // Closing is set as soon as the sum is paid, before the panel has shrunk away.
        Assert.True(panel.closer!.Closing);
    }

    private string Count => panel.CountLoadingTimeSecond!.Value;

    private bool Waiting => panel.loadingAds!.ActiveSelf;

    private IEnumerable<string> VideosAsked => Sdk.Shows.Where(s => s.Kind == AdUnitKind.Rewarded).Select(s => s.Placement);

    [Fact]
    public void Without_a_video_the_greyed_advert_button_opens_a_wait_that_counts_ten_seconds_of_game_time_down_and_gives_up()
    {
        Offer(500);
        panel.HasAD = false;

        Tap(panel.btn_double!);
        Assert.True(Waiting);
        Assert.Equal("10", Count);
        Assert.False(panel.btn_double!.Interactable);
        Assert.True(panel.txt_double!.Color == Palette.Unavailable, "the button keeps its greyed look while it waits");

        // Three whole seconds pass in 3.5 s, so the count goes 10, 9, 8, 7, and each tick is
        // logged as an error line.
        RunGameTime(3.5f);
        Assert.Equal("7", Count);
        Assert.Equal(new[] { "countTime9", "countTime8", "countTime7" }, Logged.Errors);
        // A second tap while it waits leaves the count alone.
        panel.Collect(OfflinePanel.AdvertChoice);
        Assert.Equal("7", Count);

        // Each tick starts gathering afresh, so at 50 frames a second the ten ticks take a frame or so longer.
        RunGameTime(5.9f);
        Assert.True(Waiting);
        Assert.Equal("1", Count);
        RunGameTime(1f);
        Assert.False(Waiting);
        Assert.Equal("0", Count);
        Assert.False(panel.isBeginLoingAds);
        // Two more seconds after the wait has ended must add no tick, which keeps the logged total
        // at ten.
        RunGameTime(2f);
        Assert.Equal(10, Logged.Count(LogLevel.Error, "countTime"));

        Assert.Empty(VideosAsked);
        Assert.Empty(events.Seen);
        Assert.DoesNotContain("OffLine_x2Click_ADS", DesignEvents);
        Assert.True(panel.GameObject.ActiveSelf);
        // Giving up the wait leaves the sum unpaid and the panel open, so a plain collect still
        // pays the 500.
        panel.Collect(1);
        Assert.Equal(new[] { new BigInteger(500) }, Money);
    }

    [Fact]
    public void A_video_that_loads_during_the_wait_is_asked_for_at_the_next_tick_and_its_reward_pays_three_times()
    {
        Offer(500);
        panel.Collect(OfflinePanel.AdvertChoice);
        RunGameTime(3.5f);
        // The video loads halfway between two ticks. Nothing is asked for until the tick that
        // takes the count from 7 to 6, which also ends the wait.
        VideoLoaded();
        Assert.Empty(VideosAsked);

        RunGameTime(1f);
        Assert.Equal(new[] { OfflinePanel.Placement }, VideosAsked);
        Assert.False(Waiting);
        Assert.Equal("6", Count);
        Assert.Contains("OffLine_x2Click_ADS", DesignEvents);
        Assert.Empty(events.Seen);

        VideoRewards();
        Assert.Contains("offline callback execute", Logged.Errors);
        Assert.Equal(new[] { new BigInteger(1500), new BigInteger(1500) }, events.Seen.Select(e => (BigInteger)e.Content!));
        Assert.True(panel.closer!.Closing);
    }

    [Fact]
    public void A_plain_collect_during_the_wait_ends_it_so_no_video_comes_for_a_sum_already_paid()
    {
        Offer(500);
        panel.Collect(OfflinePanel.AdvertChoice);
        RunGameTime(2.5f);

        panel.Collect(1);
        // The video arrives after the sum was paid. A wait still running would ask for it at its
        // next tick, within the three seconds that follow.
        VideoLoaded();
        RunGameTime(3f);

        Assert.Empty(VideosAsked);
        Assert.False(panel.isBeginLoingAds);
        Assert.Equal(new[] { new BigInteger(500) }, Money);

        // Shown again for new earnings, the panel starts without a wait.
        panel.AddProfit(new BigInteger(250));
        RunGameTime(0.6f);
        Assert.False(Waiting);
    }

    /// <summary>
    /// The first payment settles the sum. A plain tap pays 500 even while a video is pending, and a
    /// reward after it adds nothing, whether the panel is still shrinking at 0.1 s or already gone
    /// at 0.5 s.
    /// </summary>
    public static TheoryData<string[], long> PayOnceCases => new()
    {
        { new[] { "plain", "plain" }, 500 },
        { new[] { "plain", "wait 0.1", "plain" }, 500 },
        { new[] { "plain", "wait 0.1", "advert" }, 500 },
        { new[] { "advert", "plain", "reward" }, 500 },
        { new[] { "advert", "reward", "plain" }, 1500 },
        { new[] { "advert", "reward", "reward" }, 1500 },
        { new[] { "plain", "wait 0.5", "reward" }, 500 },
    };

    [Theory]
    [MemberData(nameof(PayOnceCases))]
    public void A_sum_is_paid_once_whatever_is_tapped_or_rewarded_while_or_after_the_panel_shrinks(string[] steps, long paid)
    {
        Offer(500);
        AdvertReady();

        // The reward step calls the panel's handler directly, so a repeated or late reward reaches
        // the panel itself.
        PlayScript(steps, () => panel.Collect(1), () => panel.Collect(OfflinePanel.AdvertChoice), () => panel.OnOfflineAdRewarded(1));

        Assert.Equal(new[] { new BigInteger(paid) }, Money);
    }

    [Fact]
    public void Earnings_added_while_a_sum_waits_join_it_and_are_paid_with_it()
    {
        Offer(500);

        // The waiting sum is still unpaid, so 500 and 250 become one payment of 750 and the
        // headline follows at once.
        panel.AddProfit(new BigInteger(250));
        Assert.Equal("$750", panel.txt_money!.Value);
        Assert.True(panel.IsShowing);
        panel.Collect(1);

        Assert.Equal(new[] { new BigInteger(750) }, Money);
        Assert.False(panel.IsShowing);
    }

    [Fact]
    public void Earnings_that_come_while_the_collected_panel_shrinks_bring_it_back_with_a_sum_of_their_own()
    {
        Offer(500);
        panel.Collect(1);
        // After 0.1 s the panel is still shrinking, so the new earnings have to turn the closing
        // around.
        RunGameTime(0.1f);

        // The 500 is already paid, so the new sum starts from zero and reads $250, not $750.
        panel.AddProfit(new BigInteger(250));
        RunGameTime(0.8f);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("$250", panel.txt_money!.Value);
        panel.Collect(1);
        Assert.Equal(new[] { new BigInteger(500), new BigInteger(250) }, Money);
    }

    [Fact]
    public void Every_filling_reports_the_panel_appearing_without_the_30_s_throttle()
    {
        Offer(500);
        panel.Collect(1);
        // The second filling comes only seconds after the first, so a 30 s throttle would leave
        // one report instead of two.
        RunGameTime(1f);
        Offer(600);

        Assert.Equal(2, DesignEvents.Count(e => e == "OffLine_Appear"));
    }
}
