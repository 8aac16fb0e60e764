using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Game;

namespace Tests.Game;

public class UnitDisplayTests
{
    [Theory]
    [InlineData("0", 1, "0")]
    [InlineData("999", 1, "999")]
    [InlineData("1234", 1, "1234")]
    [InlineData("9999", 3, "9999")]
    [InlineData("12345", 1, "12.3K")]
    [InlineData("10000", 1, "10.0K")] // the thousands keep their zero
    [InlineData("102000", 1, "102.0K")]
    [InlineData("1234567", 1, "1.2M")]
    [InlineData("1050000", 1, "1M")]  // a first decimal of 0 drops the decimals
    [InlineData("1999999", 1, "1.9M")] // cut, not rounded
    [InlineData("12345678", 1, "12.3M")]
    [InlineData("123456789", 1, "123.4M")]
    [InlineData("1000000000000000", 1, "1aa")]
    [InlineData("12345", 0, "12K")]
    [InlineData("1234567", 0, "1M")]
    [InlineData("123456", 2, "123.45K")]
    [InlineData("1234567890", 2, "1.23B")]
    [InlineData("1200000", 2, "1.20M")] // only the first decimal is tested
    [InlineData("120000000", 2, "120M")]
    [InlineData("99999", 3, "99.999K")]
    [InlineData("100000", 3, "100.000K")]
    [InlineData("1234567", 7, "1.234M")] // more than three decimals are not offered
    [InlineData("-1234567", 1, "-1.2M")]
    [InlineData("-123456789", 1, "-123.4M")]
    public void Values_show_their_leading_digits_cut_decimals_and_unit(string value, int decimals, string expected)
    {
        Assert.Equal(expected, BigInteger.Parse(value, CultureInfo.InvariantCulture).ToUnitString(decimals));
    }

    [Fact]
    public void The_largest_unit_shown_is_AD_at_218_digits()
    {
        var value = 2 * BigInteger.Pow(10, 217);
        Assert.Equal("20AD", value.ToUnitString(1));
        Assert.Equal("99.9AD", (BigInteger.Pow(10, 218) - 1).ToUnitString(1));
    }

    [Fact]
    public void Values_of_219_digits_and_more_show_plain_with_a_warning()
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        foreach (int digits in new[] { 219, 220, 222, 300 })
        {
            var value = BigInteger.Pow(10, digits - 1) + 7;
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), value.ToUnitString(1));
        }
        Assert.Equal(4, log.Count(LogLevel.Warning, ">>>>>>>>>>>>>>>out range max unit!!!!!!!!!!!!"));
    }

    /// <summary>
    /// The suffix of every power of a thousand, derived from the naming rule rather than copied: four
    /// capitals, the doubled small letters, "a" with o to z, "A" with a small letter, then "AA" to "AE".
    /// </summary>
    public static IEnumerable<object[]> PowersOfAThousand()
    {
        var units = new List<string> { "K", "M", "B", "T" };
        units.AddRange("abcdefghijklmnopqrstuvwxyz".Select(c => $"{c}{c}"));
        units.AddRange("opqrstuvwxyz".Select(c => $"a{c}"));
        units.AddRange("abcdefghijklmnopqrstuvwxyz".Select(c => $"A{c}"));
        units.AddRange("ABCDE".Select(c => $"A{c}"));
        for (int i = 1; i < units.Count; i++) yield return new object[] { i, units[i - 1] };
    }

    [Theory]
    [MemberData(nameof(PowersOfAThousand))]
    public void Each_power_of_a_thousand_has_its_own_suffix(int power, string unit)
    {
        // Ten of each unit: 10000 is the first value with a unit, 10 to the 217 the last power shown.
        Assert.Equal("10" + unit, (BigInteger.Pow(1000, power) * 10).ToUnitString(0));
    }

    [Fact]
    public void The_unit_table_is_read_once_and_holds_73_suffixes_from_K_to_AE()
    {
        BigintegerUnitToString.LoadUnits();
        BigintegerUnitToString.LoadUnits();
        Assert.Equal(73, BigintegerUnitToString.companyUnitLst.Count);
        Assert.Equal("K", BigintegerUnitToString.companyUnitLst[0]);
        Assert.Equal("AE", BigintegerUnitToString.companyUnitLst[72]);
        Assert.StartsWith("""{"list":[{"id":"1","company":"K"},{"id":"2","company":"M"}""", BigintegerUnitToString.json_unit);
        Assert.EndsWith("""{"id":"73","company":"AE"}]}""", BigintegerUnitToString.json_unit);
    }
}
