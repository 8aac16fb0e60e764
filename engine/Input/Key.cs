namespace Engine;

/// <summary>The keys the game reads besides typed text: the editing keys of input fields.</summary>
public enum Key
{
    Backspace,
    Enter,
    Escape,
}
