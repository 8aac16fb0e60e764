namespace Engine;

/// <summary>The sound output behind <see cref="Audio"/>: the Raylib device in the game, a stand-in in tests.</summary>
internal interface IAudioDevice
{
    /// <summary>Opens the device on the first call; every call says whether it is ready.</summary>
    bool Open();

    void SetMasterVolume(float volume);

    /// <summary>Starts the clip from its beginning (restarting it if it plays) at the volume.</summary>
    void Play(SoundClip clip, float volume);

    void SetVolume(SoundClip clip, float volume);

    bool IsPlaying(SoundClip clip);

    void Stop(SoundClip clip);

    /// <summary>Frees what the device holds for the clip.</summary>
    void Release(SoundClip clip);
}
