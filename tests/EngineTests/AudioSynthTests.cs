/*
 * Checks generated sound as plain arrays of float samples, with no audio device involved.
 * SoundSynth renders a Tone to samples and mixes or joins such arrays, Envelope gives the loudness
 * at a moment, and SoundClip wraps the samples with a rate and converts them to 16-bit values.
 * Most expected numbers follow from duration times sample rate or from straight-line envelope
 * segments.
 */
using Engine;

namespace Tests.EngineTests;

public class AudioSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    [InlineData(Waveform.Noise)]
    public void Every_shape_renders_the_asked_length_within_the_gain_and_fades_in_and_out(Waveform shape)
    {
        var tone = new Tone(shape, 440, 0.25f) { Gain = 0.8f };

        var samples = SoundSynth.Render(tone, sampleRate: 8000);

        // 0.25 s at 8000 samples per second gives 2000 samples.
        Assert.Equal(2000, samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -0.8f, 0.8f));
        Assert.Equal(0f, samples[0]);
        // The last sample lies one step before the tone's end, so it is only close to zero, while
        // the first is exactly zero.
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.02f);
        Assert.True(samples.Max(MathF.Abs) > 0.5f, "the tone should reach near its gain");
    }

    [Fact]
    public void Noise_repeats_for_its_seed_and_differs_for_another()
    {
        var tone = new Tone(Waveform.Noise, 0, 0.05f);
        Assert.Equal(SoundSynth.Render(tone), SoundSynth.Render(tone));
        Assert.NotEqual(SoundSynth.Render(tone), SoundSynth.Render(tone with { NoiseSeed = 2 }));
    }

    [Theory]
    // time, level: attack 0.1 to full, decay 0.1 to half, hold, release over the last 0.2 of 1 s
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(1.2f, 0f)]
    public void The_envelope_rises_decays_holds_and_releases(float time, float level)
    {
        // At 0.15 the level is halfway down from 1 to 0.5, so 0.75. Release starts at 1 - 0.2 =
        // 0.8, so 0.9 is halfway from 0.5 to 0, which is 0.25. Past the duration the level stays
        // 0.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(level, envelope.LevelAt(time, duration: 1f), precision: 4);
    }

    [Fact]
    public void A_sliding_tone_crosses_zero_more_often_towards_its_higher_end()
    {
        var samples = SoundSynth.Render(new Tone(Waveform.Sine, 200, 1f) { EndFrequency = 1000 }, sampleRate: 8000);

        // Counts sign changes between neighbours. Zero counts as not negative, so a step from 0 to
        // a positive sample is no crossing.
        static int Crossings(ReadOnlySpan<float> part)
        {
            int n = 0;
            for (int i = 1; i < part.Length; i++)
                if (part[i - 1] < 0 != part[i] < 0) n++;
            return n;
        }

        // Each slice lasts 0.125 s, and a sine crosses zero twice per cycle. With a linear slide
        // the first slice averages 250 Hz, about 62 crossings, and the last 950 Hz, about 237.
        int first = Crossings(samples.AsSpan(0, 1000));
        int last = Crossings(samples.AsSpan(7000, 1000));
        Assert.InRange(first, 50, 70);
        Assert.InRange(last, 220, 260);
    }

    [Fact]
    public void Mixing_keeps_the_longest_part_and_clips_and_a_sequence_joins_in_order()
    {
        // The sums 1.25 and -1.25 are clipped to 1 and -1, and the third sample has no partner and
        // passes unchanged. Sequence does not clip, so its 2 and 3 survive, and an empty part adds
        // nothing.
        var mixed = SoundSynth.Mix(new[] { 0.75f, -0.75f, 0.25f }, new[] { 0.5f, -0.5f });
        Assert.Equal(new[] { 1f, -1f, 0.25f }, mixed);

        Assert.Equal(new[] { 1f, 2f, 3f }, SoundSynth.Sequence(new[] { 1f }, Array.Empty<float>(), new[] { 2f, 3f }));
    }

    [Fact]
    public void A_clip_turns_its_samples_into_full_scale_sixteen_bit_values()
    {
        var clip = new SoundClip("edges", new[] { 0f, 1f, -1f, 2f, -3f, 0.5f }, sampleRate: 6);

        // Samples are limited to -1..1 and scaled by 32767, so -3 becomes -32767 rather than
        // -32768, and 0.5 gives 16383.5, rounded to 16384. Six samples at 6 per second last 1 s.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 16384 }, clip.ToPcm16());
        Assert.Equal(1f, clip.Duration);
    }

    [Fact]
    public void A_clip_needs_samples_and_a_positive_rate()
    {
        Assert.Throws<ArgumentException>(() => new SoundClip("empty", Array.Empty<float>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundClip("rate", new[] { 0f }, sampleRate: 0));
    }
}
