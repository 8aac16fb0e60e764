/*
 * Starts the lines from saves with impossible values and checks that they stay playable. The edits
 * go into the record before the lines start, so the limits apply while the lines are being built.
 * Values beyond a limit are lowered to it and logged, and the first line copes with having no
 * predecessor.
 */
using System.Numerics;
using Engine;
using Wheelworks.Game;
using Wheelworks.Lines;

namespace Tests.Lines;

public sealed class DamagedSaveTests : LinesTest
{
    [Fact]
    public void Counts_past_what_a_line_can_hold_are_taken_at_their_limits_logged_once_and_the_line_works()
    {
        StartLines(edit: r =>
        {
            // Level 90 is above the cap of 51, and 15 wheels are more than the line has spots.
            r.line_level[0] = 90;
            r.line_wheelCount[0] = 15;
        });
        RunGameTime(2f);

        var line = Line(0);
        Assert.True(line.line_on);
        Assert.Equal(ProductLine.SpotCount, line.unlockCount);
        Assert.Equal(ZumoGameAlgorithm.GetProductLineLevelMax(), line.level);
        Assert.Equal("badass lv.51", line.txt_intro!.Value);
        Assert.All(line.dic_products.Values, spot => Assert.Equal(WheelState.unlock, spot.State));
        // The wheel count is reported as an error, the level as a warning, and each appears once.
        Assert.Equal(1, Logged.Count(LogLevel.Error, "line 0 wheel count: 15"));
        Assert.Equal(1, Logged.Count(LogLevel.Warning, "line_level[0] 90 to 51"));
        Assert.DoesNotContain(Logged.Errors, e => e.Contains("Exception"));
    }

    [Fact]
    public void A_first_line_left_closed_by_a_damaged_save_looks_to_no_line_before_it()
    {
        StartLines(edit: r =>
        {
            r.line_level[0] = 0;
            r.line_wheelCount[0] = 0;
            r.MONEY = BigInteger.One;
        });
        var panel = Scene.UnlockPanel;
        Assert.Equal(ProductLineState.UNLOCK, Button(0).state);
        Assert.True(Button(0).selfButton!.Interactable);
        Assert.True(Line(0).ADUnlocking);

        // The panel is given its line before the button is read and the unlock is called.
        panel.Initialize(Line(0), null, Line(0).currentWheel);
        Assert.True(panel.btn!.Interactable);
        panel.UnlockProduct();

        Assert.True(Line(0).line_on);
        Assert.DoesNotContain(Logged.Errors, e => e.Contains("-1"));
    }

    [Fact]
    public void A_line_past_the_runner_kinds_wraps_once_and_past_that_takes_the_last_kind()
    {
        StartLines();
        var line = Line(0);
        // There are ten kinds: 12 - 10 = 2 picks the third. 25 - 10 = 15 is still too large, so
        // the last kind is used and index 15 is logged.
        line.index = 12;
        Assert.Equal(RunnerKind.All[2], line.GetAnimatorController());
        line.index = 25;
        Assert.Equal(RunnerKind.All[9], line.GetAnimatorController());
        Assert.Equal(1, Logged.Count(LogLevel.Error, "ProductLine.zumoControllers: index 15"));
        // The line is still live in the scene, so it gets its own index back.
        line.index = 0;
    }
}
