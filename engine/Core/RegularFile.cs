using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Reads a file the game keeps for itself only when it really is one: a pipe at its name would block the
/// opening for ever, a link to a device or a huge file would exhaust memory. The type is taken from the opened
/// file, opened without following a link or waiting for a pipe's writer, so nothing can be swapped in between.
/// </summary>
internal static class RegularFile
{
    private const int TooManyLinks = 40;

    /// <summary>
    /// The whole file at <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>;
    /// otherwise false with why not (empty when nothing is there). Throws <see cref="IOException"/> when it cannot be read.
    /// </summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out string refusal)
    {
        bytes = [];
        refusal = "";
        if (!OperatingSystem.IsLinux()) return TryReadPortably(path, maxBytes, ref bytes, ref refusal);

        int descriptor = Libc.open(path, Libc.ReadOnly | Libc.NonBlocking | Libc.NoFollow | Libc.CloseOnExec);
        if (descriptor < 0)
        {
            int errno = Libc.LastError;
            if (errno == Libc.NoSuchFile) return false;
            if (errno != TooManyLinks) throw new IOException(Libc.Describe(errno));
            refusal = "it is a link";
            return false;
        }
        using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (!Libc.TryGetTypeAndSize(descriptor, out int type, out long size)) throw new IOException(Libc.Describe(Libc.LastError));
        if (type != Libc.RegularFile)
        {
            refusal = "it is not a regular file";
            return false;
        }
        if (size > maxBytes)
        {
            refusal = TooLarge(size, maxBytes);
            return false;
        }
        bytes = new byte[size];
        int read = 0;
        for (int n; read < bytes.Length && (n = RandomAccess.Read(handle, bytes.AsSpan(read), read)) > 0;) read += n;
        // A file cut short meanwhile reads as the shorter file it now is.
        if (read < bytes.Length) Array.Resize(ref bytes, read);
        return true;
    }

    /// <summary>Where libc's flags are not Linux's: the size and kind that .NET reports.</summary>
    private static bool TryReadPortably(string path, long maxBytes, ref byte[] bytes, ref string refusal)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return false;
        if (info.LinkTarget != null)
        {
            refusal = "it is a link";
            return false;
        }
        if (info.Length > maxBytes)
        {
            refusal = TooLarge(info.Length, maxBytes);
            return false;
        }
        bytes = File.ReadAllBytes(path);
        return true;
    }

    private static string TooLarge(long size, long maxBytes) =>
        string.Create(CultureInfo.InvariantCulture, $"it holds {size} bytes, more than the {maxBytes} it can have");
}
