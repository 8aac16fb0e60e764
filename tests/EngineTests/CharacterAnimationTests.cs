/*
 * Tests CharacterAnimator, which knows animations only by name and length and turns elapsed time
 * into a pose: name, time, phase from 0 to 1, and loop flag. A test builds a host with a fixed
 * frame length, adds the animator through Runner, calls Play and steps frames; each frame advances
 * the clock by frame time times the animator's scales. AnimationTime runs on past the length while
 * looping, whereas an animation that does not loop stops at its length and raises
 * AnimationCompleted.
 */
using Engine;

namespace Tests.EngineTests;

public class CharacterAnimationTests
{
    /// <summary>
    /// Registers the four lengths on which the expected numbers below rest; changing one shifts the
    /// phases and completion frames in several tests.
    /// </summary>
    private static CharacterAnimator Runner(GameObject obj)
    {
        var animator = obj.AddComponent<CharacterAnimator>();
        animator.AddAnimation("Hang", 0.8f);
        animator.AddAnimation("Run", 0.5f);
        animator.AddAnimation("Fall", 0.3f);
        animator.AddAnimation("Whereabouts", 0.4f);
        return animator;
    }

    [Fact]
    public void A_looping_animation_cycles_its_phase_counts_cycles_and_never_completes()
    {
        using var host = new HeadlessHost(0.05f);
        var animator = Runner(new GameObject("runner"));
        var completed = new List<string>();
        animator.AnimationCompleted += completed.Add;
        // Before the first Play the pose has no name and is all zero; Stop returns to this same
        // pose.
        Assert.Equal(new CharacterPose(null, 0, 0, false), animator.Pose);

        Assert.True(animator.Play("Run", loop: true));
        // 1.35 s of a 0.5 s animation is 2.7 cycles. NormalizedTime keeps the whole cycles, Phase
        // keeps the fraction 0.7, and Time is not wrapped.
        host.RunFor(1.35f);
        var pose = animator.Pose;
        Assert.Equal("Run", pose.Animation);
        Assert.True(pose.Loop);
        Assert.Equal(1.35f, pose.Time, 4);
        Assert.Equal(0.7f, pose.Phase, 3);
        Assert.Equal(2.7f, animator.NormalizedTime, 3);
        Assert.Empty(completed);
        Assert.False(animator.IsComplete);
    }

    [Fact]
    public void An_animation_that_does_not_loop_ends_on_its_last_pose_and_reports_once()
    {
        using var host = new HeadlessHost(1f / 50f);
        var animator = Runner(new GameObject("runner"));
        var completed = new List<string>();
        animator.AnimationCompleted += completed.Add;
        animator.Play("Fall", loop: false);
        // 14 frames of 1/50 s are 0.28 s, just short of the 0.3 s length.
        host.Step(14);
        Assert.Empty(completed);
        Assert.True(animator.Phase < 1);
        host.Step(1);                                     // 15 frames of 1/50 s: 0.3 s, give or take a float
        Assert.Equal(new[] { "Fall" }, completed);
        // Further frames must neither report again nor move the time beyond 0.3, which is compared
        // exactly here.
        host.Step(20);
        Assert.Equal(new[] { "Fall" }, completed);
        Assert.Equal(new CharacterPose("Fall", 0.3f, 1, false), animator.Pose);
        Assert.Equal(1f, animator.NormalizedTime);
        Assert.True(animator.IsComplete);
    }

