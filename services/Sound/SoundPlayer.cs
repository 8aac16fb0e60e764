using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The game's sound player over the engine's audio: three volume levels (overall, music, sound effects), each
/// 0 to 1 and 1 until set, and plays that follow them, also while they play. With no sound device the levels
/// are kept and nothing plays.
/// </summary>
public static class SoundPlayer
{
    public const float DefaultVolume = 1f;

    private static readonly WorldLocal<State> PerWorld = new(() => new State());

    private static State S => PerWorld.Value;

    private static List<PlayingAudio> Playing => S.Playing;

    /// <summary>The level every play is scaled by.</summary>
    public static float GlobalVolume
    {
        get => Audio.MasterVolume;
        set => Audio.MasterVolume = value;
    }

    public static float GlobalMusicVolume
    {
        get => S.MusicVolume;
        set
        {
            S.MusicVolume = Audio.ClampVolume(value);
            ApplyLevel(music: true);
        }
    }

    /// <summary>The level of sound effects and interface sounds.</summary>
    public static float GlobalSoundVolume
    {
        get => S.SoundVolume;
        set
        {
            S.SoundVolume = Audio.ClampVolume(value);
            ApplyLevel(music: false);
        }
    }

    /// <summary>Plays the clip once at <paramref name="volume"/> (0 to 1) scaled by the level of its kind.</summary>
    public static PlayingAudio Play(SoundClip clip, AudioKind kind, float volume)
    {
        var asked = Audio.ClampVolume(volume);
        var playing = new PlayingAudio(Audio.PlayOnce(clip, asked * LevelOf(kind)), kind, asked);
        Playing.RemoveAll(static p => !p.IsPlaying);
        if (playing.IsPlaying) Playing.Add(playing);
        return playing;
    }

    private static float LevelOf(AudioKind kind) => kind == AudioKind.Music ? S.MusicVolume : S.SoundVolume;

    /// <summary>Brings the plays of the music level, or of the sound-effect level, to that level as it is now.</summary>
    private static void ApplyLevel(bool music)
    {
        Playing.RemoveAll(static p => !p.IsPlaying);
        foreach (var playing in Playing)
            if ((playing.Kind == AudioKind.Music) == music) playing.ApplyLevel(LevelOf(playing.Kind));
    }

    /// <summary>One game's plays and its music and sound-effect levels.</summary>
    private sealed class State
    {
        public readonly List<PlayingAudio> Playing = new();
        public float MusicVolume = DefaultVolume;
        public float SoundVolume = DefaultVolume;
    }
}
