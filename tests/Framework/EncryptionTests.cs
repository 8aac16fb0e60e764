/*
 * Pins down the text encryption from outside: fixed ciphers hold its exact output, round trips
 * hold that it can be undone, and the other tests hold which keys, texts and ciphers are refused
 * and with which exception. The tests pass the key explicitly, except the last, which sets the
 * static Encryption.Key and shows that a new HeadlessHost clears it.
 */
using System.Security.Cryptography;
using Engine;
using Wheelworks.Framework;

namespace Tests.Framework;

public class EncryptionTests
{
    /// <summary>
    /// "hi" is 4 bytes in UTF-16 and pads to one 8-byte block, 12 characters of base64. The 8
    /// characters of the second row are 16 bytes, so padding adds a whole block and the 24 bytes
    /// give 32 characters.
    /// </summary>
    [Theory]
    [InlineData("abcd", "hi", "rZXIEvwdAFA=")]
    [InlineData("key1", "金币 1,250", "G/dJBqeTwMHKLJ1YAgo9zNm87ApGz+9N")]
    [InlineData("key1", "", "svDqeUqz3p8=")]
    public void Texts_are_encrypted_as_utf16_with_the_key_as_key_and_iv(string key, string plain, string cipher)
    {
        Assert.Equal(cipher, Encryption.Encrypt(key, plain));
        Assert.Equal(plain, Encryption.Decrypt(key, cipher));
    }

    public static TheoryData<string, string> RoundTrips => new()
    {
        { "abcd", "" },
        { "abcd", "exactly8" },
        { "k\u00e9y\u4e2d", "money 9,223,372,036,854,775,808 and more" },
        { "0000", "\ud83d\udc39 runs the wheel \u8f6e\u5b50" },
        { "    ", new string('x', 1000) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Decrypting_what_was_encrypted_gives_the_text_back(string key, string plain)
    {
        Assert.Equal(plain, Encryption.Decrypt(key, Encryption.Encrypt(key, plain)));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("abcde")]
    [InlineData("")]
    public void A_key_of_other_than_four_characters_fails(string key)
    {
        Assert.Throws<ArgumentException>(() => Encryption.Encrypt(key, "text"));
        // This cipher is the valid one for "abcd", so only the key can cause the failure.
        Assert.Throws<ArgumentException>(() => Encryption.Decrypt(key, "rZXIEvwdAFA="));
    }

    // Built here rather than passed in: the test runner's own text handling would mend the lone surrogates.
    [Fact]
    public void A_text_or_key_that_cannot_round_trip_is_refused_with_a_clear_error()
    {
        const char high = (char)0xD800, low = (char)0xDC39;
        var cases = new (string Key, string Plain, string Reason)[]
        {
            ("abcd", $"lone {high} high", "lone surrogate"),
            ("abcd", $"lone {low} low", "lone surrogate"),
            ("abcd", $"reversed {low}{high} pair", "lone surrogate"),
            ($"ab{high}d", "text", "lone surrogate"),
            ("\u0101\u0101\u0101\u0101", "text", "weak key"), // the bytes 01 01 ... 01
            ("\u1f1f\u1f1f\u0e0e\u0e0e", "text", "weak key"),
        };
        foreach (var (key, plain, reason) in cases)
        {
            var refused = Assert.Throws<ArgumentException>(() => Encryption.Encrypt(key, plain));
            Assert.Contains(reason, refused.Message);
        }
    }

    [Theory]
    [InlineData("not base64!", typeof(FormatException))]
    [InlineData("rZXIEvwdAF", typeof(FormatException))]
    [InlineData("rZXI", typeof(CryptographicException))]
    public void A_cipher_that_is_not_base64_of_whole_padded_blocks_fails(string cipher, Type failure)
    {
        // "rZXIEvwdAF" has 10 characters, not a multiple of four, so base64 decoding fails. "rZXI"
        // decodes, but to 3 bytes, less than one block, so the failure comes from the cipher
        // instead.
        Assert.Throws(failure, () => Encryption.Decrypt("abcd", cipher));
    }

    [Fact]
    public void The_key_setting_serves_the_short_forms_and_is_empty_on_a_new_host()
    {
        using var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => Encryption.Encrypt("text"));

        Encryption.Key = "abcd";
        Assert.Equal("rZXIEvwdAFA=", Encryption.Encrypt("hi"));
        Assert.Equal("hi", Encryption.Decrypt("rZXIEvwdAFA="));

        // Making the second host is what clears the key; the first is still open here.
        using var later = new HeadlessHost();
        Assert.Null(Encryption.Key);
    }
}
