/*
 * Checks MSoundManager's static sound table and volume operations against a recording audio device
 * and the preference store. Tests call the static methods directly or first create the component,
 * which fills the table and puts stored levels back; results are then read from SoundPlayer,
 * Preferences, the table entry or the device's list of calls. Table, levels and device are static
 * and outlive a test instance, so Dispose resets them. Tests about what is played must put a fake
 * device in place and enable audio before the first play.
 */
using Engine;
using Tests.EngineTests;
using Wheelworks.Services;

namespace Tests.Services;

public sealed class SoundManagerTests : ServiceTest
{
    private readonly SoundClip beep = SoundSynth.Clip("beep", new Tone(Waveform.Sine, 880, 0.05f));

    public override void Dispose()
    {
        base.Dispose();
        // The sound a test set up stops, and later runs play on the real device again.
        StaticState.ResetAll();
        Audio.UseDevice(RaylibAudioDevice.Shared);
    }

    /// <summary>
    /// AddComponent alone does the work the tests rely on: they read the table and the restored
    /// levels straight after it, with no frame in between.
    /// </summary>
    private static void CreateManager() => new GameObject("SoundManager").AddComponent<MSoundManager>();

    private FakeAudioDevice Audible()
    {
        var device = FakeAudioDevice.Use(ready: true);
        Audio.Enabled = true;
        return device;
    }

    /// <summary>
    /// The actions are only stored here and run inside the test. The last row stays true because
    /// isAllVolumeOn looks at the overall level and not at music.
    /// </summary>
    public static TheoryData<string, Action, bool> VolumeStates => new()
    {
        { "fresh install", () => { }, false },
        { "all stopped", MSoundManager.StopAllSound, false },
        { "all opened", MSoundManager.OpenAllSound, true },
        { "overall set to 1", () => MSoundManager.GlobalVolumeChanged(1f), true },
        { "overall set to 0.99", () => MSoundManager.GlobalVolumeChanged(0.99f), false },
        { "opened, then music off", () => { MSoundManager.OpenAllSound(); MSoundManager.SwitchBGM(0f); }, true },
    };

    [Theory]
    [MemberData(nameof(VolumeStates))]
    public void All_volume_is_on_only_when_the_stored_overall_volume_is_exactly_one(string state, Action act, bool on)
    {
        act();
        Assert.True(MSoundManager.isAllVolumeOn() == on, state);
    }

    /// <summary>
    /// The level is a function so that it is read afresh at each assert, after the change and after
    /// the restart. Two operations share the music key and two the sound key, so one of a pair
    /// overwrites what the other stored.
    /// </summary>
    public static TheoryData<Action<float>, string, Func<float>> VolumeOperations => new()
    {
        { MSoundManager.GlobalVolumeChanged, MSoundManager.GlobalVolumeKey, () => SoundPlayer.GlobalVolume },
        { MSoundManager.GlobalMusicVolumeChanged, MSoundManager.GlobalMusicKey, () => SoundPlayer.GlobalMusicVolume },
        { MSoundManager.SwitchBGM, MSoundManager.GlobalMusicKey, () => SoundPlayer.GlobalMusicVolume },
        { MSoundManager.GlobalSoundVolumeChanged, MSoundManager.GlobalSoundKey, () => SoundPlayer.GlobalSoundVolume },
        { MSoundManager.SwitchSound, MSoundManager.GlobalSoundKey, () => SoundPlayer.GlobalSoundVolume },
    };

    [Theory]
    [MemberData(nameof(VolumeOperations))]
    public void Each_volume_operation_sets_its_level_and_stores_only_its_key_for_the_next_start(Action<float> change, string key, Func<float> level)
    {
        change(0.4f);
        Assert.Equal(0.4f, level());
        Restart();
        CreateManager();

        // Filtering the three keys by HasKey shows that neither the change nor the starting
        // manager wrote the other two.
        Assert.Equal(new[] { key }, new[] { MSoundManager.GlobalVolumeKey, MSoundManager.GlobalMusicKey, MSoundManager.GlobalSoundKey }.Where(Preferences.HasKey));
        Assert.Equal(0.4f, Preferences.GetFloat(key));
        Assert.Equal(0.4f, level());
    }

