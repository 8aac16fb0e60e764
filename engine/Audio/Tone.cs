namespace Engine;

/// <summary>One synthesised tone: a shape at a pitch for some seconds, optionally sliding to another pitch.</summary>
public sealed record Tone(Waveform Shape, float Frequency, float Seconds)
{
    /// <summary>The pitch the tone slides to by its end; null keeps <see cref="Frequency"/>.</summary>
    public float? EndFrequency { get; init; }

    public Envelope Envelope { get; init; } = Envelope.Flat;

    /// <summary>Peak amplitude, 0 to 1.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>The seed of a noise tone, so the same tone always sounds the same.</summary>
    public int NoiseSeed { get; init; } = 1;
}
