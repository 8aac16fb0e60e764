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
            return true;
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

    [Fact]
    public void Sending_a_suggestion_opens_the_configured_suggestion_page_and_closes()
    {
        Settings.Current.SuggestionAddress = "https://feedback.example/wheelworks";
        panel.Initialize();
        panel.SetStar(1);
        panel.Evaluate();

        panel.SendSuggestion();

        Assert.Equal("https://feedback.example/wheelworks", Assert.Single(opened).ArgumentList.Single());
        Assert.True(panel.closer!.Closing);
    }
}
