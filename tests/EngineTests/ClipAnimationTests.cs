/*
 * Tests keyframe clips from building to playback. ClipBuilder collects curves and events, each
 * curve aimed at an object by a path of names below the player's object, and ClipPlayer writes the
 * values for the current time into transforms and Swatch components. Play shows the first pose at
 * once, and host frames then move the time by frame time, player speed and clip speed. A clip that
 * plays once holds its last pose and raises Completed, while a looping one wraps. Sample shows a
 * pose without playing. Most tests share Path, whose keys make the expected positions easy to work
 * out.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests;

/// <summary>
/// An empty path means the player's own object.
/// </summary>
public class ClipAnimationTests
{
    /// <summary>Records clip events sent to its object, with the pose the object showed at that moment.</summary>
    private sealed class EventListener : Component
    {
        /// <summary>
        /// Each entry includes the x position at the moment of the call, which shows whether the
        /// pose was applied before the event ran.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// When set, Hit stops this player from inside the event, while the player is still in the
        /// middle of its frame.
        /// </summary>
        public ClipPlayer? StopOnHit;

        /// <summary>
        /// Clip events find this method by its name, so it must match the "Hit" given to the
        /// builder; the same goes for End.
        /// </summary>
        public void Hit()
        {
            Calls.Add($"hit at x {Transform.LocalPosition.X}");
            StopOnHit?.Stop();
        }

        public void End() => Calls.Add($"end at x {Transform.LocalPosition.X}");
    }

    /// <summary>
    /// Goes right from (0, 0) to (10, 0) in the first half second, then up to (10, 10) in the
    /// second. The keys are listed out of time order on purpose, so the tests also rely on the
    /// builder sorting them. The length of 1 s comes from the last key.
    /// </summary>
    private static AnimationClip Path(WrapMode wrap) => new ClipBuilder("path")
        .Position("", (0.5f, new Vector2(10, 0)), (0f, Vector2.Zero), (1f, new Vector2(10, 10)))
        .Wrap(wrap)
        .Build();

    /// <summary>
    /// Adds a player that knows the given clips but plays none of them; each test calls Play or
    /// Sample itself.
    /// </summary>
    private static ClipPlayer PlayerWith(GameObject obj, params AnimationClip[] clips)
    {
        var player = obj.AddComponent<ClipPlayer>();
        foreach (var clip in clips) player.AddClip(clip);
        return player;
    }

    [Fact]
    public void A_clip_that_plays_once_interpolates_its_keys_holds_the_last_pose_and_completes_once()
    {
        using var host = new HeadlessHost(0.05f);
        var obj = new GameObject("effect");
        var player = PlayerWith(obj, Path(WrapMode.Once));
        var completed = new List<string>();
        player.Completed += completed.Add;
        Assert.Equal(1f, player.GetClip("path")!.Length);

        Assert.True(player.Play("path"));
        // 0.25 s is halfway to the key at 0.5, so x is 5. After another 0.5 s the clip is halfway
        // between the last two keys, at (10, 5).
        host.RunFor(0.25f);
        Assert.Equal(5, obj.Transform.LocalPosition.X, 4);
        Assert.Equal(0, obj.Transform.LocalPosition.Y, 4);
        host.RunFor(0.5f);
        Assert.Equal(10, obj.Transform.LocalPosition.X, 4);
        Assert.Equal(5, obj.Transform.LocalPosition.Y, 4);
        Assert.True(player.IsPlayingClip("path"));
        host.RunFor(0.25f);
        Assert.Equal(new Vector2(10, 10), obj.Transform.LocalPosition);
        Assert.False(player.IsPlaying);
        // The finished clip stays the current one with a normalised time of 1, although nothing is
        // playing any more.
        Assert.Equal("path", player.CurrentClip);
        Assert.Equal(1f, player.NormalizedTime);
        // Another second past the end shows that the pose holds and that Completed is not raised
        // again.
        host.RunFor(1);
        Assert.Equal(new[] { "path" }, completed);
        Assert.Equal(new Vector2(10, 10), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_looping_clip_wraps_to_its_start_and_never_completes()
    {
        using var host = new HeadlessHost(0.05f);
        var obj = new GameObject("nails");
        var player = PlayerWith(obj, new ClipBuilder("Track_ani").Rotation("", (0f, 0f), (1f, 90f)).Wrap(WrapMode.Loop).Build());
        int completions = 0;
        player.Completed += _ => completions++;
        player.Play("Track_ani");
        host.RunFor(3.25f);
        // 3.25 s is three full passes and a quarter, and a quarter of 90 degrees is 22.5.
        // NormalizedTime is wrapped here, unlike the one of CharacterAnimator.
        Assert.Equal(22.5f, obj.Transform.LocalRotation, 3);
        Assert.Equal(0.25f, player.NormalizedTime, 3);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// Times outside 0..1 are clamped to the nearer end, and NaN shows the start.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 5f, 0f)]
    [InlineData(0.5f, 10f, 0f)]
    [InlineData(0.75f, 10f, 5f)]
    [InlineData(1f, 10f, 10f)]
    [InlineData(-3f, 0f, 0f)]
    [InlineData(4f, 10f, 10f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void Sampling_shows_the_pose_at_a_normalised_time_without_playing(float t, float x, float y)
    {
        using var host = new HeadlessHost(0.05f);
        var obj = new GameObject("parachute");
        var player = PlayerWith(obj, Path(WrapMode.Once));
        // Starts away from the path, so the rows that expect 0 prove that Sample really wrote the
        // position.
        obj.Transform.LocalPosition = new Vector2(-1, -1);
        player.Sample("path", t);
        Assert.Equal(x, obj.Transform.LocalPosition.X, 4);
        Assert.Equal(y, obj.Transform.LocalPosition.Y, 4);
        Assert.False(player.IsPlaying);
        // Sampling leaves no playback behind, so frames do not move the pose.
        host.Step(5);
        Assert.Equal(x, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Curves_reach_objects_below_by_path_and_a_missing_one_is_skipped_with_a_warning()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new LogCapture();
        // The tree is runner, Body, Arm. Only the runner and Arm carry a Swatch, which decides
        // which colour and fill curves find a target.
        var root = new GameObject("runner");
        var body = new GameObject("Body", root);
        var arm = new GameObject("Arm", body);
        var armSkin = arm.AddComponent<Swatch>();
        var ownSkin = root.AddComponent<Swatch>();
        var clip = new ClipBuilder("wave")
            .Rotation("Body/Arm", (0f, 0f), (1f, 45f))
            .Scale("", (0f, Vector2.One), (1f, new Vector2(2, 3)))
            .Color("Body/Arm", (0f, Color.White), (1f, new Color(0, 0, 0, 0)))
            .Fill("", (0f, 0f), (1f, 1f))
            .Position("Body/Leg", (0f, Vector2.Zero), (1f, Vector2.One))
            .Fill("Body", (0f, 0f), (1f, 1f))
            .Build();
        var player = PlayerWith(root, clip);
        player.Play("wave");
        // Two curves have no target: Body/Leg names no object, and Body exists but has no Swatch
        // to fill. Both are reported by the time Play returns, and the other curves still run.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));

        // Half of the 1 s clip brings each value halfway: 45 degrees to 22.5, scale (1, 1) to
        // (1.5, 2), alpha 1 to 0.5 and fill 0 to 0.5.
        host.Step(5);
        Assert.Equal(22.5f, arm.Transform.LocalRotation, 3);
        Assert.Equal(1.5f, root.Transform.LocalScale.X, 4);
        Assert.Equal(2f, root.Transform.LocalScale.Y, 4);
        Assert.Equal(0.5f, armSkin.Color.A, 4);
        Assert.Equal(0.5f, ownSkin.FillAmount, 4);
        // The rotation curve names Arm, so its parent on the path stays untouched.
        Assert.Equal(0, body.Transform.LocalRotation);
    }

    [Fact]
    public void Sprite_keys_switch_pictures_without_blending_and_keys_at_one_time_make_a_jump()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("finger");
        var sprite = obj.AddComponent<Swatch>();
        // The last key sets the length to 0.6 s, so the normalised times below stand for 0, 0.294,
        // 0.3, 0.594 and 0.6 s.
        var clip = new ClipBuilder("tap")
            .Sprite("", (0.3f, "b"), (0f, "a"), (0.6f, "c"))
            .Fill("", (0f, 0f), (0.3f, 0.3f), (0.3f, 0.9f), (0.6f, 1f))
            .Build();
        var player = PlayerWith(obj, clip);
        var seen = new List<string?>();
        var fills = new List<float>();
        foreach (var t in new[] { 0f, 0.49f, 0.5f, 0.99f, 1f })
        {
            player.Sample("tap", t);
            seen.Add(sprite.SpriteName);
            fills.Add(MathF.Round(sprite.FillAmount, 3));
        }
        // A picture stays until the time of the next key is reached: "a" still shows at 0.294 s,
        // and "b" from 0.3 s.
        Assert.Equal(new[] { "a", "a", "b", "b", "c" }, seen);
        // Of the two fill keys at 0.3 s, the first ends the ramp before it, giving 0.294, and the
        // second holds from that moment on, giving 0.9. At 0.594 s the value is 0.9 + 0.1 x 0.98 =
        // 0.998.
        Assert.Equal(new[] { 0f, 0.294f, 0.9f, 0.998f, 1f }, fills);
    }

    [Theory]
    [InlineData(0f, true, 1f)]       // real time runs while the game is paused
    [InlineData(3f, true, 1f)]       // and ignores a faster game
    [InlineData(3f, false, 1f / 3f)] // game time follows the scale
    public void A_clip_finishes_after_its_length_on_its_clock(float gameScale, bool realTime, float seconds)
    {
        using var host = new HeadlessHost(1f / 60f);
        Time.Scale = gameScale;
        var obj = new GameObject("umbrella");
        var player = PlayerWith(obj, Path(WrapMode.Once));
        player.UseRealTime = realTime;
        player.Play("path");
        // Stops 0.05 s, or three frames, short of the end, so the clip must finish within those
        // last frames. At a game scale of 3 the 1 s clip needs a third of a second: 17 frames
        // reach 0.85 s of clip time, and 20 reach 1 s.
        host.RunFor(seconds - 0.05f);
        Assert.True(player.IsPlaying);
        host.RunFor(0.05f);
        Assert.False(player.IsPlaying);
        Assert.Equal(new Vector2(10, 10), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_game_time_clip_holds_still_while_the_game_is_paused()
    {
        using var host = new HeadlessHost(0.1f);
        Time.Scale = 0;
        var obj = new GameObject("umbrella");
        var player = PlayerWith(obj, Path(WrapMode.Once));
        // UseRealTime is left alone, so the clip follows game time, which stands still at scale 0.
        // The clip counts as playing but stays on its first pose.
        player.Play("path");
        host.Step(20);
        Assert.True(player.IsPlaying);
        Assert.Equal(Vector2.Zero, obj.Transform.LocalPosition);
    }

    [Fact]
    public void Speed_scales_the_pace_freezes_at_zero_and_plays_backward_below_zero()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("belt");
        var player = PlayerWith(obj, Path(WrapMode.Once));
        player.Speed = 2;
        player.Play("path");
        // Two frames of 0.1 s at speed 2 reach 0.4 s. Speed 0 then holds the time there without
        // ending playback.
        host.Step(2);
        Assert.Equal(0.4f, player.CurrentTime, 4);
        player.Speed = 0;
        host.Step(5);
        Assert.Equal(0.4f, player.CurrentTime, 4);

        int completions = 0;
        player.Completed += _ => completions++;
        // The speed is set before Play because its sign decides where playback begins: below zero
        // it begins at the end, and that pose shows before any frame has run.
        player.Speed = -1;
        player.Play("path");
        Assert.Equal(new Vector2(10, 10), obj.Transform.LocalPosition);
        // Going back 0.2 s from 1 s gives 0.8 s, which is 0.6 of the way from (10, 0) to (10, 10),
        // so y is 6. Eight more frames reach time 0, which counts as the end for backward play.
        host.Step(2);
        Assert.Equal(10, obj.Transform.LocalPosition.X, 4);
        Assert.Equal(6, obj.Transform.LocalPosition.Y, 4);
        host.Step(8);
        Assert.Equal(Vector2.Zero, obj.Transform.LocalPosition);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_clip_keeps_its_own_speed_which_multiplies_the_players()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("belt");
        var player = PlayerWith(obj, Path(WrapMode.Loop), new ClipBuilder("Track_ani").Rotation("", (0f, 0f), (1f, 90f)).Wrap(WrapMode.Loop).Build());
        // This speed belongs to the one clip; path keeps its default of 1.
        player.SetClipSpeed("Track_ani", 0);
        Assert.Equal(0, player.GetClipSpeed("Track_ani"));
        Assert.Equal(1, player.GetClipSpeed("path"));
        player.Play("Track_ani");
        host.Step(3);
        Assert.Equal(0, player.CurrentTime);

        // Both speeds act on the clip already playing, with no new Play needed: 0.3 s x 1.5 x 2 =
        // 0.9.
        player.SetClipSpeed("Track_ani", 1.5f);
        player.Speed = 2;
        host.Step(3);
        Assert.Equal(0.9f, player.CurrentTime, 4);
        // Switching clips starts from time 0 with that clip's own speed of 1, so one frame gives
        // 0.1 x 2 = 0.2.
        player.Play("path");
        host.Step(1);
        Assert.Equal(0.2f, player.CurrentTime, 4);
    }

    [Fact]
    public void An_end_event_runs_once_after_the_last_pose_is_shown()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("click effect");
        var listener = obj.AddComponent<EventListener>();
        // 0.35 s falls between the frames at 0.3 and 0.4 s. The fourth frame passes the end, and
        // the last pose, x 7, must be in place before the event runs. An event sent ahead of the
        // pose would record a smaller x.
        var clip = new ClipBuilder("shouzhichupeng").Position("", (0f, Vector2.Zero), (0.35f, new Vector2(7, 0))).Event(0.35f, "End").Build();
        var player = PlayerWith(obj, clip);
        player.Play("shouzhichupeng");
        host.Step(10);
        Assert.Equal(new[] { "end at x 7" }, listener.Calls);
    }

    [Fact]
    public void Events_of_a_looping_clip_run_on_every_pass_and_one_may_stop_the_player()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("jitter");
        var listener = obj.AddComponent<EventListener>();
        var clip = new ClipBuilder("jitter").Position("", (0f, Vector2.Zero), (1f, new Vector2(10, 0)))
            .Event(0f, "Hit").Event(0.5f, "Hit").Length(1).Wrap(WrapMode.Loop).Build();
        var player = PlayerWith(obj, clip);
        player.Play("jitter");
        host.Step(24);
        Assert.Equal(5, listener.Calls.Count);                 // 0, 0.5, 1 (wrapped to 0), 1.5, 2
        // The second call is the event at 0.5 s, halfway along the move to 10.
        Assert.Equal("hit at x 5", listener.Calls[1]);

        listener.Calls.Clear();
        // Playback stands at 2.4 s, so the event at 2.5 s comes next and stops the player. Without
        // the stop the ten frames would also pass the event at 3 s and record a second call.
        listener.StopOnHit = player;
        host.Step(10);
        Assert.Single(listener.Calls);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Stop_keeps_the_pose_and_raises_no_completion()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("button");
        var player = PlayerWith(obj, Path(WrapMode.Loop));
        int completions = 0;
        player.Completed += _ => completions++;
        player.Play("path");
        host.Step(3);
        player.Stop();
        host.Step(10);
        // Stopped at 0.3 s, which is 0.6 of the way to the key at 0.5 s, so x stays 6. Stopping is
        // not finishing, so Completed is not raised.
        Assert.Equal(6, obj.Transform.LocalPosition.X, 4);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPlayingClip("path"));
        Assert.Equal(0, completions);
    }

    [Fact]
    public void An_inactive_player_waits_and_goes_on_when_its_object_is_back()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("line");
        var player = PlayerWith(obj, Path(WrapMode.Once));
        player.Play("path");
        host.Step(2);
        obj.SetActive(false);
        host.Step(5);
        // The five inactive frames do not count, and time goes on from 0.2 once the object is
        // active again, reaching 0.5 after three frames.
        Assert.Equal(0.2f, player.CurrentTime, 4);
        obj.SetActive(true);
        host.Step(3);
        Assert.Equal(0.5f, player.CurrentTime, 4);
    }

    [Fact]
    public void Setting_the_normalised_time_jumps_there_and_playing_goes_on_from_it()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("parachute");
        var player = PlayerWith(obj, Path(WrapMode.Once));
        player.NormalizedTime = 0.5f;                      // nothing playing yet: no effect
        Assert.Equal(Vector2.Zero, obj.Transform.LocalPosition);
        player.Play("path");
        player.NormalizedTime = 0.75f;
        // The jump applies its pose at once, with no frame in between. One frame then adds 0.1 s
        // to the 1 s clip, giving 0.85.
        Assert.Equal(new Vector2(10, 5), obj.Transform.LocalPosition);
        host.Step(1);
        Assert.Equal(0.85f, player.NormalizedTime, 4);
    }

    [Fact]
    public void Unknown_clips_and_bad_keys_are_reported_and_nothing_breaks()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new LogCapture();
        var obj = new GameObject("panel");
        // Mixes one good key with times that are negative, infinite or not a number and a curve
        // without keys. The builder reports and drops what it can't use instead of throwing, so
        // the clip can still be built.
        var clip = new ClipBuilder("odd")
            .Scale("", (-1f, Vector2.Zero), (float.NaN, Vector2.Zero), (0.5f, new Vector2(2)))
            .Rotation("")
            .Event(-2, "End")
            .Length(float.PositiveInfinity)
            .Build();
        // With the infinite length refused, the length falls back to the one usable key at 0.5 s.
        Assert.Equal(0.5f, clip.Length);
        var player = PlayerWith(obj, clip);
        Assert.False(player.Play("missing"));
        player.Sample("missing", 0.5f);
        // The count covers the builder's warnings and the player's two for the missing clip
        // together, so a change in how refused values are grouped into messages changes it.
        Assert.Equal(6, log.Lines.Count(l => l.Level == LogLevel.Warning));

        Assert.True(player.Play("odd"));
        // A curve with a single key holds its value for the whole clip, so the scale is 2 already
        // at time 0, well before the key's own time.
        Assert.Equal(new Vector2(2), obj.Transform.LocalScale);
        host.Step(10);
        Assert.False(player.IsPlaying);
        Assert.Empty(log.Errors);
    }
}
