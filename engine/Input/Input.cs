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
    private static State S => World.Current.Input;

    /// <summary>Where input comes from; nothing when null.</summary>
    public static IInputSource? Source
    {
        get => S.Source;
        set => S.Source = value;
    }

    /// <summary>This frame's pointer events, in order.</summary>
    public static ReadOnlySpan<PointerEvent> PointerEvents => CollectionsMarshal.AsSpan(S.Events);

    /// <summary>The pointer's last position in window pixels.</summary>
    public static Vector2 PointerPosition => S.Position;

    public static Vector2 PointerDesignPosition => Screen.WindowToDesign(S.Position);

    public static bool IsPointerDown => S.Down;

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public static float ScrollDelta => S.Frame.Scroll;

    /// <summary>Characters typed this frame.</summary>
    public static ReadOnlySpan<char> TypedText => CollectionsMarshal.AsSpan(S.Frame.Text);

    public static bool WasKeyPressed(Key key) => S.Frame.Keys.Contains(key);

    /// <summary>Longest press, in real seconds, that still counts as a tap.</summary>
    public static float TapMaxSeconds
    {
        get => S.TapMaxSeconds;
        set => S.TapMaxSeconds = value;
    }

    /// <summary>Real seconds a press must stay in place to count as a hold.</summary>
    public static float HoldSeconds
    {
        get => S.HoldSeconds;
        set => S.HoldSeconds = value;
    }

    /// <summary>How far, in design units, a press may wander and still be a tap or a hold.</summary>
    public static float TapSlop
    {
        get => S.TapSlop;
        set => S.TapSlop = value;
    }

    internal static void BeginFrame()
    {
        var s = S;
        s.Frame.Clear();
        s.Events.Clear();
        try { s.Source?.Poll(s.Frame); }
        catch (Exception e) { Log.Error($"Input source: {e}"); }

        float now = Time.RealElapsed;
        float slop = s.TapSlop * Screen.Fit.Scale;
        foreach (var sample in s.Frame.Pointer)
        {
            // A press on the bars beside or above the picture belongs to nothing of the game: it is dropped whole,
            // even where it is dragged onto the picture, so a stray press at the edge never taps or swipes.
            if (sample.Down && !s.Down && (s.PressOffPicture || !Screen.Fit.Covers(sample.Position)))
            {
                s.PressOffPicture = true;
                s.Position = sample.Position;
                continue;
            }
            s.PressOffPicture = sample.Down && s.PressOffPicture;
            if (sample.Down && !s.Down)
            {
                s.Down = true;
                s.HoldFired = s.LeftSlop = false;
                s.PressTime = now;
                s.PressPosition = s.Position = sample.Position;
                Add(s, PointerEventKind.Down, now);
                continue;
            }
            if (s.Down && sample.Position != s.Position)
            {
                s.Position = sample.Position;
                if (Vector2.Distance(s.Position, s.PressPosition) > slop) s.LeftSlop = true;
                Add(s, PointerEventKind.Move, now);
            }
            s.Position = sample.Position;
            if (s.Down && !sample.Down)
            {
                s.Down = false;
                Add(s, PointerEventKind.Up, now);
                if (!s.LeftSlop && !s.HoldFired && now - s.PressTime <= s.TapMaxSeconds) Add(s, PointerEventKind.Tap, now);
            }
        }
        if (s.Down && !s.HoldFired && !s.LeftSlop && now - s.PressTime >= s.HoldSeconds)
        {
            s.HoldFired = true;
            Add(s, PointerEventKind.Hold, now);
        }

        EventSystem.Process(s.Events);
    }

    private static void Add(State s, PointerEventKind kind, float now) =>
        s.Events.Add(new PointerEvent { Kind = kind, Position = s.Position, Time = now });

    /// <summary>One world's input: the frame read, the pointer events made from it and the press in progress.</summary>
    internal sealed class State
    {
        public readonly InputFrame Frame = new();
        public readonly List<PointerEvent> Events = new();
        public IInputSource? Source;
        public bool Down, HoldFired, LeftSlop, PressOffPicture;
        public float PressTime;
        public Vector2 PressPosition, Position;
        public float TapMaxSeconds = 0.35f;
        public float HoldSeconds = 0.5f;
        public float TapSlop = 24f;
    }
}
