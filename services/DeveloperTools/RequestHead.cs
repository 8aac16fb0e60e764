using System.Net;
using System.Text;

namespace Wheelworks.Services;

/// <summary>
/// The request line and the Host header of one HTTP request, read from a connection within fixed limits: at most
/// <see cref="MaxRequestLineBytes"/> of request line and <see cref="MaxHeaderBytes"/> of headers, so a client can
/// never make the game hold more than that. Each byte of the request line becomes one character (ISO-8859-1), so
/// the target reaches the receiver as its bytes were sent, undecoded.
/// </summary>
public sealed record RequestHead(string Method, string Target, string? Host)
{
    public const int MaxRequestLineBytes = 4096;
    public const int MaxHeaderBytes = 8192;

    /// <summary>
    /// Reads one request head. The answer is the head, or the status that refuses it (400 malformed, 414 request
    /// line too long, 431 headers too large), or neither when the client closed before a whole head came.
    /// </summary>
    public static async Task<(RequestHead? Head, HttpStatusCode? Refusal)> ReadAsync(Stream input, CancellationToken cancel)
    {
        // One byte past the two limits: the buffer cannot fill up before a head that is too long is told apart.
        var buffer = new byte[MaxRequestLineBytes + MaxHeaderBytes + 1];
        int filled = 0, lineEnd = -1;
        while (true)
        {
            if (lineEnd < 0)
            {
                lineEnd = Array.IndexOf(buffer, (byte)'\n', 0, filled);
                if (lineEnd >= MaxRequestLineBytes || (lineEnd < 0 && filled > MaxRequestLineBytes))
                    return (null, HttpStatusCode.RequestUriTooLong);
            }
            if (lineEnd >= 0)
            {
                int headEnd = BlankLineEnd(buffer, lineEnd, filled);
                int headerBytes = (headEnd >= 0 ? headEnd + 1 : filled) - (lineEnd + 1);
                if (headerBytes > MaxHeaderBytes) return (null, HttpStatusCode.RequestHeaderFieldsTooLarge);
                if (headEnd >= 0) return Parse(buffer.AsSpan(0, lineEnd), buffer.AsSpan(lineEnd + 1, headerBytes));
            }
            int read = await input.ReadAsync(buffer.AsMemory(filled), cancel).ConfigureAwait(false);
            if (read == 0) return (null, null);
            filled += read;
        }
    }

    /// <summary>Where the empty line that ends the headers ends, or -1: the headers start after the request line's end at <paramref name="lineEnd"/>.</summary>
    private static int BlankLineEnd(byte[] buffer, int lineEnd, int filled)
    {
        for (int i = lineEnd; i < filled - 1; i++)
        {
            if (buffer[i] != '\n') continue;
            if (buffer[i + 1] == '\n') return i + 1;
            if (buffer[i + 1] == '\r' && i + 2 < filled && buffer[i + 2] == '\n') return i + 2;
        }
        return -1;
    }

    private static (RequestHead?, HttpStatusCode?) Parse(ReadOnlySpan<byte> line, ReadOnlySpan<byte> headers)
    {
        var parts = Encoding.Latin1.GetString(TrimCr(line)).Split(' ');
        if (parts.Length != 3 || parts[0].Length == 0 || parts[1].Length == 0 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
            return (null, HttpStatusCode.BadRequest);
        string? host = null;
        foreach (var raw in Encoding.Latin1.GetString(headers).Split('\n'))
        {
            var field = raw.TrimEnd('\r');
            if (field.Length == 0) continue;
            int colon = field.IndexOf(':');
            if (colon <= 0 || field.AsSpan(0, colon).ContainsAny(" \t") || field.Any(c => char.IsControl(c) && c != '\t'))
                return (null, HttpStatusCode.BadRequest);
            if (field.AsSpan(0, colon).Equals("Host", StringComparison.OrdinalIgnoreCase)) host = field[(colon + 1)..].Trim(' ', '\t');
        }
        // HTTP/1.1 requires the Host header; an older client that sends none asked for this machine.
        if (host == null && parts[2] != "HTTP/1.0") return (null, HttpStatusCode.BadRequest);
        return (new RequestHead(parts[0], parts[1], host), null);
    }

    private static ReadOnlySpan<byte> TrimCr(ReadOnlySpan<byte> line) => line.Length > 0 && line[^1] == '\r' ? line[..^1] : line;
}
