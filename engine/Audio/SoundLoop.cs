namespace Engine;

/// <summary>A clip that plays over and over (music, an ambient hum) until stopped. Made by <see cref="Audio.PlayLoop"/>.</summary>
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

    public bool IsStopped { get; private set; }

    public void Stop()
    {
        if (IsStopped) return;
        IsStopped = true;
        Audio.Stop(this);
    }
}