    [Fact]
    public void Opening_and_stopping_all_sound_set_and_store_all_three_levels()
    {
        MSoundManager.StopAllSound();
        Assert.Equal(new[] { 0f, 0f, 0f }, new[] { SoundPlayer.GlobalVolume, SoundPlayer.GlobalMusicVolume, SoundPlayer.GlobalSoundVolume });

        MSoundManager.OpenAllSound();
        Assert.Equal(new[] { 1f, 1f, 1f }, new[] { SoundPlayer.GlobalVolume, SoundPlayer.GlobalMusicVolume, SoundPlayer.GlobalSoundVolume });
        Assert.All(new[] { MSoundManager.GlobalVolumeKey, MSoundManager.GlobalMusicKey, MSoundManager.GlobalSoundKey },
            key => Assert.Equal(1f, Preferences.GetFloat(key)));
    }

    [Fact]
    public void Stored_volumes_are_put_back_when_the_game_starts_again_and_unset_ones_keep_the_default()
    {
        MSoundManager.GlobalVolumeChanged(0.7f);
        // Zero is a real stored value: it must come back as 0 and not be taken for an unset key.
        // The sound level stays unstored to cover the default.
        MSoundManager.SwitchBGM(0f);
        Restart();

        CreateManager();

        Assert.Equal(0.7f, SoundPlayer.GlobalVolume);
        Assert.Equal(0f, SoundPlayer.GlobalMusicVolume);
        Assert.Equal(SoundPlayer.DefaultVolume, SoundPlayer.GlobalSoundVolume);
    }

    [Fact]
    public void The_component_fills_the_table_with_the_sound_folder_the_music_and_the_tap()
    {
        CreateManager();

        var names = MSoundManager.soundDemoAudioDatas.Keys;
        Assert.Contains(MSoundManager.MusicName, names);
        Assert.Contains(MSoundManager.ClickName, names);
        // Sequence equality also checks order: without the music and the tap, the names must come
        // in the order LoadAll returns the folder's clips.
        Assert.Equal(SoundResources.LoadAll(MSoundManager.SoundFolder).Select(c => c.Name), names.Except([MSoundManager.MusicName, MSoundManager.ClickName]));
        Assert.InRange(MSoundManager.getAudioPlayIndex(MSoundManager.MusicName), 10f, 60f);
        Assert.All(MSoundManager.soundDemoAudioDatas.Values, entry => Assert.Null(entry.audio));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void An_unknown_name_plays_nothing_and_is_logged()
    {
        var device = Audible();
        CreateManager();

        MSoundManager.PlaySound("NOPE", 1f);
        MSoundManager.PlayMusic("NOPE", 1f, true);
        MSoundManager.PlayUISound("NOPE", 1f);

        // This lookup logs the missing key too, so it must come before the count: three plays and
        // one lookup make four lines.
        Assert.Equal(0f, MSoundManager.getAudioPlayIndex("NOPE"));
        Assert.Equal(4, Lines(LogLevel.Error).Count(l => l == "音乐列表不存在Key:NOPE"));
        Assert.DoesNotContain(device.Calls, c => c.StartsWith("play"));
    }

    [Fact]
    public void Playing_a_name_twice_keeps_the_second_play_in_the_entry_and_the_first_plays_on()
    {
        Audible();
        MSoundManager.AddSoundDemoAudioData("beep", beep);

        MSoundManager.PlaySound("beep", 1f);
        // The entry holds only the latest play, so the first has to be picked up before the second
        // call replaces it.
        var first = MSoundManager.soundDemoAudioDatas["beep"].audio;
        MSoundManager.PlaySound("beep", 1f);
        var second = MSoundManager.soundDemoAudioDatas["beep"].audio;

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying);
        Assert.True(second?.IsPlaying);
    }

