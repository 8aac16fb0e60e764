/*
 * Checks how SerializableAsStringData moves values between marked fields and the text fields, or
 * twins, that their attributes name. RestoreFromStrings goes from twin to value and StoreAsStrings
 * goes back; the tests set one side, run an operation and look at the other. Several run under a
 * CultureScope, because the texts must not depend on the current culture.
 */
using System.Numerics;
using Engine;
using Tests.EngineTests;
using Wheelworks.Framework;

namespace Tests.Framework;

public sealed class SerializableAsStringDataTests : IDisposable
{
    private const string FortyDigits = "1234567890123456789012345678901234567890";

    /// <summary>
    /// The attribute's argument is the twin's field name, so GOLD pairs with gold and rate with
    /// rateText; renaming a twin means changing its attribute as well. Kind is a constant without a
    /// mark.
    /// </summary>
    private sealed class Wallet : SerializableAsStringData
    {
        public const string Kind = "wallet";
        [SerializableAsString("gold")] public BigInteger GOLD;
        public string gold = "";
        [SerializableAsString("gems")] public BigInteger GEMS;
        public string? gems;
        [SerializableAsString("rateText")] public float rate;
        public string rateText = "";
    }

    private sealed class Plain : SerializableAsStringData
    {
        public int level = 3;
        public string name = "x";
    }

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("", "0", "0")]
    [InlineData("0", "0", "0")]
    [InlineData("007", "7", "7")]
    [InlineData("-17", "-17", "-17")]
    [InlineData(FortyDigits, FortyDigits, FortyDigits)]
    [InlineData("-" + FortyDigits, "-" + FortyDigits, "-" + FortyDigits)]
    public void A_twin_text_rebuilds_its_value_and_stores_back_as_plain_digits_under_any_culture(string twin, string value, string storedBack)
    {
        // A fresh wallet is needed per culture, because storing rewrites the twin: "007" restores
        // to 7 and is stored back as "7".
        foreach (var culture in new[] { "", "de-DE", "sv-SE" })
        {
            using var _ = new CultureScope(culture);
            var wallet = new Wallet { gold = twin };
            wallet.RestoreFromStrings();
            Assert.Equal(BigInteger.Parse(value, System.Globalization.CultureInfo.InvariantCulture), wallet.GOLD);
            wallet.StoreAsStrings();
            Assert.Equal(storedBack, wallet.gold);
        }
    }

    [Fact]
    public void A_twin_that_holds_nothing_gives_zero()
    {
        // GEMS starts at 99, so the zero proves that a null twin overwrites the value rather than
        // being skipped.
        var wallet = new Wallet { gems = null, GEMS = 99 };
        wallet.RestoreFromStrings();
        Assert.Equal(BigInteger.Zero, wallet.GEMS);
    }

    /// <summary>
    /// The rule is stricter than BigInteger.Parse with its default style, which takes outer spaces
    /// and a leading plus. Digits of other scripts and the U+2212 minus are refused too.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData(" 1")]
    [InlineData("1 ")]
    [InlineData("+1")]
    [InlineData("1.5")]
    [InlineData("1e5")]
    [InlineData("1,000")]
    [InlineData("-")]
    [InlineData("\u22121")]
    [InlineData("١٢")]
    public void A_twin_that_is_not_a_decimal_number_is_refused_with_the_twins_name(string twin)
    {
        // The gold twin is valid, so the error has to name the twin that failed.
        var wallet = new Wallet { gold = "5", gems = twin };
        var error = Assert.Throws<FormatException>(wallet.RestoreFromStrings);
        Assert.StartsWith("gems:", error.Message);
    }

    /// <summary>
    /// German text uses a decimal comma, and parsing "1.5" by that culture would give 15. Both
    /// numbers are exact in binary, so plain equality is enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Fields_of_other_types_use_the_invariant_culture_both_ways(string culture)
    {
        using var _ = new CultureScope(culture);
        var wallet = new Wallet { rateText = "1.5" };
        wallet.RestoreFromStrings();
        Assert.Equal(1.5f, wallet.rate);
        wallet.rate = -0.25f;
        wallet.StoreAsStrings();
        Assert.Equal("-0.25", wallet.rateText);
    }

    /// <summary>
    /// Setting "20" leaves GOLD at 10, and setting GOLD to 30 leaves the twin at "20", until the
    /// store writes "30". GEMS was not touched, so its null twin becomes "0".
    /// </summary>
    [Fact]
    public void Values_and_twins_only_meet_in_the_two_operations()
    {
        var wallet = new Wallet { gold = "10" };
        wallet.RestoreFromStrings();
        wallet.gold = "20";
        Assert.Equal(new BigInteger(10), wallet.GOLD);
        wallet.GOLD = 30;
        Assert.Equal("20", wallet.gold);
        wallet.StoreAsStrings();
        Assert.Equal("30", wallet.gold);
        Assert.Equal("0", wallet.gems);
    }

    /// <summary>
    /// Both operations must also run without an exception when they find nothing marked.
    /// </summary>
    [Fact]
    public void A_record_without_marked_fields_is_left_as_it_is()
    {
        var plain = new Plain();
        plain.StoreAsStrings();
        plain.RestoreFromStrings();
        Assert.Equal(3, plain.level);
        Assert.Equal("x", plain.name);
    }
}
