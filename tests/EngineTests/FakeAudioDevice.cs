using Engine;

namespace Tests.EngineTests;

/// <summary>A sound device that records what it is asked to do; a clip counts as playing from its play until the test says it ended.</summary>
internal sealed class FakeAudioDevice(bool ready) : IAudioDevice
{
    public readonly List<string> Calls = new();
    public readonly HashSet<SoundClip> Playing = new();
    public int Opens;
    public float MasterVolume = -1;

    /// <summary>Puts a fresh device behind the engine's audio.</summary>
    public static FakeAudioDevice Use(bool ready)
    {
        var device = new FakeAudioDevice(ready);
        Audio.UseDevice(device);
        return device;
    }

    public bool Open()
    {
        Opens++;
        return ready;
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Play(SoundClip clip, float volume)
    {
        Calls.Add($"play {clip.Name} {volume}");
        Playing.Add(clip);
    }

    public void SetVolume(SoundClip clip, float volume) => Calls.Add($"volume {clip.Name} {volume}");
    public bool IsPlaying(SoundClip clip) => Playing.Contains(clip);

    public void Stop(SoundClip clip)
    {
        Calls.Add($"stop {clip.Name}");
        Playing.Remove(clip);
    }

    public void Release(SoundClip clip) => Calls.Add($"release {clip.Name}");
}
