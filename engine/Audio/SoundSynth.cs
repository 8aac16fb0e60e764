namespace Engine;

/// <summary>Makes the game's sounds from code: tones rendered to samples, mixed and strung together, then wrapped in a <see cref="SoundClip"/>.</summary>
public static class SoundSynth
{
    /// <summary>The samples of <paramref name="tone"/>, between -1 and 1.</summary>
    public static float[] Render(Tone tone, int sampleRate = SoundClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int count = Math.Max(1, (int)MathF.Round(tone.Seconds * sampleRate));
        var samples = new float[count];
        var noise = tone.Shape == Waveform.Noise ? new GameRandom(tone.NoiseSeed) : null;
        float endFrequency = tone.EndFrequency ?? tone.Frequency;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float time = i / (float)sampleRate;
            float progress = count > 1 ? i / (float)(count - 1) : 0f;
            float wave = noise?.Range(-1f, 1f) ?? Shape(tone.Shape, (float)phase);
            samples[i] = wave * tone.Gain * tone.Envelope.LevelAt(time, tone.Seconds);
            float frequency = tone.Frequency + (endFrequency - tone.Frequency) * progress;
            phase = (phase + frequency / sampleRate) % 1.0;
        }
        return samples;
    }

    /// <summary>The parts played at once, as long as the longest, clipped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var mixed = new float[parts.Max(p => p.Length)];
        foreach (var part in parts)
            for (int i = 0; i < part.Length; i++) mixed[i] += part[i];
        for (int i = 0; i < mixed.Length; i++) mixed[i] = Math.Clamp(mixed[i], -1f, 1f);
        return mixed;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        var joined = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(joined, at);
            at += part.Length;
        }
        return joined;
    }

    /// <summary>A clip of one tone.</summary>
    public static SoundClip Clip(string name, Tone tone, int sampleRate = SoundClip.DefaultSampleRate) =>
        new(name, Render(tone, sampleRate), sampleRate);

    private static float Shape(Waveform shape, float phase) => shape switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => 0f,
    };
}
