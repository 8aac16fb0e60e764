namespace Engine;

/// <summary>
/// A clip that plays over and over (music, an ambient hum) until stopped, made by <see cref="Audio.PlayLoop"/>;
/// or, made by <see cref="Audio.PlayOnce"/>, a clip played once whose volume can still be changed.
/// </summary>
public sealed class SoundLoop
{
    private float volume;

    internal SoundLoop(SoundClip clip, float volume)
    {
        Clip = clip;
        this.volume = Audio.ClampVolume(volume);
    }

    public SoundClip Clip { get; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Audio.ClampVolume(value);
            Audio.ApplyVolume(this);
        }
    }

    /// <summary>Whether the clip starts over at its end; turned off, the pass under way finishes and the loop stops.</summary>
    public bool Repeats { get; set; } = true;

    public bool IsStopped { get; private set; }

    public void Stop()
    {
        if (IsStopped) return;
        IsStopped = true;
        Audio.Stop(this);
    }

    /// <summary>The clip came to its end and does not repeat.</summary>
    internal void Finished() => IsStopped = true;
}
