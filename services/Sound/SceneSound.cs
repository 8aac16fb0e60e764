using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The main scene's sound through <see cref="MSoundManager"/>: the music loops while the scene lives, and every
/// button tap anywhere in it clicks. Sits beside the manager, which fills the clip table first.
/// </summary>
public sealed class SceneSound : Component
{
    /// <summary>The music sits under the taps.</summary>
    public float musicVolume = 0.5f;
    public float clickVolume = 0.8f;

    protected override void Start()
    {
        MSoundManager.PlayMusic(MSoundManager.MusicName, musicVolume, true);
        Button.AnyClicked.AddListener(Click);
    }

    protected override void OnDestroy()
    {
        Button.AnyClicked.RemoveListener(Click);
        if (MSoundManager.soundDemoAudioDatas.TryGetValue(MSoundManager.MusicName, out var music)) music.audio?.Stop();
    }

    private void Click(Button button) => MSoundManager.PlayUISound(MSoundManager.ClickName, clickVolume);
}
