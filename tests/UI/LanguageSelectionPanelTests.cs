/*
 * Checks which languages the panel lists, which button it marks, and what a tap does to the
 * language in force. The constructor builds the panel with one button per shipped code plus one
 * without a table, and counts language events from then on. Tests open the panel, tap buttons
 * found by their code, and compare the marks with LocalizedText.CurrentLanguage. The marks come
 * from the static SelectionButton.group, not from the panel itself.
 */
using Engine;
using Wheelworks.Framework;
using Wheelworks.UI;

namespace Tests.UI;

/// <summary>The language panel over the shipped tables, with one more button for a language that has no table.</summary>
public sealed class LanguageSelectionPanelTests : GameUiTest
{
    private const string NoTable = "xx";

    private readonly LanguageSelectionPanel panel;
    private readonly Text title;
    private int languageEvents;

    public LanguageSelectionPanelTests()
    {
        panel = LanguageSelectionPanel.Build(Canvas, ShippedLanguages.Codes().Append(NoTable).ToList());
        title = panel.rect!.GameObject.Find("Title")!.GetComponent<Text>()!;
        Observer.AddObserver(new Tests.Game.Controller.EventWatcher(() => languageEvents++), UniEventType.OnLanguageChanged);
    }

    /// <summary>
    /// Finds a button by its object's name, which is the language code, so a renamed button can no
    /// longer be reached by its old code.
    /// </summary>
    private SelectionButton Button(string code) => panel.rect!.GameObject.Find(code)!.GetComponent<SelectionButton>()!;

    private string[] Marked => SelectionButton.group.Where(b => b.selected).Select(b => b.Name).ToArray();

    private void Open()
    {
        panel.Show();
        RunGameTime(0.6f);
    }

    [Fact]
    public void It_lists_english_then_every_shipped_table_each_under_its_own_name()
    {
        var tables = Directory.GetFiles(Path.Combine(AppPaths.Resources, "Localization"), "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);
        var codes = ShippedLanguages.Codes();

        Assert.Equal(new[] { "en" }.Concat(tables), codes);
        // The comparison above would also pass with no table files at all; this demands at least
        // these four.
        Assert.Superset(new HashSet<string> { "de", "es", "ja", "zh" }, codes.ToHashSet());
        Assert.Equal("日本語", Button("ja").txt!.Value);
        Assert.Equal("Deutsch", Button("de").txt!.Value);
    }

    [Fact]
    public void Opening_under_english_marks_the_english_button_alone_in_its_colours()
    {
        Open();

        Assert.Equal(new[] { "en" }, Marked);
        var en = Button("en");
        Assert.Equal(en.OnSelectedBtnColor, en.btn!.Color);
        Assert.Equal(en.OnSelectedTxtColor, en.txt!.Color);
        var de = Button("de");
        Assert.Equal(de.UnSelectBtnColor, de.btn!.Color);
        Assert.Equal(de.UnSelectTxtColor, de.txt!.Color);
    }

    /// <summary>
    /// Taps run in order, split at spaces. In the last case the first tap switches to German and
    /// the second names a language without a table, so German stays in force and "de" keeps the
    /// mark.
    /// </summary>
    [Theory]
    [InlineData("de", "de", "EINSTELLUNGEN")]
    [InlineData("de ja", "ja", "設定")]
    [InlineData("ja en", "en", "SETTINGS")]
    [InlineData(NoTable, "en", "SETTINGS")]
    [InlineData("de " + NoTable, "de", "EINSTELLUNGEN")]
    public void A_tap_switches_the_language_at_once_and_the_button_of_the_language_in_force_is_marked(string taps, string current, string settingsTitle)
    {
        // This label stands outside the panel, to show that a switch reaches localized texts
        // elsewhere on the canvas.
        var settingsTitleLabel = Widgets.Localized(Widgets.Label(Canvas, "SettingsTitle", "SETTINGS", 40, Palette.Gold, default, new System.Numerics.Vector2(400, 60)));
        Open();

        foreach (var code in taps.Split(' ')) Tap(Button(code));

        Assert.Equal(current, LocalizedText.CurrentLanguage);
        Assert.Equal(new[] { current }, Marked);
        Assert.Equal(settingsTitle, settingsTitleLabel.Value);
        Assert.Equal(LocalizedText.GetCurrentLanguageText("LANGUAGE"), title.Value);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_switch_is_announced_once()
    {
        Open();
        // The watcher has been counting since the constructor, so the count restarts here to cover
        // the tap alone.
        languageEvents = 0;

        Tap(Button("es"));

        Assert.Equal(1, languageEvents);
        Assert.Equal("IDIOMA", title.Value);
    }

    [Fact]
    public void Reopening_marks_a_language_chosen_elsewhere_and_keeps_the_marks_when_no_button_has_it()
    {
        Open();
        Tap(Button("ja"));
        panel.GameObject.SetActive(false);

        LocalizedText.CurrentLanguage = "de";
        Open();
        Assert.Equal(new[] { "de" }, Marked);

        panel.GameObject.SetActive(false);
        // After the rename no button carries the code "zh", so reopening finds no match and the
        // mark stays on "de".
        Button("zh").GameObject.Name = "zh-Hans";
        LocalizedText.CurrentLanguage = "zh";
        Open();
        Assert.Equal(new[] { "de" }, Marked);
    }
}
