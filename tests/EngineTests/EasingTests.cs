/*
 * Checks Easing.Evaluate in three ways: the exact ends of each curve in the enum, known values in
 * between, and the symmetries that tie curves together. In curves must mirror their out curves,
 * and in-out curves must mirror themselves about the middle, so a change to one half of a pair
 * shows up as a mismatch with the other.
 */
using Engine;

namespace Tests.EngineTests;

public class EasingTests
{
    /// <summary>
    /// The cases come from the enum, so a newly added curve is held to the end-point rules without
    /// any change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_exactly_at_0_and_ends_exactly_at_1_even_outside_the_range(Ease ease)
    {
        // No precision is given, so the ends must be exact. Input outside 0 to 1 takes the nearer
        // end's value, and NaN counts as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]          // sin(30 degrees)
    [InlineData(Ease.InSine, 2f / 3f, 0.5f)]           // 1 - cos(60 degrees)
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]    // (1 - cos 45 degrees) / 2
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]       // past the end on the way
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]       // behind the start on the way
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]     // 1 + 2^-5 x sin(150 degrees)
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]         // first overshoot: 1 + 2^-1 x sin(30 degrees)
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]       // the first hop lands on the end
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        // Five decimals leave room for float rounding. InOutCubic at 0.75, for example, is 1 - 4 *
        // 0.25³ = 0.9375.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void An_in_curve_is_its_out_curve_played_backward(Ease easeIn, Ease easeOut)
    {
        // Samples run from 0.05 to about 0.95, clear of the ends. For InQuad at 0.25 the rule
        // reads 1 - OutQuad(0.75) = 1 - 0.9375 = 0.0625.
        for (float t = 0.05f; t < 1; t += 0.1f)
            Assert.Equal(1 - Easing.Evaluate(easeOut, 1 - t), Easing.Evaluate(easeIn, t), 4);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void An_in_out_curve_is_point_symmetric_about_its_middle(Ease ease)
    {
        // Only the first half is stepped through, because each sample is compared with its partner
        // in the second: InOutQuad gives 0.125 at 0.25 and 0.875 at 0.75.
        for (float t = 0.05f; t < 0.5f; t += 0.1f)
            Assert.Equal(1 - Easing.Evaluate(ease, 1 - t), Easing.Evaluate(ease, t), 4);
    }
}
