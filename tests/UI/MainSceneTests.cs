/*
 * Loads the whole main scene over a stored record and checks what its builder has wired together.
 * The constructor stores the record, registers and loads the scene and plays one second, so each
 * test starts with the offline popup already open. The tests then look components up by type and
 * call or press them directly.
 */
using Engine;
using Tests.Game.Controller;
using Tests.Support;
using Wheelworks.Boosts;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Tests.UI;

/// <summary>The main scene as the program loads it, over a record saved an hour ago.</summary>
public sealed class MainSceneTests : ControllerTest
{
    public MainSceneTests()
    {
        // The record has to be stored before the scene loads, because the controller takes its
        // state from it. EXP equal to Need fills the bar, which is what makes the level-up button
        // pressable.
        Store(r =>
        {
            r.MONEY = 12_345;
            r.EXP = Need;
        });
        MainSceneBuilder.Register(Services);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        Play(1f);
    }

    /// <summary>
    /// Throws unless the scene holds exactly one such component, so each lookup also rules out
    /// duplicates.
    /// </summary>
    private static T Find<T>() where T : Component => SceneQuery.All<T>().Single();

    [Fact]
    public void The_scene_opens_on_the_hour_s_earnings_over_the_money_label_and_a_full_experience_bar()
    {
        var offline = Find<OfflinePanel>();
        Assert.True(offline.GameObject.ActiveSelf);
        Assert.Equal("$990.000K", offline.txt_money!.Value);
        Assert.Equal("$ 12.3K", Find<TextMoney>().GetComponent<Text>()!.Value);
        var bar = Find<Experience>();
        Assert.True(bar.btn_levelup!.Interactable);
        Assert.Equal("Level 1", bar.txt_level!.Value);
    }

    [Fact]
    public void Collecting_closes_the_popup_and_the_level_up_button_then_opens_the_level_up_panel()
    {
        Find<OfflinePanel>().Collect(1);
        Play(0.5f);
        // The 990,000 collected joins the 12,345 held: 1,002,345 is 1.0M to one decimal, and the
        // zero is left out.
        Assert.Equal("$ 1M", Find<TextMoney>().GetComponent<Text>()!.Value);

        Find<Experience>().btn_levelup!.OnClick.Invoke();
        Play(0.6f);

        var levelUp = Find<LevelUpPanel>();
        Assert.True(levelUp.GameObject.ActiveSelf);
        Assert.Equal("$500.0K", levelUp.txt_ShowMoney!.Value);
    }

    [Fact]
    public void The_controller_and_the_advert_relay_know_the_scene_s_panels_and_the_controller_reaches_the_lines()
    {
        var controller = Find<ZumoGameController>();
        // The start-up report of the wheel taps comes from the lines, through what the builder handed the controller.
        Assert.Contains("WhenStart_WheelClick_Num:0", Analytics.DesignEvents);
        var relay = Find<ZumoADS>();
        // Compared by reference: another panel of the same type would not do.
        Assert.Same(Find<OfflinePanel>(), controller.offline);
        Assert.Same(Find<EvaluatePanel>(), controller.eva);
        Assert.Same(Find<OfflinePanel>(), relay.offline);
        Assert.Same(Find<LevelUpPanel>(), relay.levelupPanel);
        Assert.Same(Find<EvaluatePanel>(), Find<Experience>().evaluatePanel);
    }

    [Fact]
    public void The_scene_holds_the_feature_switches_as_the_configuration_set_has_them()
    {
        var switches = Find<GameFunctionController>();
        // The static instance must be this scene's component, since callers may reach the switches
        // either way.
        Assert.Same(switches, GameFunctionController._ins);
        Assert.Equal(ZumoGameController.IsOpenLvUpFiveLvButton(), switches.IsOpenLvUpFiveLvButton);
        Assert.Equal(ZumoGameController.IsOpenUnlockWleelByProductlineLvUp(), switches.IsOpenUnlockWleelByProductlineLvUp);
    }
}
