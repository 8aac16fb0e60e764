namespace Engine;

/// <summary>
/// A named animation of keyed properties of an object and of objects below it, made with <see cref="ClipBuilder"/>
/// and played by a <see cref="ClipPlayer"/>. A clip is plain data: one clip may serve many players.
/// </summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float length, WrapMode wrapMode, ClipCurve[] curves, ClipEvent[] events)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
        Curves = curves;
        Events = events;
    }

    public string Name { get; }

    /// <summary>Seconds from the first pose to the last.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; }

    internal ClipCurve[] Curves { get; }

    /// <summary>Sorted by time.</summary>
    internal ClipEvent[] Events { get; }

    public override string ToString() => Name;
}
