using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the raw button presses and releases seen since the last frame into the pointer samples of this
/// frame, so a press and release that both came between two frames still make a click. A press counts only
/// when it was meant for the window (the caller says so); the release of a counted press always counts, even
/// outside the window, so a drag never stays down.
/// <para>
/// Some presses reach the window but never the raw feed (a touch screen's emulated clicks, a server that takes
/// the selection and sends nothing): in a frame with no raw events, a press or release the window itself saw
/// counts instead. The window never sees a change before the raw feed does, so one press is never counted twice.
/// </para>
/// </summary>
internal sealed class RawPressTracker
{
    private bool down;

    public bool IsDown => down;

    /// <param name="transitions">Oldest first: true for a press, false for a release.</param>
    /// <param name="pressesCount">Whether a press now belongs to the window (pointer over it, window in use).</param>
    /// <param name="polledPress">The window's own once-a-frame state went down this frame.</param>
    /// <param name="polledRelease">The window's own once-a-frame state came up this frame.</param>
    public void Report(IReadOnlyList<bool> transitions, bool pressesCount, bool polledPress, bool polledRelease, Vector2 position, InputFrame frame)
    {
        foreach (bool press in transitions)
        {
            // A second press while down (another pointing device) or a release of a press we never took.
            if (press == down || (press && !pressesCount)) continue;
            down = press;
            frame.AddPointer(position, down);
        }
        if (transitions.Count == 0)
        {
            if (polledPress && !down && pressesCount) down = true;
            else if (polledRelease && down) down = false;
        }
        frame.AddPointer(position, down);
    }
}
