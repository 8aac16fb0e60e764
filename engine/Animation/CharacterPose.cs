namespace Engine;

/// <summary>
/// What a character shows this frame, for the component that draws it: the animation's name (null when
/// none plays), the seconds since it began, the phase within its cycle from 0 to 1 (1 once an animation
/// that does not loop has ended) and whether it loops.
/// </summary>
public readonly record struct CharacterPose(string? Animation, float Time, float Phase, bool Loop);
