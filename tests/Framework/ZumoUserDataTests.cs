/*
 * Tests how the save record goes to and from the Preferences text "userData": the exact stored
 * form, round trips, damaged texts, the backup copy and the time stamp of a save. The constructor
 * calls StartRun, which puts a fresh HeadlessHost and a fixed clock over one temporary folder.
 * Calling StartRun again inside a test acts as a restart, so what is read afterwards comes from
 * the disk. Some checks read the preferences file itself, where "strings" holds the record as JSON
 * text inside JSON.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Tests.EngineTests;
using Wheelworks.Framework;

namespace Tests.Framework;

public class ZumoUserDataTests : IDisposable
{
    /// <summary>
    /// Kept below 2,147,483,647, because createTime is compared as an int.
    /// </summary>
    private const long Now = 1_700_000_000;
    /// <summary>
    /// Forty digits are more than a long or the precision of a double can hold, so a money value
    /// that passed through either type would come back changed.
    /// </summary>
    private const string FortyDigits = "9876543210987654321098765432109876543210";
    private const string FortyLines = "[1,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]";

    /// <summary>
    /// The comparison is of whole texts, so member order counts as well as values. Both times equal
    /// Now: Load sets createTime and Save stamps lastTime. StoredMembers takes its names from this
    /// text too, so a member added here also gets a case in the missing-member test.
    /// </summary>
    private const string NewRecordStored =
        "{\"level\":0,\"storageLevel\":0,\"resetLevel\":[],\"line_level\":" + FortyLines + ",\"line_wheelCount\":" + FortyLines
        + ",\"line_adWatchedCount\":[],\"evaluate\":false,\"lastTime\":1700000000,\"doubleCount\":0,\"doubleDuration\":0,"
        + "\"language\":\"en\",\"guide\":0,\"condition\":[false,true,false,true,true,true],\"guideStep\":0,\"randomBuffCount\":0,"
        + "\"createTime\":1700000000,\"evaluateShowCount\":0,\"money\":\"0\",\"storageStock\":\"0\",\"exp\":\"0\",\"launchTime\":\"\","
        + "\"wheelClickCount\":0,\"leftConveyorSlideCount\":0,\"topConveyorSlideCount\":0,\"VersionNum\":14}";

    /// <summary>
    /// Outlives the runs: StartRun replaces the host but leaves this folder, which is what carries
    /// the data from one run to the next.
    /// </summary>
    private readonly TempFolder temp = new();
    private HeadlessHost? host;
    /// <summary>
    /// Replaced by StartRun, so a test that moves the time must set it on the current clock, after
    /// its last restart.
    /// </summary>
    private ManualWallClock clock = null!;

    /// <summary>
    /// xUnit builds a new instance for each test case, so a case begins with its own empty folder
    /// and a run already started.
    /// </summary>
    public ZumoUserDataTests() => StartRun();

    public void Dispose()
    {
        // The host goes first, so the folder is not deleted under a running host.
        host?.Dispose();
        temp.Dispose();
    }

    /// <summary>A new run of the game over the same data folder, at the test's fixed time.</summary>
    private void StartRun()
    {
        // Null on the call from the constructor; on later calls the previous run ends here before
        // the next begins.
        host?.Dispose();
        host = new HeadlessHost();
        AppPaths.UseRoot(temp.Path);
        clock = new ManualWallClock(DateTimeOffset.FromUnixTimeSeconds(Now));
        WallClock.Source = clock;
    }

    /// <summary>
    /// Adapts a plain callback to IObserver, so a test can act in the middle of a save. The event's
    /// arguments are ignored.
    /// </summary>
    private sealed class SaveListener(Action onSave) : IObserver
    {
        public void UniEventHandler(UniEventArgs args) => onSave();
    }

    /// <summary>A record with every field away from its new-record value.</summary>
    private static ZumoUserData Played()
    {
        // Load makes a new record when the store is empty and so supplies createTime. lastTime is
        // not set here, because Save stamps it.
        var record = ZumoUserData.Load();
        record.level = 12;
        record.storageLevel = 3;
        record.resetLevel = [1, 2, 3];
        // These lists are shorter than the ones in a new record, so a load that padded them or
        // merged them with the defaults would show in the comparisons.
        record.line_level = [5, 4, 0];
        record.line_wheelCount = [3, 1];
        record.line_adWatchedCount = [0, 2];
        record.evaluate = true;
        record.doubleCount = 2;
        record.doubleDuration = 170;
        record.language = "zh";
        record.guide = 1;
        record.condition = [true, true, true, true, true, true];
        record.guideStep = 5;
        record.randomBuffCount = 8;
        record.evaluateShowCount = 100;
        // Quotes, slashes and non-ASCII characters together exercise the escaping of the stored
        // text.
        record.launchTime = "2023/11/14 \"day\" 星期二";
        record.wheelClickCount = 250;
        record.leftConveyorSlideCount = 6;
        record.topConveyorSlideCount = 7;
        record.VersionNum = 15;
        record.MONEY = BigInteger.Parse(FortyDigits);
        // A negative amount brings the sign into the round trip, which the culture cases rely on.
        record.STORAGESTOCK = -BigInteger.Parse(FortyDigits);
        record.EXP = 123;
        return record;
    }

    /// <summary>
    /// Reads the file and not the store, so a kept copy counts once it has been written out, and
    /// the file must exist. The value has to match the whole text: "not json" and "not json " are
    /// counted apart.
    /// </summary>
    private static string[] DamagedKeys(string text) =>
        JsonNode.Parse(File.ReadAllText(Preferences.FilePath))!["strings"]!.AsObject()
            .Where(p => p.Key.StartsWith("userData.damaged-") && (string?)p.Value == text).Select(p => p.Key).ToArray();

    [Fact]
    public void The_first_start_logs_that_there_is_no_save_and_makes_a_new_record_without_writing_it()
    {
        using var log = new LogCapture();
        var record = ZumoUserData.Load();

        // The order matters as well: the error about the absent save comes before the notice of
        // the new record.
        Assert.Equal(new[] { (LogLevel.Error, "错误,无存档!"), (LogLevel.Info, "新建存档") }, log.Lines);
        Assert.Equal((int)Now, record.createTime);
        // Loading leaves lastTime at 0, since the stamp belongs to Save. The offline earnings
        // treat 0 as "never saved".
        Assert.Equal(0, record.lastTime);
        Assert.Equal(BigInteger.Zero, record.MONEY);
        Assert.Equal(BigInteger.Zero, record.STORAGESTOCK);
        Assert.Equal(BigInteger.Zero, record.EXP);
        // A run that ends before its first save therefore leaves no preferences file behind.
        Assert.False(File.Exists(Preferences.FilePath));
    }

    [Fact]
    public void A_new_record_saved_as_it_is_has_exactly_the_stored_form()
    {
        ZumoUserData.Load().Save();
        Assert.Equal(NewRecordStored, Preferences.GetString("userData"));

        // Read again after a restart, the text must be unchanged, which shows that the store's own
        // file escapes and restores it exactly.
        StartRun();
        Assert.Equal(NewRecordStored, Preferences.GetString("userData"));
    }

    /// <summary>
    /// The Swedish culture matters for the negative amount: its minus sign can be U+2212 instead of
    /// the ASCII hyphen, so formatting by the current culture would change the stored text or make
    /// it unreadable.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Every_field_and_a_forty_digit_money_survive_a_save_and_a_new_run_under_any_culture(string culture)
    {
        using var _ = new CultureScope(culture);
        var saved = Played();
        saved.Save();
        var stored = Preferences.GetString("userData");
        Assert.Contains("\"money\":\"" + FortyDigits + "\"", stored);
        Assert.Contains("\"storageStock\":\"-" + FortyDigits + "\"", stored);

        StartRun();
        var loaded = ZumoUserData.Load();
        Assert.Equal(saved.MONEY, loaded.MONEY);
        Assert.Equal(saved.STORAGESTOCK, loaded.STORAGESTOCK);
        Assert.Equal(new BigInteger(123), loaded.EXP);
        Assert.Equal(saved.launchTime, loaded.launchTime);
        Assert.Equal(saved.createTime, loaded.createTime);
        // The clock still stands at Now, so the second save gets the same stamp and the whole
        // texts can be compared. That covers the fields not asserted one by one above.
        loaded.Save();
        Assert.Equal(stored, Preferences.GetString("userData"));
    }

    /// <summary>
    /// One case per member name found in the stored form, so the list needs no upkeep of its own.
    /// </summary>
    public static TheoryData<string> StoredMembers => new(JsonNode.Parse(NewRecordStored)!.AsObject().Select(p => p.Key));

    /// <summary>
    /// Saves a played record, cuts one member out of the stored text, then loads and saves again.
    /// The result is compared as JSON, so one test serves members of different types.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredMembers))]
    public void A_member_missing_from_the_stored_text_loads_at_its_new_record_value(string member)
    {
        Played().Save();
        var played = JsonNode.Parse(Preferences.GetString("userData"))!.AsObject();
        played.Remove(member);
        Preferences.SetString("userData", played.ToJsonString());

        var loaded = ZumoUserData.Load();
        loaded.Save();
        var reloaded = JsonNode.Parse(Preferences.GetString("userData"))!.AsObject();
        var fresh = JsonNode.Parse(RecordJson.Write(new ZumoUserData()))!.AsObject();
        // Example: with "level" removed, level must equal the fresh record's value while guideStep
        // stays at the played 5. lastTime is decided first, because the stamp wins even when
        // lastTime is itself the member removed.
        foreach (var (name, value) in reloaded)
        {
            // The save stamps its own time whatever was read.
            var expected = name == "lastTime" ? JsonValue.Create(Now) : name == member ? fresh[name] : played[name];
            Assert.True(JsonNode.DeepEquals(expected, value), $"{name}: {value?.ToJsonString()}, expected {expected?.ToJsonString()}");
        }
    }

    [Fact]
    public void Members_in_another_order_and_unknown_members_are_read_as_usual()
    {
        // The unknown "extra" holds a nested list and object, so the reader has to skip a whole
        // value and still find the members after it.
        Preferences.SetString("userData", "{\"extra\":{\"a\":[1,{}]},\"money\":\"77\",\"VersionNum\":15,\"level\":4,\"launchTime\":\"d\",\"dic_name_info\":1}");
        using var log = new LogCapture();
        var loaded = ZumoUserData.Load();
        Assert.Equal((4, 15, "d"), (loaded.level, loaded.VersionNum, loaded.launchTime));
        Assert.Equal(new BigInteger(77), loaded.MONEY);
        // Neither the unknown members nor the many absent ones count as damage, so nothing is
        // logged.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// These texts fail as a whole: no JSON, blanks, a root that is no object, a text cut off in
    /// the middle, and a member name with half a surrogate pair. In a value, such a half pair costs
    /// that one member, as DamagedMembers shows.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("   ")]
    [InlineData("[1,2,3]")]
    [InlineData("\"userData\"")]
    [InlineData("{\"level\":3,\"money\":\"1")]
    [InlineData("{\"level\":3,\"\\ud800\":1}")]
    public void A_stored_text_that_is_no_record_is_kept_aside_and_a_usable_new_record_starts(string damaged)
    {
        Preferences.SetString("userData", damaged);
        using var log = new LogCapture();
        var record = ZumoUserData.Load();

        Assert.Equal(0, record.level);
        Assert.Equal((int)Now, record.createTime);
        Assert.Equal(BigInteger.Zero, record.MONEY);
        Assert.Contains(log.Of(LogLevel.Error), m => m.StartsWith("The save record cannot be read"));
        Assert.Contains("新建存档", log.Of(LogLevel.Info));

        record.Save();
        // The new record has taken the place of the damaged text under "userData", so the copy
        // found after the restart must lie under a key of its own.
        Assert.NotEqual(damaged, Preferences.GetString("userData"));
        StartRun();
        Assert.Single(DamagedKeys(damaged));
    }

    /// <summary>
    /// Unlike a text of blanks, which counts as damaged, an empty one gives the same single error
    /// as a first start and no report of an unreadable record.
    /// </summary>
    [Fact]
    public void An_empty_stored_text_counts_as_no_save()
    {
        Preferences.SetString("userData", "");
        using var log = new LogCapture();
        var record = ZumoUserData.Load();
        Assert.Equal((int)Now, record.createTime);
        Assert.Equal(new[] { "错误,无存档!" }, log.Of(LogLevel.Error));
    }

    /// <summary>
    /// Values that are valid JSON but do not fit their member: a wrong kind, a fraction, null, or a
    /// number out of range, such as 3000000000 for an int. One bad element spoils its whole list.
    /// Amounts must be texts, so a bare 5 fails, and " 7" fails although BigInteger.FromText
    /// accepts blanks around the digits.
    /// </summary>
    public static TheoryData<string, string> DamagedMembers => new()
    {
        // member, its damaged stored value
        { "level", "\"3\"" },
        { "level", "3.5" },
        { "level", "1e40" },
        { "lastTime", "\"soon\"" },
        { "createTime", "3000000000" },
        { "evaluate", "1" },
        { "line_level", "[1,null,0]" },
        { "line_level", "null" },
        { "condition", "[true,0]" },
        { "condition", "null" },
        { "resetLevel", "{\"0\":1}" },
        { "resetLevel", "null" },
        { "language", "[\"en\"]" },
        { "language", "\"\\ud800\"" },
        { "language", "null" },
        { "launchTime", "\"20240101\\udc00\"" },
        { "money", "\"12a\"" },
        { "money", "5" },
        { "money", "null" },
        { "exp", "\"1.5\"" },
        { "storageStock", "\" 7\"" },
    };

    [Theory]
    [MemberData(nameof(DamagedMembers))]
    public void A_member_that_cannot_be_read_takes_its_new_record_value_and_every_other_member_is_kept(string member, string value)
    {
        // The damaged member stands between good ones, so randomBuffCount shows that reading goes
        // on after the bad value. A new row in DamagedMembers must not use one of the four names
        // written here, or the text would hold that member twice.
        var damaged = "{\"storageLevel\":2,\"wheelClickCount\":9,\"VersionNum\":15,\"" + member + "\":" + value + ",\"randomBuffCount\":4}";
        Preferences.SetString("userData", damaged);
        using var log = new LogCapture();
        var record = ZumoUserData.Load();

        Assert.Equal((2, 9, 15, 4), (record.storageLevel, record.wheelClickCount, record.VersionNum, record.randomBuffCount));
        // Comparing the written forms lets one check serve numbers, lists and texts alike.
        var read = JsonNode.Parse(RecordJson.Write(record))![member];
        var fresh = JsonNode.Parse(RecordJson.Write(new ZumoUserData()))![member];
        Assert.True(JsonNode.DeepEquals(fresh, read), $"{member}: {read?.ToJsonString()}");
        var line = Assert.Single(log.Of(LogLevel.Error));
        Assert.StartsWith($"The save record's {member} cannot be read", line);
        // The record is repaired in place and not replaced, so the notice of a new record must be
        // absent.
        Assert.DoesNotContain("新建存档", log.Of(LogLevel.Info));

        // Saving overwrites the damaged text, so its copy has to be on the disk from here on.
        record.Save();
        Assert.Single(DamagedKeys(damaged));
    }

    /// <summary>
    /// Loading alone does not replace the stored text, so each of the three starts meets the same
    /// damage. A copy already kept must be recognised by its text, or the store would grow with
    /// every start.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"guide\":0,\"level\":\"x\"}")]
    public void A_damaged_text_that_stays_unreplaced_is_kept_aside_once_however_many_starts_find_it(string damaged)
    {
        Preferences.SetString("userData", damaged);
        Preferences.Save();
        for (int start = 0; start < 3; start++)
        {
            StartRun();
            ZumoUserData.Load();
            // The store is written without the record, as a volume change or the day records write it.
            Preferences.SetInt("starts", start);
            Preferences.Save();
        }
        Assert.Single(DamagedKeys(damaged));

        // One added blank makes a different text, which earns a copy of its own beside the first.
        Preferences.SetString("userData", damaged + " ");
        ZumoUserData.Load();
        // Written out before the check, because DamagedKeys looks at the file.
        Preferences.Save();
        Assert.Single(DamagedKeys(damaged));
        Assert.Single(DamagedKeys(damaged + " "));
    }

    [Fact]
    public void A_damaged_stored_text_falls_back_to_the_backup_copys_record()
    {
        // Two saves are needed: the second leaves level 4 as the current record and level 3 in the
        // backup copy.
        var first = ZumoUserData.Load();
        first.level = 3;
        first.MONEY = BigInteger.Parse(FortyDigits);
        first.Save();
        first.level = 4;
        first.Save();

        // Damage the text on the disk the way a faulty editor or a bad write would, bypassing the store.
        var file = JsonNode.Parse(File.ReadAllText(Preferences.FilePath))!;
        const string damaged = "{\"level\":4,\"money\":\"9";
        // Just the inner record text is damaged. The file around it remains valid JSON, so the
        // store itself still loads and the fault surfaces when the record is read.
        file["strings"]!["userData"] = damaged;
        File.WriteAllText(Preferences.FilePath, file.ToJsonString());

        StartRun();
        using var log = new LogCapture();
        var record = ZumoUserData.Load();
        // Level 3 and not 4: falling back costs the progress of the last save, but the money and
        // the creation time survive.
        Assert.Equal(3, record.level);
        Assert.Equal(BigInteger.Parse(FortyDigits), record.MONEY);
        Assert.Equal((int)Now, record.createTime);
        Assert.DoesNotContain("新建存档", log.Of(LogLevel.Info));
        Assert.Contains("The save record was restored from the backup copy", log.Of(LogLevel.Warning));

        // A write of the store before the record's next save (the day records, a volume) keeps the good record on the disk.
        Preferences.SetInt("volume", 1);
        Preferences.Save();
        StartRun();
        Assert.Equal(3, ZumoUserData.Load().level);
        Assert.Single(DamagedKeys(damaged));

        // This record was loaded in the run before the restart; saving it writes to the present
        // store. The damaged text must still have one copy after that.
        record.Save();
        StartRun();
        Assert.Single(DamagedKeys(damaged));
        Assert.Equal(3, ZumoUserData.Load().level);
    }

    /// <summary>
    /// Save raises the event before it writes the record out, so the listener's 41 must already be
    /// in the text of that same save and not wait for the next one.
    /// </summary>
    [Fact]
    public void A_listener_of_the_save_event_writes_into_the_same_save()
    {
        var record = ZumoUserData.Load();
        Observer.AddObserver(new SaveListener(() => record.wheelClickCount = 41), UniEventType.OnGameSaveBefore);
        record.Save();
        Assert.Contains("\"wheelClickCount\":41", Preferences.GetString("userData"));
    }

    /// <summary>
    /// Rounding goes to the nearest second: 400 ms after Now still stamps Now, while 600 ms and 999
    /// ms stamp Now + 1. Cutting off the fraction would give Now in all of these cases.
    /// </summary>
    [Theory]
    [InlineData(200, 400, Now, Now)]
    [InlineData(0, 999, Now, Now + 1)]
    [InlineData(400, 600, Now, Now + 1)]
    public void The_save_time_is_the_rounded_second(int firstMilliseconds, int secondMilliseconds, long firstStamp, long secondStamp)
    {
        var record = ZumoUserData.Load();
        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Now).AddMilliseconds(firstMilliseconds);
        record.Save();
        Assert.Equal(firstStamp, record.lastTime);
        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Now).AddMilliseconds(secondMilliseconds);
        record.Save();
        Assert.Equal(secondStamp, record.lastTime);
    }

    [Fact]
    public void Each_save_is_on_the_disk_when_it_returns()
    {
        var record = ZumoUserData.Load();
        record.level = 9;
        record.Save();
        // Read from the file because Preferences.GetString could answer from memory and would not
        // prove the write.
        var onDisk = JsonNode.Parse(File.ReadAllText(Preferences.FilePath))!["strings"]!["userData"]!.GetValue<string>();
        Assert.Contains("\"level\":9", onDisk);
    }
}
