using System.Diagnostics;
using Engine;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class EvaluatePanelTests : GameUiTest
{
    private readonly EvaluatePanel panel;
    private readonly List<ProcessStartInfo> opened = new();

    public EvaluatePanelTests()
    {
        panel = EvaluatePanel.Build(Canvas);
        AddressOpener.Launcher = info =>
        {
            opened.Add(info);
            return Task.FromResult(0);
        };
        // Game time 0 reads as "never shown"; the runs below start later, as a running game does.
        RunGameTime(1f);
    }

    private string[] StarSprites => panel.stars.Select(s => s.SpriteName!).ToArray();

    private static string[] Stars(int filled) =>
        Enumerable.Range(0, 5).Select(i => i < filled ? EvaluatePanel.StarOnSprite : EvaluatePanel.StarEmptySprite).ToArray();

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(104, false)]
    public void The_prompt_opens_while_it_was_shown_at_most_five_times_and_counts_each_opening(int shownBefore, bool opens)
    {
        Record.evaluateShowCount = shownBefore;

        Assert.Equal(opens, panel.Initialize());

        Assert.Equal(opens, panel.GameObject.ActiveSelf);
        Assert.Equal(opens ? shownBefore + 1 : shownBefore, ZumoGameController.GetEvaluateShowCount());
        Assert.Empty(Logged.Errors);
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(299.9f, false)]
    [InlineData(301f, true)]
    public void Within_300_s_of_game_time_of_an_opening_it_declines_with_an_error_and_the_seconds_elapsed(float later, bool opens)
    {
        Assert.True(panel.Initialize());
        panel.GameObject.SetActive(false);
        RunGameTime(later);

        Assert.Equal(opens, panel.Initialize());

        Assert.Equal(opens ? 0 : 1, Logged.Count(LogLevel.Error, "五分钟内激活过"));
        if (!opens) Assert.Contains(Logged.Warnings, w => float.TryParse(w, System.Globalization.CultureInfo.InvariantCulture, out float s) && Math.Abs(s - later) < 0.1f);
    }

    [Fact]
    public void An_opening_starts_on_the_first_page_whatever_the_last_one_left()
    {
        Assert.True(panel.Initialize());
        panel.SetStar(2);
        panel.Evaluate();
        panel.GameObject.SetActive(false);
        RunGameTime(301f);
        Record.evaluateShowCount = 0;

        Assert.True(panel.Initialize());

        Assert.Equal(Stars(0), StarSprites);
        Assert.True(panel.grid!.ActiveSelf && panel.finger!.ActiveSelf && panel.context!.GameObject.ActiveSelf);
        Assert.False(panel.btn_eva!.ActiveSelf || panel.btn_next!.ActiveSelf || panel.input!.ActiveSelf || panel.btn_send!.ActiveSelf);
        Assert.Equal("What do you  think of our game.", panel.context.Value);
        Assert.False(panel.isFiveStar);
    }

    [Fact]
    public void A_low_rating_ends_the_prompts_and_may_still_be_raised_to_five_stars_which_cannot_be_taken_back()
    {
        panel.Initialize();

        panel.SetStar(2);
        Assert.Equal(Stars(3), StarSprites);
        Assert.Equal("SUGGESTION", panel.txt_Eva!.Value);
        Assert.Equal("Thank you for your support write a suggestion.", panel.context!.Value);
        Assert.Equal(1 + 99, Record.evaluateShowCount);
        Assert.False(panel.finger!.ActiveSelf);
        Assert.True(panel.btn_eva!.ActiveSelf && panel.btn_next!.ActiveSelf);

        panel.SetStar(4);
        Assert.Equal(Stars(5), StarSprites);
        Assert.Equal("GOOGLE PLAY", panel.txt_Eva.Value);
        Assert.Equal("Thank you for your support.", panel.context.Value);

        panel.SetStar(1);
        Assert.Equal(Stars(5), StarSprites);
        Assert.Equal(100, Record.evaluateShowCount);
    }

    [Fact]
    public void Tapping_a_star_on_screen_rates_with_that_star()
    {
        panel.Initialize();
        RunGameTime(0.6f);

        Tap(panel.stars[3]);

        Assert.Equal(Stars(4), StarSprites);
    }

    [Fact]
    public void Rating_low_then_pressing_the_button_turns_the_panel_into_the_suggestion_form_and_leaves_the_game_unrated()
    {
        panel.Initialize();
        panel.SetStar(0);

        panel.Evaluate();

        Assert.True(panel.input!.ActiveSelf && panel.btn_send!.ActiveSelf && panel.GameObject.ActiveSelf);
        Assert.False(panel.grid!.ActiveSelf || panel.btn_eva!.ActiveSelf || panel.btn_next!.ActiveSelf || panel.context!.GameObject.ActiveSelf);
        Assert.False(Record.evaluate);
        Assert.Empty(opened);
    }

    [Theory]
    [InlineData("https://store.example/app?id=", "https://store.example/app?id=games.wheelworks.idle")]
    [InlineData("", null)]
    [InlineData("http://store.example/app?id=", null)]
    [InlineData("file:///etc/passwd#", null)]
    public void Five_stars_open_only_a_configured_https_store_page_yet_always_mark_the_game_rated_and_close(string storeAddress, string? expected)
    {
        Settings.Current.StoreAddress = storeAddress;
        panel.Initialize();
        panel.SetStar(4);

        panel.Evaluate();

        Assert.True(Record.evaluate);
        Assert.True(panel.closer!.Closing);
        if (expected == null)
        {
            Assert.Empty(opened);
            return;
        }
        var info = Assert.Single(opened);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { expected }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    private void WriteSuggestion(string text)
    {
        panel.Initialize();
        panel.SetStar(1);
        panel.Evaluate();
        panel.input!.GetComponent<InputField>()!.Value = text;
    }

    [Theory]
    [InlineData("https://feedback.example/wheelworks", "https://feedback.example/wheelworks?suggestion=More%20wheels%20%26%20faster%21")]
    [InlineData("mailto:ideas@wheelworks.example", "mailto:ideas@wheelworks.example?body=More%20wheels%20%26%20faster%21")]
    public void Sending_a_suggestion_opens_the_configured_address_with_the_text_and_closes(string address, string expected)
    {
        Settings.Current.SuggestionAddress = address;
        WriteSuggestion("  More wheels & faster!\n");

        panel.SendSuggestion();

        var info = Assert.Single(opened);
        Assert.Equal(new[] { expected }, info.ArgumentList);
        Assert.False(info.UseShellExecute);
        Assert.True(panel.closer!.Closing);
        Assert.False(File.Exists(SuggestionOutbox.FilePath));
    }

    /// <summary>Openers that fail: they do not start, or they end with an error after the given seconds.</summary>
    public enum FailingOpener { NoProcess, StartThrows, ExitsWithErrorAtOnce, ExitsWithErrorLater, Crashes }

    private static Func<ProcessStartInfo, Task<int>?> Failing(FailingOpener kind) => kind switch
    {
        FailingOpener.NoProcess => _ => null,
        FailingOpener.StartThrows => _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"),
        FailingOpener.ExitsWithErrorAtOnce => _ => Task.FromResult(3),
        FailingOpener.ExitsWithErrorLater => _ => ExitAfter(OpenerWatch.HandOverSeconds - 0.5f, 4),
        _ => _ => Task.FromException<int>(new InvalidOperationException("the opener vanished")),
    };

    /// <summary>An opener that runs for <paramref name="seconds"/> of real time, then exits with <paramref name="code"/>.</summary>
    private static Task<int> ExitAfter(float seconds, int code)
    {
        var exit = new TaskCompletionSource<int>();
        IDisposable? alarm = null;
        alarm = RealTimeTicks.Every(seconds, () =>
        {
            exit.TrySetResult(code);
            alarm!.Dispose();
        });
        return exit.Task;
    }

    /// <summary>With nowhere to send it (no address, one the game refuses, an opener that fails) the text is kept, and the panel says where.</summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("http://feedback.example/plain", null)]
    [InlineData("https://feedback.example/wheelworks", FailingOpener.NoProcess)]
    [InlineData("https://feedback.example/wheelworks", FailingOpener.StartThrows)]
    [InlineData("https://feedback.example/wheelworks", FailingOpener.ExitsWithErrorAtOnce)]
    [InlineData("mailto:ideas@wheelworks.example", FailingOpener.ExitsWithErrorLater)]
    [InlineData("https://feedback.example/wheelworks", FailingOpener.Crashes)]
    public void A_suggestion_with_nowhere_to_go_is_kept_in_the_data_folder_and_the_panel_says_so(string address, FailingOpener? opener)
    {
        Settings.Current.SuggestionAddress = address;
        if (opener is { } kind) AddressOpener.Launcher = Failing(kind);
        File.WriteAllText(SuggestionOutbox.FilePath, "--- earlier\nKeep me\n\n");
        WriteSuggestion("Zweite Zeile: größere Räder");

        panel.SendSuggestion();
        Host.RunFor(OpenerWatch.HandOverSeconds + 0.5f);

        string kept = File.ReadAllText(SuggestionOutbox.FilePath);
        Assert.StartsWith("--- earlier\nKeep me\n\n--- ", kept);
        Assert.EndsWith("\nZweite Zeile: größere Räder\n\n", kept);
        Assert.False(panel.closer!.Closing);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.False(panel.input!.ActiveSelf || panel.btn_send!.ActiveSelf);
        Assert.True(panel.context!.GameObject.ActiveSelf);
        Assert.Equal("Your suggestion is kept on this computer, in this file:", panel.context.Value);
        Assert.True(panel.txt_kept!.GameObject.ActiveSelf);
        Assert.Equal(SuggestionOutbox.FilePath, panel.txt_kept.Value);

        // The next opening (were the low rating not ending the prompts) starts on the stars again, without the note.
        Record.evaluateShowCount = 0;
        RunGameTime(EvaluatePanel.MinSecondsBetween + 1);
        Assert.True(panel.Initialize());
        Assert.False(panel.txt_kept.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_opener_still_running_after_a_few_seconds_has_handed_the_suggestion_over_and_the_panel_waits_for_it_without_a_second_send()
    {
        Settings.Current.SuggestionAddress = "mailto:ideas@wheelworks.example";
        var mailProgram = new TaskCompletionSource<int>(); // a mail program in the foreground, open until the player closes it
        AddressOpener.Launcher = info =>
        {
            opened.Add(info);
            return mailProgram.Task;
        };
        WriteSuggestion("More wheels");

        panel.SendSuggestion();
        Host.RunFor(OpenerWatch.HandOverSeconds - 0.5f);

        Assert.False(panel.closer!.Closing);
        Assert.True(panel.input!.ActiveSelf);
        Assert.False(panel.btn_send!.ActiveSelf);

        Host.RunFor(1f);

        Assert.False(panel.GameObject.ActiveSelf); // closed
        Assert.Single(opened);
        Assert.False(File.Exists(SuggestionOutbox.FilePath));
        mailProgram.SetResult(1); // its exit code after the hand-over no longer matters
        Host.RunFor(1f);
        Assert.False(File.Exists(SuggestionOutbox.FilePath));
    }

    [Fact]
    public void A_suggestion_whose_opener_fails_after_the_panel_was_closed_is_kept_all_the_same()
    {
        Settings.Current.SuggestionAddress = "https://feedback.example/wheelworks";
        AddressOpener.Launcher = Failing(FailingOpener.ExitsWithErrorLater);
        WriteSuggestion("Please keep this");

        panel.SendSuggestion();
        panel.closer!.Close();
        Host.RunFor(OpenerWatch.HandOverSeconds + 0.5f);

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.EndsWith("\nPlease keep this\n\n", File.ReadAllText(SuggestionOutbox.FilePath));
        Assert.Contains(Logged.Warnings, w => w.Contains("exit code 4", StringComparison.Ordinal));
    }

    [Fact]
    public void A_suggestion_that_cannot_be_kept_stays_in_the_form_with_an_error()
    {
        Directory.CreateDirectory(SuggestionOutbox.FilePath); // a folder where the file should go
        WriteSuggestion("Please keep this");

        panel.SendSuggestion();

        Assert.False(panel.closer!.Closing);
        Assert.True(panel.input!.ActiveSelf && panel.btn_send!.ActiveSelf);
        Assert.Equal("Please keep this", panel.input.GetComponent<InputField>()!.Value);
        Assert.Equal("Your suggestion could not be saved. Please try again.", panel.context!.Value);
        Assert.Single(Logged.Errors, e => e.StartsWith("The suggestion could not be kept", StringComparison.Ordinal));
    }

    [Fact]
    public void Sending_an_empty_form_just_closes()
    {
        WriteSuggestion("   ");

        panel.SendSuggestion();

        Assert.True(panel.closer!.Closing);
        Assert.Empty(opened);
        Assert.False(File.Exists(SuggestionOutbox.FilePath));
    }
}
