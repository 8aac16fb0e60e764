/*
 * Tests the static Audio class against a fake device that writes down the calls it gets, so
 * expectations are lists of texts such as "play beep 0.5". A headless game starts with sound off,
 * and setting Audio.Enabled opens the device. Loops and one-shot handles are looked after once per
 * host frame, so tests clear device.Playing to act out a clip ending and then run a frame to let
 * Audio notice. Audio and its device are shared by the process, so each test installs its fake
 * first and Dispose puts the real device back.
 */
using Engine;

namespace Tests.EngineTests;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Created after the host on purpose: a new host puts Log.WriteToConsole back to true, which
    /// would undo the capture's silencing of the console.
    /// </summary>
    private readonly LogCapture log = new();
    private readonly SoundClip beep = SoundSynth.Clip("beep", new Tone(Waveform.Sine, 880, 0.05f));

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        // The sound a test set up stops, and later runs play on the real device again.
        StaticState.ResetAll();
        Audio.UseDevice(RaylibAudioDevice.Shared);
    }

    private static FakeAudioDevice Use(bool ready) => FakeAudioDevice.Use(ready);

    [Fact]
    public void Headless_runs_never_touch_the_device()
    {
        // The device is ready, so the lack of calls can only come from sound being off in a
        // headless run.
        var device = Use(ready: true);

        Audio.Play(beep);
        Audio.PlayLoop(beep);
        Audio.MasterVolume = 0.3f;
        host.Step(3);

        Assert.False(Audio.Enabled);
        Assert.Equal(0, device.Opens);
        Assert.Empty(device.Calls);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Without_a_sound_device_the_game_stays_silent_with_one_warning()
    {
        var device = Use(ready: false);

        Audio.Enabled = true;
        Audio.Play(beep, 0.5f);
        var loop = Audio.PlayLoop(beep);
        loop.Volume = 0.2f;
        Audio.MasterVolume = 0.4f;
        host.Step(3);
        loop.Stop();
        beep.Dispose();
        // Switching off and on, and then starting another host, are both chances to open the
        // device or warn again. The failed opening is remembered across them: one attempt and one
        // warning in all.
        Audio.Enabled = false;
        Audio.Enabled = true;
        using var later = new HeadlessHost();
        Audio.Enabled = true;

        Assert.False(Audio.IsAudible);
        Assert.Equal(1, device.Opens);
        Assert.Empty(device.Calls);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_between_silence_and_full(float asked, float played)
    {
        // Values are clamped to 0..1 and NaN counts as silence. The master volume is passed to the
        // device separately and not multiplied into the clip's, so the recorded play shows the
        // clip's own volume.
        var device = Use(ready: true);
        Audio.Enabled = true;

        Audio.Play(beep, asked);
        Audio.MasterVolume = asked;

        Assert.Equal($"play beep {played}", Assert.Single(device.Calls));
        Assert.Equal(played, device.MasterVolume);
        Assert.Equal(played, Audio.MasterVolume);
    }

    [Fact]
    public void The_master_volume_set_while_silent_reaches_the_device_when_it_opens()
    {
        var device = Use(ready: true);
        // No device is open yet, so Audio has to remember this value and pass it on when opening.
        Audio.MasterVolume = 0.25f;

        Audio.Enabled = true;

        Assert.Equal(0.25f, device.MasterVolume);
        Assert.True(Audio.IsAudible);
    }

    [Fact]
    public void A_loop_plays_again_when_it_ends_until_stopped_and_one_made_while_silent_starts_with_the_sound()
    {
        var device = Use(ready: true);
        var loop = Audio.PlayLoop(beep, 0.6f);
        // The loop exists but sound is off, so this frame must not play it.
        host.Frame();
        Assert.Empty(device.Calls);

        Audio.Enabled = true;
        host.Frame();
        // Acts out the clip ending. The next frame starts it again, and the one after finds it
        // still playing and does nothing, which gives exactly two plays.
        device.Playing.Clear();
        host.Frame();
        host.Frame();
        loop.Volume = 0.3f;
        loop.Stop();
        // The same ending after Stop must not bring the loop back.
        device.Playing.Clear();
        host.Frame();

        Assert.Equal(new[] { "play beep 0.6", "play beep 0.6", "volume beep 0.3", "stop beep" }, device.Calls);
        Assert.True(loop.IsStopped);
    }

    [Fact]
    public void Turning_sound_off_stops_the_loops_and_turning_it_on_again_resumes_them()
    {
        var device = Use(ready: true);
        Audio.Enabled = true;
        Audio.PlayLoop(beep, 0.5f);

        Audio.Enabled = false;
        // A frame with the sound off must not restart the loop. Once sound is on again it resumes
        // with its own volume of 0.5.
        host.Frame();
        Audio.Enabled = true;
        host.Frame();

        Assert.Equal(new[] { "play beep 0.5", "stop beep", "play beep 0.5" }, device.Calls);
    }

    [Fact]
    public void A_host_reset_stops_the_loops_and_silences_the_game_but_keeps_the_device_open()
    {
        var device = Use(ready: true);
        Audio.Enabled = true;
        Audio.PlayLoop(beep);

        // Making a host resets Audio: the loop is stopped and sound goes off, hence the need to
        // enable it again. The opened device outlives the reset, so Opens stays at 1.
        using var later = new HeadlessHost();
        Audio.Enabled = true;

        Assert.Contains("stop beep", device.Calls);
        Assert.Equal(1, device.Opens);
        Assert.Equal(1f, Audio.MasterVolume);
    }

    [Fact]
    public void A_disposed_clip_is_freed_on_the_device()
    {
        var device = Use(ready: true);
        Audio.Enabled = true;
        Audio.Play(beep);

        beep.Dispose();

        Assert.Equal("release beep", device.Calls[^1]);
    }

    [Fact]
    public void A_clip_played_once_gives_a_handle_that_stops_when_the_clip_ends_or_repeats_when_asked()
    {
        var device = Use(ready: true);
        Audio.Enabled = true;
        var once = Audio.PlayOnce(beep, 0.5f);
        host.Frame();
        Assert.False(once.IsStopped);

        // The handle learns of the ending in a frame, so IsStopped is read only after one has run.
        device.Playing.Clear();
        host.Frame();
        Assert.True(once.IsStopped);

        var repeated = Audio.PlayOnce(beep, 0.4f);
        // Repeats is looked at when the clip ends. While true, the ending leads to another play at
        // the same 0.4; once false, the next ending stops the handle.
        repeated.Repeats = true;
        device.Playing.Clear();
        host.Frame();
        repeated.Repeats = false;
        device.Playing.Clear();
        host.Frame();

        Assert.Equal(new[] { "play beep 0.5", "play beep 0.4", "play beep 0.4" }, device.Calls);
        Assert.True(repeated.IsStopped);
    }

    [Fact]
    public void A_clip_played_once_while_silent_comes_back_stopped_and_never_plays_later()
    {
        var device = Use(ready: true);
        // Unlike a loop, a one-shot asked for while silent is not kept for later, so turning sound
        // on does not play it.
        var once = Audio.PlayOnce(beep);

        Audio.Enabled = true;
        host.Frame();

        Assert.True(once.IsStopped);
        Assert.Empty(device.Calls);
    }
}
