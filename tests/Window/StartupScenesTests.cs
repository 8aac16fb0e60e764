/*
 * Steps the loading scene in a headless host until it hands over to the main scene, then checks
 * what that scene draws.
 */
using Engine;
using Tests.EngineTests.Drawing;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Tests.Window;

public class StartupScenesTests
{
    [Fact]
    public void The_loading_scene_fills_its_bar_with_its_counter_and_hands_over_to_the_main_scene()
    {
        using var host = new HeadlessHost();
        LoadingSceneBuilder.Register();
        // Registered before any step, because the loading scene switches to it by itself while the
        // host runs.
        MainSceneBuilder.Register(new GameServices(Settings.Current));
        SceneManager.LoadScene(LoadingSceneBuilder.SceneName);
        var canvas = SceneManager.ActiveScene.FindRoot("Canvas")!;
        var fill = canvas.Find("Bar/Fill")!.RectTransform;
        // Fetched before the hand-over, since ActiveScene is the main scene by the time the final
        // counter is read.
        var screen = canvas.GetComponent<LoadingScreen>()!;
        host.Step(2);
        Assert.StartsWith("lines/wheel/", canvas.Find("Wheel")!.GetComponent<Image>()!.SpriteName);
        float early = fill.SizeDelta.X;
        host.Step(3);
        // Compares the bar after two steps with the bar after five.
        Assert.True(fill.SizeDelta.X > early);

        host.RunFor(0.5f);
        Assert.Equal(MainSceneBuilder.SceneName, SceneManager.ActiveScene.Name);
        Assert.Equal(127, screen.Value);
        Assert.NotNull(Camera.Main);
        // The main scene draws its backdrop over the whole view.
        var quads = RecordingBackend.Render().Quads;
        Assert.True(quads.Count >= 2);
        Assert.Equal(0, quads[1].Left, 1);
        Assert.Equal(1080, quads[1].Right, 1);
    }
}
