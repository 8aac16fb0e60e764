/*
 * Runs tweens frame by frame on a headless host and checks the values they write, the callbacks
 * they raise and the state they report. A test makes its HeadlessHost before its objects and
 * tweens, because the tween registry and the default ease are static and a new host resets them.
 * Step, Frame and RunFor then move time on by the host's frame length. Many tests set Ease.Linear
 * so that the expected value is start + (end - start) * time / duration. Checks made without a
 * host step in between show what takes effect at once and what waits for a frame.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests;

public class TweenTests
{
    /// <summary>Starts one kind of tween to a fixed end and reads back the tweened value as a vector.</summary>
    public sealed record TweenKind(string Name, Func<GameObject, Swatch, Tween> Start, Func<GameObject, Swatch, Vector4> Read, Vector4 End)
    {
        /// <summary>
        /// A record's generated ToString would print the delegates and the end vector too, so the
        /// name alone stands for the case.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Builds the cases for the landing test: each kind of tween at both frame lengths. The
    /// delegates only run inside the test, with the object and swatch made there, so building the
    /// data needs no host. Reads are widened to Vector4 so that one equality check serves
    /// positions, colours and single floats.
    /// </summary>
    public static TheoryData<TweenKind, float> KindsAndFrameRates()
    {
        var kinds = new[]
        {
            new TweenKind("local move", (o, _) => o.Transform.TweenLocalMove(new Vector2(30.3f, -7.7f), 0.5f),
                (o, _) => V(o.Transform.LocalPosition), V(new Vector2(30.3f, -7.7f))),
            new TweenKind("world move", (o, _) => o.Transform.TweenMove(new Vector2(-3.1f, 9.9f), 0.5f),
                (o, _) => V(o.Transform.Position), V(new Vector2(-3.1f, 9.9f))),
            new TweenKind("scale", (o, _) => o.Transform.TweenScale(new Vector2(0.3f, 1.7f), 0.5f).SetEase(Ease.OutElastic),
                (o, _) => V(o.Transform.LocalScale), V(new Vector2(0.3f, 1.7f))),
            new TweenKind("rotation", (o, _) => o.Transform.TweenRotation(370.1f, 0.5f),
                (o, _) => new Vector4(o.Transform.LocalRotation, 0, 0, 0), new Vector4(370.1f, 0, 0, 0)),
            new TweenKind("colour", (_, s) => s.TweenColor(new Color(0.1f, 0.7f, 0.3f, 0.9f), 0.5f).SetEase(Ease.InOutSine),
                (_, s) => C(s.Color), new Vector4(0.1f, 0.7f, 0.3f, 0.9f)),
            new TweenKind("alpha", (_, s) => s.TweenAlpha(0.13f, 0.5f).SetEase(Ease.OutBack),
                (_, s) => C(s.Color), new Vector4(1, 1, 1, 0.13f)),
            new TweenKind("fill", (_, s) => s.TweenFill(0.77f, 0.5f).SetEase(Ease.OutBounce),
                (_, s) => new Vector4(s.FillAmount, 0, 0, 0), new Vector4(0.77f, 0, 0, 0)),
            new TweenKind("float", (_, s) => Tweens.To(() => s.FillAmount, v => s.FillAmount = v, 0.31f, 0.5f),
                (_, s) => new Vector4(s.FillAmount, 0, 0, 0), new Vector4(0.31f, 0, 0, 0)),
        };
        var data = new TheoryData<TweenKind, float>();
        foreach (var kind in kinds)
        {
            // 1/50 s deltas sum to just under 0.5 s in 25 frames; 1/60 s ones to just over it in 30.
            data.Add(kind, 1f / 50f);
            data.Add(kind, 1f / 60f);
        }
        return data;
    }

    /// <summary>
    /// The end value is compared without a tolerance, so a last step that only comes near it by
    /// interpolation fails here. The frame sums miss 0.5 s slightly on either side, and the tween
    /// must still finish on the expected frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsAndFrameRates))]
    public void A_tween_lands_exactly_on_its_end_value_at_its_duration_and_completes_once(TweenKind kind, float frame)
    {
        using var host = new HeadlessHost(frame);
        var obj = new GameObject("target");
        obj.Transform.LocalPosition = new Vector2(1, 2);
        var swatch = obj.AddComponent<Swatch>();
        int completions = 0;
        var tween = kind.Start(obj, swatch).OnComplete(() => completions++);

        // 0.5 / (1/50) gives 25 frames and 0.5 / (1/60) gives 30. The quotient is rounded first
        // because a cast alone would cut a result just under 30 down to 29.
        int frames = (int)MathF.Round(0.5f / frame);
        // Stops one frame short, where the tween must still be active and away from its end, so
        // finishing early is caught as well as finishing late.
        host.Step(frames - 1);
        Assert.NotEqual(kind.End, kind.Read(obj, swatch));
        Assert.True(tween.IsActive);

        host.Frame();
        Assert.Equal(kind.End, kind.Read(obj, swatch));
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);

        // Extra frames after the end show that a finished tween neither moves the value nor calls
        // OnComplete again.
        host.Step(10);
        Assert.Equal(kind.End, kind.Read(obj, swatch));
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The start value is read when the delay runs out, not when the tween is made. The object is
    /// moved from 0 to 6 during the delay, so the tween covers 6 to 10.
    /// </summary>
    [Fact]
    public void A_tween_starts_from_the_value_held_when_its_delay_ends_and_calls_start_then_complete_once()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("target");
        var calls = new List<string>();
        var tween = obj.Transform.TweenLocalMoveX(10, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => calls.Add("start at " + obj.Transform.LocalPosition.X))
            .OnComplete(() => calls.Add("complete"));

        host.Step(4);
        // Y is changed as well, to show that an X-only tween leaves the other axis as it finds it.
        obj.Transform.LocalPosition = new Vector2(6, 3);
        Assert.Empty(calls);
        host.Frame();                                  // 0.5 s: the delay is over, the start is read
        Assert.Equal(new[] { "start at 6" }, calls);
        host.Step(5);                                  // half way from 6 to 10
        Assert.Equal(8, obj.Transform.LocalPosition.X, 4);
        Assert.Equal(3, obj.Transform.LocalPosition.Y);
        // Runs far past the end so that a repeated callback would show up in the list.
        host.Step(20);
        Assert.Equal(new[] { "start at 6", "complete" }, calls);
        Assert.Equal(new Vector2(10, 3), obj.Transform.LocalPosition);
        // Elapsed includes the delay, 0.5 + 1, and stops at the total although the host ran on for
        // longer.
        Assert.Equal(1.5f, tween.Elapsed, 4);
    }

    /// <summary>
    /// A yoyo pass turns round each time: three passes go 0 to 10, back to 0 and to 10 again, while
    /// two end at 0. A restart ends each pass at 10. OnStepComplete counts passes, and OnComplete
    /// fires once after the last.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Restart, 1, 10f)]
    [InlineData(LoopType.Restart, 0, 10f)]             // no passes means one pass
    public void Finite_loops_count_every_pass_and_end_where_the_last_pass_ends(LoopType type, int loops, float endX)
    {
        using var host = new HeadlessHost(0.05f);
        var obj = new GameObject("target");
        int passes = 0, completions = 0;
        obj.Transform.TweenLocalMoveX(10, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => passes++).OnComplete(() => completions++);

        // The additional second leaves room for a surplus pass or a second completion to be
        // noticed. Math.Max mirrors the rule that zero loops still play one pass.
        host.RunFor(0.5f * Math.Max(loops, 1) + 1);
        Assert.Equal(Math.Max(loops, 1), passes);
        Assert.Equal(1, completions);
        Assert.Equal(endX, obj.Transform.LocalPosition.X);
    }

    /// <summary>
    /// With passes of 0.5 s, 0.6 s is 0.1 s into the second pass, a fifth of the way. Restart then
    /// gives 2 and yoyo gives 10 - 2 = 8. At 0.75 s both are half way and give 5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.75f, 5f)]         // second pass, half way, from the start again
    [InlineData(LoopType.Yoyo, 0.75f, 5f)]            // second pass, half way back
    [InlineData(LoopType.Restart, 0.6f, 2f)]
    [InlineData(LoopType.Yoyo, 0.6f, 8f)]
    public void A_second_pass_restarts_from_the_start_or_plays_back(LoopType type, float at, float expectedX)
    {
        using var host = new HeadlessHost(0.05f);
        var obj = new GameObject("target");
        obj.Transform.TweenLocalMoveX(10, 0.5f).SetEase(Ease.Linear).SetLoops(2, type);
        host.RunFor(at);
        Assert.Equal(expectedX, obj.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// A loop count of -1 repeats without end. CompletedLoops still goes up with each pass, which
    /// is how the test can tell that 28 s made 40 passes.
    /// </summary>
    [Fact]
    public void An_endless_yoyo_never_completes_and_keeps_going_there_and_back()
    {
        using var host = new HeadlessHost(0.05f);
        var obj = new GameObject("button");
        int completions = 0;
        var tween = obj.Transform.TweenScale(0.8f, 0.7f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completions++);

        host.RunFor(0.7f * 40);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsPlaying);
        Assert.Equal(40, tween.CompletedLoops);
        Assert.Equal(0, completions);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);   // an even number of passes: back at the start
        // Half of pass 41, which runs from 1 towards 0.8, gives 0.9.
        host.RunFor(0.35f);
        Assert.Equal(0.9f, obj.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// A plain Kill leaves the value at 3 after three of ten frames and skips OnComplete. Kill with
    /// complete writes the end value and calls OnComplete, even for an endless yoyo, which goes to
    /// its far end of 10.
    /// </summary>
    [Fact]
    public void Kill_without_complete_stops_where_it_is_silently_and_with_complete_jumps_to_the_end()
    {
        using var host = new HeadlessHost(0.1f);
        var silent = new GameObject("silent");
        var finished = new GameObject("finished");
        var calls = new List<string>();
        var a = silent.Transform.TweenLocalMoveX(10, 1).SetEase(Ease.Linear).OnComplete(() => calls.Add("a"));
        var b = finished.Transform.TweenLocalMoveX(10, 1).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => calls.Add("b"));
        host.Step(3);

        a.Kill();
        b.Kill(complete: true);
        // Killing a tween that has already ended does nothing, so "b" is recorded once.
        b.Kill(complete: true);
        host.Step(20);

        Assert.Equal(3, silent.Transform.LocalPosition.X, 4);
        Assert.Equal(10, finished.Transform.LocalPosition.X);
        Assert.Equal(new[] { "b" }, calls);
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
        Assert.False(a.IsPlaying);
    }

    /// <summary>
    /// No frame is run here, so the callbacks and the end value must all come from within Kill
    /// itself. The start callback is still owed because the 2 s delay was never over, and it comes
    /// before the completion.
    /// </summary>
    [Fact]
    public void Kill_with_complete_before_the_delay_runs_the_start_callback_first()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("target");
        var calls = new List<string>();
        obj.Transform.TweenLocalMoveX(4, 1).SetDelay(2).OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"))
            .Kill(complete: true);
        Assert.Equal(new[] { "start", "complete" }, calls);
        Assert.Equal(4, obj.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Time spent paused is not made up later: two frames, a pause of five and three more frames
    /// give 5, not 10. A paused tween stays active but does not count as playing.
    /// </summary>
    [Fact]
    public void A_paused_tween_holds_its_value_and_goes_on_from_there_when_played()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("belt");
        var tween = obj.Transform.TweenLocalMoveX(10, 1).SetEase(Ease.Linear);
        host.Step(2);
        tween.Pause();
        host.Step(5);
        Assert.Equal(2, obj.Transform.LocalPosition.X, 4);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Assert.True(tween.IsPlaying);
        host.Step(3);
        Assert.Equal(5, obj.Transform.LocalPosition.X, 4);
        host.Step(5);
        Assert.True(tween.IsComplete);
        // Play does not revive a completed tween; Restart is the call that does.
        tween.Play();
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// The finish time is the duration divided by the tween's own scale, and also by the game's
    /// scale unless the tween runs in real time. For example, 1 / (0.5 * 4) = 0.5 s. RunFor counts
    /// unscaled host time, so a case with game scale 0 still finishes.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 2f, 0.5f)]       // the tween's own scale doubles its pace
    [InlineData(3f, false, 1f, 1f / 3f)]    // the game's time scale speeds a game-time tween
    [InlineData(3f, true, 1f, 1f)]          // and leaves a real-time tween alone
    [InlineData(0f, true, 1f, 1f)]          // a real-time tween runs while the game is paused
    [InlineData(0.5f, false, 4f, 0.5f)]     // both scales multiply
    public void A_tween_finishes_after_its_duration_over_its_own_and_its_clocks_scale(float gameScale, bool realTime, float ownScale, float finishSeconds)
    {
        using var host = new HeadlessHost(1f / 60f);
        Time.Scale = gameScale;
        var obj = new GameObject("hand");
        var tween = obj.Transform.TweenLocalMoveY(50, 1).SetRealTime(realTime).SetTimeScale(ownScale);
        // Checks 0.05 s ahead, three frames at 1/60 s, that the tween is still running, so the
        // finish is bounded from both sides.
        host.RunFor(finishSeconds - 0.05f);
        Assert.True(tween.IsActive);
        host.RunFor(0.05f);
        Assert.True(tween.IsComplete);
        Assert.Equal(50, obj.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// A game time scale of 0 stops the value but not the tween's own state: IsPlaying stays true,
    /// unlike after Pause.
    /// </summary>
    [Fact]
    public void A_game_time_tween_holds_still_while_the_game_is_paused()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("runner");
        var tween = obj.Transform.TweenLocalMoveX(10, 1).SetEase(Ease.Linear);
        host.Step(3);
        Time.Scale = 0;
        host.Step(30);
        Assert.Equal(3, obj.Transform.LocalPosition.X, 4);
        Assert.True(tween.IsPlaying);
    }

    /// <summary>
    /// A new scale applies only to time still to come. After 1 s of 2, four frames at double pace
    /// add 0.8 s, so 1.8 / 2 of 100 is 90, and one more frame completes it.
    /// </summary>
    [Fact]
    public void A_time_scale_changed_half_way_changes_the_pace_of_the_rest()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("runner");
        var tween = obj.Transform.TweenLocalMoveX(100, 2).SetEase(Ease.Linear);
        host.Step(10);                                   // 1 s: half way
        Assert.Equal(50, obj.Transform.LocalPosition.X, 3);
        tween.TimeScale = 2;
        host.Step(4);                                    // 0.4 s at double pace: 0.8 s of tween
        Assert.Equal(90, obj.Transform.LocalPosition.X, 3);
        host.Step(1);
        Assert.True(tween.IsComplete);
        // A negative scale is stored as 0, so a tween cannot be run backwards this way.
        tween.TimeScale = -3;
        Assert.Equal(0, tween.TimeScale);
    }

    /// <summary>
    /// Switching off the parent makes the label inactive in the hierarchy, yet tweens on its
    /// component and on its transform both advance. Only destroying a target ends them.
    /// </summary>
    [Fact]
    public void A_tween_keeps_running_while_its_target_object_is_inactive()
    {
        using var host = new HeadlessHost(0.1f);
        var parent = new GameObject("pool");
        var label = new GameObject("label", parent);
        var swatch = label.AddComponent<Swatch>();
        var fade = swatch.TweenAlpha(0, 1).SetEase(Ease.Linear);
        var move = label.Transform.TweenLocalMoveY(10, 1).SetEase(Ease.Linear);
        parent.SetActive(false);
        host.Step(5);
        Assert.Equal(0.5f, swatch.Color.A, 4);
        Assert.Equal(5, label.Transform.LocalPosition.Y, 4);
        host.Step(5);
        Assert.True(fade.IsComplete);
        Assert.True(move.IsComplete);
    }

    /// <summary>
    /// Covers the ways a tween can be tied to something destroyed: through a transform, a component
    /// or an explicit target. Ending this way is not completion, so IsComplete stays false, no
    /// callback runs and nothing is logged.
    /// </summary>
    [Fact]
    public void A_tween_whose_target_is_destroyed_is_killed_quietly()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new LogCapture();
        var obj = new GameObject("text");
        var swatch = obj.AddComponent<Swatch>();
        var other = new GameObject("other");
        var otherSwatch = other.AddComponent<Swatch>();
        int completions = 0;
        var move = obj.Transform.TweenLocalMoveX(10, 1).OnComplete(() => completions++);
        var fade = swatch.TweenAlpha(0, 1).OnComplete(() => completions++);
        // The getter and setter say nothing about an owner, so the target argument is what ties
        // this tween to the object's lifetime.
        var custom = Tweens.To(() => 0, _ => { }, 1, 1, target: obj).OnComplete(() => completions++);
        var byComponent = otherSwatch.TweenFill(1, 1).OnComplete(() => completions++);
        host.Step(2);

        GameObject.Destroy(obj);
        // Only the component is destroyed here and its object lives on, which must be enough to
        // end the fill.
        GameObject.Destroy(otherSwatch);
        host.Step(20);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(custom.IsActive);
        Assert.False(byComponent.IsActive);
        Assert.False(move.IsComplete);
        Assert.Equal(0, completions);
        Assert.Empty(log.Lines);
        // The dead tweens must also leave the registry, not just report themselves inactive.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// A paused tween does not advance, so the check for a destroyed target has to reach it
    /// separately from writing values. Without that, an endless paused pulse would stay in the
    /// registry.
    /// </summary>
    [Fact]
    public void A_paused_tween_of_a_destroyed_target_is_dropped_too()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("button");
        var pulse = obj.Transform.TweenScale(0.8f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        pulse.Pause();
        GameObject.Destroy(obj);
        host.Step(2);
        Assert.False(pulse.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The broken tween is killed at its first failed write, so ten frames give one error instead
    /// of ten. The healthy tween was made after it and must still get its updates.
    /// </summary>
    [Fact]
    public void A_tween_whose_setter_throws_is_logged_once_and_killed_without_stopping_the_others()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new LogCapture();
        var obj = new GameObject("bar");
        var broken = Tweens.To(() => 0, _ => throw new InvalidOperationException("no bar"), 1, 1);
        var fine = obj.Transform.TweenLocalMoveX(10, 0.5f);
        host.Step(10);
        Assert.False(broken.IsActive);
        Assert.True(fine.IsComplete);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Tweens on one object run side by side, each on its own duration. After 0.5 s X is half of
    /// 10, and Y is a quarter of -10 because it takes 2 s.
    /// </summary>
    [Fact]
    public void Several_tweens_share_one_target_and_kill_by_object_ends_all_of_them()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("claw");
        var swatch = obj.AddComponent<Swatch>();
        var bystander = new GameObject("bystander");
        var x = obj.Transform.TweenLocalMoveX(10, 1).SetEase(Ease.Linear);
        var y = obj.Transform.TweenLocalMoveY(-10, 2).SetEase(Ease.Linear);
        var fade = swatch.TweenAlpha(0, 5);
        var other = bystander.Transform.TweenScale(2, 5);
        var sequence = Tweens.Sequence().AppendInterval(1).Append(obj.Transform.TweenRotation(90, 1));
        host.Step(5);
        Assert.Equal(new Vector2(5, -2.5f), obj.Transform.LocalPosition);
        Assert.True(Tweens.IsTweening(obj));
        Assert.True(Tweens.IsTweening(swatch));

        // The count of four is x, y, the fade on the object's component and the rotation inside
        // the sequence, which has not begun yet. The sequence itself has no such target and is not
        // counted.
        Assert.Equal(4, obj.KillTweens());
        Assert.False(x.IsActive || y.IsActive || fade.IsActive);
        Assert.True(other.IsActive);
        Assert.True(sequence.IsActive);                   // the sequence lives on without its tween of the object
        Assert.False(Tweens.IsTweening(obj));
        host.Step(30);
        // The killed rotation must not be played when the sequence gets to its place, so the angle
        // stays at 0 while the sequence still completes.
        Assert.Equal(0, obj.Transform.LocalRotation);
        Assert.True(sequence.IsComplete);
    }

    /// <summary>
    /// Passing a component is narrower than passing its object: the move belongs to the Transform
    /// of the same object and goes on. With complete set, the fill reaches 1 inside the call,
    /// before any frame.
    /// </summary>
    [Fact]
    public void Kill_by_component_ends_only_the_tweens_made_on_that_component()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("bar");
        var swatch = obj.AddComponent<Swatch>();
        var fill = swatch.TweenFill(1, 1);
        var move = obj.Transform.TweenLocalMoveX(3, 1);
        Assert.Equal(1, Tweens.Kill(swatch, complete: true));
        Assert.Equal(1, swatch.FillAmount);
        Assert.True(move.IsActive);
        Assert.False(fill.IsActive);
    }

    /// <summary>
    /// Restart writes the first start value back at once, so X is 0 before the next frame.
    /// OnComplete counts each finished run, while OnStart is not called again after a restart.
    /// </summary>
    [Fact]
    public void Restart_plays_again_from_the_first_start_values_even_after_completion()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("target");
        int starts = 0, completions = 0;
        var tween = obj.Transform.TweenLocalMoveX(10, 1).SetEase(Ease.Linear)
            .OnStart(() => starts++).OnComplete(() => completions++);
        host.Step(4);
        tween.Restart();
        Assert.Equal(0, obj.Transform.LocalPosition.X);
        // Fifteen frames complete only the restarted run. The one cut off after four frames adds
        // no completion.
        host.Step(15);
        Assert.Equal(1, completions);

        tween.Restart();
        Assert.True(tween.IsPlaying);
        host.Step(5);
        Assert.Equal(5, obj.Transform.LocalPosition.X, 4);
        host.Step(5);
        Assert.Equal(2, completions);
        Assert.Equal(1, starts);

        var log = new LogCapture();
        tween.Restart();
        tween.Kill();
        // A killed tween cannot be restarted, unlike a completed one. The call logs a warning.
        tween.Restart();
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The third argument offers an old tween for reuse. It is taken only if it is a completed
    /// anchored move of both axes on the same rect; otherwise a new tween is returned.
    /// </summary>
    [Fact]
    public void A_finished_anchored_move_given_back_becomes_the_next_move_as_a_new_tween_would_and_nothing_else_is_taken()
    {
        using var host = new HeadlessHost(0.1f);
        var rect = new GameObject("runner", ui: true).RectTransform;
        int firstDone = 0, nextDone = 0;
        var first = rect.TweenAnchoredMove(new Vector2(10, 0), 0.4f).SetEase(Ease.Linear).SetDelay(0.1f).SetTimeScale(2)
            .SetLoops(2, LoopType.Yoyo).OnComplete(() => firstDone++);
        // The first tween is still running, so it must not be taken over.
        var whileRunning = rect.TweenAnchoredMove(Vector2.Zero, 1, first);
        Assert.NotSame(first, whileRunning);
        whileRunning.Kill();
        host.Step(6);
        Assert.True(first.IsComplete);

        // Moving the rect first proves that the reused tween reads a new start: half way from 100
        // to 200 is 150.
        rect.AnchoredPosition = new Vector2(100, 50);
        var next = rect.TweenAnchoredMove(new Vector2(200, 50), 1, first);
        Assert.Same(first, next);
        Assert.True(next.IsActive && !next.IsComplete);
        // Ease, delay, scale and loops set for the first run must be back at their defaults, or
        // they would leak into the next move.
        Assert.Equal((Ease.OutQuad, 0f, 1f, 1, 1f), (next.Ease, next.Delay, next.TimeScale, next.Loops, next.Duration));
        next.SetEase(Ease.Linear).OnComplete(() => nextDone++);
        host.Step(5);
        Assert.Equal(new Vector2(150, 50), rect.AnchoredPosition);
        host.Step(5);
        Assert.Equal(new Vector2(200, 50), rect.AnchoredPosition);
        // The first run's callback must be gone as well, otherwise firstDone would reach 2.
        Assert.Equal((1, 1), (firstDone, nextDone));

        // Three offers are refused: a tween of another rect, one that was killed instead of
        // completed, and one that moves only X.
        var other = new GameObject("other", ui: true).RectTransform;
        Assert.NotSame(next, other.TweenAnchoredMove(Vector2.One, 1, next));
        Assert.NotSame(whileRunning, rect.TweenAnchoredMove(Vector2.One, 1, whileRunning));
        // A zero duration completes in the next frame, so this tween is refused for its kind and
        // not for still running.
        var acrossOnly = rect.TweenAnchoredMoveX(5, 0);
        host.Frame();
        Assert.NotSame(acrossOnly, rect.TweenAnchoredMove(Vector2.One, 1, acrossOnly));
    }

    /// <summary>
    /// An exception in a callback is handled differently from one in a setter: it is logged, and
    /// the tween carries on to its end.
    /// </summary>
    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_still_completes()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new LogCapture();
        var obj = new GameObject("target");
        var tween = obj.Transform.TweenLocalMoveX(10, 0.3f).OnStart(() => throw new InvalidOperationException("boom"));
        host.Step(5);
        Assert.True(tween.IsComplete);
        Assert.Equal(10, obj.Transform.LocalPosition.X);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }

    /// <summary>
    /// The callback runs while the host is updating tweens, so the new one is added during that
    /// update. It must not advance in the same frame, which is why Y is still 0 after two frames
    /// and -5 after the third.
    /// </summary>
    [Fact]
    public void A_callback_may_start_a_new_tween_that_runs_from_the_next_frame()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("runner");
        Tween? drop = null;
        obj.Transform.TweenLocalMoveX(-5, 0.2f).SetEase(Ease.Linear)
            .OnComplete(() => drop = obj.Transform.TweenLocalMoveY(-10, 0.2f).SetEase(Ease.Linear));
        host.Step(2);
        Assert.NotNull(drop);
        Assert.Equal(0, obj.Transform.LocalPosition.Y);
        host.Step(1);
        Assert.Equal(-5, obj.Transform.LocalPosition.Y, 4);
        host.Step(1);
        Assert.Equal(new Vector2(-5, -10), obj.Transform.LocalPosition);
    }

    /// <summary>
    /// Even with no time to fill, nothing is written when the tween is made; the jump waits for the
    /// first frame. NaN is treated like zero, and the endless loop count is dropped, since passes
    /// without length could never use up the frame.
    /// </summary>
    [Fact]
    public void A_zero_or_invalid_duration_jumps_to_the_end_on_the_first_frame()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("target");
        int completions = 0;
        var zero = obj.Transform.TweenLocalMoveX(7, 0).OnComplete(() => completions++);
        var nan = obj.Transform.TweenScale(3, float.NaN).SetLoops(-1).OnComplete(() => completions++);
        Assert.Equal(0, obj.Transform.LocalPosition.X);
        host.Frame();
        Assert.Equal(7, obj.Transform.LocalPosition.X);
        Assert.Equal(new Vector2(3), obj.Transform.LocalScale);
        Assert.Equal(2, completions);
        Assert.False(zero.IsActive || nan.IsActive);
    }

    /// <summary>
    /// The default is read when a tween or sequence is made. OutQuad at half time gives 1 - 0.5 *
    /// 0.5 = 0.75, hence 7.5.
    /// </summary>
    [Fact]
    public void The_default_ease_applies_to_tweens_made_without_one_and_resets_with_the_host()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("target");
        var standard = obj.Transform.TweenLocalMoveX(10, 1);
        Assert.Equal(Ease.OutQuad, standard.Ease);
        host.Step(5);
        Assert.Equal(7.5f, obj.Transform.LocalPosition.X, 4);

        Tweens.DefaultEase = Ease.Linear;
        Assert.Equal(Ease.Linear, obj.Transform.TweenScale(2, 1).Ease);
        Assert.Equal(Ease.Linear, Tweens.Sequence().Ease);
        // Tweens are still active here, so a count of zero shows that making a host clears the
        // registry as well as the default ease.
        using var later = new HeadlessHost();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// The two moves run one after the other on the same position. Each must keep the other axis as
    /// it currently is: X starting at 0.5 s must not put Y back to 60.
    /// </summary>
    [Fact]
    public void An_anchored_move_changes_the_anchored_position_and_keeps_the_axis_it_does_not_tween()
    {
        using var host = new HeadlessHost(0.1f);
        var canvas = new GameObject("canvas", ui: true);
        canvas.RectTransform.RootSize = new Vector2(1080, 1920);
        var label = new GameObject("label", canvas, ui: true);
        label.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        label.RectTransform.AnchoredPosition = new Vector2(40, 60);
        label.RectTransform.TweenAnchoredMoveY(160, 0.5f).SetEase(Ease.Linear);
        label.RectTransform.TweenAnchoredMoveX(20, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.RunFor(1);
        Assert.Equal(new Vector2(20, 160), label.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// The parent sits at 100 with scale 2, so the child needs a local Y of (560 - 100) / 2 = 230
    /// to reach world Y 560. World X stays at the parent's 100.
    /// </summary>
    [Fact]
    public void A_world_move_of_a_child_reaches_the_world_point_under_a_moved_parent()
    {
        using var host = new HeadlessHost(0.1f);
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector2(100, 100);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var hand = new GameObject("hand", parent);
        hand.Transform.TweenMoveY(560, 0.8f);
        host.RunFor(0.8f);
        Assert.Equal(560, hand.Transform.Position.Y, 3);
        Assert.Equal(100, hand.Transform.Position.X, 3);
    }

    /// <summary>
    /// Unused components are zero on both the expected and the read side, so they never decide a
    /// comparison.
    /// </summary>
    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);

    private static Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);
}
