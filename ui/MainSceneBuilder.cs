using Engine;

namespace Wheelworks.UI;

/// <summary>
/// The main scene: for now the camera and the sky-to-ground backdrop that the production lines will stand on.
/// The backdrop is a world sprite riding on the camera, so it stays behind everything, world and canvases alike.
/// </summary>
public static class MainSceneBuilder
{
    public const string SceneName = "Main";

    private const string SkySprite = "ui/main/sky";

    public static void Register() => SceneManager.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        if (!Sprites.Contains(SkySprite))
            Sprites.Register(ShapeSprites.VerticalGradient(SkySprite, Color.FromHex("#8FD3E8"), Color.FromHex("#F3E2B3")));
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();

        var sky = new GameObject("Background", camera).AddComponent<SpriteRenderer>();
        sky.SpriteName = SkySprite;
        sky.Size = DesignFit.DesignSize;
        sky.RaycastTarget = false;

        new GameObject("Canvas", ui: true).AddComponent<Canvas>();
    }
}
