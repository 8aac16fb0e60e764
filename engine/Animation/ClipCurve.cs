namespace Engine;

/// <summary>Keys of one property of one object (by path below the player's object), sorted by time.</summary>
internal abstract class ClipCurve(string path, ClipProperty property, float[] times)
{
    /// <summary>Names separated by '/' from the player's object down; empty for the object itself.</summary>
    public string Path { get; } = path;

    public ClipProperty Property { get; } = property;

    protected float[] Times { get; } = times;

    /// <summary>The time of the last key.</summary>
    public float EndTime => Times[^1];

    /// <summary>Writes the value at <paramref name="time"/> on <paramref name="target"/> (what <see cref="ClipPlayer"/> bound for this curve).</summary>
    public abstract void Apply(object target, float time);

    /// <summary>The index of the last key at or before <paramref name="time"/>, or -1 before the first.</summary>
    protected int KeyAtOrBefore(float time) => KeyTimes.AtOrBefore(Times, time);
}
