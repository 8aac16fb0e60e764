/*
 * Checks what reaches the stored preferences while the tutorial is unfinished and once it is done.
 * The tests end tutorial steps through Hide on a ZumoGuide, give the controller a chance to save
 * by leaving the app or starting the main scene, and then read the stored record or the file on
 * the disk. A relaunch is NewRun followed by a fresh start on the same preferences, so the step
 * and guide type seen after it show what storage gave back.
 */
using System.Text.Json.Nodes;
using Engine;
using Tests.Game.Controller;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Tests.Boosts;

/// <summary>The tutorial's progress against the controller's saving: nothing is stored until it is finished.</summary>
public sealed class GuideSavingTests : ControllerTest
{
    /// <summary>
    /// Hide acts on the guide's finger, so a bare child object stands in for it and no scene has to
    /// be built.
    /// </summary>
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
        NewRun();
        StartGame();
        Play(0.5f);
    }

    private void OpenMainScene()
    {
        MainSceneBuilder.Register(Services);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        Play(0.5f);
    }

    /// <summary>The first-days records and whether a save record is in the preferences file on the disk.</summary>
    private static (string? BirthDay, string? CurrentDay, bool Record) OnDisk()
    {
        var strings = JsonNode.Parse(File.ReadAllText(Preferences.FilePath))!["strings"]!;
        return ((string?)strings[CusSdkSupervisorDemo.BirthDayKey], (string?)strings[CusSdkSupervisorDemo.CurrentDayKey], strings["userData"] != null);
    }

    [Fact]
    public void Nothing_is_stored_part_way_through_and_a_relaunch_starts_the_tutorial_again()
    {
        StartGame();
        Play(0.5f);
        Assert.Equal(0, ZumoGuide.Step);
        // Ending step 0 goes straight to step 2, so the tutorial is under way but not complete
        // when the app is left.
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
        // Three endings walk the step 0, 2, 3, 4, and the third also marks the guide type
        // complete, which lets the next save through.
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

    [Fact]
    public void The_first_days_reach_the_disk_during_the_tutorial_while_the_record_does_not()
    {
        OpenMainScene();
        string firstDay = CusSdkSupervisorDemo.getCurDayString();
        Assert.Equal(GuideType.NotGuide, ZumoGameController.GetGuideType());
        Assert.Equal((firstDay, firstDay, false), OnDisk());

        NewRun();
        // A day of 86400 seconds later the current day must change while the birth day stays, so
        // the second start can tell a returning player.
        AdvanceClock(86400);
        // Events of the first start are dropped, so the oldPlayer dimension can only come from the
        // second one.
        Analytics.Sent.Clear();
        OpenMainScene();

        Assert.Equal((firstDay, CusSdkSupervisorDemo.getCurDayString(), false), OnDisk());
        Assert.Contains("dimension oldPlayer", Analytics.Sent);
    }

    [Fact]
    public void A_damaged_record_of_a_player_in_the_tutorial_is_kept_aside_once_over_daily_starts()
    {
        // The level holds text where the record has a number, so the record cannot be read
        // although it is valid JSON.
        const string damaged = "{\"guide\":0,\"guideStep\":2,\"level\":\"x\"}";
        Preferences.SetString("userData", damaged);
        Preferences.Save();
        // Each start writes the new day to the same file, so the damaged text has to outlive three
        // writes and still be copied aside only once.
        for (int day = 0; day < 3; day++)
        {
            NewRun();
            AdvanceClock(86400);
            OpenMainScene();
            Assert.Equal(CusSdkSupervisorDemo.getCurDayString(), OnDisk().CurrentDay);
        }

        var strings = JsonNode.Parse(File.ReadAllText(Preferences.FilePath))!["strings"]!.AsObject();
        Assert.Equal(damaged, (string?)strings["userData"]);
        Assert.Single(strings, p => p.Key.StartsWith("userData.damaged-"));
    }
}
