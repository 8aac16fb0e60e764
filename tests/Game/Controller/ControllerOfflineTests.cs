/*
 * Tests what the game pays for time spent away, at start-up and on return to the app, and how the
 * double buff runs down meanwhile. A test stores a record whose lastTime and doubleDuration
 * describe the absence, starts the game and steps two frames. It then reads the recorded calls of
 * OfflinePanel, the controller's values and the record saved again. BeAway plays a leave and a
 * return within one run.
 */
using System.Numerics;
using Engine;
using Wheelworks.Game;

namespace Tests.Game.Controller;

public sealed class ControllerOfflineTests : ControllerTest
{
    // With a need of 1000, the profit is the number of thousandths of the need that the absence earns.
    private const int SmallNeed = 1000;

    /// <summary>
    /// Whole minutes x 0.0165 x the need, cut to a whole number: 179 s are 2 minutes, so 33, and
    /// 300 s give 82.5, so 82. The cap is 48 hours: 2880 x 16.5 = 47520. Less than a minute or a
    /// negative time earns 0.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(59, 0)]
    [InlineData(60, 16)]
    [InlineData(179, 33)]
    [InlineData(180, 49)]
    [InlineData(300, 82)]
    [InlineData(600, 164)]
    [InlineData(3600, 990)]
    [InlineData(48 * 3600, 47520)]
    [InlineData(48 * 3600 + 60, 47520)] // past the cap
    [InlineData(int.MaxValue, 47520)]
    public void Offline_profit_is_a_share_of_the_need_per_whole_minute_up_to_the_cap(int seconds, int thousandths)
    {
        StartWithNeed(SmallNeed);

        Assert.Equal(new BigInteger(thousandths), ZumoGameController.GetOfflineProfit(seconds));
    }

    [Fact]
    public void Ten_minutes_earn_164_thousandths_because_the_share_is_worked_out_in_single_precision()
    {
        StartWithNeed(SmallNeed);

        // Kept beside the real result to show the gap: working in double would pay one thousandth
        // more for the same ten minutes.
        Assert.Equal(165, (int)(10 * 0.0165 * 1000)); // what double precision would pay
        Assert.Equal(new BigInteger(164), ZumoGameController.GetOfflineProfit(600));
    }

    /// <summary>
    /// An hour is worth 0.99 of the need; for a need of 1 that is cut to 0.
    /// </summary>
    [Fact]
    public void A_need_too_small_for_its_thousandths_earns_nothing()
    {
        StartWithNeed(1);

        Assert.Equal(BigInteger.Zero, ZumoGameController.GetOfflineProfit(3600));
    }

    /// <summary>
    /// The credited time is the absence plus the part of it the buff covered: 100 s away with 300 s
    /// of buff count as 200 s, or 3 minutes, which earn 49 and leave 200 s of buff. With 120 s away
    /// and 30 s left, 150 s are credited and the buff, now below 0, loses its time and its count.
    /// </summary>
    [Theory]
    [InlineData(59, 0, 0, 0, 0, 0)]
    [InlineData(600, 0, 0, 164, 0, 0)]
    [InlineData(100, 100, 2, 49, 0, 2)]     // 200 s credited; a buff run down to exactly 0 keeps its count
    [InlineData(100, 300, 2, 49, 200, 2)]
    [InlineData(120, 30, 2, 33, 0, 0)]      // 150 s credited; the buff went below 0, so it is reset
    [InlineData(3600, -50, 1, 990, 0, 0)]   // a damaged negative buff time does not eat into the earnings
    public void The_absence_at_start_up_counts_twice_while_the_double_buff_ran(
        int away, int buffLeft, int buffCount, int thousandths, int buffAfter, int countAfter)
    {
        Store(r =>
        {
            r.lastTime = Now - away;
            r.doubleDuration = buffLeft;
            r.doubleCount = buffCount;
        });
        StartWithNeed(SmallNeed, stored: true);

        Host.Step(2);

        if (thousandths == 0) Assert.Empty(OfflinePanel.Calls);
        else Assert.Equal([$"Initialize {thousandths}", "Show"], OfflinePanel.Calls);
        Assert.Equal(buffAfter, ZumoGameController.GetDoubleBuffDuration());
        Assert.Equal(countAfter, ZumoGameController.GetDoubleBuffCount());
        // Only a payout saves: the same absence is then never priced again.
        Assert.Equal(thousandths == 0 ? Now - away : Now, Stored()!.lastTime);
    }

    /// <summary>
    /// The cap applies after the doubling: 100 hours under the buff still earn 48 hours' worth and
    /// not twice that.
    /// </summary>
    [Fact]
    public void An_absence_past_the_cap_earns_the_cap_even_under_a_double_buff()
    {
        const int hundredHours = 100 * 3600;
        Store(r =>
        {
            r.lastTime = Now - hundredHours;
            r.doubleDuration = hundredHours;
        });
        StartWithNeed(SmallNeed, stored: true);

        Host.Step(2);

        Assert.Equal(["Initialize 47520", "Show"], OfflinePanel.Calls);
    }

