using System.Globalization;
using System.Numerics;

namespace Wheelworks.Framework;

/// <summary>
/// The text form of a marked field's value and the value built back from it. Big integers are plain
/// decimal digits with an optional minus sign. The empty text (a twin that never held anything) is the
/// type's zero. Every number uses the invariant culture so a save made under one language setting reads
/// back under any other.
/// </summary>
internal static class FieldText
{
    /// <summary>A value's text form; the empty text when there is no value.</summary>
    public static string ValueToText(object? value) => value switch
    {
        null => "",
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Builds a value of <paramref name="type"/>; throws <see cref="FormatException"/> when the text denotes none.</summary>
    public static object? Parse(Type type, string text)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (target == typeof(string)) return text;
        if (text.Length == 0 && target.IsValueType) return Activator.CreateInstance(target);
        if (target == typeof(BigInteger)) return ParseBigInteger(text);
        return Convert.ChangeType(text, target, CultureInfo.InvariantCulture);
    }

    private static bool IsDecimalInteger(string text)
    {
        var digits = text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        return !digits.IsEmpty && !digits.ContainsAnyExceptInRange('0', '9');
    }

    private static BigInteger ParseBigInteger(string text)
    {
        if (!IsDecimalInteger(text)) throw new FormatException($"\"{text}\" is not a decimal number");
        return BigInteger.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }
}
