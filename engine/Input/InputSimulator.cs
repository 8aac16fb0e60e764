using System.Numerics;

namespace Engine;

/// <summary>
/// Input for headless tests: queue presses, moves, releases, wheel turns, text and keys, in window pixels or
/// in design coordinates; the next frame reads everything queued, in order. Between queued actions the pointer
/// stays where it was, down or up.
/// </summary>
public sealed class InputSimulator : IInputSource
{
    private readonly List<PointerSample> queued = new();
    private readonly List<char> text = new();
    private readonly List<Key> keys = new();
    private float scroll;

    /// <summary>Makes a simulator and makes it the input source.</summary>
    public static InputSimulator Install()
    {
        var simulator = new InputSimulator();
        Input.Source = simulator;
        return simulator;
    }

    /// <summary>Where the simulated pointer is, in window pixels.</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    public void Press(Vector2 window) => Queue(window, true);

    public void MoveTo(Vector2 window) => Queue(window, IsDown);

    public void Release() => Queue(Position, false);

    public void Release(Vector2 window) => Queue(window, false);

    /// <summary>A press and release at one point, both read by the next frame.</summary>
    public void Tap(Vector2 window)
    {
        Press(window);
        Release(window);
    }

    public void PressDesign(Vector2 design) => Press(Screen.DesignToWindow(design));

    public void MoveToDesign(Vector2 design) => MoveTo(Screen.DesignToWindow(design));

    public void ReleaseDesign(Vector2 design) => Release(Screen.DesignToWindow(design));

    public void TapDesign(Vector2 design) => Tap(Screen.DesignToWindow(design));

    /// <summary>Turns the wheel where the pointer is; positive notches turn it away from the player.</summary>
    public void Scroll(float notches) => scroll += notches;

    /// <summary>Moves the pointer to a design point and turns the wheel there.</summary>
    public void ScrollDesign(Vector2 design, float notches)
    {
        MoveToDesign(design);
        Scroll(notches);
    }

    public void Type(string typed) => text.AddRange(typed);

    public void PressKey(Key key) => keys.Add(key);

    void IInputSource.Poll(InputFrame frame)
    {
        if (queued.Count == 0) frame.AddPointer(Position, IsDown);
        foreach (var sample in queued) frame.AddPointer(sample.Position, sample.Down);
        queued.Clear();
        frame.Scroll = scroll;
        scroll = 0;
        foreach (char c in text) frame.AddCharacter(c);
        text.Clear();
        foreach (var key in keys) frame.AddKey(key);
        keys.Clear();
    }

    private void Queue(Vector2 window, bool down)
    {
        Position = window;
        IsDown = down;
        queued.Add(new PointerSample(window, down));
    }
}
