using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Game.Controller;

public sealed class ControllerSavingTests : ControllerTest
{
    public ControllerSavingTests() : base(frameDelta: 0.25f)
    {
    }

    public static TheoryData<GuideType, long, string?> Refusals => new()
    {
        { GuideType.NotGuide, 10, "还没有完成新手引导,不存档!" },
        { GuideType.FlowGuideComplete, 0, null },             // saved in this same second: silently skipped
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Leaving_the_app_stores_nothing_when_the_save_is_refused(GuideType guide, long sinceLastSave, string? message)
    {
        Store(r =>
        {
            r.guide = (int)guide;
            r.lastTime = Now - sinceLastSave;
        });
        StartGame();
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, new BigInteger(250));

        LeaveApp();
        AppLifecycle.RequestQuit();

        Assert.Equal(Now - sinceLastSave, Stored()!.lastTime);
        Assert.Equal("0", Stored()!.money);
        var complaints = Logged.Lines.Where(l => l.Level != LogLevel.Info && (l.Message == "还没有完成新手引导,不存档!" || l.Message == "作弊??????"));
        string[] expected = message == null ? [] : [message, message];
        Assert.Equal(expected, complaints.Select(l => l.Message));
    }

    [Theory]
    [InlineData("leave")]
    [InlineData("quit")]
    public void A_save_lets_listeners_put_in_their_last_changes_then_stamps_the_time_and_writes_the_texts(string moment)
    {
        Store(r => r.lastTime = Now - 5);
        StartGame();
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, new BigInteger(1200));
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
        Assert.Equal(Now + 40, Stored()!.lastTime);

        Play(15f);
        LeaveApp();
        Assert.Equal(Now + 45, Stored()!.lastTime);
    }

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

        AdvanceClock(86400 - 60);
        ReturnToApp();
        Assert.Equal(dayAhead, OfflinePanel.Pending);
    }
}
