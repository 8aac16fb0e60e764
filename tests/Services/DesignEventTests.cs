/*
 * Tests the 30-second throttle that CusSdkSupervisorDemo applies to each event id, by sending ids
 * at chosen game times and reading what reached FakeAnalytics. Frames of 0.25 s add up without
 * rounding, so a test can land on the edge of the window.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class DesignEventTests : ServiceTest
{
    private readonly FakeAnalytics analytics = new();

    public DesignEventTests() : base(frameDelta: 0.25f) => PlatformServices.Analytics = analytics;

    [Fact]
    public void A_repeat_within_30_seconds_of_game_time_is_dropped_and_does_not_move_the_window()
    {
        for (int i = 0; i < 7; i++)
        {
            CusSdkSupervisorDemo.NewDesignEvent("Guide_ClickWheel");
            RunGameTime(10);
        }
        // Sent at 0, 30 and 60 s; the tries at 10, 20, 40 and 50 s are dropped.
        Assert.Equal(3, analytics.DesignEvents.Count());
    }

    [Fact]
    public void The_window_runs_on_game_time_so_double_speed_halves_it_in_real_time()
    {
        Time.Scale = 2;
        CusSdkSupervisorDemo.NewDesignEvent("RandomBuff1_Appear");
        // At double speed 14.75 s are 29.5 s of game time, still inside the window. One more frame
        // makes it 30 s, and at that edge the event is sent again.
        Host.RunFor(14.75f);
        CusSdkSupervisorDemo.NewDesignEvent("RandomBuff1_Appear");
        Assert.Single(analytics.DesignEvents);

        Host.RunFor(0.25f);
        Assert.Equal(30f, Time.Elapsed, 3);
        CusSdkSupervisorDemo.NewDesignEvent("RandomBuff1_Appear");
        Assert.Equal(2, analytics.DesignEvents.Count());
        Assert.Equal(15f, Time.RealElapsed, 3);
    }

    [Fact]
    public void Ids_are_throttled_apart_and_the_unthrottled_send_neither_waits_nor_restarts_the_window()
    {
        CusSdkSupervisorDemo.NewDesignEvent("A");
        CusSdkSupervisorDemo.NewDesignEvent("B");
        RunGameTime(20);
        // Sent at 20 s without a check. Had it restarted the window, the try at 30 s would be
        // dropped and the last A would be missing.
        CusSdkSupervisorDemo.NewDesignEventNoTimeCheck("A");
        RunGameTime(10);
        CusSdkSupervisorDemo.NewDesignEvent("A");

        Assert.Equal(new[] { "A", "B", "A", "A" }, analytics.DesignEvents);
    }

    [Fact]
    public void Parts_are_joined_with_colons_and_go_through_the_throttle()
    {
        CusSdkSupervisorDemo.GADesignEvent("A", "b", "c");
        CusSdkSupervisorDemo.GADesignEvent("A", "b", "c");
        // The form with a number is not throttled: both sends arrive, while the repeated "A:b:c"
        // arrives once.
        CusSdkSupervisorDemo.GADesignEvent("Score", 2.5f);
        CusSdkSupervisorDemo.GADesignEvent("Score", 2.5f);

        Assert.Equal(new[] { "A:b:c", "Score=2.5", "Score=2.5" }, analytics.DesignEvents);
    }
}
