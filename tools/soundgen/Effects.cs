using Engine;

namespace Wheelworks.Tools.SoundGen;

/// <summary>The short sounds: the button tap and the effects of the sound folder.</summary>
internal static class Effects
{
    /// <summary>A soft, round pop: a quick downward sine blip with a faint overtone.</summary>
    public static SoundClip Click(string name)
    {
        var track = new Track(0.09f, loops: false);
        track.Add(0, new Tone(Waveform.Sine, 1150f, 0.07f) { EndFrequency = 620f, Envelope = new Envelope(0.001f, 0.06f, 0f, 0.008f) });
        track.Add(0, new Tone(Waveform.Triangle, 2300f, 0.025f) { Envelope = Envelope.Pluck, Gain = 0.25f });
        return track.ToClip(name, 0.7f);
    }

    /// <summary>Two bright plucks a fourth apart, like a coin landing.</summary>
    public static SoundClip Coin(string name) => Plucks(name, [(0f, 83), (0.07f, 88)], 0.35f);

    /// <summary>A rising major arpeggio that rings out.</summary>
    public static SoundClip LevelUp(string name) => Plucks(name, [(0f, 72), (0.08f, 76), (0.16f, 79), (0.24f, 84)], 0.7f);

    /// <summary>An upward sweep into a chime.</summary>
    public static SoundClip Unlock(string name)
    {
        var track = new Track(0.6f, loops: false);
        track.Add(0, new Tone(Waveform.Triangle, Notes.Hz(60), 0.18f) { EndFrequency = Notes.Hz(84), Envelope = new Envelope(0.01f, 0.1f, 0.5f, 0.05f), Gain = 0.4f });
        foreach (int note in new[] { 84, 88, 91 })
            track.Add(0.16f, new Tone(Waveform.Sine, Notes.Hz(note), 0.42f) { Envelope = new Envelope(0.003f, 0.38f, 0f, 0.03f), Gain = 0.35f });
        return track.ToClip(name, 0.75f);
    }

    private static SoundClip Plucks(string name, (float At, int Note)[] notes, float seconds)
    {
        var track = new Track(seconds, loops: false);
        foreach (var (at, note) in notes)
        {
            float ring = seconds - at;
            track.Add(at, new Tone(Waveform.Sine, Notes.Hz(note), ring) { Envelope = new Envelope(0.002f, ring * 0.9f, 0f, 0.02f) });
            track.Add(at, new Tone(Waveform.Sine, Notes.Hz(note + 12), ring * 0.5f) { Envelope = Envelope.Pluck, Gain = 0.3f });
        }
        return track.ToClip(name, 0.75f);
    }
}
