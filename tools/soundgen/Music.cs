using Engine;

namespace Wheelworks.Tools.SoundGen;

/// <summary>
/// The main scene's music: a light, bouncy loop in C major at 128 beats a minute over C, G, Am and F, sixteen
/// bars long: bass, soft chords, a plucked arpeggio, a melody in the second half, and a quiet kick and hat.
/// </summary>
internal static class Music
{
    private const float Beat = 60f / 128f;
    private const float Bar = 4 * Beat;
    private const int Bars = 16;

    // Root, third and fifth of each chord, as MIDI numbers around middle C.
    private static readonly int[][] Chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];

    // The melody of bars 9 to 16: (beat within the eight bars, MIDI note, length in beats).
    private static readonly (float Beat, int Note, float Length)[] Melody =
    [
        (0, 76, 1), (1, 79, 1), (2, 76, 0.5f), (2.5f, 74, 0.5f), (3, 72, 1),
        (4, 74, 1.5f), (5.5f, 71, 0.5f), (6, 74, 2),
        (8, 72, 1), (9, 76, 1), (10, 72, 0.5f), (10.5f, 71, 0.5f), (11, 69, 1),
        (12, 72, 1.5f), (13.5f, 69, 0.5f), (14, 65, 2),
        (16, 76, 1), (17, 79, 1), (18, 81, 1), (19, 79, 1),
        (20, 79, 1), (21, 74, 1), (22, 71, 2),
        (24, 72, 1), (25, 74, 0.5f), (25.5f, 76, 0.5f), (26, 74, 1), (27, 72, 1),
        (28, 69, 1), (29, 72, 1), (30, 72, 2),
    ];

    public static SoundClip Make(string name)
    {
        var track = new Track(Bars * Bar, loops: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            float start = bar * Bar;
            AddBass(track, start, chord[0] - 24);
            AddChord(track, start, chord);
            AddArpeggio(track, start, chord);
            AddDrums(track, start);
        }
        foreach (var (beat, note, length) in Melody)
            track.Add(8 * Bar + beat * Beat, new Tone(Waveform.Triangle, Notes.Hz(note), length * Beat * 0.95f)
            {
                Envelope = new Envelope(0.01f, 0.25f, 0.55f, 0.08f),
                Gain = 0.22f,
            });
        return track.ToClip(name, 0.8f);
    }

    private static void AddBass(Track track, float start, int root)
    {
        foreach (var (beat, note) in new[] { (0f, root), (1.5f, root + 12), (2f, root), (3f, root + 7) })
            track.Add(start + beat * Beat, new Tone(Waveform.Triangle, Notes.Hz(note), Beat * 0.9f)
            {
                Envelope = new Envelope(0.005f, 0.2f, 0.6f, 0.05f),
                Gain = 0.35f,
            });
    }

    private static void AddChord(Track track, float start, int[] chord)
    {
        foreach (int note in chord)
            track.Add(start, new Tone(Waveform.Sine, Notes.Hz(note), Bar)
            {
                Envelope = new Envelope(0.25f, 0.5f, 0.7f, 0.4f),
                Gain = 0.08f,
            });
    }

    private static void AddArpeggio(Track track, float start, int[] chord)
    {
        int[] order = [0, 1, 2, 1, 0, 1, 2, 1];
        for (int step = 0; step < order.Length; step++)
            track.Add(start + step * Beat / 2, new Tone(Waveform.Sine, Notes.Hz(chord[order[step]] + 12), Beat * 0.45f)
            {
                Envelope = Envelope.Pluck,
                Gain = 0.16f,
            });
    }

    private static void AddDrums(Track track, float start)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            if (beat % 2 == 0)
                track.Add(start + beat * Beat, new Tone(Waveform.Sine, 130f, 0.14f)
                {
                    EndFrequency = 45f,
                    Envelope = new Envelope(0.002f, 0.12f, 0f, 0.01f),
                    Gain = 0.45f,
                });
            track.Add(start + (beat + 0.5f) * Beat, new Tone(Waveform.Noise, 0f, 0.04f)
            {
                Envelope = new Envelope(0.001f, 0.035f, 0f, 0.004f),
                Gain = 0.05f,
                NoiseSeed = beat + 1,
            });
        }
    }
}
