/*
 * Tests tween sequences: where entries land on the timeline, how loops and pauses act on them, and
 * how a sequence ends. Tests build a sequence, advance a HeadlessHost by fixed frames with RunFor
 * or Step, and compare positions, colours or recorded callbacks with values worked out from the
 * timeline. A tween added to a sequence is driven by the sequence's clock from then on. Linear
 * easing is set where a value is read midway, so that it can be computed by hand.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests;

public class TweenSequenceTests
{
    [Fact]
    public void A_rise_then_a_fade_play_one_after_the_other_and_the_fade_starts_from_the_alpha_it_finds()
    {
        using var host = new HeadlessHost(0.05f);
        var label = new GameObject("money", ui: true);
        var text = label.AddComponent<Swatch>();
        label.RectTransform.AnchoredPosition = new Vector2(10, 20);
        var calls = new List<string>();
        var rise = label.RectTransform.TweenAnchoredMove(new Vector2(10, 130), 0.5f).SetEase(Ease.Linear);
        var fade = text.TweenAlpha(0, 0.5f).SetEase(Ease.InCubic).OnComplete(() => calls.Add("back to pool"));
        // Both tweens are restarted before they are added. That must not let the fade run on its
        // own: alpha is still 1 while the rise plays.
        rise.Restart();
        fade.Restart();
        var sequence = Tweens.Sequence().Append(rise).Append(fade).OnComplete(() => calls.Add("sequence"));

        host.RunFor(0.25f);
        // Half of the rise from 20 to 130 is 20 + 55 = 75.
        Assert.Equal(75, label.RectTransform.AnchoredPosition.Y, 3);
        Assert.Equal(1f, text.Color.A);
        // Alpha is changed while the fade is still waiting. The fade must take its start value
        // when its turn comes, so it runs from 0.8 and not from 1.
        text.Color = text.Color.WithAlpha(0.8f);
        host.RunFor(0.25f);
        Assert.Equal(new Vector2(10, 130), label.RectTransform.AnchoredPosition);
        Assert.Equal(0.8f, text.Color.A);
        host.RunFor(0.25f);
        // InCubic at half time gives 0.5³ = 0.125, so an eighth of 0.8 is gone and 0.7 remains.
        Assert.Equal(0.8f * (1 - 0.125f), text.Color.A, 4);
        Assert.Empty(calls);
        host.RunFor(0.25f);
        Assert.Equal(0f, text.Color.A);
        // The last tween's callback runs before that of the sequence holding it.
        Assert.Equal(new[] { "back to pool", "sequence" }, calls);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_happen_at_their_places_on_the_timeline()
    {
        using var host = new HeadlessHost(0.05f);
        var events = new List<string>();
        // The tween changes nothing; it only notes the game time at which it starts and completes.
        Tween Track(string name, float duration) => Tweens.To(() => 0, _ => { }, 1, duration)
            .OnStart(() => events.Add($"{name}+ {Time.Elapsed:0.00}"))
            .OnComplete(() => events.Add($"{name}- {Time.Elapsed:0.00}"));
        // The places are: a 0 to 0.2, b beside it 0 to 0.4, the interval to 0.5, the callback at
        // 0.5, c 0.1 to 0.2, and d from 0.6 to 0.8 after its delay. Append goes by the latest end,
        // so the longer b pushes the interval back, while inserting c moves nothing.
        var sequence = Tweens.Sequence()
            .Append(Track("a", 0.2f))
            .Join(Track("b", 0.4f))
            .AppendInterval(0.1f)
            .AppendCallback(() => events.Add($"call {Time.Elapsed:0.00}"))
            .Insert(0.1f, Track("c", 0.1f))
            .Append(Track("d", 0.2f).SetDelay(0.1f))
            .InsertCallback(0, () => events.Add($"first {Time.Elapsed:0.00}"));
        Assert.Equal(0.8f, sequence.Duration, 4);

        host.RunFor(1);
        // Entries at time 0 are noted at 0.05, because the first frame has already moved the clock
        // that far.
        Assert.Equal(new[]
        {
            // entries at one time run in the order they were added
            "a+ 0.05", "b+ 0.05", "first 0.05", "c+ 0.10", "a- 0.20", "c- 0.20",
            "b- 0.40", "call 0.50", "d+ 0.60", "d- 0.80",
        }, events);
    }

    [Fact]
    public void A_looping_sequence_replays_its_tweens_from_the_first_start_value_and_its_callbacks_every_pass()
    {
        using var host = new HeadlessHost(0.05f);
        var obj = new GameObject("belt");
        int calls = 0, passes = 0, completions = 0;
        var sequence = Tweens.Sequence()
            .Append(obj.Transform.TweenLocalMoveX(10, 0.5f).SetEase(Ease.Linear))
            .Append(obj.Transform.TweenLocalMoveX(20, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnStepComplete(() => passes++)
            .OnComplete(() => completions++);

        host.RunFor(0.75f);
        // The second move is half done, between 10 and 20.
        Assert.Equal(15, obj.Transform.LocalPosition.X, 3);
        host.RunFor(0.35f);                               // 1.1 s: into the second pass
        // The second pass begins again at 0, the value the first move found at first, not at the
        // 20 where the pass before ended: 0.1 s of 0.5 s gives 2.
        Assert.Equal(2, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(1, calls);
        host.RunFor(2);
        Assert.Equal(20, obj.Transform.LocalPosition.X);
        // The callback and the step event come once per pass, completion only once at the very
        // end.
        Assert.Equal((3, 3, 1), (calls, passes, completions));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backward_on_the_way_back()
    {
        using var host = new HeadlessHost(0.05f);
        var obj = new GameObject("bob");
        Tweens.Sequence()
            .Append(obj.Transform.TweenLocalMoveX(10, 0.5f).SetEase(Ease.Linear))
            .Append(obj.Transform.TweenLocalMoveY(10, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // One second out and 0.25 s back puts the timeline at 0.75 s, half way through the y move
        // with x still at its end.
        host.RunFor(1.25f);                               // back through the y move
        Assert.Equal(10, obj.Transform.LocalPosition.X);
        Assert.Equal(5, obj.Transform.LocalPosition.Y, 3);
        // The timeline is back at 0.25 s: the y move is fully undone and x is at half.
        host.RunFor(0.5f);                                // and half way back through the x move
        Assert.Equal(5, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(0, obj.Transform.LocalPosition.Y, 3);
        host.RunFor(1);
        Assert.Equal(Vector2.Zero, obj.Transform.LocalPosition);
    }

    [Fact]
    public void The_sequence_clock_drives_its_tweens_and_their_own_pause_does_not_apply()
    {
        using var host = new HeadlessHost(0.1f);
        Time.Scale = 0;
        var obj = new GameObject("hand");
        var inner = obj.Transform.TweenLocalMoveX(10, 1).SetEase(Ease.Linear);
        // Real time lets the sequence run although the game's time scale is 0. Two frames of 0.1 s
        // at double speed make 0.4 s, hence 4 of 10 units.
        var sequence = Tweens.Sequence().Append(inner).SetRealTime().SetTimeScale(2);
        // Pausing a tween that a sequence holds has no effect; the sequence's own Pause below
        // stops it and makes IsPlaying false, but leaves it active.
        inner.Pause();
        host.Step(2);
        Assert.Equal(4, obj.Transform.LocalPosition.X, 4);
        Assert.True(inner.IsPlaying);

        sequence.Pause();
        host.Step(2);
        Assert.Equal(4, obj.Transform.LocalPosition.X, 4);
        Assert.False(inner.IsPlaying);
        Assert.True(inner.IsActive);
        sequence.Play();
        // Three more frames add 0.6 s, which brings the timeline exactly to its end.
        host.Step(3);
        Assert.Equal(10, obj.Transform.LocalPosition.X);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_destroyed_target_inside_a_sequence_drops_only_its_own_tween()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new LogCapture();
        var doomed = new GameObject("doomed");
        var kept = new GameObject("kept");
        int completions = 0;
        // The joined tween is the longest at 0.5 s, so the y move starts only then and the
        // sequence lasts 0.7 s; the 11 frames run below cover that.
        var gone = doomed.Transform.TweenLocalMoveX(5, 0.5f).OnComplete(() => completions++);
        var sequence = Tweens.Sequence()
            .Append(kept.Transform.TweenLocalMoveX(5, 0.2f))
            .Join(gone)
            .Append(kept.Transform.TweenLocalMoveY(5, 0.2f))
            .OnComplete(() => completions += 10);
        host.Step(1);
        GameObject.Destroy(doomed);
        host.Step(10);
        Assert.Equal(new Vector2(5, 5), kept.Transform.LocalPosition);
        Assert.False(gone.IsActive);
        // Exactly 10 means that the sequence completed once and that the destroyed target's tween,
        // which would add 1, never did.
        Assert.Equal(10, completions);
        Assert.False(sequence.IsActive);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_brings_every_tween_to_its_end_in_timeline_order()
    {
        using var host = new HeadlessHost();
        var obj = new GameObject("panel");
        var calls = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(obj.Transform.TweenScale(0, 0.2f).OnComplete(() => calls.Add("shrunk")))
            .AppendCallback(() => calls.Add("hidden"))
            .Append(obj.Transform.TweenLocalMoveY(-100, 1).OnComplete(() => calls.Add("moved")))
            .OnComplete(() => calls.Add("done"));
        // No frame has run, so the tweens and callbacks all reach their ends inside this call.
        sequence.Kill(complete: true);
        Assert.Equal(new[] { "shrunk", "hidden", "moved", "done" }, calls);
        Assert.Equal(Vector2.Zero, obj.Transform.LocalScale);
        Assert.Equal(-100, obj.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Killing_a_sequence_silently_stops_its_tweens_where_they_are()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("panel");
        var inner = obj.Transform.TweenLocalMoveX(10, 1).SetEase(Ease.Linear);
        var sequence = Tweens.Sequence().Append(inner);
        host.Step(3);
        sequence.Kill();
        host.Step(10);
        // Three frames had moved it 3 units; the ten frames after the kill must add nothing.
        Assert.Equal(3, obj.Transform.LocalPosition.X, 4);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_as_one_tween_of_its_length()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("jitter");
        // One pass goes from 0 to 10 and on to -10 in 0.4 s. With two passes the inner sequence
        // takes 0.8 s of the outer one, and the turn back to 0 follows.
        var inner = Tweens.Sequence()
            .Append(obj.Transform.TweenRotation(10, 0.2f).SetEase(Ease.Linear))
            .Append(obj.Transform.TweenRotation(-10, 0.2f).SetEase(Ease.Linear))
            .SetLoops(2);
        Tweens.Sequence().Append(inner).Append(obj.Transform.TweenRotation(0, 0.2f).SetEase(Ease.Linear));
        host.Step(5);                                       // 0.5 s: the second pass of the inner one, going up again
        Assert.Equal(5, obj.Transform.LocalRotation, 3);
        host.Step(2);                                       // 0.7 s: and down
        Assert.Equal(0, obj.Transform.LocalRotation, 3);
        host.Step(2);                                       // 0.9 s: half way back to 0 from -10
        Assert.Equal(-5, obj.Transform.LocalRotation, 3);
        host.Step(1);
        Assert.Equal(0, obj.Transform.LocalRotation);
    }

    [Fact]
    public void Tweens_that_cannot_join_a_sequence_are_refused_with_a_warning()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new LogCapture();
        var obj = new GameObject("target");
        var done = obj.Transform.TweenLocalMoveX(1, 0.1f);
        // Lets the first tween finish, since one that is over can no longer be added.
        host.Step(2);
        var taken = obj.Transform.TweenLocalMoveY(1, 0.1f);
        var first = Tweens.Sequence().Append(taken);
        // Three refusals, each with a warning: a finished tween, one that another sequence already
        // holds, and the sequence itself. None of them adds to the duration.
        var second = Tweens.Sequence().Append(done).Append(taken);
        second.Append(second);
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(0, second.Duration);

        // An endless tween counts as a single pass inside a sequence, since otherwise the timeline
        // would have no end. It lasts 0.3 s and stops at scale 2, without the way back.
        var endless = obj.Transform.TweenScale(2, 0.3f).SetLoops(-1, LoopType.Yoyo);
        var third = Tweens.Sequence().Append(endless);
        Assert.Equal(0.3f, third.Duration, 5);
        host.Step(5);
        Assert.True(endless.IsComplete);
        Assert.Equal(new Vector2(2), obj.Transform.LocalScale);
        // The refused attempt left the tween with its first sequence, which still plays to its
        // end.
        Assert.True(first.IsComplete);
    }
}
