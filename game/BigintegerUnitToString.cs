using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;

namespace Wheelworks.Game;

/// <summary>
/// The short display of money and prices: up to four digits plain, then the leading digits, a few cut
/// (never rounded) decimals and the unit suffix of their power of a thousand, "12.3K", "1.2M", "20AD".
/// </summary>
public static class BigintegerUnitToString
{
    /// <summary>The 73 units, row i standing for 1000 to the power i.</summary>
    public const string json_unit =
        """{"list":[""" +
        """{"id":"1","company":"K"},{"id":"2","company":"M"},{"id":"3","company":"B"},{"id":"4","company":"T"},{"id":"5","company":"aa"},{"id":"6","company":"bb"},""" +
        """{"id":"7","company":"cc"},{"id":"8","company":"dd"},{"id":"9","company":"ee"},{"id":"10","company":"ff"},{"id":"11","company":"gg"},{"id":"12","company":"hh"},""" +
        """{"id":"13","company":"ii"},{"id":"14","company":"jj"},{"id":"15","company":"kk"},{"id":"16","company":"ll"},{"id":"17","company":"mm"},{"id":"18","company":"nn"},""" +
        """{"id":"19","company":"oo"},{"id":"20","company":"pp"},{"id":"21","company":"qq"},{"id":"22","company":"rr"},{"id":"23","company":"ss"},{"id":"24","company":"tt"},""" +
        """{"id":"25","company":"uu"},{"id":"26","company":"vv"},{"id":"27","company":"ww"},{"id":"28","company":"xx"},{"id":"29","company":"yy"},{"id":"30","company":"zz"},""" +
        """{"id":"31","company":"ao"},{"id":"32","company":"ap"},{"id":"33","company":"aq"},{"id":"34","company":"ar"},{"id":"35","company":"as"},{"id":"36","company":"at"},""" +
        """{"id":"37","company":"au"},{"id":"38","company":"av"},{"id":"39","company":"aw"},{"id":"40","company":"ax"},{"id":"41","company":"ay"},{"id":"42","company":"az"},""" +
        """{"id":"43","company":"Aa"},{"id":"44","company":"Ab"},{"id":"45","company":"Ac"},{"id":"46","company":"Ad"},{"id":"47","company":"Ae"},{"id":"48","company":"Af"},""" +
        """{"id":"49","company":"Ag"},{"id":"50","company":"Ah"},{"id":"51","company":"Ai"},{"id":"52","company":"Aj"},{"id":"53","company":"Ak"},{"id":"54","company":"Al"},""" +
        """{"id":"55","company":"Am"},{"id":"56","company":"An"},{"id":"57","company":"Ao"},{"id":"58","company":"Ap"},{"id":"59","company":"Aq"},{"id":"60","company":"Ar"},""" +
        """{"id":"61","company":"As"},{"id":"62","company":"At"},{"id":"63","company":"Au"},{"id":"64","company":"Av"},{"id":"65","company":"Aw"},{"id":"66","company":"Ax"},""" +
        """{"id":"67","company":"Ay"},{"id":"68","company":"Az"},{"id":"69","company":"AA"},{"id":"70","company":"AB"},{"id":"71","company":"AC"},{"id":"72","company":"AD"},""" +
        """{"id":"73","company":"AE"}""" +
        """]}""";

    /// <summary>The suffixes in table order, filled on first use.</summary>
    public static readonly List<string> companyUnitLst = new();

    private const string OutOfRangeWarning = ">>>>>>>>>>>>>>>out range max unit!!!!!!!!!!!!";
    private const int MaxDecimals = 3;

    /// <summary>Room for every amount the units can show (218 digits) and then some.</summary>
    private const int StackDigits = 256;

    /// <summary>An amount past the last unit, read plain.</summary>
    private static string Plain(string digits)
    {
        Log.Warning(OutOfRangeWarning);
        return digits;
    }

    /// <summary>Fills <see cref="companyUnitLst"/> from <see cref="json_unit"/> unless it is filled already.</summary>
    public static void LoadUnits()
    {
        if (companyUnitLst.Count > 0) return;
        var units = JsonSerializer.Deserialize<BigIntegerUnitList>(json_unit, ConfigJson.Options)!;
        foreach (var unit in units.list) companyUnitLst.Add(unit.company);
    }

    extension(BigInteger x)
    {
        /// <summary>
        /// The display form with <paramref name="decimals"/> (0 to 3) cut decimals: 12345 with one decimal
        /// reads "12.3K", 1050000 reads "1M" (a first decimal of 0 drops them all), 219 digits and more
        /// read plain. A negative value reads as its magnitude behind a "-".
        /// </summary>
        public string ToUnitString(int decimals)
        {
            if (x.Sign < 0) return "-" + BigInteger.Negate(x).ToUnitString(decimals);
            // The labels are rewritten as the amounts change: the digits are written into the stack and only the
            // shown text becomes a string. Amounts too long for the units read plain anyway.
            Span<char> digits = stackalloc char[StackDigits];
            if (!x.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture)) return Plain(x.ToString(CultureInfo.InvariantCulture));
            ReadOnlySpan<char> s = digits[..length];
            if (x.IsZero || length <= 4) return new string(s);

            LoadUnits();
            int d = Math.Clamp(decimals, 0, MaxDecimals);
            int u = length / 3, r = length % 3;
            if (u >= companyUnitLst.Count) return Plain(new string(s));

            if (length <= 6)
            {
                int thousands = length - 3;
                return d > 0
                    ? string.Concat(s[..thousands], ".", s.Slice(thousands, d), companyUnitLst[0])
                    : string.Concat(s[..thousands], companyUnitLst[0]);
            }

            int group = r == 0 ? 3 : r;
            string unit = companyUnitLst[(r == 0 ? u - 1 : u) - 1];
            // Only the first decimal is looked at: "1.20M" keeps its zero, "1.05M" loses both digits.
            if (d == 0 || s[group] == '0') return string.Concat(s[..group], unit);
            return string.Concat(s[..group], ".", s.Slice(group, d), unit);
        }
    }
}
