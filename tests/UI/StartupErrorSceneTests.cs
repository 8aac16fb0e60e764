/*
 * Checks that an unusable configuration table leads to an error panel instead of a game, and that
 * the saved record stays as it was. The broken table is written before the scene loads, since
 * loading is what reads it.
 */
using Engine;
using Tests.Game.Controller;
using Wheelworks.Boosts;
using Wheelworks.Game;
using Wheelworks.UI;
using static Tests.Support.SceneQuery;

namespace Tests.UI;

/// <summary>The main scene as the program loads it when a configuration table cannot be used.</summary>
public sealed class StartupErrorSceneTests : ControllerTest
{
    [Fact]
    public void A_broken_table_shows_the_player_why_the_game_cannot_start_and_builds_no_game_under_it()
    {
        Store(r => r.MONEY = 500);
        // The second entry is not a number, and counting from zero makes it data[1], the place the
        // error message must name.
        Config.Write("Config/Levels", """{"data":["100","a lot"]}""");
        MainSceneBuilder.Register(Services);

        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        Play(1f);

        var panel = Assert.Single(All<CusNormalPanel>());
        Assert.Equal("StartupErrorPanel", panel.GameObject.Name);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.Contains(panel.GameObject.GetComponentsInChildren<Text>(includeInactive: true), t => t.Value == ZumoGameController.StartupError);
        Assert.StartsWith("Config/Levels.json data[1]:", ZumoGameController.StartupError);
        Assert.Empty(All<ZumoGameController>());
        Assert.Empty(All<TextMoney>());
        Assert.Empty(All<OfflinePanel>());
        // The stored money is still the 500 set above, so the failed start has not overwritten the
        // player's record.
        Assert.Equal("500", Stored()!.money);
    }
}
