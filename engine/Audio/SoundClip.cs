namespace Engine;

/// <summary>
/// A mono sound made from samples between -1 and 1 (see <see cref="SoundSynth"/>). It reaches the sound
/// device only when first played; <see cref="Dispose"/> frees it there.
/// </summary>
public sealed class SoundClip : IDisposable
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException($"sound {name} has no samples", nameof(samples));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Length in seconds.</summary>
    public float Duration => samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit values, clipped to full scale.</summary>
    internal short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public void Dispose() => Audio.Release(this);

    public override string ToString() => Name;
}
