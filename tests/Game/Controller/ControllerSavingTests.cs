/*
 * Checks when the controller writes the save record, which time stamp goes with it and which
 * attempts are refused. Each test seeds a record with Store, starts the game, changes state
 * through Observer events, triggers a save by leaving, quitting or playing on, and reads the
 * result back with Stored. Store has to come before StartGame, because start-up loads the record.
 * Play moves frames and the wall clock together, while AdvanceClock moves the clock alone and so
 * imitates time spent away.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Game.Controller;

public sealed class ControllerSavingTests : ControllerTest
{
    /// <summary>
    /// A quarter second is exact in binary, so 29.75 seconds is 119 frames and the next frame lands
    /// on 30 without rounding drift.
    /// </summary>
    public ControllerSavingTests() : base(frameDelta: 0.25f)
    {
    }

    [Fact]
    public void Leaving_the_app_and_quitting_store_nothing_while_the_tutorial_is_unfinished()
    {
        Store(r => r.guide = (int)GuideType.NotGuide);
        StartGame();
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, new BigInteger(250));

        LeaveApp();
        AppLifecycle.RequestQuit();

        Assert.Equal(Now - 3600, Stored()!.lastTime);
        Assert.Equal("0", Stored()!.money);
        Assert.Equal(2, Logged.Warnings.Count(m => m == "还没有完成新手引导,不存档!"));
    }

    [Theory]
    [InlineData("quit", true)]
    [InlineData("leave", true)]
    [InlineData("half-minute save", false)]
    public void In_the_second_of_the_last_save_quitting_or_leaving_writes_and_the_half_minute_save_does_not(string moment, bool writes)
    {
        Store(r => r.lastTime = Now - 10);
        StartGame();
        // The clock reaches Now + 29.75, which is stamped as Now + 30. One more frame reaches 30
        // seconds, so the timed save meets a stamp equal to its own.
        Play(29.75f);
        LeaveApp();
        ReturnToApp();
        Assert.Equal(Now + 30, Stored()!.lastTime);
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, new BigInteger(250));

        if (moment == "quit") AppLifecycle.RequestQuit();
        else if (moment == "leave") LeaveApp();
        else Play(0.25f);

        Assert.Equal(Now + 30, Stored()!.lastTime);
        Assert.Equal(writes ? "250" : "0", Stored()!.money);
    }

    [Theory]
    [InlineData("leave")]
    [InlineData("quit")]
    public void A_save_lets_listeners_put_in_their_last_changes_then_stamps_the_time_and_writes_the_texts(string moment)
    {
        Store(r => r.lastTime = Now - 5);
        StartGame();
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, new BigInteger(1200));
        // The watcher raises its event from inside the save, so the 7 is stored only if listeners
        // run before the record is written.
        Observer.AddObserver(new EventWatcher(() => Observer.SendEvent(null, UniEventType.OnUpdateExperience, new BigInteger(7))), UniEventType.OnGameSaveBefore);

        if (moment == "leave") LeaveApp();
        else AppLifecycle.RequestQuit();

        var stored = Stored()!;
        Assert.Equal(Now, stored.lastTime);
        Assert.Equal("1200", stored.money);
        Assert.Equal("7", stored.exp);
        Assert.Equal("en", stored.language);
    }

    [Fact]
    public void The_game_saves_every_30_seconds_of_real_time()
    {
        Store(r => r.lastTime = Now - 10);
        StartGame();
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, new BigInteger(250));

        Play(29.75f);
        // The money was raised before the first frame, so a stored 0 proves that nothing was saved
        // in the 119 frames so far.
        Assert.Equal("0", Stored()!.money);

        Play(0.25f);
        Assert.Equal("250", Stored()!.money);
        Assert.Equal(Now + 30, Stored()!.lastTime);

        Play(30f);
        Assert.Equal(Now + 60, Stored()!.lastTime);
    }

    [Theory]
    [InlineData(GuideType.NotGuide, 10, "还没有完成新手引导,不存档!")]
    [InlineData(GuideType.FlowGuideComplete, -3600, "作弊??????")]
    public void The_timed_save_obeys_the_same_refusals(GuideType guide, long sinceLastSave, string message)
    {
        Store(r =>
        {
            r.guide = (int)guide;
            r.lastTime = Now - sinceLastSave;
        });
        StartGame();

        // Sixty seconds hold two timed attempts, at 30 and at 60, and each logs its refusal.
        Play(60f);

        Assert.Equal(Now - sinceLastSave, Stored()!.lastTime);
        Assert.Equal(2, Logged.Lines.Count(l => l.Message == message));
    }

    [Fact]
    public void Saving_resumes_once_the_clock_has_passed_the_stored_stamp()
    {
        Store(r => r.lastTime = Now + 40);
        StartGame();

        Play(30f);
        LeaveApp();
        ReturnToApp();
        // The clock stands at Now + 30, 10 seconds short of the stamp, so the later stamp is kept.
        // Fifteen more seconds put it 5 past the stamp, which is then replaced.
        Assert.Equal(Now + 40, Stored()!.lastTime);

        Play(15f);
        LeaveApp();
        Assert.Equal(Now + 45, Stored()!.lastTime);
    }

    /// <summary>
    /// The long spans leave the 32-bit and positive ranges: 20 years behind gives a stamp of
    /// 2,330,720,000, and 60 years ahead gives one of -192,160,000. Pay for the latter stops at 48
    /// hours.
    /// </summary>
    public static TheoryData<string, long, long, long> ClockCases => new()
    {
        // case, seconds from the stored stamp to the clock, minutes of absence paid, stamp stored after a second of play
        { "behind by an hour", -3600, 0, Now + 3600 },
        { "behind by years", -20L * 365 * 86400, 0, Now + 20L * 365 * 86400 },
        { "ahead by an hour", 3600, 60, Now + 1 },
        { "far ahead", 60L * 365 * 86400, 48 * 60, Now + 1 },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void The_game_keeps_saving_whatever_the_clock_says_and_pays_only_real_absence(string @case, long clockPastStamp, long paidMinutes, long storedStamp)
    {
        Store(r => r.lastTime = Now - clockPastStamp);
        StartGame();
        Play(1f);
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, new BigInteger(250));
        LeaveApp();

        var paid = OfflinePanel.Pending;
        Assert.True(paid.Sign >= 0, @case);
        Assert.Equal(ZumoGameController.GetOfflineProfit((int)(paidMinutes * 60)), paid);
        var stored = Stored()!;
        Assert.Equal("250", stored.money);
        Assert.Equal(storedStamp, stored.lastTime);
        // With the clock behind, leaving still writes the money but keeps the later stamp, and
        // logs this message once.
        Assert.Equal(clockPastStamp < 0 ? 1 : 0, Logged.Lines.Count(l => l.Message == "作弊??????"));
    }

    [Fact]
    public void Moving_the_clock_forward_and_back_again_earns_nothing_more()
    {
        Store(r => r.lastTime = Now - 1);
        StartGame();
        Play(1f);
        LeaveApp();
        AdvanceClock(86400);
        ReturnToApp();
        var dayAhead = OfflinePanel.Pending;
        Assert.Equal(ZumoGameController.GetOfflineProfit(86400), dayAhead);

        LeaveApp();
        AdvanceClock(-86400);
        ReturnToApp();
        Play(31f);
        LeaveApp();
        Assert.True(Stored()!.lastTime >= Now + 86400);

        // The second leave stamped Now + 86401. The clock is now at Now + 1 + 31 + 86340 = Now +
        // 86372, still 29 seconds short of it, so the same day is not paid twice.
        AdvanceClock(86400 - 60);
        ReturnToApp();
        Assert.Equal(dayAhead, OfflinePanel.Pending);
    }
}
