using Engine;

namespace Wheelworks.Tools.SoundGen;

/// <summary>
/// A fixed-length buffer that tones are laid into at given times. A looping track wraps what runs past its
/// end round to its start, so the loop has no seam.
/// </summary>
internal sealed class Track(float seconds, bool loops)
{
    public const int SampleRate = 22050;

    private readonly float[] samples = new float[(int)MathF.Round(seconds * SampleRate)];

    public void Add(float atSeconds, Tone tone) => Add(atSeconds, SoundSynth.Render(tone, SampleRate));

    public void Add(float atSeconds, float[] part)
    {
        int start = (int)MathF.Round(atSeconds * SampleRate);
        for (int i = 0; i < part.Length; i++)
        {
            int at = start + i;
            if (loops) at %= samples.Length;
            else if (at >= samples.Length) break;
            samples[at] += part[i];
        }
    }

    /// <summary>The clip, scaled so its loudest sample reaches <paramref name="peak"/>.</summary>
    public SoundClip ToClip(string name, float peak)
    {
        float loudest = samples.Max(MathF.Abs);
        float scale = loudest > 0 ? peak / loudest : 1f;
        return new SoundClip(name, samples.Select(s => s * scale).ToArray(), SampleRate);
    }
}
