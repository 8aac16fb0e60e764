using System.Numerics;

namespace Engine;

/// <summary>What a timeline keys on its bone.</summary>
public enum BoneProperty
{
    /// <summary>Added to the setup position.</summary>
    Position,
    /// <summary>Degrees added to the setup turn (the value's x).</summary>
    Rotation,
    /// <summary>Multiplies the setup scale.</summary>
    Scale,
}

/// <summary>How a timeline moves from one key to the next.</summary>
public enum KeyCurve
{
    Linear,
    /// <summary>Eases out of each key and into the next, for motion that swings.</summary>
    Smooth,
}

/// <summary>
/// Keys of one property of one bone, sorted by time. Before the first key the first value holds, after the last
/// the last; two keys at one time make a jump.
/// </summary>
public sealed class SkeletonTimeline
{
    private readonly float[] times;
    private readonly Vector2[] values;

    internal SkeletonTimeline(int bone, BoneProperty property, KeyCurve curve, float[] times, Vector2[] values)
    {
        Bone = bone;
        Property = property;
        Curve = curve;
        this.times = times;
        this.values = values;
    }

    public int Bone { get; }

    public BoneProperty Property { get; }

    public KeyCurve Curve { get; }

    public Vector2 Sample(float time)
    {
        int last = times.Length - 1;
        // Asked so that a time that is not a number holds the first key too.
        if (!(time > times[0])) return values[0];
        if (time >= times[last]) return values[last];
        int next = KeyTimes.AtOrBefore(times, time) + 1;
        float span = times[next] - times[next - 1];
        float t = (time - times[next - 1]) / span;
        if (Curve == KeyCurve.Smooth) t = t * t * (3 - 2 * t);
        return Vector2.Lerp(values[next - 1], values[next], t);
    }
}
