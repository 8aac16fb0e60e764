using System.Globalization;
using System.Text;

namespace Wheelworks.Services;

/// <summary>
/// Text that came in with a request, made safe to write to the log: every character outside printable ASCII
/// becomes an escape, so a request cannot send the developer's terminal escape sequences, cut a line with a NUL
/// or a line break, or put invalid UTF-8 into the log. The listener hands each byte on as one character, so the
/// escapes show the bytes as they were sent: \x1b for ESC, \xc3\xa9 for an "é" sent unencoded.
/// </summary>
public static class RequestText
{
    public static string Printable(string text)
    {
        if (!text.AsSpan().ContainsAnyExceptInRange(' ', '~') && !text.Contains('\\')) return text;
        var printable = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (c == '\\') printable.Append(@"\\");
            else if (c is >= ' ' and <= '~') printable.Append(c);
            else if (c <= '\xff') printable.Append(@"\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            else printable.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return printable.ToString();
    }
}
