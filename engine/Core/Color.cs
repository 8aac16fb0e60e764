using System.Globalization;

namespace Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        // Read in place: pictures painted pixel by pixel name their colours this way.
        var s = hex.AsSpan();
        if (s.StartsWith('#')) s = s[1..];
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"colour {hex} is not #RRGGBB or #RRGGBBAA");
        return new Color(Channel(s, 0), Channel(s, 2), Channel(s, 4), s.Length == 8 ? Channel(s, 6) : 1f);
    }

    private static float Channel(ReadOnlySpan<char> digits, int at) =>
        int.Parse(digits.Slice(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>A channel as the byte textures store, 0 to 255; anything outside 0 to 1 (or not a number) is held to the range.</summary>
    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(float.IsNaN(channel) ? 0 : channel, 0f, 1f) * 255f);

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Paints <paramref name="top"/> with coverage <paramref name="amount"/> over <paramref name="under"/>.</summary>
    public static Color Over(Color under, Color top, float amount)
    {
        float a = top.A * amount;
        float below = under.A * (1 - a);
        float outA = a + below;
        if (outA <= 0) return top.WithAlpha(0);
        return new Color((top.R * a + under.R * below) / outA, (top.G * a + under.G * below) / outA, (top.B * a + under.B * below) / outA, outA);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
