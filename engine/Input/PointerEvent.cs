using System.Numerics;

namespace Engine;

/// <summary>What happened to the pointer (the mouse, standing in for a finger).</summary>
public enum PointerEventKind
{
    /// <summary>The pointer went down.</summary>
    Down,
    /// <summary>The pointer moved while down (a drag sample).</summary>
    Move,
    /// <summary>The pointer came up.</summary>
    Up,
    /// <summary>Right after an <see cref="Up"/>: the press was short and stayed in place.</summary>
    Tap,
    /// <summary>The pointer has stayed down in place for <see cref="Input.HoldSeconds"/>; once per press.</summary>
    Hold,
}

/// <summary>
/// One event of the raw pointer stream, in window pixels with the origin at the top-left and y growing
/// downwards. Every event of a press carries what the UI did with that press: whether it landed on a UI
/// target and whether a modal layer was up, so gesture code can ignore presses the UI took.
/// </summary>
public struct PointerEvent
{
    public PointerEventKind Kind { get; internal set; }

    /// <summary>Window pixels, top-left origin.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Real seconds since the world started (<see cref="Time.RealElapsed"/>) when the event was read.</summary>
    public float Time { get; internal set; }

    /// <summary>The press landed on a canvas's raycast target (or on a modal layer).</summary>
    public bool OverUI { get; internal set; }

    /// <summary>A modal layer was up when the press went down: nothing beneath the popup may react.</summary>
    public bool Blocked { get; internal set; }

    /// <summary>Whether the UI took this press; gesture code that works on the world skips such events.</summary>
    public readonly bool TakenByUI => OverUI || Blocked;

    /// <summary>The position in design coordinates (centre origin, y up).</summary>
    public readonly Vector2 DesignPosition => Screen.WindowToDesign(Position);

    public override readonly string ToString() => $"{Kind} at {Position}";
}
