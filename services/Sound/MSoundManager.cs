using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The game's sound facade: a table of named clips, filled when the component is created (every clip of the
/// resource folder "sound", then the music "BGN01" and the tap "CLICK_BTN"), and static operations to play a
/// named clip as a sound, as music or as an interface sound, and to set the three volume levels, each stored
/// in the preferences. The stored levels are put back when the component is created, so a volume the player
/// set is still there after a restart.
/// </summary>
public sealed class MSoundManager : Component
{
    public const string SoundFolder = "sound";
    public const string MusicName = "BGN01";
    public const string MusicPath = "music/hpp";
    public const string ClickName = "CLICK_BTN";
    public const string ClickPath = "music/se";

    public const string GlobalVolumeKey = "GlobalVolume";
    public const string GlobalMusicKey = "GlobalBGM";
    public const string GlobalSoundKey = "GlobalSound";

    /// <summary>The clip table; it belongs to the class and outlives any component (a new host starts it empty).</summary>
    private static readonly WorldLocal<Dictionary<string, SoundDemoAudioData>> Loaded = new(() => new Dictionary<string, SoundDemoAudioData>(StringComparer.Ordinal));

    /// <summary>The current game's sounds by name, with what each plays now.</summary>
    public static Dictionary<string, SoundDemoAudioData> soundDemoAudioDatas => Loaded.Value;

    protected override void Awake()
    {
        AddAllSoundDemoAudioData();
        AddResource(MusicName, MusicPath);
        AddResource(ClickName, ClickPath);
        RestoreStoredVolumes();
    }

    /// <summary>Adds every clip of the resource folder "sound" under its file name.</summary>
    public static void AddAllSoundDemoAudioData()
    {
        foreach (var clip in SoundResources.LoadAll(SoundFolder)) AddSoundDemoAudioData(clip.Name, clip);
    }

    /// <summary>
    /// Adds <paramref name="clip"/> under <paramref name="name"/>. A name already in the table takes the new
    /// clip and keeps its last play, so music started before a second creation of the component can still be
    /// reached, and the named music and tap win over a folder clip of the same name.
    /// </summary>
    public static void AddSoundDemoAudioData(string name, SoundClip clip)
    {
        soundDemoAudioDatas.TryGetValue(name, out var old);
        soundDemoAudioDatas[name] = new SoundDemoAudioData(clip, old.audio);
    }

    public static void PlaySound(string name, float volume) => Play(name, AudioKind.Sound, volume);

    public static void PlayMusic(string name, float volume, bool loop)
    {
        var playing = Play(name, AudioKind.Music, volume);
        if (playing != null) playing.Loop = loop;
    }

    public static void PlayUISound(string name, float volume) => Play(name, AudioKind.UISound, volume);

    /// <summary>The named clip's length in seconds; 0 for a name not in the table.</summary>
    public static float getAudioPlayIndex(string name)
    {
        if (soundDemoAudioDatas.TryGetValue(name, out var data)) return data.audioclip.Duration;
        LogMissing(name);
        return 0f;
    }

    public static void GlobalVolumeChanged(float v)
    {
        SoundPlayer.GlobalVolume = v;
        Store(GlobalVolumeKey, v);
    }

    public static void GlobalMusicVolumeChanged(float v)
    {
        SoundPlayer.GlobalMusicVolume = v;
        Store(GlobalMusicKey, v);
    }

    public static void GlobalSoundVolumeChanged(float v)
    {
        SoundPlayer.GlobalSoundVolume = v;
        Store(GlobalSoundKey, v);
    }

    public static void SwitchBGM(float v) => GlobalMusicVolumeChanged(v);

    public static void SwitchSound(float v) => GlobalSoundVolumeChanged(v);

    public static void OpenAllSound() => SetAll(1f);

    public static void StopAllSound() => SetAll(0f);

    /// <summary>Whether the stored overall volume is exactly 1 (absent counts as 0).</summary>
    public static bool isAllVolumeOn() => Preferences.GetFloat(GlobalVolumeKey, 0f) == 1f;

    private static void SetAll(float v)
    {
        GlobalVolumeChanged(v);
        GlobalMusicVolumeChanged(v);
        GlobalSoundVolumeChanged(v);
    }

    private static PlayingAudio? Play(string name, AudioKind kind, float volume)
    {
        if (!soundDemoAudioDatas.TryGetValue(name, out var data))
        {
            LogMissing(name);
            return null;
        }
        var playing = SoundPlayer.Play(data.audioclip, kind, volume);
        soundDemoAudioDatas[name] = data with { audio = playing };
        return playing;
    }

    private static void AddResource(string name, string path)
    {
        var clip = SoundResources.Load(path);
        if (clip != null) AddSoundDemoAudioData(name, clip);
        else Log.Error($"Sound resource {path}{SoundResources.Extension} is missing");
    }

    /// <summary>Puts each stored level back on the player; a level never stored keeps the player's default.</summary>
    private static void RestoreStoredVolumes()
    {
        if (Preferences.HasKey(GlobalVolumeKey)) SoundPlayer.GlobalVolume = Preferences.GetFloat(GlobalVolumeKey);
        if (Preferences.HasKey(GlobalMusicKey)) SoundPlayer.GlobalMusicVolume = Preferences.GetFloat(GlobalMusicKey);
        if (Preferences.HasKey(GlobalSoundKey)) SoundPlayer.GlobalSoundVolume = Preferences.GetFloat(GlobalSoundKey);
    }

    /// <summary>
    /// Volumes go to the disk at once: the game's own saves wait for the tutorial to end, and a level is
    /// changed by a tap, not many times a second.
    /// </summary>
    private static void Store(string key, float v)
    {
        Preferences.SetFloat(key, v);
        Preferences.Save();
    }

    private static void LogMissing(string name) => Log.Error("音乐列表不存在Key:" + name);
}
