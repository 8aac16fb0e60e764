namespace Wheelworks.Services;

/// <summary>What a played clip is, which decides the volume level it follows.</summary>
public enum AudioKind
{
    Sound,
    Music,
    /// <summary>Taps and other interface sounds; they follow the sound-effect level.</summary>
    UISound,
}
