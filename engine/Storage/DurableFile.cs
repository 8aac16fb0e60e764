using System.Globalization;

namespace Engine;

/// <summary>
/// A file that a crash, a full disk or a power cut cannot leave half-written, with the previous good copy
/// kept beside it as "name.bak". Every write goes to a temporary file in the same folder, is flushed to the
/// disk and renamed over its target; the backup is written the same way, first, from the bytes the main file
/// was last known to hold good, so the main file is never missing and a damaged one never becomes the backup.
/// A copy that cannot be read is kept aside under a dated name, never deleted, so a player's data can still
/// be recovered by hand.
/// </summary>
internal sealed class DurableFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>The bytes the main file held when it was last known good (read or written); null when it was not.</summary>
    private byte[]? goodMainBytes;

    public DurableFile(string path)
    {
        Path = path;
        BackupPath = path + ".bak";
    }

    public string Path { get; }
    public string BackupPath { get; }

    /// <summary>
    /// Reads the main file, or the backup when the main one is missing or damaged; null when neither is good.
    /// <paramref name="parse"/> throws <see cref="FormatException"/> on a damaged copy.
    /// </summary>
    public T? Read<T>(Func<byte[], T> parse) where T : class
    {
        var main = TryRead(Path, parse, keepAsideWhenDamaged: true, out var mainBytes);
        goodMainBytes = main != null ? mainBytes : null;
        if (main != null) return main;
        var backup = TryRead(BackupPath, parse, keepAsideWhenDamaged: true, out _);
        if (backup != null) Log.Warning($"Loaded the backup copy {BackupPath}");
        return backup;
    }

    /// <summary>Reads only the backup copy and leaves it where it is; null when it is missing or damaged.</summary>
    public T? ReadBackup<T>(Func<byte[], T> parse) where T : class => TryRead(BackupPath, parse, keepAsideWhenDamaged: false, out _);

    /// <summary>Writes <paramref name="bytes"/> as the new main file; false (and logged) when the disk refused.</summary>
    public bool Write(byte[] bytes)
    {
        try
        {
            if (goodMainBytes != null) WriteAtomically(BackupPath, goodMainBytes);
            WriteAtomically(Path, bytes);
            goodMainBytes = bytes;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save {Path}: {e.Message}");
            return false;
        }
    }

    private static void WriteAtomically(string target, byte[] bytes)
    {
        var temporary = target + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, target, overwrite: true);
    }

    private static T? TryRead<T>(string file, Func<byte[], T> parse, bool keepAsideWhenDamaged, out byte[] bytes) where T : class
    {
        bytes = [];
        if (!File.Exists(file)) return null;
        try
        {
            bytes = File.ReadAllBytes(file);
            // Empty and all-NUL files are what a write cut short by a power loss tends to leave.
            if (Array.TrueForAll(bytes, static b => b == 0)) throw new FormatException("the file is empty");
            return parse(bytes);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            var kept = keepAsideWhenDamaged ? $"; it is kept as {KeepAside(file) ?? file}" : "";
            Log.Error($"{file} cannot be read ({e.Message}){kept}");
            return null;
        }
    }

    /// <summary>Renames a damaged copy to "name.broken-date"; the new name, or null when it could not be moved.</summary>
    private static string? KeepAside(string file)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                var aside = attempt == 1 ? $"{file}.broken-{stamp}" : $"{file}.broken-{stamp}-{attempt}";
                if (File.Exists(aside)) continue;
                File.Move(file, aside);
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {file} aside: {e.Message}");
            return null;
        }
    }
}