    [Fact]
    public void Plays_are_scaled_by_the_level_of_their_kind_and_music_follows_its_level_while_it_plays()
    {
        var device = Audible();
        MSoundManager.AddSoundDemoAudioData("beep", beep);
        // With sounds at 0.5 and music at 0.25, the three plays reach the device as 0.8 × 0.5 =
        // 0.4, 1 × 0.5 = 0.5 and 0.8 × 0.25 = 0.2.
        MSoundManager.GlobalSoundVolumeChanged(0.5f);
        MSoundManager.GlobalMusicVolumeChanged(0.25f);

        MSoundManager.PlaySound("beep", 0.8f);
        MSoundManager.PlayUISound("beep", 1f);
        MSoundManager.PlayMusic("beep", 0.8f, true);
        var music = MSoundManager.soundDemoAudioDatas["beep"].audio;
        // Raising music to 1 rescales the running play from its own 0.8, giving 0.8 × 1 = 0.8; the
        // two sounds get no volume call.
        MSoundManager.GlobalMusicVolumeChanged(1f);

        Assert.Equal(new[] { "play beep 0.4", "play beep 0.5", "play beep 0.2", "volume beep 0.8" }, device.Calls);
        Assert.True(music?.Loop);
        Assert.Equal(AudioKind.Music, music?.Kind);
    }

    [Fact]
    public void Without_a_sound_device_the_levels_are_kept_and_nothing_plays_without_errors()
    {
        FakeAudioDevice.Use(ready: false);
        // Audio is enabled so that the silence comes from the device not being ready and not from
        // this switch.
        Audio.Enabled = true;
        CreateManager();

        MSoundManager.PlayMusic(MSoundManager.MusicName, 1f, true);
        MSoundManager.PlayUISound(MSoundManager.ClickName, 1f);
        MSoundManager.GlobalMusicVolumeChanged(0.3f);
        Host.Step(3);

        // Assert.False on a nullable fails for null, so the entry must hold a play object even
        // though it is not playing.
        Assert.False(MSoundManager.soundDemoAudioDatas[MSoundManager.MusicName].audio?.IsPlaying);
        Assert.Equal(0.3f, SoundPlayer.GlobalMusicVolume);
        Assert.Empty(Lines(LogLevel.Error));
        // Two plays were asked for, but the missing device is reported once and not per play.
        Assert.Single(Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_name_added_again_takes_the_new_clip_and_keeps_its_last_play()
    {
        Audible();
        MSoundManager.AddSoundDemoAudioData("beep", beep);
        MSoundManager.PlayMusic("beep", 1f, true);
        var playing = MSoundManager.soundDemoAudioDatas["beep"].audio;
        var other = SoundSynth.Clip("other", new Tone(Waveform.Square, 440, 0.1f));

        // Only the clip is swapped; the entry keeps its play object, so the running music can
        // still be reached through it.
        MSoundManager.AddSoundDemoAudioData("beep", other);

        Assert.Same(other, MSoundManager.soundDemoAudioDatas["beep"].audioclip);
        Assert.Same(playing, MSoundManager.soundDemoAudioDatas["beep"].audio);
    }

    [Fact]
    public void The_scene_loops_the_music_clicks_on_every_button_tap_and_stops_the_music_when_it_goes()
    {
        var device = Audible();
        var holder = new GameObject("SoundManager");
        holder.AddComponent<MSoundManager>();
        holder.AddComponent<SceneSound>();
        var button = new GameObject("Button", ui: true).AddComponent<Button>();
        Host.Frame();

        button.OnPointerClick(new PointerEventData());
        button.OnPointerClick(new PointerEventData());
        var music = MSoundManager.soundDemoAudioDatas[MSoundManager.MusicName].audio;
        GameObject.Destroy(holder);
        // The destroyed holder needs this frame to go; the third tap then makes no click, which is
        // why three taps count as two below.
        Host.Frame();
        button.OnPointerClick(new PointerEventData());

        Assert.Equal(1, device.Calls.Count(c => c.StartsWith("play hpp")));
        Assert.Equal(2, device.Calls.Count(c => c.StartsWith("play se")));
        Assert.True(music?.Loop);
        Assert.False(music?.IsPlaying);
    }
}
