using Engine;
using Tests.Engine.Drawing;
using Wheelworks.UI;

namespace Tests.Window;

public class StartupScenesTests
{
    [Fact]
    public void The_loading_scene_fills_its_bar_and_hands_over_to_the_main_scene()
    {
        var host = new HeadlessHost();
        LoadingSceneBuilder.Register();
        MainSceneBuilder.Register();
        SceneManager.LoadScene(LoadingSceneBuilder.SceneName);
        var fill = SceneManager.ActiveScene.FindRoot("Canvas")!.Find("Bar/Fill")!.RectTransform;
        host.Frame();
        float early = fill.SizeDelta.X;
        host.RunFor(0.5f);
        Assert.True(fill.SizeDelta.X > early);

        host.RunFor(1.5f);
        Assert.Equal(MainSceneBuilder.SceneName, SceneManager.ActiveScene.Name);
        Assert.NotNull(Camera.Main);
        // The main scene draws its backdrop over the whole view.
        var quads = RecordingBackend.Render().Quads;
        Assert.True(quads.Count >= 2);
        Assert.Equal(0, quads[1].Left, 1);
        Assert.Equal(1080, quads[1].Right, 1);
    }
}
