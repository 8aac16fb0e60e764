/*
 * Tests how the game picks its data and cache folders from the environment, claims the data folder
 * for one running copy, and goes on in memory when the folder is unusable. These tests change
 * state of the whole process: environment variables, the current folder, the static members of
 * AppPaths, Preferences and Log. Field initializers therefore take a snapshot before each test and
 * Dispose puts it back. Most tests build folders with Folder, set the start's conditions with
 * Environ or AppPaths.UseRoot, then claim and check. The locking tests use the flock command as a
 * second process, with TakeUntil to wait for it and OtherProcessLocks to probe.
 */
using System.Diagnostics;
using Engine;

namespace Tests.EngineTests;

/// <summary>Where the data folder is, that one copy of the game holds it, and what happens when there is none.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// The variables saved before each test and restored after it. A test that sets another one
    /// must add it here, or its value leaks into later tests of the same process.
    /// </summary>
    private static readonly string[] Variables = ["HOME", "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME"];

    private readonly TempFolder temp = new();
    /// <summary>
    /// xUnit makes a new instance for each test, so this holds the values from just before the
    /// test. A variable that was unset is kept as null, and setting it to null in Dispose removes
    /// it again.
    /// </summary>
    private readonly Dictionary<string, string?> savedVariables = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly string savedFolder = Environment.CurrentDirectory;

    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        foreach (var (name, value) in savedVariables) Environment.SetEnvironmentVariable(name, value);
        // Several tests move the current folder inside temp, so the process leaves it before temp
        // is disposed.
        Environment.CurrentDirectory = savedFolder;
        host.Dispose();
        // What the test set in the process goes back to what a new run starts from.
        StaticState.ResetAll();
        temp.Dispose();
    }

    /// <summary>
    /// Returns an absolute path under temp. Creating a folder that exists does nothing, so a test
    /// can call this again with the same name to get the same path.
    /// </summary>
    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(temp.Path, name)).FullName;

    /// <summary>The environment of a start: each variable set or, when null, unset; the account's home as given.</summary>
    private void Environ(string? home, string? xdgData, string accountHome = "")
    {
        // XDG_CACHE_HOME is not touched here; a test that depends on it sets it after this call.
        Environment.SetEnvironmentVariable("HOME", home);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgData);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", null);
        AppPaths.UserProfile = () => accountHome;
    }

    /// <summary>
    /// A variable counts when it holds an absolute path: XDG_DATA_HOME first, then HOME, then the
    /// account's home. With HOME at temp/home and XDG_DATA_HOME "relative/xdg", the second is
    /// passed over and the result is temp/home/.local/share/Wheelworks.
    /// </summary>
    [Theory]
    [InlineData("home", null, "home/.local/share/Wheelworks")]
    [InlineData("home", "xdg", "xdg/Wheelworks")]
    [InlineData("home", "relative/xdg", "home/.local/share/Wheelworks")]
    [InlineData(null, null, "account/.local/share/Wheelworks")]
    [InlineData("relative", null, "account/.local/share/Wheelworks")]
    public void The_data_folder_comes_from_absolute_variables_or_the_account_s_home(string? home, string? xdg, string expected)
    {
        Environment.CurrentDirectory = Folder("current");
        // Plain names become absolute folders under temp. The name "relative" and an XDG value
        // containing a slash are passed as they stand, which makes them the relative cases.
        Environ(home == null ? null : home == "relative" ? "relative" : Folder(home), xdg == null ? null : xdg.Contains('/') ? xdg : Folder(xdg), Folder("account"));

        Assert.Equal(Path.Combine(temp.Path, expected), AppPaths.UserData);
        // A relative path that was used after all would have been resolved against the current
        // folder and could leave something there.
        Assert.Empty(Directory.GetFileSystemEntries(Folder("current")));
    }

    /// <summary>
    /// The last row has neither HOME nor an account home, and its relative XDG value does not
    /// count, so no cache folder can be found.
    /// </summary>
    [Theory]
    [InlineData("home", null, "home/.cache/Wheelworks")]
    [InlineData("home", "xdg", "xdg/Wheelworks")]
    [InlineData("home", "relative/xdg", "home/.cache/Wheelworks")]
    [InlineData(null, null, "account/.cache/Wheelworks")]
    [InlineData(null, "relative/xdg", null)]
    public void The_cache_folder_follows_the_same_rules_and_without_a_home_there_is_none(string? home, string? xdg, string? expected)
    {
        var current = Folder("current");
        Environment.CurrentDirectory = current;
        // The account's home is given in the rows that expect a folder, including those where HOME
        // or XDG should win over it.
        Environ(home == null ? null : Folder(home), xdgData: null, expected == null ? "" : Folder("account"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdg == null ? null : xdg.Contains('/') ? xdg : Folder(xdg));

        bool found = AppPaths.TryGetUserCache(out var folder, out var problem);

        if (expected == null)
        {
            Assert.False(found);
            Assert.Contains("no home folder", problem);
        }
        else
        {
            Assert.True(found, problem);
            Assert.Equal(Path.Combine(temp.Path, expected), folder);
            // The test made the home or XDG folder but not the Wheelworks folder below it, so the
            // call itself must have created that.
            Assert.True(Directory.Exists(folder));
        }
        Assert.Empty(Directory.GetFileSystemEntries(current));
    }

    [Fact]
    public void Without_any_home_the_game_starts_says_it_cannot_save_and_writes_nothing_in_the_current_folder()
    {
        var current = Folder("current");
        Environment.CurrentDirectory = current;
        // The relative XDG value is a trap: taken literally, it would put the data folder inside
        // the current one, which the last assertion would catch.
        Environ(home: null, xdgData: "relative/path");
        using var log = new LogCapture();
        // The capture still receives messages with Log.Enabled off, as the error assertion below
        // relies on.
        Log.Enabled = false;

        Settings.LoadCurrent();
        var claim = AppPaths.ClaimUserData();
        Preferences.SetString("userData", "progress");

        Assert.NotNull(claim.Problem);
        // Having no folder is told apart from a folder held by another copy; both set Problem.
        Assert.False(claim.HeldByAnother);
        Assert.Throws<DataFolderUnavailableException>(() => AppPaths.UserData);
        // A failed save returns false instead of throwing, and the value set before it can still
        // be read from memory.
        Assert.False(Preferences.Save());
        Assert.Equal("progress", Preferences.GetString("userData"));
        Assert.Contains("no home folder", Assert.IsType<SaveProblem>(SaveStatus.Problem).Reason);
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("no home folder"));
        Assert.Empty(Directory.GetFileSystemEntries(current));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_reported_at_the_first_read_and_the_game_runs_on_in_memory()
    {
        // With a file as XDG_DATA_HOME, the game folder would have to be created below a file,
        // which the file system refuses.
        var file = Path.Combine(Folder("home"), "blocked");
        File.WriteAllText(file, "not a folder");
        Environ(home: Folder("home"), xdgData: file);

        var claim = AppPaths.ClaimUserData();
        Assert.NotNull(claim.Problem);
        Assert.False(claim.CanRead);
        Assert.Equal("", Preferences.GetString("userData"));
        // The problem names the folder the game wanted, blocked/Wheelworks, although it does not
        // exist.
        Assert.Equal(Path.Combine(file, AppPaths.GameFolder), Assert.IsType<SaveProblem>(SaveStatus.Problem).Folder);
        Preferences.SetInt("tries", 1);
        Assert.False(Preferences.Save());
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    /// <summary>
    /// The start's steps before the window (the display check, the claim, the settings) are the process's and run in
    /// no world; the window's world then starts knowing what the claim found, and another copy's claim is its own scene's to tell.
    /// </summary>
    [Fact]
    public void The_claim_made_before_any_world_is_handed_to_the_window_s_world_before_its_first_frame() => FreshThread.Run(() =>
    {
        var file = Path.Combine(Folder("home"), "blocked");
        File.WriteAllText(file, "not a folder");
        Environ(home: Folder("home"), xdgData: file);
        X11Display.CanOpen(out _);
        var unusable = AppPaths.ClaimUserData();
        Settings.LoadCurrent();
        // This claim holds the folder while the next line asks for it again, so the second result
        // is a refusal because of another holder, not an unusable folder.
        using var held = DataFolderClaim.Take(Folder("held"));
        var another = DataFolderClaim.Take(Folder("held"));
        // With no world entered on this thread there is no save status to read, and asking for it
        // throws. The claim's result must therefore travel as a value to the window's constructor.
        Assert.Throws<InvalidOperationException>(() => SaveStatus.Problem);

        using var window = new WindowHost(new WindowOptions(), unusable);
        using var second = new WindowHost(new WindowOptions(), another);

        // Both worlds are checked before any frame has run. The unusable folder appears as a save
        // problem, while the folder held by another leaves the status null.
        using (window.World.Enter()) Assert.Equal(new SaveProblem(unusable.Folder, unusable.Problem!), SaveStatus.Problem);
        using (second.World.Enter()) Assert.Null(SaveStatus.Problem);
    });

    [Fact]
    public void A_second_claim_on_a_held_folder_is_refused_and_takes_nothing()
    {
        AppPaths.UseRoot(temp.Path);
        Assert.Null(AppPaths.ClaimUserData().Problem);
        // Written after the first claim, this file stands for work of the holder, which a refused
        // claim must leave alone.
        File.WriteAllText(Path.Combine(AppPaths.UserData, "left.tmp"), "");

        var second = DataFolderClaim.Take(AppPaths.UserData);
        Assert.True(second.HeldByAnother);
        Assert.NotNull(second.Problem);
        Assert.True(File.Exists(Path.Combine(AppPaths.UserData, "left.tmp")));
    }

    [Fact]
    public void Another_process_holding_the_folder_keeps_the_game_out_and_the_game_keeps_it_out_in_turn()
    {
        var data = Folder("data");

        // The child locks the folder for as long as sleep runs. Its 30 seconds outlast the 20 that
        // TakeUntil waits, so the lock does not run out during the polling.
        using (var other = Process.Start(new ProcessStartInfo("flock", ["--exclusive", data, "sleep", "30"]))!)
        {
            try
            {
                // The child takes its lock at its own pace; wait for it rather than for a fixed time.
                Assert.True(TakeUntil(data, c => c.HeldByAnother).HeldByAnother);
            }
            finally
            {
                // The sleep process inherits the locked file handle from flock, so ending flock
                // alone would leave the folder locked. WaitForExit waits for flock itself, and the
                // polling below covers the rest.
                other.Kill(entireProcessTree: true);
                other.WaitForExit();
            }
        }

        // And lets go once the whole child is gone, which again takes its own time.
        using var held = TakeUntil(data, c => c.Problem == null);
        Assert.Null(held.Problem);
        Assert.False(OtherProcessLocks(data));
    }

    /// <summary>
    /// The lock is on the folder, not on the file inside it, so deleting the file or putting a new
    /// one in its place frees nothing, either for this process or for another.
    /// </summary>
    [Fact]
    public void The_hold_on_the_folder_survives_its_lock_file_being_deleted_or_replaced()
    {
        var data = Folder("data");
        var lockFile = Path.Combine(data, AppPaths.LockFileName);
        File.WriteAllText(lockFile, "");
        using var held = DataFolderClaim.Take(data);
        Assert.Null(held.Problem);

        File.Delete(lockFile);
        Assert.True(DataFolderClaim.Take(data).HeldByAnother);
        File.WriteAllText(lockFile, "");
        Assert.True(DataFolderClaim.Take(data).HeldByAnother);
        Assert.False(OtherProcessLocks(data));
    }

    [Fact]
    public void Where_the_folder_cannot_be_locked_its_lock_file_holds_it()
    {
        var data = Folder("data");
        // This access object refuses to lock the folder, which forces the claim to fall back to
        // the lock file.
        var unlockable = new RefusingFolder(lockError: RefusingFolder.NoLocks);
        using var held = DataFolderClaim.Take(data, unlockable);
        Assert.Null(held.Problem);

        Assert.True(DataFolderClaim.Take(data, unlockable).HeldByAnother);
        // The probe goes to the lock file here, because that is what carries the lock in this
        // case.
        Assert.False(OtherProcessLocks(Path.Combine(data, AppPaths.LockFileName)));
    }

    /// <summary>
    /// Pairs each obstacle with the reason the claim must report. Null means no problem: a broken
    /// lock file does not matter while the folder itself can be locked, and becomes one when the
    /// folder cannot.
    /// </summary>
    public static TheoryData<string, string?> Obstacles => new()
    {
        { "a lock file that is a folder", null },
        { "a folder that cannot be written", "it cannot be written (Read-only file system)" },
        { "a lock file that is a folder, where the folder cannot be locked", "its lock file instance.lock cannot be opened (Is a directory)" },
    };

    /// <summary>What this run cannot write in still gives its save to play; only the saves of this run are refused, and the file stays as it was.</summary>
    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_broken_lock_file_or_a_folder_that_cannot_be_written_never_hides_the_saved_game(string obstacle, string? problem)
    {
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Preferences.FileName), """{ "strings": { "userData": "saved progress" } }""");
        // True for the first and the third obstacle, whose texts both contain these words; the
        // switch below then tells them apart by the whole text.
        if (obstacle.Contains("lock file that is a folder")) Directory.CreateDirectory(Path.Combine(data, AppPaths.LockFileName));
        var access = obstacle switch
        {
            "a folder that cannot be written" => new RefusingFolder(writeError: RefusingFolder.ReadOnlyFileSystem),
            "a lock file that is a folder" => FolderAccess.System,
            _ => new RefusingFolder(lockError: RefusingFolder.NoLocks),
        };
        AppPaths.UseRoot(temp.Path, access);
        using var log = new LogCapture();
        Log.Enabled = false;

        // The save is read before the claim is asked for, and must come through whatever the claim
        // finds.
        Assert.Equal("saved progress", Preferences.GetString("userData"));
        Assert.Equal(problem, AppPaths.ClaimUserData().Problem);
        Assert.Equal(problem, SaveStatus.Problem?.Reason);
        Preferences.SetString("userData", "this run's progress");
        // Saving succeeds exactly in the case without a problem; in the others the file must still
        // hold the old progress.
        Assert.Equal(problem == null, Preferences.Save());
        if (problem != null)
        {
            Assert.Contains("saved progress", File.ReadAllText(Path.Combine(data, Preferences.FileName)));
            Assert.Contains(log.Of(LogLevel.Error), m => m.Contains(problem));
        }
    }

    /// <summary>Whether a process other than this one can take the lock of <paramref name="path"/> now.</summary>
    private static bool OtherProcessLocks(string path)
    {
        // With --nonblock, flock gives up at once with a non-zero exit code when the lock is
        // taken. Otherwise it runs true, exits with 0 and lets go of the lock.
        using var probe = Process.Start(new ProcessStartInfo("flock", ["--nonblock", "--exclusive", path, "true"]))!;
        probe.WaitForExit();
        return probe.ExitCode == 0;
    }


    /// <summary>
    /// Claims the folder again and again until done accepts the result or 20 seconds have passed.
    /// On a timeout it returns the last claim unaccepted, so callers must assert on it; the
    /// returned claim is theirs to dispose.
    /// </summary>
    private static DataFolderClaim TakeUntil(string folder, Func<DataFolderClaim, bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            var claim = DataFolderClaim.Take(folder);
            if (done(claim) || DateTime.UtcNow > deadline) return claim;
            // A claim that succeeded too early must be released before the wait, or this loop
            // would itself keep the other process from taking the lock.
            claim.Dispose();
            Thread.Sleep(50);
        }
    }
}