    [Theory]
    [InlineData("clock set back")]
    [InlineData("advert playing")]
    [InlineData("never saved")]
    public void Nothing_is_priced_deducted_or_saved_when_the_absence_cannot_be_trusted(string reason)
    {
        Store(r =>
        {
            // The advert case falls to the last arm with an ordinary hour away, which would earn
            // 990, so the advert flag alone must hold the payout back.
            r.lastTime = reason switch
            {
                "clock set back" => Now + 3600,
                "never saved" => 0,
                _ => Now - 3600,
            };
            r.doubleDuration = 500;
        });
        // Set before the game starts, because the absence is priced in its first frames.
        if (reason == "advert playing") ZumoGameController.AdvertPlaying = () => true;
        long storedStamp = Stored()!.lastTime;
        StartWithNeed(SmallNeed, stored: true);

        Host.Step(2);

        Assert.Empty(OfflinePanel.Calls);
        Assert.Equal(500, ZumoGameController.GetDoubleBuffDuration());
        Assert.Equal(storedStamp, Stored()!.lastTime);
    }

    /// <summary>
    /// Leaving saves a stamp and the payout saves another, so an absence of 0 s straight after adds
    /// no panel call. Collecting pays the same 164 as money and as experience.
    /// </summary>
    [Fact]
    public void Each_return_prices_the_time_since_the_save_of_leaving()
    {
        StartPlaying();

        BeAway(600);
        Assert.Equal(["Initialize 164", "Show"], OfflinePanel.Calls);
        Assert.Equal(Now + 600, Stored()!.lastTime);

        OfflinePanel.Collect();
        BeAway(0);

        Assert.Equal(2, OfflinePanel.Calls.Count);
        Assert.Equal(new BigInteger(164), ZumoGameController.GetMoney());
        Assert.Equal(new BigInteger(164), ZumoGameController.GetCurrentExp());
    }

    /// <summary>
    /// While the panel is uncollected, a further absence reaches it through AddProfit and not a
    /// second Initialize: 164 + 33 = 197.
    /// </summary>
    [Fact]
    public void A_second_absence_adds_to_earnings_not_yet_collected()
    {
        StartPlaying();

        BeAway(600);
        BeAway(120);

        Assert.Equal(["Initialize 164", "Show", "AddProfit 33"], OfflinePanel.Calls);
        OfflinePanel.Collect();
        Assert.Equal(new BigInteger(197), ZumoGameController.GetMoney());
    }

    /// <summary>
    /// 1000 - 10 = 990 at start-up, then 990 - 50 = 940; handling both reports of the return would
    /// leave 890.
    /// </summary>
    [Fact]
    public void One_return_deducts_the_double_buff_once_though_the_platform_reports_it_twice()
    {
        Store(r =>
        {
            r.lastTime = Now - 10;
            r.doubleDuration = 1000;
        });
        StartWithNeed(SmallNeed, stored: true);
        Host.Step(2);
        Assert.Equal(990, ZumoGameController.GetDoubleBuffDuration());

        BeAway(50); // the return is both a resume and a return of focus

        Assert.Equal(940, ZumoGameController.GetDoubleBuffDuration());
    }

    /// <summary>
    /// With no panel to collect from, the hour's 990 goes straight to money and experience and is
    /// saved, and a warning is logged.
    /// </summary>
    [Fact]
    public void Without_an_offline_panel_the_earnings_are_paid_at_once()
    {
        Store(r => r.lastTime = Now - 3600);
        WriteLevels(SmallNeed);
        StartGame(withPanels: false);

        Host.Step(2);

        Assert.Equal(new BigInteger(990), ZumoGameController.GetMoney());
        Assert.Equal(new BigInteger(990), ZumoGameController.GetCurrentExp());
        Assert.Equal("990", Stored()!.money);
        Assert.Contains(Logged.Warnings, w => w.Contains("offline earnings are paid at once"));
    }

    /// <summary>A game that has run past its first frame, its last save a second old.</summary>
    private void StartPlaying()
    {
        // The stamp must not be 0, which counts as never saved; one second is too short to earn
        // anything.
        Store(r => r.lastTime = Now - 1);
        StartWithNeed(SmallNeed, stored: true);
        Host.Step(2);
    }

    private void BeAway(long seconds)
    {
        // The order matters: leaving stamps the save with the present time, and the clock moves
        // after that. Moved first, the absence would be 0.
        LeaveApp();
        AdvanceClock(seconds);
        ReturnToApp();
    }

    private void StartWithNeed(int need, bool stored = false)
    {
        // Without a stored record of its own, a test gets one stamped Now, so no absence is priced
        // at the start. Pass stored: true after calling Store, or this would write over that
        // lastTime.
        if (!stored) Store(r => r.lastTime = Now);
        WriteLevels(need);
        StartGame();
    }
}