    /// <summary>
    /// Five frames of 0.1 s give 0.5 s, which is multiplied by TimeScale and Speed, and by the
    /// game's scale unless real time is used. For example, 0.5 x 2 x 1.5 = 1.5. Hang lasts 0.8 s,
    /// so it loops to let the time run past that.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false, 0.5f)]
    [InlineData(2f, 1f, 1f, false, 1f)]       // time scale
    [InlineData(1f, 0.5f, 1f, false, 0.25f)]  // speed
    [InlineData(2f, 1.5f, 1f, false, 1.5f)]   // both multiply
    [InlineData(0f, 1f, 1f, false, 0f)]       // frozen, as in the first tutorial step
    [InlineData(1f, 1f, 3f, false, 1.5f)]     // the game's time scale speeds game time
    [InlineData(1f, 1f, 3f, true, 0.5f)]      // but not real time
    [InlineData(1f, 1f, 0f, true, 0.5f)]
    public void The_animation_clock_is_the_frame_time_times_its_scales(float timeScale, float speed, float gameScale, bool realTime, float expected)
    {
        using var host = new HeadlessHost(0.1f);
        Time.Scale = gameScale;
        var animator = Runner(new GameObject("runner"));
        animator.TimeScale = timeScale;
        animator.Speed = speed;
        animator.UseRealTime = realTime;
        animator.Play("Hang", loop: true);
        host.Step(5);
        Assert.Equal(expected, animator.AnimationTime, 4);
    }

    [Fact]
    public void Playing_restarts_even_the_same_animation_and_an_unknown_name_changes_nothing()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new LogCapture();
        var animator = Runner(new GameObject("runner"));
        animator.Play("Run", loop: true);
        host.Step(3);
        animator.Play("Run", loop: true);
        Assert.Equal(0, animator.AnimationTime);

        host.Step(2);
        Assert.False(animator.Play("Fly", loop: false));
        // The refused name leaves Run going, two frames after its restart. The time is rounded
        // because a tuple is compared without tolerance.
        Assert.Equal(("Run", 0.2f), (animator.CurrentAnimation, MathF.Round(animator.AnimationTime, 4)));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);

        animator.Stop();
        host.Step(2);
        Assert.Equal(new CharacterPose(null, 0, 0, false), animator.Pose);
    }

    [Fact]
    public void A_completion_handler_may_chain_the_next_animation()
    {
        using var host = new HeadlessHost(0.1f);
        var animator = Runner(new GameObject("runner"));
        animator.AnimationCompleted += name =>
        {
            // The name check matters: Play restarts even the running animation, so without it
            // Whereabouts would start over at its own end and never be complete.
            if (name == "Fall") animator.Play("Whereabouts", loop: false);
        };
        animator.Play("Fall", loop: false);
        host.Step(3);
        Assert.Equal("Whereabouts", animator.CurrentAnimation);
        // Fall ends on the third frame, and its successor starts at 0 within that frame. Four more
        // frames cover its 0.4 s.
        Assert.Equal(0, animator.AnimationTime);
        host.Step(4);
        Assert.True(animator.IsComplete);
    }

    [Fact]
    public void An_inactive_character_holds_its_pose_until_it_is_active_again()
    {
        using var host = new HeadlessHost(0.1f);
        var obj = new GameObject("runner");
        var animator = Runner(obj);
        animator.Play("Hang", loop: true);
        host.Step(2);
        obj.SetActive(false);
        host.Step(5);
        // The five inactive frames add nothing, and they are not made up for later: the next
        // active frame goes from 0.2 to 0.3.
        Assert.Equal(0.2f, animator.AnimationTime, 4);
        obj.SetActive(true);
        host.Step(1);
        Assert.Equal(0.3f, animator.AnimationTime, 4);
    }

    [Fact]
    public void A_zero_length_animation_completes_on_its_first_frame_and_bad_values_are_refused()
    {
        using var host = new HeadlessHost(0.1f);
        var log = new LogCapture();
        var animator = Runner(new GameObject("runner"));
        animator.AddAnimation("Blink", 0);
        animator.AddAnimation("Broken", float.NaN);
        // A negative scale is held at 0, so the clock stands still for the rest of this test.
        animator.TimeScale = -2;
        Assert.Equal(0, animator.TimeScale);
        Assert.False(animator.HasAnimation("Broken"));
        Assert.Single(log.Lines);

        int completions = 0;
        animator.AnimationCompleted += _ => completions++;
        animator.Play("Blink", loop: false);
        // With no length to divide by, the phase is 1 straight after Play. One frame then reports
        // completion even though the time scale is 0.
        Assert.Equal(1, animator.Phase);
        host.Frame();
        Assert.Equal(1, completions);
    }
}
