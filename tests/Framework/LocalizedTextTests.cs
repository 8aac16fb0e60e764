/*
 * Exercises the switch of the static current language and its effect on labels, tables, the log
 * and the change event. xUnit builds a new instance for each test case, so the constructor gives
 * every case its own host, a temporary resource folder with the tables zh, de and an unreadable
 * xx, and a counter on the change event. Tests then write further tables, make labels through
 * MakeText and assign LocalizedText.CurrentLanguage, which loads a table when needed, refreshes
 * the labels and raises the event. English has no table: its keys are the texts themselves.
 */
using Engine;
using Tests.EngineTests;
using Wheelworks.Framework;

namespace Tests.Framework;

public class LocalizedTextTests : IDisposable
{
    private const string Chinese = "{\"data\":[{\"text\":\"UPGRADE\",\"localizedText\":\"升级\"},{\"text\":\"Level\",\"localizedText\":\"等级\"}]}";
    private const string German = "{\"data\":[{\"text\":\"UPGRADE\",\"localizedText\":\"VERBESSERN\"},{\"text\":\"\",\"localizedText\":\"(leer)\"}]}";

    private readonly TempFolder temp = new();
    private readonly HeadlessHost host = new();
    private readonly ChangeCounter changes = new();

    public LocalizedTextTests()
    {
        ResourcePath.Folder = Path.Combine(temp.Path, "resources");
        WriteTable("zh", Chinese);
        WriteTable("de", German);
        WriteTable("xx", "not json");
        Observer.AddObserver(changes, UniEventType.OnLanguageChanged);
    }

