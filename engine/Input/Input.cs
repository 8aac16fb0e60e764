using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The player's input, read once at the start of each frame: the pointer as a stream of down, move, up,
/// tap and hold events (window pixels, top-left origin), the wheel, typed text and editing keys. After reading,
/// the UI handles the pointer (see <see cref="EventSystem"/>) and marks each event with what it took, before any
/// component updates.
/// </summary>
public static class Input
{
    private static readonly InputFrame Frame = new();
    private static readonly List<PointerEvent> Events = new();
    private static bool down, holdFired, leftSlop, pressOffPicture;
    private static float pressTime;
    private static Vector2 pressPosition, position;

    static Input() => StaticState.Register(Reset);

    /// <summary>Where input comes from; nothing when null.</summary>
    public static IInputSource? Source { get; set; }

    /// <summary>This frame's pointer events, in order.</summary>
    public static ReadOnlySpan<PointerEvent> PointerEvents => CollectionsMarshal.AsSpan(Events);

    /// <summary>The pointer's last position in window pixels.</summary>
    public static Vector2 PointerPosition => position;

    public static Vector2 PointerDesignPosition => Screen.WindowToDesign(position);

    public static bool IsPointerDown => down;

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public static float ScrollDelta => Frame.Scroll;

    /// <summary>Characters typed this frame.</summary>
    public static ReadOnlySpan<char> TypedText => CollectionsMarshal.AsSpan(Frame.Text);

    public static bool WasKeyPressed(Key key) => Frame.Keys.Contains(key);

    /// <summary>Longest press, in real seconds, that still counts as a tap.</summary>
    public static float TapMaxSeconds { get; set; } = 0.35f;

    /// <summary>Real seconds a press must stay in place to count as a hold.</summary>
    public static float HoldSeconds { get; set; } = 0.5f;

    /// <summary>How far, in design units, a press may wander and still be a tap or a hold.</summary>
    public static float TapSlop { get; set; } = 24f;

    internal static void BeginFrame()
    {
        Frame.Clear();
        Events.Clear();
        try { Source?.Poll(Frame); }
        catch (Exception e) { Log.Error($"Input source: {e}"); }

        float now = Time.RealElapsed;
        float slop = TapSlop * Screen.Fit.Scale;
        foreach (var sample in Frame.Pointer)
        {
            // A press on the bars beside or above the picture belongs to nothing of the game: it is dropped whole,
            // even where it is dragged onto the picture, so a stray press at the edge never taps or swipes.
            if (sample.Down && !down && (pressOffPicture || !Screen.Fit.Covers(sample.Position)))
            {
                pressOffPicture = true;
                position = sample.Position;
                continue;
            }
            pressOffPicture = sample.Down && pressOffPicture;
            if (sample.Down && !down)
            {
                down = true;
                holdFired = leftSlop = false;
                pressTime = now;
                pressPosition = position = sample.Position;
                Add(PointerEventKind.Down, now);
                continue;
            }
            if (down && sample.Position != position)
            {
                position = sample.Position;
                if (Vector2.Distance(position, pressPosition) > slop) leftSlop = true;
                Add(PointerEventKind.Move, now);
            }
            position = sample.Position;
            if (down && !sample.Down)
            {
                down = false;
                Add(PointerEventKind.Up, now);
                if (!leftSlop && !holdFired && now - pressTime <= TapMaxSeconds) Add(PointerEventKind.Tap, now);
            }
        }
        if (down && !holdFired && !leftSlop && now - pressTime >= HoldSeconds)
        {
            holdFired = true;
            Add(PointerEventKind.Hold, now);
        }

        EventSystem.Process(Events);
    }

    private static void Add(PointerEventKind kind, float now) =>
        Events.Add(new PointerEvent { Kind = kind, Position = position, Time = now });

    private static void Reset()
    {
        Source = null;
        Frame.Clear();
        Events.Clear();
        down = holdFired = leftSlop = pressOffPicture = false;
        pressTime = 0;
        pressPosition = position = Vector2.Zero;
        TapMaxSeconds = 0.35f;
        HoldSeconds = 0.5f;
        TapSlop = 24f;
    }
}
