/*
 * Checks what survives from one run of the game to the next, using the start, clock and save
 * helpers of ControllerTest. A test first stores a record, then starts the game, acts through a
 * panel, and finally either restarts over the same data or reads the record back. Language tables
 * have to be in Config before a start, because a stored language without its table gives way to
 * English.
 */
using System.Numerics;
using Engine;
using Tests.Game.Controller;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Tests.UI;

/// <summary>What the settings panels leave for the next run: the chosen language, and the save an exit from the consent panel writes.</summary>
public sealed class SettingsAcrossRunsTests : ControllerTest
{
    public SettingsAcrossRunsTests()
    {
        // The shipped German and Japanese tables are copied into the test's configuration, which
        // makes both languages available at a start.
        foreach (var code in new[] { "de", "ja" })
            Config.Write("Localization/" + code, File.ReadAllText(Path.Combine(AppPaths.Resources, "Localization", code + ".json")));
    }

    private static LanguageSelectionPanel OpenLanguages()
    {
        var panel = LanguageSelectionPanel.Build(Tests.EngineTests.UiFixture.Canvas(), ShippedLanguages.Codes());
        panel.Show();
        return panel;
    }

    /// <summary>
    /// The group is static, so it reflects the language panel built last; call OpenLanguages before
    /// reading it.
    /// </summary>
    private static string[] Marked => SelectionButton.group.Where(b => b.selected).Select(b => b.Name).ToArray();

    /// <summary>Quits this run and starts the game again over the same data and tables, as a player relaunching it.</summary>
    private ZumoGameController Restart()
    {
        NewRun();
        // The clock moves on between the runs, so the second start comes later than the first
        // run's save.
        AdvanceClock(60);
        return StartGame();
    }

    [Theory]
    [InlineData("de")]
    [InlineData("ja")]
    public void A_chosen_language_comes_back_at_the_next_start_with_its_button_marked(string code)
    {
        Store();
        StartGame();
        Play(1f);
        OpenLanguages().SelectLanguage(code);

        Restart();
        Play(0.5f);

        // The choice has to show in three places: the active language, the loaded record and the
        // marked button.
        Assert.Equal(code, LocalizedText.CurrentLanguage);
        Assert.Equal(code, ZumoGameController._zumoUserData!.language);
        OpenLanguages();
        Assert.Equal(new[] { code }, Marked);
    }

    [Fact]
    public void A_language_whose_table_is_gone_at_the_next_start_falls_back_to_english()
    {
        Store(r => r.language = "de");
        // The constructor has already written this table, so it is deleted here, before the start
        // that would use it.
        Config.Delete("Localization/de");

        StartGame();
        OpenLanguages();

        Assert.Equal("en", LocalizedText.CurrentLanguage);
        Assert.Equal(new[] { "en" }, Marked);
    }

    [Fact]
    public void Exit_on_the_consent_panel_s_second_stage_quits_through_the_save()
    {
        Store();
        StartGame();
        Play(2f);
        // The money changes after the start, so finding 4321 in the record proves that a later
        // save wrote it.
        Observer.SendEvent(null, UniEventType.OnUpdateMoney, new BigInteger(4321));
        var consent = EUAgreement.Template().Instantiate(Tests.EngineTests.UiFixture.Canvas()).GetComponent<EUAgreement>()!;

        consent.m_CloseBut!.OnClick.Invoke();
        consent.m_ExitBut!.OnClick.Invoke();

        Assert.True(AppLifecycle.IsQuitting);
        var stored = Stored()!;
        // The two seconds played before the exit are the 2 in the saved time.
        Assert.Equal(Now + 2, stored.lastTime);
        Assert.Equal("4321", stored.money);
    }
}
