/*
 * Runs the clip and label tasks frame by frame on a HeadlessHost and checks poses, texts and
 * completion counts after a known number of steps. Setup builds the shared scene, one object with
 * a one-second clip that drops it by 100, and each test starts its task on the Runner and then
 * advances the host. With steps of 0.1 seconds, ten steps cover the clip once.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Tests.Framework;

public sealed class ExtensionTaskTests : IDisposable
{
    // The host Setup made, left when the test ends.
    private HeadlessHost? setUp;

    public void Dispose() => setUp?.Dispose();

    private sealed class Runner : Component { }

    private (HeadlessHost host, ClipPlayer player, Runner runner) Setup()
    {
        // The host comes first, because the objects made below live in the engine state it sets
        // up.
        setUp = new HeadlessHost(0.1f);
        var obj = new GameObject("chute");
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(new ClipBuilder("drop").Position("", (0f, Vector2.Zero), (1f, new Vector2(0, -100))).Wrap(WrapMode.Once).Build());
        return (setUp, player, obj.AddComponent<Runner>());
    }

    [Fact]
    public void A_real_time_clip_runs_through_its_length_while_game_time_is_stopped_then_completes()
    {
        var (host, player, runner) = Setup();
        Time.Scale = 0;
        int completed = 0;
        runner.StartTask(player.PlayAnimationClip("drop", useTimeScale: false, () => completed++));

        // Five steps are 0.5 seconds, half the drop, although the time scale is zero.
        host.Step(5);
        Assert.Equal(-50f, player.Transform.LocalPosition.Y, 0.5f);
        Assert.Equal(0, completed);

        host.Step(7);
        Assert.Equal(-100f, player.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(1, completed);
        // Steps past the end show that the callback does not run again.
        host.Step(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_clip_played_on_game_time_hands_over_to_the_player_and_never_completes_the_task()
    {
        var (host, player, runner) = Setup();
        int completed = 0;
        runner.StartTask(player.PlayAnimationClip("drop", useTimeScale: true, () => completed++));
        Assert.True(player.IsPlayingClip("drop"));
        // Two seconds are twice the clip's length, so a completion would have shown by now.
        host.Step(20);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_reversed_clip_ends_on_its_first_pose()
    {
        var (host, player, runner) = Setup();
        int completed = 0;
        runner.StartTask(player.PlayClipReversed(player.GetClip("drop")!, () => completed++));
        host.Step(3);
        // Three steps back from -100 give about -70; the range leaves room for a step more or
        // less.
        Assert.InRange(player.Transform.LocalPosition.Y, -90f, -60f);
        host.Step(10);
        Assert.Equal(0f, player.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_blinking_label_gains_and_loses_its_mark_every_interval_of_game_time()
    {
        var (host, player, runner) = Setup();
        var text = new GameObject("label", ui: true).AddComponent<Text>();
        text.Value = "Loading";
        Time.Scale = 2;
        runner.StartTask(text.BlinkText("...", 1f));
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // At scale 2, five steps of 0.1 seconds make one second of game time, so each round
            // sees exactly one change.
            host.Step(5);
            seen.Add(text.Value);
        }
        Assert.Equal(new[] { "Loading...", "Loading", "Loading...", "Loading" }, seen);
    }
}
