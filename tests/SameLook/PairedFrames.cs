using Engine;
using Raylib_cs;
using Wheelworks.UI;

namespace SameLook;

/// <summary>
/// Draws a frame the scene asks for a second time, right after the game has drawn it, with the reference drawing:
/// every texel read at the level the graphics library picks for its pixel (blending the two nearest), and the sky
/// read from a gradient picture as a sprite. Both pictures of the frame are written, so the two drawings are
/// compared on one and the same state of the game. Kept pictures of labels are made by the game's drawing and shown
/// by both.
/// </summary>
internal sealed class PairedFrames
{
    private const string ReferenceSky = "reference/sky";

    private readonly string folder;
    private string? requested;

    public PairedFrames(string folder)
    {
        this.folder = folder;
        System = new FrameSystem(FramePhase.Render, nameof(PairedFrames), DrawPair);
    }

    /// <summary>Runs after the engine has drawn the frame.</summary>
    public FrameSystem System { get; }

    public int Written { get; private set; }

    /// <summary>Asks for this frame's pair, written under <paramref name="name"/>.</summary>
    public void Draw(string name) => requested = name;

    private void DrawPair()
    {
        if (requested is not { } name || Graphics.Backend is not RaylibRenderBackend backend) return;
        requested = null;
        Save(name + ".png");
        var sky = SceneManager.ActiveScene.FindRoot("Main Camera")?.Find("Background");
        var gradient = sky?.GetComponent<GradientRenderer>();
        if (sky == null || gradient == null) return;
        var picture = sky.GetComponent<SpriteRenderer>() ?? PictureSky(sky, gradient);
        gradient.Enabled = false;
        picture.Enabled = true;
        backend.PerPixelLevels = true;
        Graphics.Render();
        backend.PerPixelLevels = false;
        picture.Enabled = false;
        gradient.Enabled = true;
        Save(name + ".reference.png");
        Written++;
    }

    /// <summary>The sky as a stretched picture of its gradient, 256 texels tall, in place of the gradient it draws.</summary>
    private static SpriteRenderer PictureSky(GameObject sky, GradientRenderer gradient)
    {
        Sprites.RegisterOnce(ReferenceSky, () => ShapeSprites.VerticalGradient(ReferenceSky, MainSceneBuilder.SkyTop, MainSceneBuilder.SkyBottom));
        var picture = sky.AddComponent<SpriteRenderer>();
        picture.SpriteName = ReferenceSky;
        picture.Size = gradient.Size;
        picture.RaycastTarget = false;
        return picture;
    }

    private void Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, Path.Combine(folder, file));
        Raylib.UnloadImage(image);
        if (!written) throw new IOException($"{file} could not be written to {folder}");
    }
}
