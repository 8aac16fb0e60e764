/*
 * Runs two players of the same two-second loop under one HeadlessHost, one left alone and one
 * steered through OffscreenLoop. Speed changes go to both, directly to the reference and through
 * SetSpeed to the rested one. After Hide, some hidden time and Show, the two must agree in
 * normalized time.
 */
using System.Numerics;
using Engine;
using Wheelworks.Lines;

namespace Tests.Lines;

/// <summary>
/// A looping clip rested while out of view must come back showing the pose it would have shown had it played
/// on: a player that kept playing in step with it is the reference.
/// </summary>
public sealed class OffscreenLoopTests
{
    private const float FrameDelta = 0.05f;

    /// <summary>
    /// The position depends on the time within the loop, so a wrong phase also shows as a wrong X.
    /// </summary>
    private static AnimationClip Sweep() => new ClipBuilder("sweep")
        .Position("", (0f, Vector2.Zero), (2f, new Vector2(200, 0)))
        .Wrap(WrapMode.Loop)
        .Build();

    private static ClipPlayer Playing(string name)
    {
        var player = new GameObject(name).AddComponent<ClipPlayer>();
        player.AddClip(Sweep());
        player.Play("sweep");
        return player;
    }

    /// <summary>
    /// The spans cover hidden times shorter and longer than a loop: 7.35 s at speed 1.3 is about
    /// 9.6 s of clip, more than four loops to skip on return.
    /// </summary>
    public static TheoryData<string, float, float, float?, float> Spans => new()
    {
        // name, seconds in view first, seconds hidden, clip speed set halfway through the hidden time, game time scale
        { "hidden within one loop", 0.5f, 1.0f, null, 1f },
        { "hidden over several loops", 0.3f, 7.35f, null, 1f },
        { "speed changed while hidden", 0.5f, 3.0f, 2.5f, 1f },
        { "slowed down while hidden", 1.2f, 4.0f, 0.5f, 1f },
        { "game time running twice as fast", 0.5f, 3.0f, 1.5f, 2f },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Back_in_view_the_loop_shows_the_pose_of_a_loop_that_never_stopped(string name, float shown, float hidden, float? speedWhileHidden, float timeScale)
    {
        using var host = new HeadlessHost(FrameDelta);
        Time.Scale = timeScale;
        var reference = Playing("reference");
        var rested = Playing("rested");
        var loop = new OffscreenLoop(rested, "sweep");
        reference.SetClipSpeed("sweep", 1.3f);
        loop.SetSpeed(1.3f);

        host.RunFor(shown);
        loop.Hide();
        float before = rested.Transform.LocalPosition.X;
        host.RunFor(hidden / 2);
        if (speedWhileHidden is { } speed)
        {
            reference.SetClipSpeed("sweep", speed);
            // Hidden time before the change must count at the old speed and the rest at the new
            // one: for 3 s hidden with a change to 2.5, 1.5 × 1.3 + 1.5 × 2.5 = 5.7 s of clip.
            loop.SetSpeed(speed);
        }
        host.RunFor(hidden / 2);
        Assert.Equal(before, rested.Transform.LocalPosition.X);
        loop.Show();
        // Running on after Show proves that the loop plays again at the right speed, not only that
        // it took up the right pose.
        host.RunFor(0.5f);

        Assert.True(rested.IsPlayingClip("sweep"), name);
        Assert.Equal(reference.NormalizedTime, rested.NormalizedTime, 3);
        Assert.Equal(reference.Transform.LocalPosition.X, rested.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void Hiding_or_showing_twice_counts_the_hidden_time_once()
    {
        using var host = new HeadlessHost(FrameDelta);
        var reference = Playing("reference");
        var rested = Playing("rested");
        var loop = new OffscreenLoop(rested, "sweep");

        loop.Show();
        host.RunFor(0.4f);
        loop.Hide();
        host.RunFor(0.6f);
        // A second Hide must not restart the count, or the first 0.6 s would be lost and the clip
        // would come back 0.3 of a loop behind.
        loop.Hide();
        host.RunFor(0.6f);
        loop.Show();
        // A second Show must not add the 1.2 hidden seconds again.
        loop.Show();
        host.RunFor(0.2f);

        Assert.Equal(reference.NormalizedTime, rested.NormalizedTime, 3);
    }
}
