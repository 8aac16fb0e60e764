namespace Engine;

/// <summary>The keys the game reads besides typed text: editing keys of input fields.</summary>
public enum Key
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Left,
    Right,
    Home,
    End,
    Tab,
}
