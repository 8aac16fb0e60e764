using Engine;

namespace Wheelworks.Services;

/// <summary>One play of a clip through the <see cref="SoundPlayer"/>: the handle to make it loop, stop it or read its state.</summary>
public sealed class PlayingAudio
{
    private readonly SoundLoop voice;

    internal PlayingAudio(SoundLoop voice, AudioKind kind, float volume)
    {
        this.voice = voice;
        Kind = kind;
        Volume = volume;
    }

    public SoundClip Clip => voice.Clip;

    public AudioKind Kind { get; }

    /// <summary>The volume it was asked to play at, before the player's levels scale it.</summary>
    public float Volume { get; }

    /// <summary>Whether it starts over at its end; turning it off lets the pass under way finish.</summary>
    public bool Loop
    {
        get => voice.Repeats;
        set => voice.Repeats = value;
    }

    /// <summary>False once it has ended or was stopped, and from the start when there is no sound to play it on.</summary>
    public bool IsPlaying => !voice.IsStopped;

    public void Stop() => voice.Stop();

    /// <summary>Scales the asked volume by the player's current level for its kind.</summary>
    internal void ApplyLevel(float level) => voice.Volume = Volume * level;
}
