using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// Turns a text into Base64 of DES-CBC with PKCS#7 padding and back, the key's UTF-16 bytes serving as
/// key and initialisation vector. This is an encoding that keeps casual eyes off a text, not protection
/// for secrets: DES is long broken and the key sits in the game's own settings.
/// Every text of whole characters round-trips; a text or key that UTF-16 cannot carry (a lone surrogate)
/// and DES's weak keys are refused with an <see cref="ArgumentException"/> rather than changed unseen.
/// </summary>
public static class Encryption
{
    // Replacing a broken character would make the round trip lose it; refuse it instead.
    private static readonly Encoding Utf16 = new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);

    static Encryption() => StaticState.Register(() => Key = null);

    /// <summary>
    /// The key of <see cref="Encrypt(string)"/> and <see cref="Decrypt(string)"/>: a setting, filled from the
    /// game's settings. No key is built in; until one is set those two overloads refuse.
    /// </summary>
    public static string? Key { get; set; }

    public static string Encrypt(string plain) => Encrypt(ConfiguredKey(), plain);

    public static string Decrypt(string cipher) => Decrypt(ConfiguredKey(), cipher);

    /// <summary>Encrypts <paramref name="plain"/> with a key of exactly four UTF-16 units (DES's eight bytes).</summary>
    public static string Encrypt(string key, string plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        using var des = MakeDes(key);
        return Convert.ToBase64String(des.EncryptCbc(Bytes(plain, nameof(plain)), des.IV, PaddingMode.PKCS7));
    }

    /// <summary>The inverse of <see cref="Encrypt(string, string)"/>; bad Base64 or padding throws to the caller.</summary>
    public static string Decrypt(string key, string cipher)
    {
        ArgumentNullException.ThrowIfNull(cipher);
        using var des = MakeDes(key);
        var bytes = des.DecryptCbc(Convert.FromBase64String(cipher), des.IV, PaddingMode.PKCS7);
        return Encoding.Unicode.GetString(bytes);
    }

    private static DES MakeDes(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length != 4) throw new ArgumentException("the key must be exactly 4 characters long", nameof(key));
        var bytes = Bytes(key, nameof(key));
        var des = DES.Create();
        try
        {
            des.Key = bytes;
            des.IV = bytes;
            return des;
        }
        catch (CryptographicException e)
        {
            des.Dispose();
            throw new ArgumentException("the key is one of DES's weak keys, which it refuses", nameof(key), e);
        }
    }

    private static byte[] Bytes(string text, string name)
    {
        try
        {
            return Utf16.GetBytes(text);
        }
        catch (EncoderFallbackException e)
        {
            throw new ArgumentException($"the {name} holds a lone surrogate, which cannot be encrypted and restored", name, e);
        }
    }

    private static string ConfiguredKey() =>
        Key ?? throw new InvalidOperationException("no text cipher key has been set");
}
