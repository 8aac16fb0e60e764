/*
 * Covers how the wheels of a line open, either bought one by one or, with config set 1, given by
 * level-ups. Tests set money, level and wheel count in the save, start the lines and step a few
 * frames so that the spots settle. Then they tap a spot, call the line's UnlockWheel or level up
 * through the upgrade panel. The number of wheels held is also the index of the next spot to open,
 * since spots count from 0.
 */
using System.Numerics;
using Engine;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class WheelUnlockTests : LinesTest
{
    // Wheel prices of the fixture, by spot: 0, 20, 40, 80, 160 ...
    private const int ThirdWheelPrice = 80;

    [Theory]
    [InlineData(ThirdWheelPrice - 1, WheelState.locked)]
    [InlineData(ThirdWheelPrice, WheelState.readyTOUnlock)]
    public void A_line_opening_with_three_wheels_shows_them_open_prices_the_next_and_locks_the_rest(long money, WheelState next)
    {
        StartLines(edit: r =>
        {
            r.line_wheelCount[0] = 3;
            r.MONEY = new BigInteger(money);
        });
        Host.Step(2);

        for (int id = 0; id < 3; id++)
        {
            var open = Spot(0, id);
            Assert.Equal(WheelState.unlock, open.State);
            Assert.True(open.sp_wheel!.Enabled);
            Assert.False(open.@lock!.GameObject.ActiveInHierarchy);
        }
        // Three wheels fill spots 0 to 2, so spot 3 is next. It shows its price even when too
        // dear, so the locked state has two looks: the next wheel with a price, later ones with a
        // lock.
        var priced = Spot(0, 3);
        Assert.Equal(next, priced.State);
        Assert.True(priced.cost!.GameObject.ActiveInHierarchy);
        Assert.Equal("80", priced.cost.Value);
        Assert.Equal(next == WheelState.readyTOUnlock, priced.readyToUnlock!.Enabled);
        for (int id = 4; id < 10; id++)
        {
            Assert.Equal(WheelState.locked, Spot(0, id).State);
            Assert.True(Spot(0, id).@lock!.GameObject.ActiveInHierarchy);
            Assert.False(Spot(0, id).cost!.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void Money_falling_below_the_next_price_locks_that_wheel_again()
    {
        StartLines(edit: r => r.MONEY = new BigInteger(100));
        Host.Step(2);
        var next = Spot(0, 1);
        Assert.Equal(WheelState.readyTOUnlock, next.State);

        // Leaves 10, below the 20 that the second wheel costs.
        ChangeMoney(-90);
        Host.Step(2);

        Assert.Equal(WheelState.locked, next.State);
        Assert.False(next.readyToUnlock!.Enabled);
    }

    [Theory]
    [InlineData(19, 1, 19)]
    [InlineData(20, 2, 0)]
    [InlineData(1000, 2, 980)]
    public void Tapping_the_next_wheel_buys_it_when_the_money_reaches_its_price(long money, int wheels, long left)
    {
        StartLines(edit: r => r.MONEY = new BigInteger(money));
        Host.Step(2);
        var next = Spot(0, 1);
        // Lit by hand so that the tap has a visible target even with 19 in hand. The purchase
        // itself must then refuse on the money.
        next.readyToUnlock!.Enabled = true;

        Tap(next.readyToUnlock);

        Assert.Equal(wheels, ZumoGameController.GetProductLineWheelCount(0));
        Assert.Equal(new BigInteger(left), ZumoGameController.GetMoney());
        Assert.Equal(wheels == 2 ? WheelState.unlock : WheelState.locked, next.State);
        // A new wheel joins the line's list of spots waiting for a runner.
        if (wheels == 2) Assert.Contains(1, Line(0).workSpotEmpty);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_wheel_once_open_never_shows_its_lock_or_price_again_whatever_the_money(int configSet)
    {
        StartLines(configSet, r => r.MONEY = new BigInteger(1_000_000));
        Host.Step(2);
        Line(0).UnlockWheel();
        var opened = Spot(0, 1);

        foreach (long change in new long[] { -999_999, 999_999, -999_999 })
        {
            ChangeMoney(change);
            Host.Step(2);
            // Called directly as well, so an open wheel has to ignore both requests itself instead
            // of relying on callers to skip it.
            opened.LockWheel();
            opened.ReadyToUnlock();
            Assert.Equal(WheelState.unlock, opened.State);
            Assert.False(opened.@lock!.GameObject.ActiveInHierarchy);
            Assert.False(opened.cost!.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void With_all_ten_wheels_open_buying_and_checking_do_nothing()
    {
        StartLines(edit: r =>
        {
            r.line_wheelCount[0] = 10;
            r.MONEY = new BigInteger(1_000_000);
        });
        Host.Step(2);

        Line(0).UnlockWheel();
        Line(0).CheckCanUnlock();

        Assert.Equal(10, ZumoGameController.GetProductLineWheelCount(0));
        Assert.Equal(new BigInteger(1_000_000), ZumoGameController.GetMoney());
        // Doing nothing also means no complaint in the log about the cost of a wheel beyond the
        // tenth.
        Assert.DoesNotContain(Logged.Warnings, w => w.Contains("WheelCost"));
    }

    [Fact]
    public void When_wheels_come_with_levels_no_price_or_buyable_glow_shows_and_a_tap_buys_nothing()
    {
        StartLines(configSet: 1, edit: r => r.MONEY = new BigInteger(1_000_000));
        Host.Step(2);
        var next = Spot(0, 1);

        Assert.Equal("", next.cost!.Value);
        Assert.False(next.readyToUnlock!.Enabled);
        // A million in hand shows that the tap is refused because of the config, not the price.
        Tap(next.readyToUnlock);
        Assert.Equal(1, ZumoGameController.GetProductLineWheelCount(0));

        // What the level-ups give costs nothing.
        Line(0).UnlockWheel();
        Assert.Equal(2, ZumoGameController.GetProductLineWheelCount(0));
        Assert.Equal(new BigInteger(1_000_000), ZumoGameController.GetMoney());
        Assert.Equal(WheelState.unlock, next.State);
    }

    [Theory]
    [InlineData(2, 1, 1, 2)]
    [InlineData(3, 2, 1, 2)]
    [InlineData(5, 2, 1, 3)]
    [InlineData(29, 10, 1, 10)]
    public void When_wheels_come_with_levels_a_line_holds_one_wheel_per_three_levels_plus_one(int level, int wheels, int levelsBought, int wheelsAfter)
    {
        StartLines(configSet: 1, edit: r =>
        {
            r.line_level[0] = level;
            r.line_wheelCount[0] = wheels;
            r.MONEY = new BigInteger(1_000_000_000);
        });
        var upgrade = Scene.Upgrade;
        upgrade.Initialize(new ProductLineIntro("badass", level, 0, Line(0)));

        for (int i = 0; i < levelsBought; i++) upgrade.Levelup();

        Assert.Equal(level + levelsBought, ZumoGameController.GetProductLineLevel(0));
        Assert.Equal(wheelsAfter, ZumoGameController.GetProductLineWheelCount(0));
    }

    [Fact]
    public void A_level_block_crossing_two_multiples_of_the_interval_opens_two_wheels()
    {
        StartLines(configSet: 1, edit: r =>
        {
            // Level 4 goes with 2 wheels. Five levels more pass 6 and reach 9, and each multiple
            // of three opens a wheel, so the line ends with 4. Checking only the final level for a
            // multiple would open just one.
            r.line_level[0] = 4;
            r.line_wheelCount[0] = 2;
            r.MONEY = new BigInteger(1_000_000_000);
        });
        var upgrade = Scene.Upgrade;
        upgrade.Initialize(new ProductLineIntro("badass", 4, 0, Line(0)));
        upgrade.cost_five = ZumoGameAlgorithm.GetLevelupCostBatch(4, 0);

        upgrade.MangLevelup();

        Assert.Equal(9, ZumoGameController.GetProductLineLevel(0));
        Assert.Equal(4, ZumoGameController.GetProductLineWheelCount(0));
    }

    [Fact]
    public void With_a_level_interval_of_zero_level_ups_open_no_wheel()
    {
        // Written before StartLines so that the lines start with it. Zero turns the gift off and
        // must not be used as a divisor.
        Config.Write("Config1/Config", """{"ProductLineUnlockWheelLevelInterval":0}""");
        StartLines(configSet: 1, edit: r => r.MONEY = new BigInteger(1_000_000_000));
        var upgrade = Scene.Upgrade;
        upgrade.Initialize(new ProductLineIntro("badass", 1, 0, Line(0)));

        // Levels 2 to 7 include 3 and 6, so an interval of three would have opened two wheels
        // here.
        for (int i = 0; i < 6; i++) upgrade.Levelup();

        Assert.Equal(7, ZumoGameController.GetProductLineLevel(0));
        Assert.Equal(1, ZumoGameController.GetProductLineWheelCount(0));
    }
}
