using System.Numerics;

namespace Engine;

/// <summary>
/// What an input source reports for one frame: the pointer's samples in order (position in window pixels and
/// whether it is down), the wheel, typed characters and editing keys.
/// </summary>
public sealed class InputFrame
{
    internal readonly List<PointerSample> Pointer = new();
    internal readonly List<char> Text = new();
    internal readonly List<Key> Keys = new();

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float Scroll { get; set; }

    public void AddPointer(Vector2 position, bool down) => Pointer.Add(new PointerSample(position, down));

    /// <summary>A typed character (a Unicode code point).</summary>
    public void AddCharacter(int codepoint)
    {
        if (codepoint < 0x10000)
        {
            Text.Add((char)codepoint);
            return;
        }
        int v = codepoint - 0x10000;
        Text.Add((char)(0xD800 + (v >> 10)));
        Text.Add((char)(0xDC00 + (v & 0x3FF)));
    }

    public void AddKey(Key key) => Keys.Add(key);

    internal void Clear()
    {
        Pointer.Clear();
        Text.Clear();
        Keys.Clear();
        Scroll = 0;
    }
}

/// <summary>The pointer at one moment: where it is (window pixels) and whether it is down.</summary>
public readonly record struct PointerSample(Vector2 Position, bool Down);
