using Engine;

namespace Wheelworks.UI;

/// <summary>The main scene: for now the sky-to-ground backdrop that the production lines will stand on.</summary>
public static class MainSceneBuilder
{
    public const string SceneName = "Main";

    private const string SkySprite = "ui/main/sky";

    public static void Register() => SceneManager.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        if (!Sprites.Contains(SkySprite))
            Sprites.Register(ShapeSprites.VerticalGradient(SkySprite, Color.FromHex("#8FD3E8"), Color.FromHex("#F3E2B3")));
        new GameObject("Main Camera").AddComponent<Camera>();

        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var sky = new GameObject("Background", canvas, ui: true);
        sky.RectTransform.Stretch();
        sky.AddComponent<Image>().SpriteName = SkySprite;
    }
}
