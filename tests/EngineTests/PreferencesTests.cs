/*
 * Checks that the Preferences store keeps its values across saves and restarts and recovers from
 * damaged or missing files. Each test works in its own temporary folder, and StartRun replaces the
 * host while keeping that folder, so a read after it has to come from the disk. The store loads on
 * first use, which lets a test put files in place after a run has started and capture the errors
 * that loading logs. Save writes the main file and leaves the previous one as the backup.
 * Unreadable content is set aside under a name with ".broken-" in it.
 */
using System.Text;
using Engine;

namespace Tests.EngineTests;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so neither the folder nor the
    /// host is shared between cases.
    /// </summary>
    private readonly TempFolder temp = new();
    private HeadlessHost? host;

    public PreferencesTests() => StartRun();

    public void Dispose()
    {
        // The host goes first, while the folder it works in still exists.
        host?.Dispose();
        temp.Dispose();
    }

    private string MainFile => Path.Combine(temp.Path, "data", Preferences.FileName);
    private string BackupFile => MainFile + ".bak";

    /// <summary>A new run of the game over the same data folder: memory is gone, the disk stays.</summary>
    private void StartRun()
    {
        // Null on the first call, which comes from the constructor. Later calls end the old run
        // before the next one begins.
        host?.Dispose();
        host = new HeadlessHost();
        // Points the new run at the same folder as the last, which is what carries the files over.
        AppPaths.UseRoot(temp.Path);
    }

    /// <summary>Saves each text under "userData" in turn, so the last is on the disk and the one before in the backup.</summary>
    private static void SaveInTurn(params string[] texts)
    {
        foreach (var text in texts)
        {
            // With "good" and "newer", the main file ends up holding "newer" and the backup
            // "good".
            Preferences.SetString("userData", text);
            Preferences.Save();
        }
    }

    /// <summary>
    /// GetFiles throws when the folder does not exist, so call this only after a save or after
    /// creating the data folder.
    /// </summary>
    private string[] KeptAside() => Directory.GetFiles(Path.GetDirectoryName(MainFile)!, "*.broken-*");

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Values_of_every_kind_survive_a_save_and_a_new_run_under_any_culture(string culture)
    {
        // German writes 0.5 with a comma, and Swedish may use a minus sign other than the ASCII
        // one. Numbers formatted by the current culture would break the file or its reading.
        using var _ = new CultureScope(culture);
        var texts = new Dictionary<string, string>
        {
            ["empty"] = "", ["quotes"] = "say \"hi\"\\ \n\t", ["chinese"] = "切换语言失败!", ["json"] = "{\"money\":\"1\"}",
        };
        var ints = new Dictionary<string, int> { ["min"] = int.MinValue, ["max"] = int.MaxValue, ["zero"] = 0 };
        // Includes the edges of the float range and the three values that JSON numbers cannot
        // express. NaN can be compared below because Assert.Equal uses Equals, under which NaN
        // equals itself.
        var floats = new Dictionary<string, float>
        {
            ["half"] = 0.5f, ["tenth"] = 0.1f, ["tiny"] = float.Epsilon, ["big"] = float.MaxValue, ["negative"] = -1234.5678f,
            ["nan"] = float.NaN, ["up"] = float.PositiveInfinity, ["down"] = float.NegativeInfinity,
        };
        foreach (var (k, v) in texts) Preferences.SetString(k, v);
        foreach (var (k, v) in ints) Preferences.SetInt(k, v);
        foreach (var (k, v) in floats) Preferences.SetFloat(k, v);
        Assert.True(Preferences.Save());

        StartRun();
        // The defaults differ from all the stored values, so a lost key cannot pass as a value
        // read back.
        foreach (var (k, v) in texts) Assert.Equal(v, Preferences.GetString(k, "default"));
        foreach (var (k, v) in ints) Assert.Equal(v, Preferences.GetInt(k, 7));
        foreach (var (k, v) in floats) Assert.Equal(v, Preferences.GetFloat(k, 7f));
        Assert.Contains("\"half\":0.5", File.ReadAllText(MainFile));
    }

    [Fact]
    public void A_key_holds_one_kind_at_a_time_and_reads_of_another_kind_give_the_default()
    {
        Preferences.SetInt("GlobalVolume", 1);
        Assert.Equal(9f, Preferences.GetFloat("GlobalVolume", 9f));
        Assert.Equal("d", Preferences.GetString("GlobalVolume", "d"));

        // Setting the key as a float replaces the integer, so GetInt falls back to its default
        // instead of converting 0.25.
        Preferences.SetFloat("GlobalVolume", 0.25f);
        Assert.Equal(0.25f, Preferences.GetFloat("GlobalVolume"));
        Assert.Equal(-1, Preferences.GetInt("GlobalVolume", -1));
        Assert.True(Preferences.HasKey("GlobalVolume"));
    }

    [Fact]
    public void Deleting_keys_reaches_the_disk_with_the_next_save()
    {
        Preferences.SetString("a", "1");
        Preferences.SetInt("b", 2);
        Preferences.SetFloat("c", 3f);
        Preferences.Save();

        Preferences.DeleteKey("a");
        // Deleting a key that does not exist is allowed and does nothing.
        Preferences.DeleteKey("never-there");
        Assert.False(Preferences.HasKey("a"));
        Preferences.Save();
        // Without a new run the checks would only see memory and not what the save wrote.
        StartRun();
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b") && Preferences.HasKey("c"));

        Preferences.DeleteAll();
        Preferences.Save();
        StartRun();
        Assert.False(Preferences.HasKey("b") || Preferences.HasKey("c"));
    }

    [Fact]
    public void Writes_without_a_save_stay_in_memory_only()
    {
        Preferences.SetString("userData", "unsaved");
        Assert.Equal("unsaved", Preferences.GetString("userData"));
        Assert.False(File.Exists(MainFile));
        // Ending the run does not save either, so the value is gone.
        StartRun();
        Assert.False(Preferences.HasKey("userData"));
    }

    [Fact]
    public void Each_save_keeps_the_one_before_as_the_backup_and_leaves_no_temporary_file()
    {
        Assert.Null(Preferences.GetBackupString("userData"));
        Preferences.SetString("userData", "first");
        Preferences.Save();
        // The first save has no earlier file to keep, so there is still no backup.
        Assert.Null(Preferences.GetBackupString("userData"));

        Preferences.SetString("userData", "second");
        Preferences.Save();
        Assert.Equal("first", Preferences.GetBackupString("userData"));

        // The new run shows that the backup is made from the file on the disk, not from what an
        // earlier run had in memory.
        StartRun();
        Preferences.SetString("userData", "third");
        Preferences.Save();
        Assert.Equal("second", Preferences.GetBackupString("userData"));
        Assert.Null(Preferences.GetBackupString("other"));
        // The lock file lives in the same folder and is not part of the store. The rest must be
        // exactly the main file and the backup, so a leftover temporary file fails the test.
        var files = Directory.GetFiles(Path.GetDirectoryName(MainFile)!).Where(f => Path.GetFileName(f) != AppPaths.LockFileName);
        Assert.Equal(new[] { BackupFile, MainFile }.Order(), files.Order());
    }

    /// <summary>
    /// Content that makes the whole file unusable: empty, zero bytes, no JSON, JSON cut short, a
    /// root that is no object, and a section of the wrong kind. A single bad value inside a sound
    /// section is milder and costs only its own key.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles => new()
    {
        Array.Empty<byte>(),
        new byte[64],
        Encoding.UTF8.GetBytes("not json"),
        Encoding.UTF8.GetBytes("{\"strings\":{\"userData\":\"cut sh"),
        Encoding.UTF8.GetBytes("[1,2,3]"),
        Encoding.UTF8.GetBytes("{\"floats\":[]}"),
    };

    /// <summary>
    /// The bad values have the wrong type, a fraction, or a size out of range: 99999999999 is above
    /// int.MaxValue and 1e39 above float.MaxValue, about 3.4e38. In the third row the bad key comes
    /// before "level", so reading has to go on after it.
    /// </summary>
    [Theory]
    [InlineData("\"strings\":{\"userData\":\"good\",\"bad\":5},\"ints\":{\"level\":3}")]
    [InlineData("\"strings\":{\"userData\":\"good\"},\"ints\":{\"level\":3,\"bad\":\"x\"}")]
    [InlineData("\"strings\":{\"userData\":\"good\"},\"ints\":{\"bad\":1.5,\"level\":3}")]
    [InlineData("\"strings\":{\"userData\":\"good\"},\"ints\":{\"level\":3,\"bad\":99999999999}")]
    [InlineData("\"strings\":{\"userData\":\"good\"},\"ints\":{\"level\":3},\"floats\":{\"bad\":1e39}")]
    [InlineData("\"strings\":{\"userData\":\"good\"},\"ints\":{\"level\":3},\"floats\":{\"bad\":\"loud\"}")]
    public void A_value_that_cannot_be_read_drops_only_its_own_key_and_the_file_is_copied_aside(string members)
    {
        var text = "{" + members + "}";
        // Nothing has been saved yet in this test, so the data folder may be missing. The file is
        // written before the first read, which is when the store loads it.
        Directory.CreateDirectory(Path.GetDirectoryName(MainFile)!);
        File.WriteAllText(MainFile, text);

        using var log = new LogCapture();
        Assert.Equal("good", Preferences.GetString("userData"));
        Assert.Equal(3, Preferences.GetInt("level"));
        Assert.False(Preferences.HasKey("bad"));
        var copy = Assert.Single(KeptAside());
        Assert.Equal(text, File.ReadAllText(copy));
        // The message gives both the dropped key and the path of the copy, so the lost value can
        // be looked up.
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains("bad:") && m.Contains(copy));

        // The main file stays in use, so the good keys are saved on as they were.
        Preferences.SetInt("other", 1);
        Assert.True(Preferences.Save());
        StartRun();
        Assert.Equal(("good", 3), (Preferences.GetString("userData"), Preferences.GetInt("level")));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_as_usual()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(MainFile)!);
        File.WriteAllText(MainFile, "{\"strings\":{\"userData\":\"good\"}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Makes sure the mark is really in the file; without it the test would prove nothing.
        Assert.Equal(0xEF, File.ReadAllBytes(MainFile)[0]);

        using var log = new LogCapture();
        Assert.Equal("good", Preferences.GetString("userData"));
        Assert.Empty(KeptAside());
        Assert.Empty(log.Of(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_backup_is_loaded(byte[] damaged)
    {
        SaveInTurn("good", "newer");
        // Written behind the back of the running store, which still has "newer" in memory. Only
        // the new run below meets the damage.
        File.WriteAllBytes(MainFile, damaged);

        StartRun();
        using var log = new LogCapture();
        Assert.Equal("good", Preferences.GetString("userData"));
        var aside = Assert.Single(KeptAside());
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(log.Of(LogLevel.Error), m => m.Contains(Preferences.FileName) && m.Contains(aside));

        // The good backup must not be replaced by what was damaged.
        Preferences.SetInt("level", 3);
        // A plain save would turn the current main file into the backup. After a recovery the
        // backup must stay "good", while the new main file gets both the recovered text and the
        // new level.
        Preferences.Save();
        Assert.Equal("good", Preferences.GetBackupString("userData"));
        StartRun();
        Assert.Equal(3, Preferences.GetInt("level"));
        Assert.Equal("good", Preferences.GetString("userData"));
    }

    [Fact]
    public void With_both_copies_damaged_the_store_starts_empty_and_both_are_kept()
    {
        SaveInTurn("one", "two");
        File.WriteAllText(MainFile, "garbage");
        File.WriteAllBytes(BackupFile, new byte[10]);

        StartRun();
        using var log = new LogCapture();
        Assert.False(Preferences.HasKey("userData"));
        // Each damaged file gives one kept copy and one error, and the store can still save
        // afterwards.
        Assert.Equal(2, KeptAside().Length);
        Assert.Equal(2, log.Of(LogLevel.Error).Count());
        Preferences.SetString("userData", "fresh");
        Assert.True(Preferences.Save());
    }

    [Fact]
    public void A_missing_main_file_beside_a_backup_loads_the_backup()
    {
        // A main file removed by hand or by a cleaning tool.
        SaveInTurn("one", "two");
        File.Delete(MainFile);

        StartRun();
        Assert.Equal("one", Preferences.GetString("userData"));
        // A missing file leaves nothing to set aside, unlike a damaged one.
        Assert.Empty(KeptAside());
    }

    [Fact]
    public void A_damaged_backup_reads_as_none_and_stays_where_it_is()
    {
        Preferences.SetString("userData", "one");
        Preferences.Save();
        // One save makes no backup, so this creates a broken one beside a good main file.
        File.WriteAllText(BackupFile, "{");
        using var log = new LogCapture();
        Assert.Null(Preferences.GetBackupString("userData"));
        // Asking for a backup value only reads. Setting a damaged backup aside belongs to loading,
        // as in the test with both copies damaged.
        Assert.True(File.Exists(BackupFile));
        Assert.Single(log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_save_the_disk_refuses_is_logged_and_kept_for_the_next_attempt()
    {
        Preferences.SetString("userData", "one");
        // A folder where the temporary file has to go makes the write fail whatever the user's rights.
        var blocker = Directory.CreateDirectory(MainFile + ".tmp");
        using (var log = new LogCapture())
        {
            // A failed write is reported by the return value and one logged error, not by an
            // exception.
            Assert.False(Preferences.Save());
            Assert.Single(log.Of(LogLevel.Error));
        }
        Assert.False(File.Exists(MainFile));

        blocker.Delete();
        // Nothing is set again before this second attempt, so the store must have kept its changes
        // as still to be written.
        Assert.True(Preferences.Save());
        StartRun();
        Assert.Equal("one", Preferences.GetString("userData"));
    }
}
