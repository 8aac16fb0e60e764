/*
 * Tests the helpers on BigInteger: reading decimal text, clamping, powers, multiplying by a float
 * and whole percentages. The expected values pin down where a result is rounded or cut, since a
 * change there alters amounts. Tests of bad input that is logged start a HeadlessHost before they
 * capture the log.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Game;

namespace Tests.Game;

public class BigIntegerExtensionsTests
{
    /// <summary>
    /// Attribute arguments must be constants and cannot be BigInteger, so large values travel as
    /// digit texts and are parsed here without regard to the culture.
    /// </summary>
    private static BigInteger Big(string digits) => BigInteger.Parse(digits, CultureInfo.InvariantCulture);

    /// <summary>
    /// Null, empty and blank texts read as 0 instead of failing, so a caller cannot tell an absent
    /// amount from a zero one.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData("", "0")]
    [InlineData("   ", "0")]
    [InlineData(" 42 ", "42")]
    [InlineData("-7", "-7")]
    [InlineData("-0", "0")]
    [InlineData("007", "7")]
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    public void Decimal_texts_are_read_with_blanks_around_and_one_leading_minus(string? text, string expected)
    {
        Assert.Equal(Big(expected), BigInteger.FromText(text));
    }

    /// <summary>
    /// The rules are narrower than those of BigInteger.Parse, which takes "+5". The two readers
    /// report the same failure differently: FromText throws, TryFromText returns false.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("-")]
    [InlineData("+5")]
    [InlineData("1 2")]
    [InlineData("--3")]
    [InlineData("1.5")]
    [InlineData("1e3")]
    [InlineData("١٢")] // digits of another script
    public void Any_other_character_fails_the_reading(string text)
    {
        Assert.Throws<ArithmeticException>(() => BigInteger.FromText(text));
        Assert.False(BigInteger.TryFromText(text, out _));
    }

    /// <summary>
    /// With 5 between the swapped bounds 7 and 3, the lower test answers 7 at once; testing the
    /// upper bound first would give 3.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(5, 7, 3, 7)] // bounds the wrong way round: the lower one is tested first
    public void Clamp_tests_the_lower_bound_first(int x, int min, int max, int expected)
    {
        Assert.Equal(new BigInteger(expected), new BigInteger(x).Clamp(min, max));
    }

    /// <summary>
    /// A negative exponent gives 1, even for a base of 0, where BigInteger.Pow would throw.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "1")]
    [InlineData(7, -3, "1")]
    [InlineData(0, 0, "1")]
    [InlineData(0, -2, "1")]
    [InlineData(7, 1, "7")]
    [InlineData(10, 4, "10000")]
    [InlineData(-2, 5, "-32")]
    [InlineData(10, 30, "1000000000000000000000000000000")]
    public void Pow_gives_1_for_exponents_of_0_or_less(int x, int n, string expected)
    {
        Assert.Equal(Big(expected), new BigInteger(x).Pow(n));
    }

    /// <summary>
    /// The factor is rounded to hundredths, then whole part, tenths and hundredths are multiplied
    /// separately and added. For 40 and 0.42158: 40 x 0 = 0, 40 x 4 / 10 = 16, 40 x 2 / 100 = 0, in
    /// total 16. The thirty-digit case shows that the amount itself never passes through a float.
    /// </summary>
    [Theory]
    [InlineData("15", 1.25f, "18")]    // 15 + 3 + 0: each partial product truncates on its own
    [InlineData("50", 0.8f, "40")]
    [InlineData("40", 0.42158f, "16")] // the factor is first rounded to 0.42
    [InlineData("100", 0.416f, "42")]
    [InlineData("7", 1.02f, "7")]
    [InlineData("999", 0.999f, "999")] // 0.999 rounds up to 1.00
    [InlineData("123", 0f, "0")]
    [InlineData("123", 2f, "246")]
    [InlineData("1000", -1.5f, "-1500")]
    [InlineData("123456789012345678901234567890", 1.5f, "185185183518518518351851851835")]
    public void MultiplyFloat_keeps_two_decimals_of_the_factor_and_cuts_each_part(string x, float f, string expected)
    {
        Assert.Equal(Big(expected), Big(x).MultiplyFloat(f));
    }

    /// <summary>
    /// German writes 1.25 with a decimal comma, so a factor turned into text by the current culture
    /// would split in the wrong place.
    /// </summary>
    [Fact]
    public void MultiplyFloat_ignores_the_culture_of_the_machine()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(new BigInteger(18), new BigInteger(15).MultiplyFloat(1.25f));
        }
        finally
        {
            // Put back even after a failed assertion, as later tests on this thread would
            // otherwise inherit the German culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_factor_that_is_not_a_number_gives_0_and_is_logged()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        Assert.Equal(BigInteger.Zero, new BigInteger(10).MultiplyFloat(float.PositiveInfinity));
        Assert.Equal(BigInteger.Zero, new BigInteger(10).MultiplyFloat(float.NaN));
        // One error for each of the two calls.
        Assert.Equal(2, log.Count(LogLevel.Error, "MultiplyFloat"));
    }

    /// <summary>
    /// The factor is taken as whole hundredths: 1.5 is 150, and 1000 x 150 x 150 / 10000 = 2250. A
    /// power of 0 leaves the amount as it is.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, 1.5f, 2250)]
    [InlineData(1000, 2, 0.333f, 108)] // 1000 x 33 x 33 / 10000, one truncation at the end
    [InlineData(1000, 0, 5f, 1000)]
    public void MultiplyFloatRoruv_raises_the_cut_factor_to_a_power(int x, int n, float f, int expected)
    {
        Assert.Equal(new BigInteger(expected), new BigInteger(x).MultiplyFloatRoruv(n, f));
    }

    /// <summary>
    /// The receiver is the whole and the argument the part: 50 x 100 / 200 = 25. The 32768 cases
    /// guard a shortcut by length: 100 lies between 2^6 and 2^7, so at seven bits shorter the
    /// result can still be 0 (327) or 1 (328), and the division has to decide.
    /// </summary>
    [Theory]
    [InlineData("200", "50", 25)]
    [InlineData("200", "300", 100)]
    [InlineData("100000", "999", 0)] // three digits shorter: below one percent at once
    [InlineData("100000", "1000", 1)]
    [InlineData("32768", "327", 0)] // seven bits shorter and still one percent away
    [InlineData("32768", "328", 1)]
    [InlineData("12800", "128", 1)]
    [InlineData("200", "199", 99)]
    [InlineData("200", "0", 0)]
    [InlineData("200", "-50", 0)]
    [InlineData("1", "123456789012345678901234567890", 100)]
    public void PercentOf_is_the_whole_percent_clamped_to_0_to_100(string whole, string part, int expected)
    {
        Assert.Equal(expected, Big(whole).PercentOf(Big(part)));
    }

    [Fact]
    public void PercentOf_a_whole_of_0_gives_0_and_is_logged_instead_of_dividing_by_zero()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        Assert.Equal(0, BigInteger.Zero.PercentOf(new BigInteger(5)));
        Assert.Equal(1, log.Count(LogLevel.Error, "PercentOf"));
    }
}
