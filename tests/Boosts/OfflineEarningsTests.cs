/*
 * Checks offline earnings from the controller's side: time away becomes a sum on the panel, and
 * collecting it changes the saved record. The constructor stores 1000 money, starts the controller
 * without its own panels and hands it a real OfflinePanel, which the first frames of play then
 * open. Tests read the sum from the panel, the totals from the controller, or the saved record
 * from the preferences file.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Tests.EngineTests;
using Tests.Game.Controller;
using Wheelworks.Game;

namespace Tests.Boosts;

/// <summary>The offline panel in the controller's hands: earned while away, shown, collected into the record.</summary>
public sealed class OfflineEarningsTests : ControllerTest
{
    private readonly Wheelworks.Boosts.OfflinePanel panel;

    public OfflineEarningsTests()
    {
        // The record must be stored before the game starts, since the controller loads it then.
        Store(r => r.MONEY = 1000);
        var controller = StartGame(withPanels: false);
        panel = Wheelworks.Boosts.OfflinePanel.Build(UiFixture.Canvas());
        controller.offline = panel;
    }

    /// <summary>An hour away earns 990 thousandths of the level's need.</summary>
    private static readonly BigInteger HourOfEarnings = new BigInteger(Need) * 990 / 1000;

    [Fact]
    public void An_hour_away_shows_its_earnings_and_collecting_them_adds_them_to_money_and_experience()
    {
        Play(1f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(HourOfEarnings, panel.profit);

        panel.Collect(1);

        Assert.Equal(1000 + HourOfEarnings, ZumoGameController.GetMoney());
        Assert.Equal(HourOfEarnings, ZumoGameController.GetCurrentExp());
    }

    [Fact]
    public void A_second_return_before_the_first_sum_is_collected_adds_its_earnings_to_the_waiting_sum()
    {
        Play(1f);
        LeaveApp();
        // Another 3600 s away earns a second full hour, so the waiting sum doubles instead of
        // being replaced.
        AdvanceClock(3600);
        ReturnToApp();
        Play(0.5f);

        Assert.Equal(2 * HourOfEarnings, panel.profit);
        panel.Collect(1);
        Assert.Equal(1000 + 2 * HourOfEarnings, ZumoGameController.GetMoney());
    }

    /// <summary>The save record as the preferences file on the disk holds it now.</summary>
    private static JsonNode OnDisk() =>
        JsonNode.Parse((string)JsonNode.Parse(File.ReadAllText(Preferences.FilePath))!["strings"]!["userData"]!)!;

    [Theory]
    [InlineData("collect", 1)]
    [InlineData("video", 3)]
    public void Collected_earnings_are_on_the_disk_at_once_even_in_the_second_the_panel_opened(string choice, int factor)
    {
        // A quarter second is enough to open the panel and keeps the clock within the second of
        // the last save.
        Play(0.25f);
        Assert.True(panel.GameObject.ActiveSelf);
        long shownAt = (long)OnDisk()["lastTime"]!;

        if (choice == "collect") panel.Collect(1);
        else panel.OnOfflineAdRewarded(0);

        var stored = OnDisk();
        // The same lastTime with new totals shows that collecting saves even though no second has
        // passed since the previous save.
        Assert.Equal(shownAt, (long)stored["lastTime"]!);
        Assert.Equal((1000 + factor * HourOfEarnings).ToString(), (string?)stored["money"]);
        Assert.Equal((factor * HourOfEarnings).ToString(), (string?)stored["exp"]);
    }

    [Fact]
    public void Quitting_with_the_panel_still_open_forfeits_the_sum()
    {
        Play(0.25f);
        Assert.True(panel.GameObject.ActiveSelf);

        AppLifecycle.RequestQuit();

        Assert.Equal("1000", (string?)OnDisk()["money"]);
        // Quitting moves lastTime on, so the time already offered earns nothing at the next start
        // and the uncollected sum is gone.
        Assert.Equal(0, ZumoGameController.GetOfflineProfit((int)(Now - (long)OnDisk()["lastTime"]!)));
    }
}
