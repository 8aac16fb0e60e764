using Raylib_cs;

namespace Engine;

/// <summary>Raylib's audio device. A clip becomes a device sound at its first play and stays loaded until released.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    public static readonly RaylibAudioDevice Shared = new();

    private readonly Dictionary<SoundClip, Sound> loaded = new();
    private bool? ready;

    private RaylibAudioDevice() { }

    public bool Open()
    {
        if (ready == null)
        {
            try
            {
                AlsaErrors.Silence();
                // A missing device is the game's to report, in one line of its own.
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                try { Raylib.InitAudioDevice(); }
                finally { Raylib.SetTraceLogLevel(WindowHost.RaylibTraceLevel); }
                ready = Raylib.IsAudioDeviceReady();
            }
            catch (DllNotFoundException)
            {
                ready = false;
            }
        }
        return ready.Value;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void Play(SoundClip clip, float volume)
    {
        var sound = SoundOf(clip);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void SetVolume(SoundClip clip, float volume)
    {
        if (loaded.TryGetValue(clip, out var sound)) Raylib.SetSoundVolume(sound, volume);
    }

    public bool IsPlaying(SoundClip clip) => loaded.TryGetValue(clip, out var sound) && Raylib.IsSoundPlaying(sound);

    public void Stop(SoundClip clip)
    {
        if (loaded.TryGetValue(clip, out var sound)) Raylib.StopSound(sound);
    }

    public void Release(SoundClip clip)
    {
        if (loaded.Remove(clip, out var sound)) Raylib.UnloadSound(sound);
    }

    private unsafe Sound SoundOf(SoundClip clip)
    {
        if (loaded.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        // Raylib copies the samples into its own buffer, so the pinned array may go once the sound exists.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        loaded[clip] = sound;
        return sound;
    }
}
