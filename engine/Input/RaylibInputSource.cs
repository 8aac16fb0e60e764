using System.Collections.Immutable;
using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// The window's mouse and keyboard through Raylib; the left button is the finger. Raylib samples the button
/// once a frame, which misses a click that begins and ends between two frames; where the X display offers
/// raw button events, those decide the button instead and every click counts.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private static readonly ImmutableArray<(KeyboardKey From, Key To)> Keys =
    [
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
    ];

    private readonly XRawButtonFeed? feed;
    private readonly RawPressTracker tracker = new();
    private readonly List<bool> transitions = new();

    /// <summary>Reads the window's input, the raw button events from the X display the window is on.</summary>
    public RaylibInputSource()
    {
        feed = XRawButtonFeed.TryOpen(X11Display.Name);
        if (feed != null) Log.Info("Clicks are read from the raw button events");
    }

    public void Poll(InputFrame frame)
    {
        Vector2 position = Raylib.GetMousePosition();
        if (feed == null) frame.AddPointer(position, Raylib.IsMouseButtonDown(MouseButton.Left));
        else
        {
            transitions.Clear();
            feed.Drain(transitions);
            tracker.Report(transitions, PressBelongsToWindow(position),
                Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), position, frame);
        }

        frame.Scroll = Raylib.GetMouseWheelMove();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) frame.AddCharacter(c);
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyPressed(from) || Raylib.IsKeyPressedRepeat(from)) frame.AddKey(to);
    }

    /// <summary>While no frames run (the window is away), clicks elsewhere still arrive: read and drop them, so none piles up or lands late.</summary>
    public void DropPending()
    {
        transitions.Clear();
        feed?.Drain(transitions);
        transitions.Clear();
    }

    public void Dispose() => feed?.Dispose();

    /// <summary>
    /// Raw presses come from the whole screen: one counts when the pointer is over our window and the window is
    /// in use, either focused or itself seeing the button (a click that focuses it).
    /// </summary>
    private static bool PressBelongsToWindow(Vector2 position) =>
        Raylib.IsCursorOnScreen()
        && position.X >= 0 && position.Y >= 0 && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight()
        && (Raylib.IsWindowFocused() || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left));
}
