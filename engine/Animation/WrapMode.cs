namespace Engine;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Holds its last pose and stops.</summary>
    Once,
    /// <summary>Starts over from its first pose.</summary>
    Loop,
}
