/*
 * Runs the main scene over storage that fails, refuses writes or holds a damaged record, and
 * checks the notice, the level being played and the bytes left on disk. Each test prepares its
 * files and its failing layer or folder first and opens the scene afterwards, because the record
 * is read as the scene starts. Leaving the app, quitting and the half-minute timer are the moments
 * that save. Backup and main files carry different levels, so the level shows which one was used.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Tests.EngineTests;
using Tests.Game.Controller;
using Tests.Support;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Tests.UI;

/// <summary>The main scene when saving goes wrong: the notice a player sees, and a damaged record's recovery.</summary>
public sealed class SaveSafetySceneTests : ControllerTest
{
    private static T Find<T>() where T : Component => SceneQuery.All<T>().Single();

    /// <summary>
    /// Call it after the record and any failing layer are in place; what is set up later misses the
    /// load.
    /// </summary>
    private void OpenMainScene()
    {
        MainSceneBuilder.Register(Services);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
    }

    [Fact]
    public void A_notice_names_the_folder_and_reason_while_saves_fail_and_leaves_after_the_next_good_save()
    {
        Store();
        // Failures are limited to files ending in .json, and none happen until FailAt names a
        // step.
        var disk = new FailingFileLayer { FileEnding = ".json" };
        Preferences.UseFileLayer(disk);
        OpenMainScene();
        Play(1f);
        var notice = Find<SaveNotice>();
        Assert.False(notice.IsShowing);

        disk.FailAt = FailingFileLayer.SyncStep;
        // Leaving the app triggers a save, which now fails at the sync step; the notice is looked
        // at after returning.
        LeaveApp();
        ReturnToApp();
        Play(1f);
        Assert.True(notice.IsShowing);
        Assert.Equal(Path.GetDirectoryName(Preferences.FilePath) + ": Input/output error", notice.Detail);
        Assert.Equal(SaveNotice.Headline, notice.GameObject.GetComponentsInChildren<Text>(includeInactive: true)[0].Value);

        // A second failed save must leave the notice up rather than toggle it.
        Play(1f);
        LeaveApp();
        ReturnToApp();
        Play(1f);
        Assert.True(notice.IsShowing);

        // The disk works again, but the notice goes only with the next save that succeeds.
        disk.FailAt = null;
        Play(1f);
        LeaveApp();
        ReturnToApp();
        Play(1f);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void A_game_without_a_usable_data_folder_shows_the_notice_from_the_start()
    {
        // An ordinary file takes the place of the root folder, so no data folder can be created
        // beneath it, whatever the user's rights.
        var blocked = Path.Combine(Path.GetTempPath(), "wheelworks-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "");
        try
        {
            AppPaths.UseRoot(blocked);
            OpenMainScene();
            // Capturing begins after the scene has loaded, so it covers the errors logged during
            // the second played.
            using var logged = new LogCapture();
            Play(1f);
            Assert.True(Find<SaveNotice>().IsShowing);
            // Everything else that keeps files there (the reminder's schedule, the installation id) does without.
            Assert.DoesNotContain(logged.Errors, e => e.Contains(nameof(DataFolderUnavailableException)));
            Assert.StartsWith(Path.Combine(blocked, "data") + ": ", Find<SaveNotice>().Detail);
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_named_from_the_first_frame_and_left_as_it_is_through_a_quit()
    {
        var folder = AppPaths.UserData;
        Directory.CreateDirectory(folder);
        var main = Path.Combine(folder, Preferences.FileName);
        // Level 6 in the main file and 5 in the backup tell which of them the run plays.
        WritePreferences(main, RecordJson.Write(new ZumoUserData { level = 6, guide = (int)GuideType.FlowGuideComplete, lastTime = Now - 60 }));
        WritePreferences(main + ".bak", RecordJson.Write(new ZumoUserData { level = 5, guide = (int)GuideType.FlowGuideComplete, lastTime = Now - 90 }));
        var before = Directory.GetFiles(folder, Preferences.FileName + "*").ToDictionary(f => f, File.ReadAllBytes);
        // The backup ends in .bak and is not touched by the failure, so it can still be read while
        // the main file cannot be opened.
        Preferences.UseFileLayer(new FailingFileLayer { FileEnding = ".json", FailAt = FailingFileLayer.OpenStep });

        OpenMainScene();
        Host.Frame();
        var notice = Find<SaveNotice>();
        Assert.True(notice.IsShowing);
        Assert.StartsWith(folder + ": " + Preferences.FileName + " cannot be read (permission denied)", notice.Detail);
        // The run plays the backup copy's record, and its saves (the half-minute one, leaving, quitting) write nothing.
        Assert.Equal(5, ZumoGameController.GetLevel());

        // Past the half-minute save; leaving and quitting then add the other two occasions to
        // write.
        Play(31f);
        LeaveApp();
        AppLifecycle.RequestQuit();
        Host.Frame();

        Assert.True(notice.IsShowing);
        var after = Directory.GetFiles(folder, Preferences.FileName + "*");
        // Comparing the names first rules out new files, such as temporary or set-aside copies;
        // the bytes then show that the existing ones are unchanged.
        Assert.Equal(before.Keys.Order(), after.Order());
        foreach (var file in after) Assert.Equal(before[file], File.ReadAllBytes(file));
    }

    [Fact]
    public void A_damaged_record_is_restored_from_the_backup_whatever_the_services_store_before_the_controller_reads_it()
    {
        var good = new ZumoUserData { level = 3, guide = (int)GuideType.FlowGuideComplete, lastTime = Now - 3600, money = "777" };
        var folder = AppPaths.UserData;
        WritePreferences(Path.Combine(folder, Preferences.FileName + ".bak"), RecordJson.Write(good));
        // Only the record is cut off. WritePreferences wraps it as a string, so the preferences
        // file around it still parses and the damage shows only when the record itself is read.
        WritePreferences(Path.Combine(folder, Preferences.FileName), "{\"level\":4,\"money\":");

        OpenMainScene();
        Play(1f);

        Assert.Equal(3, ZumoGameController.GetLevel());
        // A value stored by the services proves that something was written into the preferences;
        // even so, the backup's level 3 was restored.
        Assert.False(string.IsNullOrEmpty(Preferences.GetString(CusSdkSupervisorDemo.BirthDayKey)));

        LeaveApp();
        // The save on leaving has put the restored record in the place of the damaged one.
        Assert.Equal(3, Stored()!.level);
        Assert.Equal("777", Stored()!.money);
    }

    /// <summary>A folder this run cannot write in (a read-only disk or folder): its saved game is played, the notice shows from the first frame, and the file is never written.</summary>
    [Fact]
    public void A_saved_game_in_a_folder_that_cannot_be_written_is_played_with_the_notice_from_the_first_frame()
    {
        var saved = new ZumoUserData { level = 3, guide = (int)GuideType.FlowGuideComplete, lastTime = Now - 3600, money = "777" };
        var folder = AppPaths.UserData;
        var file = Path.Combine(folder, Preferences.FileName);
        WritePreferences(file, RecordJson.Write(saved));
        var before = File.ReadAllBytes(file);
        // The file is written first, while the folder still allows it. UserData lies one level
        // below the root, so its parent is handed back as the root, now behind a layer that
        // refuses writes.
        AppPaths.UseRoot(Path.GetDirectoryName(folder)!, new RefusingFolder(writeError: RefusingFolder.ReadOnlyFileSystem));

        OpenMainScene();
        Host.Frame();

        var notice = Find<SaveNotice>();
        Assert.True(notice.IsShowing);
        Assert.Equal($"{folder}: it cannot be written (Read-only file system)", notice.Detail);
        Assert.Equal(3, ZumoGameController.GetLevel());
        Play(1f);
        LeaveApp();
        // Leaving would normally save; identical bytes show that nothing reached the file.
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.True(notice.IsShowing);
    }

    [Fact]
    public void A_quit_in_the_second_of_the_half_minute_save_writes_the_goods_still_on_their_way_back_into_stock()
    {
        Store(r =>
        {
            r.guideStep = 4;
            r.STORAGESTOCK = 100_000;
        });
        OpenMainScene();
        Play(30f);
        // Shows that the half-minute save took place at second 30, which the quit below then falls
        // into.
        Assert.Equal(Now + 30, Stored()!.lastTime);
        var storage = Find<Storage>();
        // Goods that have left the stock but have not arrived are missing from the stock figure,
        // so they are summed here, before the quit.
        var underway = storage.Underway.Aggregate(BigInteger.Zero, (sum, load) => sum + load.Load);
        Assert.True(underway > 0);
        var stock = ZumoGameController.GetStorageStock();

        AppLifecycle.RequestQuit();
        Host.Frame();

        // The time stored is the same as before, so the quit's save fell into the same second and
        // yet was not skipped: the stock below differs.
        Assert.Equal(Now + 30, Stored()!.lastTime);
        // With 100 in stock and 20 on the way, the record must hold 120, or the 20 would be lost
        // on quitting.
        Assert.Equal(stock + underway, Stored()!.STORAGESTOCK);
    }

    /// <summary>
    /// The record is stored as JSON text inside a JSON string, under "strings" and then "userData",
    /// so even a broken record leaves a well-formed file.
    /// </summary>
    private static void WritePreferences(string path, string record) =>
        File.WriteAllText(path, new JsonObject { ["strings"] = new JsonObject { ["userData"] = record } }.ToJsonString());
}
