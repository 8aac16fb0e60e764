/*
 * Puts both kinds of figure through the same steps, reading them through RunnerFigureView so that
 * one set of assertions serves skeleton and sprite. Cases pairs the two lines with the values of
 * Step. The theory builds the scene, scrolls to the line, waits for a runner at spot 0, checks its
 * figure and its starting Hang loop, and then takes the one step. Pace compares animation time
 * with game time, which tells a frozen, normal or sped-up figure apart.
 */
using Engine;
using Wheelworks.Lines;

namespace Tests.Lines;

/// <summary>
/// Each step a runner takes with its figure (playing an animation, the tutorial's freeze and its end, drawing only
/// while its line is in view, the pace of a tap), for a line of skeleton runners and a line of sprite runners.
/// </summary>
public sealed class RunnerDrawingTests : LinesTest
{
    public enum Step { PlayAnimation, TutorialFreeze, Visibility, AnimationScale }

    /// <summary>
    /// The line index decides the figure: lines below LineTemplates.SkeletonRunnerLines have
    /// skeletons. The theory asserts this, so a change of that limit that moves either line to the
    /// other kind fails here.
    /// </summary>
    private const int SkeletonLine = 0;
    private const int SpriteLine = 2;

    /// <summary>
    /// Two lines times four steps make eight cases. A new Step value joins the table by itself, but
    /// without a branch in the switch it would pass after the opening checks alone.
    /// </summary>
    public static TheoryData<int, Step> Cases()
    {
        var cases = new TheoryData<int, Step>();
        foreach (int line in new[] { SkeletonLine, SpriteLine })
            foreach (var step in Enum.GetValues<Step>())
                cases.Add(line, step);
        return cases;
    }

    private static readonly (string Name, bool Loop)[] Animations =
    {
        (ZumoGenerator.Hang, true), (ZumoGenerator.Fall, false), (ZumoGenerator.Drop, false),
        (ZumoGenerator.Run, true), (ZumoGenerator.Fall2, false), (ZumoGenerator.Whereabouts, false),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sprite_and_skeleton_runners_take_each_step_alike(int line, Step step)
    {
        StartLines(edit: r =>
        {
            // The tutorial has to be in the record before the scene is built from it, and only
            // this step wants it, as it would freeze the runner in the others.
            if (step == Step.TutorialFreeze) StartTutorial(r);
            r.level = 10;
            r.line_level[line] = 40;
            r.line_wheelCount[line] = 1;
        });
        ScrollTo(line);
        var spot = Spot(line, 0);
        RunUntil(() => spot.staff != null);
        var runner = spot.staff!;
        var figure = new RunnerFigureView(runner);
        Assert.Equal(line < LineTemplates.SkeletonRunnerLines, figure.IsSkeleton);
        Assert.Equal((ZumoGenerator.Hang, true), (figure.Playing, figure.Loop));

        switch (step)
        {
            case Step.PlayAnimation:
                RunGameTime(0.2f);
                foreach (var (name, loop) in Animations)
                {
                    runner.PlayAnimation(name, loop);
                    // The 0.1 s run after each animation gives it some played time, so a next one
                    // that failed to start from zero would be noticed.
                    Assert.Equal((name, loop, 0f), (figure.Playing, figure.Loop, figure.Played));
                    RunGameTime(0.1f);
                }
                runner.PlayAnimation(ZumoGenerator.Hang, true);
                Assert.Equal(0f, figure.Played);
                break;

            case Step.TutorialFreeze:
                RunUntil(() => runner.onPosition);
                Assert.Equal((ZumoGenerator.Run, true), (figure.Playing, figure.Loop));
                // Run is the current animation, but its time stands still: the freeze stops the
                // pace and does not change the animation.
                Assert.Equal(0f, Pace(figure));
                // Only the end of the first step (or an earlier one) wakes it.
                EndTutorialStep(2);
                Assert.Equal(0f, Pace(figure));
                EndTutorialStep(0);
                Assert.Equal(1f, Pace(figure), 3);
                break;

            case Step.Visibility:
                RunGameTime(0.1f);
                Assert.True(figure.Drawn);
                ScrollTo(line + 5);
                // Read after ScrollTo, whose frame has already told the line that it is out of
                // view; from here the time must not move.
                float hiddenAt = figure.Played;
                RunGameTime(0.5f);
                Assert.False(figure.Drawn);
                Assert.Equal(hiddenAt, figure.Played);
                ScrollTo(line);
                Assert.True(figure.Drawn);
                // Being drawn again is not enough; the animation must also move on.
                Assert.True(Pace(figure) > 0);
                break;

            case Step.AnimationScale:
                RunUntil(() => runner.onPosition);
                Assert.Equal(1f, Pace(figure), 3);
                TapArea(line).SpeedUp();
                // One frame lets the tap's pace reach the figure before the measuring starts.
                Host.Frame();
                Assert.Equal(ClickWheel.TapSpeedup, Pace(figure), 3);
                break;
        }
    }

    /// <summary>Seconds of animation per second of game time over the next quarter second.</summary>
    private float Pace(RunnerFigureView figure)
    {
        // Divides by the game time that really passed instead of 0.25, so a run that ends a frame
        // late does not distort the pace.
        float played = figure.Played, at = Time.Elapsed;
        RunGameTime(0.25f);
        return (figure.Played - played) / (Time.Elapsed - at);
    }
}
