using Engine;
using Tests.Game.Controller;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;

namespace Tests.Boosts;

/// <summary>The tutorial's progress against the controller's saving: nothing is stored until it is finished.</summary>
public sealed class GuideSavingTests : ControllerTest
{
    private static ZumoGuide NewGuide()
    {
        var holder = new GameObject("Guide", ui: true);
        var guide = holder.AddComponent<ZumoGuide>();
        guide.finger = new GameObject("Finger", holder, ui: true);
        return guide;
    }

    /// <summary>Ends the run and starts the game again on the same stored preferences, as a relaunch would.</summary>
    private void Relaunch()
    {
        string root = Path.GetDirectoryName(AppPaths.UserData)!;
        AppLifecycle.RequestQuit();
        _ = new HeadlessHost();
        AppPaths.UseRoot(root);
        TextResources.Folder = Config.Root;
        WallClock.Source = Clock;
        PlatformServices.Analytics = Analytics;
        StartGame();
        Play(0.5f);
    }

    [Fact]
    public void Nothing_is_stored_part_way_through_and_a_relaunch_starts_the_tutorial_again()
    {
        StartGame();
        Play(0.5f);
        Assert.Equal(0, ZumoGuide.Step);
        NewGuide().Hide();
        Assert.Equal(2, ZumoGuide.Step);
        AdvanceClock(60);
        LeaveApp();
        ReturnToApp();
        Assert.Null(Stored());
        Assert.Contains("还没有完成新手引导,不存档!", Logged.Warnings);

        Relaunch();

        Assert.Equal(0, ZumoGuide.Step);
        Assert.Equal(GuideType.NotGuide, ZumoGameController.GetGuideType());
    }

    [Fact]
    public void The_first_save_after_the_last_step_stores_the_finished_tutorial()
    {
        StartGame();
        Play(0.5f);
        var guide = NewGuide();
        guide.Hide();
        guide.Hide();
        guide.Hide();
        AdvanceClock(60);
        LeaveApp();

        var stored = Stored()!;
        Assert.Equal(4, stored.guideStep);
        Assert.Equal((int)GuideType.FlowGuideComplete, stored.guide);

        Relaunch();
        Assert.Equal(4, ZumoGuide.Step);
    }
}
