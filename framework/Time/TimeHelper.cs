using System.Globalization;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// Local date-times and their Unix counts, read from the engine's wall clock and its time zone.
/// Local readings are plain clock readings (kind Unspecified): the zone is the device's, which need not
/// be the zone of the machine running the tests.
/// </summary>
public static class TimeHelper
{
    /// <summary>The factor of <see cref="ScaleByGameIndex"/>.</summary>
    public const int GameIndex = 60;

    public static DateTime GetNow() => WallClock.LocalNow.DateTime;

    public static DateTime GetTimeAfter(TimeSpan span) => GetNow() + span;

    /// <summary>The smallest whole number not below <see cref="GameIndex"/> × value, taken in single precision.</summary>
    public static int ScaleByGameIndex(float value) => (int)MathF.Ceiling((float)(GameIndex * value));

    /// <summary>
    /// Whole seconds (toward zero) from the local epoch to <paramref name="time"/>, which is read as a local
    /// clock reading whatever its kind. A local midnight gives the Unix seconds of that midnight.
    /// </summary>
    public static long ToUnixSeconds(DateTime time) => (time.Ticks - LocalEpoch().Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>
    /// The local epoch plus the seconds that <paramref name="seconds"/> holds: an optionally signed whole
    /// decimal number (invariant digits). Any other text throws <see cref="FormatException"/>; a count beyond
    /// the range of dates throws <see cref="OverflowException"/> or <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public static DateTime FromUnixSecondsText(string seconds)
    {
        ArgumentNullException.ThrowIfNull(seconds);
        int digitsFrom = seconds.StartsWith('-') || seconds.StartsWith('+') ? 1 : 0;
        if (seconds.Length == digitsFrom || seconds.AsSpan(digitsFrom).ContainsAnyExceptInRange('0', '9'))
            throw new FormatException($"not a whole number of seconds: \"{seconds}\"");
        // Seven zeros turn seconds into 100 ns ticks without a multiplication that could overflow silently.
        long ticks = long.Parse(seconds + "0000000", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return LocalEpoch() + TimeSpan.FromTicks(ticks);
    }

    /// <summary>Milliseconds since 1970-01-01 UTC, the fraction dropped toward zero.</summary>
    public static long GetUnixTimeMilliseconds() =>
        (WallClock.UtcNow - DateTimeOffset.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>Whole seconds (toward zero) since a Unix millisecond stamp; negative for a stamp in the future.</summary>
    public static int SecondsSince(long milliseconds) => (int)((GetUnixTimeMilliseconds() - milliseconds) / 1000);

    /// <summary>1970-01-01 00:00 UTC as the device's zone shows it (with that zone's offset of 1970).</summary>
    private static DateTime LocalEpoch() => TimeZoneInfo.ConvertTime(DateTimeOffset.UnixEpoch, WallClock.Source.LocalZone).DateTime;
}
