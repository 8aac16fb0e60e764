namespace Engine;

/// <summary>A method called by name on the player's object when playback passes <see cref="Time"/>.</summary>
internal readonly record struct ClipEvent(float Time, string Method);