    public void Dispose()
    {
        temp.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// During runs inside the dispatch, after the count is raised, so a test can look at the labels
    /// or add one while the event is still being delivered.
    /// </summary>
    private sealed class ChangeCounter : IObserver
    {
        public int Count;
        public Action? During;

        public void UniEventHandler(UniEventArgs args)
        {
            Count++;
            During?.Invoke();
        }
    }

    private void WriteTable(string code, string json) => temp.Write(Path.Combine("resources", "Localization", code + ".json"), json);

    private static Text MakeText(string authored, GameObject? parent = null)
    {
        var obj = new GameObject("label", parent, ui: true);
        var text = obj.AddComponent<Text>();
        // The text must be set before LocalizedText is added: on an active object that component
        // wakes at once and takes the widget's text as its key. Under an inactive parent the key
        // is taken later, at the first activation.
        text.Value = authored;
        obj.AddComponent<LocalizedText>();
        return text;
    }

    /// <summary>Log lines as "E:", "W:" or "I:" followed by the message.</summary>
    private static string[] Lines(LogCapture log) =>
        log.Lines.Select(l => $"{l.Level.ToString()[0]}:{l.Message}").ToArray();

    [Fact]
    public void Before_any_switch_everything_reads_as_english_quietly()
    {
        using var log = new LogCapture();
        var text = MakeText("UPGRADE");
        Assert.Equal("en", LocalizedText.CurrentLanguage);
        Assert.Equal("Level", LocalizedText.GetCurrentLanguageText("Level"));
        Assert.Equal("UPGRADE", text.Value);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A first load logs the code at error level and then a success line; a return to a loaded
    /// table logs nothing. Switching to zh while zh is current logs a failure, yet en to en is
    /// silent. Codes are case-sensitive: after de, "ZH" is not found and de stays. For "xx" the
    /// file is found, so the success line comes before the read error, and the language still
    /// stays.
    /// </summary>
    public static TheoryData<string[], string, string, string, string[]> Switches => new()
    {
        // earlier switches, switch to, then current, the label shows, log lines of this switch (prefixes)
        { [], "zh", "zh", "升级", ["E:zh", "I:加载多语言:zh 成功!"] },
        { [], "en", "en", "UPGRADE", [] },
        { ["zh"], "en", "en", "UPGRADE", [] },
        { ["en"], "en", "en", "UPGRADE", [] },
        { ["zh"], "zh", "zh", "升级", ["E:切换语言失败!"] },
        { ["zh", "en"], "zh", "zh", "升级", [] },
        { ["zh", "de"], "zh", "zh", "升级", [] },
        { ["zh"], "fr", "zh", "升级", ["E:fr", "W:多语言加载失败:fr未找到!", "E:切换语言失败!"] },
        { [], "fr", "en", "UPGRADE", ["E:fr", "W:多语言加载失败:fr未找到!", "E:切换语言失败!"] },
        { ["zh"], "xx", "zh", "升级", ["E:xx", "I:加载多语言:xx 成功!", "E:Localization table xx cannot be read", "E:切换语言失败!"] },
        { [], "EN", "en", "UPGRADE", ["E:EN", "W:多语言加载失败:EN未找到!", "E:切换语言失败!"] },
        { ["de"], "ZH", "de", "VERBESSERN", ["E:ZH", "W:多语言加载失败:ZH未找到!", "E:切换语言失败!"] },
        { ["zh"], "", "zh", "升级", ["E:", "W:多语言加载失败:未找到!", "E:切换语言失败!"] },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Every_switch_refreshes_the_texts_and_raises_the_event_once_whatever_its_outcome(
        string[] before, string code, string current, string shown, string[] logged)
    {
        foreach (var earlier in before) LocalizedText.CurrentLanguage = earlier;
        var text = MakeText("UPGRADE");
        // Overwriting the label makes the refresh visible even when the switch fails: with no
        // earlier switch and code fr, the label goes from this text back to UPGRADE.
        text.Value = "set by code";
        // The earlier switches have raised the event too, so only the switch under test may be
        // counted.
        changes.Count = 0;

        using var log = new LogCapture();
        LocalizedText.CurrentLanguage = code;

        Assert.Equal(current, LocalizedText.CurrentLanguage);
        Assert.Equal(shown, text.Value);
        Assert.Equal(1, changes.Count);
        var lines = Lines(log);
        Assert.Equal(logged.Length, lines.Length);
        for (int i = 0; i < logged.Length; i++) Assert.StartsWith(logged[i], lines[i]);
    }

    [Fact]
    public void A_path_like_language_code_reads_nothing_outside_the_resources()
    {
        // The code ../../secret leads from resources/Localization to this file. It holds a valid
        // table, so the switch would succeed and leave en if the path were followed.
        temp.Write("secret.json", Chinese);
        using var log = new LogCapture();
        LocalizedText.CurrentLanguage = "../../secret";
        Assert.Equal("en", LocalizedText.CurrentLanguage);
        Assert.Contains("切换语言失败!", log.Of(LogLevel.Error));
    }

    [Fact]
    public void A_table_loaded_once_is_kept_for_the_run_and_a_missing_one_is_looked_for_again()
    {
        LocalizedText.CurrentLanguage = "zh";
        // From here zh can come only from memory. The switch to fr fails and is not remembered, so
        // the fr table written afterwards is found on the next try.
        File.Delete(Path.Combine(ResourcePath.Folder, "Localization", "zh.json"));
        LocalizedText.CurrentLanguage = "fr";
        WriteTable("fr", "{\"data\":[{\"text\":\"UPGRADE\",\"localizedText\":\"AMÉLIORER\"}]}");
        LocalizedText.CurrentLanguage = "en";
        LocalizedText.CurrentLanguage = "zh";
        Assert.Equal("升级", LocalizedText.GetCurrentLanguageText("UPGRADE"));
        LocalizedText.CurrentLanguage = "fr";
        Assert.Equal("AMÉLIORER", LocalizedText.GetCurrentLanguageText("UPGRADE"));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{\"data\":5}")]
    [InlineData("{\"data\":null}")]
    [InlineData("{\"data\":[null]}")]
    [InlineData("{\"data\":[\"UPGRADE\"]}")]
    [InlineData("{\"data\":[{\"text\":1,\"localizedText\":\"a\"}]}")]
    [InlineData("{\"data\":[{\"text\":null,\"localizedText\":\"a\"}]}")]
    [InlineData("{\"data\":[{\"text\":\"UPGRADE\",\"localizedText\":null}]}")]
    [InlineData("{\"data\":[{\"text\":\"UPGRADE\",\"localizedText\":\"升")]
    public void A_table_that_is_not_in_the_row_format_counts_as_missing_and_is_tried_again_later(string broken)
    {
        LocalizedText.CurrentLanguage = "de";
        WriteTable("ja", broken);
        using (var log = new LogCapture())
        {
            LocalizedText.CurrentLanguage = "ja";
            Assert.Contains(log.Of(LogLevel.Error), m => m.StartsWith("Localization table ja cannot be read"));
        }
        Assert.Equal("de", LocalizedText.CurrentLanguage);

        // The same file is now replaced by a good table; had the failed read been remembered, this
        // second switch would fail as well.
        WriteTable("ja", "{\"data\":[{\"text\":\"UPGRADE\",\"localizedText\":\"アップグレード\"}]}");
        LocalizedText.CurrentLanguage = "ja";
        Assert.Equal("アップグレード", LocalizedText.GetCurrentLanguageText("UPGRADE"));
    }

    /// <summary>
    /// A missing data member is accepted as a table without rows, whereas an explicit null is
    /// refused in the test above. A row without text loads too, but gives UPGRADE no translation,
    /// so the key is shown.
    /// </summary>
    [Theory]
    [InlineData("{}", "UPGRADE")]
    [InlineData("{\"data\":[],\"version\":2}", "UPGRADE")]
    [InlineData("\uFEFF{\"data\":[{\"text\":\"UPGRADE\",\"localizedText\":\"X\",\"note\":1}]}", "X")]
    [InlineData("{\"data\":[{\"localizedText\":\"X\"}]}", "UPGRADE")]
    public void Tables_without_rows_or_with_extra_members_still_load(string table, string shown)
    {
        WriteTable("ja", table);
        using var log = new LogCapture();
        LocalizedText.CurrentLanguage = "ja";
        Assert.Equal("ja", LocalizedText.CurrentLanguage);
        Assert.Equal(shown, LocalizedText.GetCurrentLanguageText("UPGRADE"));
    }

    /// <summary>
    /// Keys differ by case, so "upgrade" has its own row. Three UPGRADE rows give two errors: one
    /// for the second and one for the third.
    /// </summary>
    [Fact]
    public void In_a_table_with_a_repeated_key_the_first_row_wins_and_each_extra_row_is_logged()
    {
        WriteTable("ja", "{\"data\":[{\"text\":\"UPGRADE\",\"localizedText\":\"1\"},{\"text\":\"UPGRADE\",\"localizedText\":\"2\"},"
            + "{\"text\":\"UPGRADE\",\"localizedText\":\"3\"},{\"text\":\"upgrade\",\"localizedText\":\"4\"}]}");
        using var log = new LogCapture();
        LocalizedText.CurrentLanguage = "ja";
        Assert.Equal("1", LocalizedText.GetCurrentLanguageText("UPGRADE"));
        Assert.Equal("4", LocalizedText.GetCurrentLanguageText("upgrade"));
        Assert.Equal(new[] { "重复的key:UPGRADE", "重复的key:UPGRADE" }, log.Of(LogLevel.Error).Where(m => m.StartsWith("重复")));
    }

    [Fact]
    public void A_key_missing_from_the_table_shows_english_and_warns_at_every_lookup()
    {
        LocalizedText.CurrentLanguage = "zh";
        using var log = new LogCapture();
        Assert.Equal("Battery", LocalizedText.GetCurrentLanguageText("Battery"));
        Assert.Equal("Battery", LocalizedText.GetCurrentLanguageText("Battery"));
        Assert.Equal(new[] { "have no key:Battery", "have no key:Battery" }, log.Of(LogLevel.Warning));
    }

    /// <summary>
    /// English returns the key without a table and so without a warning. The zh table has no empty
    /// key and warns once; the de table has a row for it.
    /// </summary>
    [Theory]
    [InlineData("en", "", 0)]
    [InlineData("zh", "", 1)]
    [InlineData("de", "(leer)", 0)]
    public void A_text_authored_empty_is_looked_up_as_the_empty_key(string code, string shown, int warnings)
    {
        LocalizedText.CurrentLanguage = code;
        using var log = new LogCapture();
        var text = MakeText("");
        Assert.Equal(shown, text.Value);
        Assert.Equal(warnings, log.Of(LogLevel.Warning).Count(m => m == "have no key:"));
    }

    [Fact]
    public void A_text_made_while_a_language_is_current_shows_its_translation_at_once()
    {
        LocalizedText.CurrentLanguage = "zh";
        Assert.Equal("等级", MakeText("Level").Value);
    }

    [Fact]
    public void Text_set_by_code_stays_until_the_next_enable_or_switch_and_the_key_never_changes()
    {
        LocalizedText.CurrentLanguage = "zh";
        var text = MakeText("Level");
        text.Value = "Level 7";
        Assert.Equal("Level 7", text.Value);

        text.GameObject.SetActive(false);
        text.GameObject.SetActive(true);
        Assert.Equal("等级", text.Value);

        text.Value = "other";
        LocalizedText.CurrentLanguage = "en";
        // Level, not other: the key taken at the first wake is kept, whatever the widget shows at
        // the time of the switch.
        Assert.Equal("Level", text.Value);
        Assert.Equal("Level", text.GetComponent<LocalizedText>()!.Key);
    }

    [Fact]
    public void Disabled_texts_follow_a_switch_and_destroyed_ones_are_left_alone()
    {
        var hidden = MakeText("UPGRADE");
        hidden.GameObject.SetActive(false);
        var gone = MakeText("UPGRADE");
        GameObject.Destroy(gone.GameObject);
        // Destroy takes effect when the frame runs, so the frame must come before the switch for
        // the label to be gone.
        host.Frame();

        LocalizedText.CurrentLanguage = "zh";
        Assert.Equal("升级", hidden.Value);
        Assert.Equal("UPGRADE", gone.Value);
    }

    [Fact]
    public void A_text_made_inactive_takes_its_key_when_it_first_wakes()
    {
        var parent = new GameObject("panel", null, ui: true);
        parent.SetActive(false);
        var text = MakeText("UPGRADE", parent);
        // Nothing has woken yet, so this text, not UPGRADE, becomes the key, and the switch to zh
        // made before the wake still applies.
        text.Value = "Level";
        LocalizedText.CurrentLanguage = "zh";
        parent.SetActive(true);
        Assert.Equal("等级", text.Value);
    }

    [Fact]
    public void Listeners_of_the_switch_see_every_text_refreshed_and_may_add_texts()
    {
        var first = MakeText("UPGRADE");
        var second = MakeText("Level");
        Text? added = null;
        var seen = new List<string>();
        changes.During = () =>
        {
            seen.Add(first.Value + "/" + second.Value);
            // A label made here already reads zh, and it must join the refreshed labels without
            // disturbing the dispatch; the switch to en below proves that it joined. The ??= keeps
            // the second raise from making another.
            added ??= MakeText("Level");
        };

        LocalizedText.CurrentLanguage = "zh";
        Assert.Equal(new[] { "升级/等级" }, seen);
        Assert.Equal("等级", added!.Value);

        LocalizedText.CurrentLanguage = "en";
        Assert.Equal("Level", added.Value);
    }

    [Fact]
    public void A_localized_text_brings_its_own_widget_when_its_object_has_none()
    {
        var obj = new GameObject("bare", null, ui: true);
        var localized = obj.AddComponent<LocalizedText>();
        Assert.NotNull(obj.GetComponent<Text>());
        Assert.Equal("", localized.Key);
    }

    [Fact]
    public void A_new_host_forgets_the_language_the_tables_and_the_texts()
    {
        LocalizedText.CurrentLanguage = "zh";
        var old = MakeText("UPGRADE");
        using var later = new HeadlessHost();
        ResourcePath.Folder = Path.Combine(temp.Path, "resources");
        Assert.Equal("en", LocalizedText.CurrentLanguage);
        Assert.Equal("UPGRADE", LocalizedText.GetCurrentLanguageText("UPGRADE"));

        // With the file gone, only a table kept from the first host could make this switch
        // succeed.
        File.Delete(Path.Combine(ResourcePath.Folder, "Localization", "zh.json"));
        LocalizedText.CurrentLanguage = "zh";
        Assert.Equal("en", LocalizedText.CurrentLanguage);
        // Even a failed switch refreshes the labels it knows, so the old label would read UPGRADE
        // if the new host still knew it.
        Assert.Equal("升级", old.Value);
    }

    [Fact]
    public void Auto_replace_puts_a_localized_widget_with_the_plain_ones_colour_text_size_and_alignment_in_its_place()
    {
        LocalizedText.CurrentLanguage = "zh";
        var obj = new GameObject("label", ui: true);
        var plain = obj.AddComponent<Text>();
        plain.Value = "UPGRADE";
        plain.Color = Color.FromHex("#F5A623");
        plain.FontSize = 52;
        plain.Alignment = TextAlignment.UpperLeft;

        var widget = AutoReplaceLocalized.Replace(plain);

        // No frame has run: the replacement destroys the plain widget at once, and GetComponent
        // already finds the new one.
        Assert.True(plain.IsDestroyed);
        Assert.Same(widget, obj.GetComponent<Text>());
        Assert.Equal(("升级", Color.FromHex("#F5A623"), 52f, TextAlignment.UpperLeft), (widget.Value, widget.Color, widget.FontSize, widget.Alignment));
        // The key comes from the plain widget's text, not from the translation now shown, so a
        // switch to en can restore it.
        Assert.Equal("UPGRADE", obj.GetComponent<LocalizedText>()!.Key);
        Assert.Null(obj.GetComponent<AutoReplaceLocalized>());
        Assert.Single(obj.Components.OfType<Text>());

        LocalizedText.CurrentLanguage = "en";
        Assert.Equal("UPGRADE", widget.Value);
    }
}
