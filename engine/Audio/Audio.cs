namespace Engine;

/// <summary>
/// Sound output. Silent until the window host sets <see cref="Enabled"/>, which opens the sound device once;
/// without a device the game stays silent, with one warning in the log, and every call is a no-op.
/// Headless runs never touch the device.
/// </summary>
public static class Audio
{
    private static readonly List<SoundLoop> Loops = new();
    private static IAudioDevice device = RaylibAudioDevice.Shared;
    // Null until the device was asked to open; the answer stands, so a missing device is reported once.
    private static bool? deviceReady;
    private static bool enabled;
    private static float masterVolume = 1f;

    static Audio() => StaticState.Register(Reset);

    /// <summary>Whether sound is wanted; turning it on opens the device the first time, turning it off stops the loops until it is on again.</summary>
    public static bool Enabled
    {
        get => enabled;
        set
        {
            if (!value) StopLoopsOnDevice();
            enabled = value;
            if (value) OpenDevice();
        }
    }

    /// <summary>Goes silent at once without a word to the device: for a process that ends from where the device must not be touched.</summary>
    internal static void Mute() => enabled = false;

    /// <summary>True when sound really comes out: enabled, with a working device.</summary>
    public static bool IsAudible => enabled && deviceReady == true;

    /// <summary>The volume every sound is scaled by, from 0 to 1.</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = ClampVolume(value);
            if (IsAudible) device.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Plays the clip once from its start at <paramref name="volume"/> (0 to 1); playing it again restarts it.</summary>
    public static void Play(SoundClip clip, float volume = 1f)
    {
        if (IsAudible) device.Play(clip, ClampVolume(volume));
    }

    /// <summary>Plays the clip again and again until the loop is stopped; a loop made while silent starts once sound is enabled.</summary>
    public static SoundLoop PlayLoop(SoundClip clip, float volume = 1f)
    {
        var loop = new SoundLoop(clip, volume);
        Loops.Add(loop);
        if (IsAudible) device.Play(clip, loop.Volume);
        return loop;
    }

    /// <summary>
    /// Plays the clip once and gives its handle, to change its volume, stop it or let it repeat. While silent
    /// nothing plays and the handle comes back stopped: a one-off sound is never owed for later.
    /// </summary>
    public static SoundLoop PlayOnce(SoundClip clip, float volume = 1f)
    {
        var once = new SoundLoop(clip, volume) { Repeats = false };
        if (!IsAudible)
        {
            once.Finished();
            return once;
        }
        Loops.Add(once);
        device.Play(clip, once.Volume);
        return once;
    }

    /// <summary>A volume brought into 0..1; NaN is silence.</summary>
    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    internal static void ApplyVolume(SoundLoop loop)
    {
        if (IsAudible && !loop.IsStopped) device.SetVolume(loop.Clip, loop.Volume);
    }

    internal static void Stop(SoundLoop loop)
    {
        Loops.Remove(loop);
        if (deviceReady == true) device.Stop(loop.Clip);
    }

    internal static void Release(SoundClip clip)
    {
        if (deviceReady == true) device.Release(clip);
    }

    /// <summary>Puts a stand-in device behind the audio calls (tests); it is opened afresh.</summary>
    internal static void UseDevice(IAudioDevice replacement)
    {
        device = replacement;
        deviceReady = null;
    }

    private static void OpenDevice()
    {
        if (deviceReady != null) return;
        deviceReady = device.Open();
        if (deviceReady == true) device.SetMasterVolume(masterVolume);
        else Log.Warning("Audio: no sound device; the game runs without sound");
    }

    internal static void KeepLoopsPlaying()
    {
        if (!IsAudible) return;
        for (int i = Loops.Count - 1; i >= 0; i--)
        {
            var loop = Loops[i];
            if (device.IsPlaying(loop.Clip)) continue;
            if (loop.Repeats) device.Play(loop.Clip, loop.Volume);
            else
            {
                Loops.RemoveAt(i);
                loop.Finished();
            }
        }
    }

    private static void StopLoopsOnDevice()
    {
        if (deviceReady != true) return;
        foreach (var loop in Loops) device.Stop(loop.Clip);
    }

    // The device stays open across resets: it is the machine's, not the world's.
    private static void Reset()
    {
        StopLoopsOnDevice();
        Loops.Clear();
        enabled = false;
        masterVolume = 1f;
        if (deviceReady == true) device.SetMasterVolume(masterVolume);
    }
}
