/*
 * Makes chosen steps of saving and loading preferences fail and checks what is reported, what
 * stays on disk and what the next run loads. Each test works in its own temporary root, and
 * StartRun stands for a restart of the game: it replaces the host and the file layer but leaves
 * the files. Fail arms the current layer, so it has to follow the StartRun whose run it is meant
 * to disturb. Results are read from three sides: the return value of Save, SaveStatus.Problem with
 * the captured log, and the files themselves.
 */
using System.Runtime.InteropServices;
using Engine;

namespace Tests.EngineTests;

public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder temp = new();
    private HeadlessHost? host;

    /// <summary>
    /// Replaced by each StartRun, which also drops any failure set before it.
    /// </summary>
    private FailingFileLayer disk = new();

    public SaveFailureTests() => StartRun();

    public void Dispose()
    {
        host?.Dispose();
        temp.Dispose();
    }

    private string DataFolder => Path.Combine(temp.Path, "data");

    /// <summary>A new run over the same folder, its store's file steps going through a layer that works until told to fail.</summary>
    private void StartRun()
    {
        host?.Dispose();
        host = new HeadlessHost();
        AppPaths.UseRoot(temp.Path);
        disk = new FailingFileLayer();
        Preferences.UseFileLayer(disk);
    }

    /// <summary>
    /// The failure stays armed until FailAt is set to null or StartRun swaps the layer, so repeated
    /// saves fail one after another.
    /// </summary>
    private void Fail(string step, string fileEnding)
    {
        disk.FileEnding = fileEnding;
        disk.FailAt = step;
    }

    /// <summary>
    /// Asserts the save so that a broken setup shows here and not as a misleading result later in
    /// the test.
    /// </summary>
    private static void SaveText(string text)
    {
        Preferences.SetString("userData", text);
        Assert.True(Preferences.Save());
    }

    public static TheoryData<string, string> Steps => new()
    {
        { FailingFileLayer.WriteStep, ".json" },
        { FailingFileLayer.SyncStep, ".json" },
        { FailingFileLayer.RenameStep, ".json" },
        { FailingFileLayer.WriteStep, ".bak" },
        { FailingFileLayer.SyncStep, ".bak" },
        { FailingFileLayer.RenameStep, ".bak" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_the_disk_fails_makes_the_save_fail_and_the_previous_save_loads(string step, string file)
    {
        // Two saves leave "second" in the main file and "first" in the backup, so the value loaded
        // at the end tells the previous save from the older one.
        SaveText("first");
        SaveText("second");
        Fail(step, file);
        using var log = new LogCapture();
        // Logging is switched off to show that the error of a failed save is captured all the
        // same.
        Log.Enabled = false;

        Preferences.SetString("userData", "third");
        Assert.False(Preferences.Save());

        var problem = Assert.IsType<SaveProblem>(SaveStatus.Problem);
        Assert.Equal(DataFolder, problem.Folder);
        Assert.NotEmpty(problem.Reason);
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains(DataFolder) && m.Contains(problem.Reason));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));

        // The restart drops "third" from memory along with the failing layer, so the value below
        // comes from the disk.
        StartRun();
        Assert.Equal("second", Preferences.GetString("userData"));
    }

    [Fact]
    public void A_folder_sync_that_fails_is_a_failed_save_though_the_new_copy_is_in_place()
    {
        SaveText("first");
        Fail(FailingFileLayer.FolderSyncStep, "");
        Preferences.SetString("userData", "second");
        Assert.False(Preferences.Save());
        Assert.NotNull(SaveStatus.Problem);

        StartRun();
        // Either value is accepted: the new copy is already in its place, but without the folder
        // sync it is not certain that this change outlasts a crash.
        Assert.Contains(Preferences.GetString("userData"), new[] { "first", "second" });
    }

    [Fact]
    public void Every_failure_is_logged_and_the_problem_clears_after_the_next_good_save()
    {
        SaveText("first");
        Fail(FailingFileLayer.SyncStep, ".json");
        using var log = new LogCapture();
        Log.Enabled = false;
        for (int i = 0; i < 3; i++)
        {
            Preferences.SetInt("tries", i);
            Assert.False(Preferences.Save());
        }
        Assert.Equal(3, log.Of(LogLevel.Error).Count(m => m.StartsWith("Progress not saved in " + DataFolder)));

        disk.FailAt = null;
        // Nothing is set again before this save, so it has to write the value kept from the failed
        // ones: 2, the last of 0, 1 and 2.
        Assert.True(Preferences.Save());
        Assert.Null(SaveStatus.Problem);
        StartRun();
        Assert.Equal(2, Preferences.GetInt("tries"));
    }

    private const int TooManyOpenFiles = 24, InputOutputError = 5;

    public static TheoryData<string, string, int?, string> RefusedReads => new()
    {
        // step, file, the system's error number (none: access denied), the cause the notice gives
        { FailingFileLayer.OpenStep, ".json", null, "permission denied" },
        { FailingFileLayer.OpenStep, ".json", TooManyOpenFiles, "Too many open files" },
        { FailingFileLayer.ReadStep, ".json", InputOutputError, "Input/output error" },
        { FailingFileLayer.OpenStep, ".bak", null, "permission denied" },
    };

    [Theory]
    [MemberData(nameof(RefusedReads))]
    public void A_copy_that_cannot_be_read_is_left_in_place_never_saved_over_and_read_on_the_next_start(string step, string file, int? errno, string cause)
    {
        SaveText("first");
        SaveText("second");
        var main = Path.Combine(DataFolder, Preferences.FileName);
        // With a good main copy the backup would not decide the outcome, so the main one is
        // spoiled to make the load depend on the backup.
        if (file == ".bak") File.WriteAllText(main, "damaged");
        var before = SaveFiles().ToDictionary(f => f, File.ReadAllBytes);

        StartRun();
        var refused = Path.Combine(DataFolder, Preferences.FileName + (file == ".bak" ? ".bak" : ""));
        // As .NET reports them: the system's error number kept with the exception, its text followed by the path.
        disk.ReadFailure = () => errno is not { } number
            ? new UnauthorizedAccessException($"Access to the path '{refused}' is denied.")
            : new IOException($"{Marshal.GetPInvokeErrorMessage(number)} : '{refused}'", number);
        // Armed after the restart and before the first GetString, which is where the run meets the
        // unreadable copy.
        Fail(step, file);
        using var log = new LogCapture();
        // The main copy unreadable, the backup's values are played; with a damaged main copy and a backup that
        // cannot be read, nothing is.
        Assert.Equal(file == ".json" ? "first" : "", Preferences.GetString("userData"));
        var problem = Assert.IsType<SaveProblem>(SaveStatus.Problem);
        Assert.Equal(DataFolder, problem.Folder);
        Assert.StartsWith($"{Path.GetFileName(refused)} cannot be read ({cause}); ", problem.Reason);
        Assert.Contains(log.Of(LogLevel.Error), m => m.StartsWith(refused + " exists but cannot be read"));

        Preferences.SetString("userData", "third");
        // While a copy could not be read, a save is refused, since writing could replace progress
        // that is still intact; the reason from loading stays on show.
        Assert.False(Preferences.Save());
        Assert.Equal(problem.Reason, SaveStatus.Problem!.Reason);

        // The damaged main copy is kept aside as usual; everything else is as it was.
        var after = SaveFiles().Where(f => !f.Contains(".broken-")).ToArray();
        // In the ".bak" case the damaged main file now has a ".broken-" name, so its old path is
        // missing from the expected list; in the ".json" cases the same files must remain.
        Assert.Equal(before.Keys.Where(f => file == ".json" || f != main).Order(), after.Order());
        foreach (var f in after) Assert.Equal(before[f], File.ReadAllBytes(f));

        StartRun();
        // Once reading works again, the untouched main copy gives "second"; where it was damaged,
        // the backup gives "first".
        Assert.Equal(file == ".json" ? "second" : "first", Preferences.GetString("userData"));
        Assert.Null(SaveStatus.Problem);
    }

    [Fact]
    public void A_directory_in_the_save_files_place_is_left_there_and_not_saved_over()
    {
        var main = Path.Combine(DataFolder, Preferences.FileName);
        Directory.CreateDirectory(main);
        Assert.Equal("", Preferences.GetString("userData"));
        Assert.StartsWith(Preferences.FileName + " cannot be read (Is a directory); ", SaveStatus.Problem!.Reason);
        Preferences.SetString("userData", "new");
        Assert.False(Preferences.Save());
        Assert.True(Directory.Exists(main));
        // GetFiles does not list directories, so an empty result means that the refused save left
        // no backup or temporary file beside the directory.
        Assert.Empty(SaveFiles());
    }

    /// <summary>
    /// The trailing wildcard takes in the main file, its backup, temporary files and copies set
    /// aside as broken.
    /// </summary>
    private string[] SaveFiles() => Directory.GetFiles(DataFolder, Preferences.FileName + "*");

    [Fact]
    public void Temporary_files_left_by_a_crashed_save_are_removed_when_the_folder_is_claimed()
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "preferences.json.tmp"), "half");
        File.WriteAllText(Path.Combine(DataFolder, "preferences.json.bak.tmp"), "half");
        File.WriteAllText(Path.Combine(DataFolder, "notes.txt"), "kept");

        StartRun();
        // Claiming the folder does the clean-up; the unrelated text file shows that it is limited
        // to leftovers of a save.
        Assert.Null(AppPaths.ClaimUserData().Problem);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
        Assert.True(File.Exists(Path.Combine(DataFolder, "notes.txt")));
    }
}
