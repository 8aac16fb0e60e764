/*
 * Blends the four-component keys around a time, then writes to the target only the components its
 * property uses: X and Y for position and scale, X for rotation and fill, all four for colour.
 */
using System.Numerics;

namespace Engine;

/// <summary>A curve of numbers (a position, a scale, an angle, a colour, a fill), interpolated linearly between keys.</summary>
internal sealed class NumericCurve(string path, ClipProperty property, float[] times, Vector4[] values)
    : ClipCurve(path, property, times)
{
    public override void Apply(object target, float time)
    {
        var v = Sample(time);
        // A property without a case here leaves the target unchanged.
        switch (Property)
        {
            case ClipProperty.LocalPosition:
                ((Transform)target).LocalPosition = new Vector2(v.X, v.Y);
                break;
            case ClipProperty.LocalScale:
                ((Transform)target).LocalScale = new Vector2(v.X, v.Y);
                break;
            case ClipProperty.LocalRotation:
                ((Transform)target).LocalRotation = v.X;
                break;
            case ClipProperty.Color:
                ((IColorTarget)target).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case ClipProperty.Fill:
                ((IFillTarget)target).FillAmount = v.X;
                break;
        }
    }

    private Vector4 Sample(float time)
    {
        int i = KeyAtOrBefore(time);
        if (i < 0) return values[0];
        // Holds the last value, and keeps i + 1 below in range; a single-key curve returns here
        // too.
        if (i >= values.Length - 1) return values[^1];
        float span = Times[i + 1] - Times[i];
        // Keys at 1 s and 3 s sampled at 1.5 s give 0.25; a zero span takes the later key instead
        // of dividing by zero.
        float t = span > 0 ? (time - Times[i]) / span : 1;
        return Vector4.Lerp(values[i], values[i + 1], t);
    }
}
