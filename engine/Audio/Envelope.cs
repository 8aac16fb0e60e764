namespace Engine;

/// <summary>
/// How loud a tone is over its life: it rises to full over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0 to 1) over <see cref="Decay"/> seconds, holds there, and fades to silence
/// over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level, with short ramps at both ends so the tone does not click.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>A quick strike that dies away: clicks, plucks, coins.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.15f, 0f, 0.01f);

    /// <summary>The level at <paramref name="time"/> seconds into a tone of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float time, float duration)
    {
        float level;
        if (time < Attack) level = time / Attack;
        else if (time < Attack + Decay) level = 1f - (1f - Sustain) * (time - Attack) / Decay;
        else level = Sustain;
        float left = duration - time;
        if (left < Release) level *= Math.Max(left, 0f) / Release;
        return level;
    }
}
