using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>The window's mouse and keyboard through Raylib; the left button is the finger.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    {
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Escape, Key.Escape),
    };

    public void Poll(InputFrame frame)
    {
        Vector2 position = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Raylib samples once a frame; a click that began and ended between two frames still counts.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !down)
        {
            frame.AddPointer(position, true);
            frame.AddPointer(position, false);
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left) && down)
        {
            frame.AddPointer(position, false);
            frame.AddPointer(position, true);
        }
        else frame.AddPointer(position, down);

        frame.Scroll = Raylib.GetMouseWheelMove();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) frame.AddCharacter(c);
        foreach (var (from, to) in Keys)
            if (Raylib.IsKeyPressed(from) || Raylib.IsKeyPressedRepeat(from)) frame.AddKey(to);
    }
}
