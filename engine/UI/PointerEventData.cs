using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer as handlers see it: positions in window pixels (top-left origin) and, converted, in the space
/// of what was pressed (a canvas's design units or the camera's world units, y up). One instance follows a
/// press from down to up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press went down, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches of a scroll event; positive away from the player (up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost raycast target under the press.</summary>
    public GameObject? Target { get; internal set; }

    /// <summary>The object that handles the press (its down handler, or its click handler when it has none).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now can still count as a click; a drag ends that.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the press landed on a canvas (UI) rather than the world.</summary>
    public bool IsUI { get; internal set; }

    /// <summary>The position in the pressed object's space.</summary>
    public Vector2 WorldPosition => ToSpace(Position);

    /// <summary>The position in design coordinates.</summary>
    public Vector2 DesignPosition => Screen.WindowToDesign(Position);

    internal Matrix3x2 WindowToSpace { get; set; } = Matrix3x2.Identity;

    /// <summary>A window position in the pressed object's space.</summary>
    public Vector2 ToSpace(Vector2 window) => Vector2.Transform(window, WindowToSpace);

    internal void Begin(Vector2 position)
    {
        Position = PressPosition = position;
        Delta = Vector2.Zero;
        ScrollDelta = 0;
        Target = PointerPress = PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        IsUI = false;
    }
}
