/*
 * Checks that GameRandom repeats its sequences and that its draws keep their bounds and rates.
 * Sequence tests compare Draws, which mixes the kinds of draw 200 values long, so that a
 * difference in one kind shows up. The range and rate tests count many draws from a fixed seed, so
 * their result is the same on each run and does not fail by chance. The shared generator is the
 * exception, as a new host reseeds it.
 */
using Engine;

namespace Tests.EngineTests;

public class RandomTests
{
    /// <summary>A mixed run of every kind of draw, to compare whole sequences.</summary>
    private static List<float> Draws(GameRandom random) => Enumerable.Range(0, 50)
        .SelectMany(_ => new[] { random.Range(0, 10), random.Range(-5f, 5f), random.Value, random.Chance(0.5f) ? 1f : 0f })
        .ToList();

    [Fact]
    public void A_seed_replays_its_sequence_and_another_seed_gives_another()
    {
        var a = new GameRandom(1234);
        var first = Draws(a);

        Assert.Equal(first, Draws(new GameRandom(1234)));
        // Reseeding goes back to the start of the sequence, though this generator has already made
        // its 200 draws.
        a.Reseed(1234);
        Assert.Equal(first, Draws(a));
        Assert.NotEqual(first, Draws(new GameRandom(1235)));
        Assert.Equal(1234, a.Seed);
    }

    [Fact]
    public void The_shared_generator_replays_once_reseeded_and_a_host_reset_reseeds_it()
    {
        using var host = new HeadlessHost();
        GameRandom.Shared.Reseed(7);
        var first = Draws(GameRandom.Shared);
        GameRandom.Shared.Reseed(7);
        Assert.Equal(first, Draws(GameRandom.Shared));

        // The new host gives the shared generator another seed, so the sequence must not go on as
        // seed 7 would.
        using var later = new HeadlessHost();
        Assert.NotEqual(first, Draws(GameRandom.Shared));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(0, 7)]
    [InlineData(100, 103)]
    public void An_integer_range_excludes_its_top_and_reaches_every_other_value(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).ToHashSet();
        // Comparing sets checks both sides at once: nothing outside the range and nothing missing.
        // For 100 to 103 the set is 100, 101 and 102. With at most seven values, 2000 draws leave
        // ample room to meet each.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        var random = new GameRandom(42);
        // A top at or below the minimum is accepted and gives the minimum, where
        // System.Random.Next would throw for 5 and 2.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(min, random.Range(min, max)));
    }

    [Fact]
    public void The_widest_integer_range_stays_inside_it()
    {
        var random = new GameRandom(3);
        // The width of this range, 4294967295, does not fit an int. A width computed in int would
        // wrap to -1 and look like an empty range, so draws of both signs are asked for below.
        var draws = Enumerable.Range(0, 1000).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToList();
        Assert.DoesNotContain(int.MaxValue, draws);
        Assert.Contains(draws, d => d < 0);
        Assert.Contains(draws, d => d > 0);
    }

    [Theory]
    [InlineData(-100f, 100f)]
    [InlineData(80f, 140f)]
    [InlineData(1f, -1f)]
    [InlineData(2.5f, 2.5f)]
    public void A_float_range_stays_between_its_ends_in_either_order(float a, float b)
    {
        var random = new GameRandom(9);
        float lo = Math.Min(a, b), hi = Math.Max(a, b);
        var draws = Enumerable.Range(0, 5000).Select(_ => random.Range(a, b)).ToList();
        Assert.All(draws, d => Assert.InRange(d, lo, hi));
        // Equal ends have no width to spread over. For 80 to 140 the lowest draw must be below
        // 80.6 and the highest above 139.4.
        if (hi > lo)
        {
            // Spread over the whole width, not bunched at one end.
            Assert.True(draws.Min() < lo + (hi - lo) * 0.01f);
            Assert.True(draws.Max() > hi - (hi - lo) * 0.01f);
        }
    }

    [Theory]
    [InlineData(-1f, 0.0)]
    [InlineData(0f, 0.0)]
    [InlineData(0.25f, 0.25)]
    [InlineData(0.9f, 0.9)]
    [InlineData(1f, 1.0)]
    [InlineData(3f, 1.0)]
    public void Chance_comes_true_as_often_as_asked(float probability, double expected)
    {
        var random = new GameRandom(11);
        double rate = Enumerable.Range(0, 20000).Count(_ => random.Chance(probability)) / 20000.0;
        // The margin is about five standard errors for a probability of 0.25 over 20000 draws,
        // wide enough for normal scatter but not for a wrong rate.
        Assert.InRange(rate, expected - 0.015, expected + 0.015);
        // Probabilities at or beyond 0 and 1 allow no scatter: -1 must never come true and 3 must
        // never fail.
        if (expected is 0.0 or 1.0) Assert.Equal(expected, rate);
    }

    [Fact]
    public void Value_lies_between_zero_and_one_and_averages_a_half()
    {
        var random = new GameRandom(5);
        var values = Enumerable.Range(0, 20000).Select(_ => random.Value).ToList();
        // InRange includes both ends, so this does not settle whether exactly 1 can be drawn.
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.49, 0.51);
    }
}
