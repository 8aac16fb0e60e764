using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Lines;

namespace Wheelworks.Delivery;

/// <summary>
/// The claw, built in code: a trolley on the rail, a cable down to a hub and two jaws that close on the runner's
/// head while it is carried and swing open when it lets go.
/// </summary>
public static class ClawTemplate
{
    public const float JawClosed = 22f;
    public const float JawOpen = -28f;
    public const float ReleaseSeconds = 0.25f;

    /// <param name="cable">From the jaws up to the trolley on the rail.</param>
    public static Prefab Create(float cable) => new("Claw", root =>
    {
        root.RectTransform.SizeDelta = new Vector2(60, 60);
        var piece = new GameObject("Piece", root, ui: true);
        AddPiece(piece, "Cable", Sprites.White, LineArt.SteelLight, new Vector2(0, cable / 2f + 6), new Vector2(5, cable));
        AddPiece(piece, "Trolley", Sprites.Rounded, LineArt.Steel, new Vector2(0, cable + 8), new Vector2(40, 20));
        AddPiece(piece, "Wheels", Sprites.Rounded, LineArt.SteelHighlight, new Vector2(0, cable + 16), new Vector2(30, 6));
        AddPiece(piece, "Hub", Sprites.Circle, LineArt.Steel, new Vector2(0, 6), new Vector2(20, 20));

        var left = Jaw(root, "Left", -5);
        var right = Jaw(root, "Right", 5);

        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(new ClipBuilder(Claw.HoldClip)
            .Rotation("Left", (0f, JawClosed)).Rotation("Right", (0f, -JawClosed)).Build());
        player.AddClip(new ClipBuilder(Claw.ReleaseClip)
            .Rotation("Left", (0f, JawClosed), (ReleaseSeconds, JawOpen))
            .Rotation("Right", (0f, -JawClosed), (ReleaseSeconds, -JawOpen)).Build());

        var claw = root.AddComponent<Claw>();
        claw.ani = player;
        claw.left = left;
        claw.right = right;
        claw.piece = piece;
        // Hidden as the claw's showing flag starts: the first frame in view shows them.
        claw.Hide();
    }, ui: true);

    /// <summary>A jaw hanging from the hub, turning about its top (a positive turn swings its tip to the right).</summary>
    private static GameObject Jaw(GameObject root, string name, float x)
    {
        var jaw = AddPiece(root, name, Sprites.Rounded, LineArt.Steel, new Vector2(x, 8), new Vector2(8, 26));
        jaw.RectTransform.Pivot = new Vector2(0.5f, 1f);
        jaw.BorderScale = 0.12f;
        return jaw.GameObject;
    }

    private static Image AddPiece(GameObject parent, string name, string sprite, Color colour, Vector2 position, Vector2 size)
    {
        var image = Widgets.Picture(parent, name, sprite, colour, position, size);
        image.RaycastTarget = false;
        if (sprite == Sprites.Rounded) image.BorderScale = 0.25f;
        return image;
    }
}
