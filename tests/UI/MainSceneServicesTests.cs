/*
 * Builds the main scene from a GameServices whose settings contradict Settings.Current, then reads
 * the controller, the feature switches and the cheat component to see which of the two settings
 * won.
 */
using Engine;
using Tests.Game.Controller;
using Tests.Support;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Tests.UI;

/// <summary>The main scene is built from the services it is handed, not from the process-wide settings.</summary>
public sealed class MainSceneServicesTests : ControllerTest
{
    /// <summary>
    /// Gives null when the scene has none, as Cheat must be when switched off; two of a kind throw.
    /// </summary>
    private static T? Find<T>() where T : Component => SceneQuery.All<T>().SingleOrDefault();

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_configuration_set_and_the_cheat_follow_the_settings_of_the_services(int configSet, bool cheat)
    {
        Store();
        // The process-wide settings get the opposite values (set 0 is tested against a global 1),
        // so reading them by mistake fails the test.
        Settings.Current.LoadConfigIndex = 1 - configSet;
        Settings.Current.DevCheat = !cheat;
        MainSceneBuilder.Register(new GameServices(new Settings { LoadConfigIndex = configSet, DevCheat = cheat }));
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        Play(0.5f);

        Assert.Equal(configSet, Find<ZumoGameController>()!.LoadConfigIndex);
        Assert.Equal(configSet == 0, Find<GameFunctionController>()!.IsOpenLvUpFiveLvButton);
        Assert.Equal(cheat, Find<Cheat>() != null);
    }
}
