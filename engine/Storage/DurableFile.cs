using System.Globalization;

namespace Engine;

/// <summary>
/// A file that a crash, a full disk or a power cut cannot leave half-written, with the previous good copy
/// kept beside it as "name.bak". Every write goes to a temporary file in the same folder, is flushed to the
/// disk and renamed over its target, and the folder is synced so the rename itself survives a power cut; the
/// backup is written the same way, first, from the bytes the main file was last known to hold good, so the main
/// file is never missing and a damaged one never becomes the backup. A step the disk refuses (a sync included)
/// ends the write there, with the previous main file in place.
/// A damaged copy is kept aside under a dated name, never deleted, so a player's data can still be recovered
/// by hand. A copy that exists but cannot be opened or read is not damaged: it is left where it is and never
/// written over in that run.
/// </summary>
internal sealed class DurableFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>The bytes the main file held when it was last known good (read or written); null when it was not.</summary>
    private byte[]? goodMainBytes;

    private readonly FileLayer files;

    public DurableFile(string path, FileLayer? files = null)
    {
        Path = path;
        BackupPath = path + ".bak";
        this.files = files ?? FileLayer.Disk;
    }

    public string Path { get; }
    public string BackupPath { get; }

    /// <summary>
    /// Why a copy that this file had to read exists but could not be opened or read (permission denied, an I/O
    /// error, too many open files), as the last <see cref="Read"/> found; null when every copy it needed could be
    /// read or was missing. Such a copy is not damaged, so it stays where it is and <see cref="Write"/> refuses to
    /// replace it: a later start, once it can be read, finds it as it was.
    /// </summary>
    public string? Unreadable { get; private set; }

    /// <summary>
    /// Reads the main file, or the backup when the main one is missing, damaged or cannot be read; null when
    /// neither is good. <paramref name="parse"/> throws <see cref="FormatException"/> on a damaged copy, which is
    /// then kept aside; a copy that cannot be read is left where it is (see <see cref="Unreadable"/>).
    /// </summary>
    public T? Read<T>(Func<byte[], T> parse) where T : class
    {
        var main = TryRead(Path, parse, keepAsideWhenDamaged: true, out var mainBytes, out var mainUnreadable);
        goodMainBytes = main != null ? mainBytes : null;
        Unreadable = mainUnreadable;
        if (main != null) return main;
        // With a main copy that cannot be read, nothing here moves: it and its backup stay as they are.
        var backup = TryRead(BackupPath, parse, keepAsideWhenDamaged: mainUnreadable == null, out _, out var backupUnreadable);
        Unreadable ??= backupUnreadable;
        if (backup != null) Log.Warning($"Loaded the backup copy {BackupPath}");
        return backup;
    }

    /// <summary>Reads only the backup copy and leaves it where it is; null when it is missing, damaged or cannot be read.</summary>
    public T? ReadBackup<T>(Func<byte[], T> parse) where T : class => TryRead(BackupPath, parse, keepAsideWhenDamaged: false, out _, out _);

    /// <summary>
    /// Writes <paramref name="bytes"/> as the new main file; false when the disk refused a step or a copy could
    /// not be read (<see cref="Unreadable"/>), with <paramref name="problem"/> saying why. Logging the failure is the caller's.
    /// </summary>
    public bool Write(byte[] bytes, out string problem)
    {
        if (Unreadable != null)
        {
            problem = Unreadable;
            return false;
        }
        try
        {
            if (goodMainBytes != null) WriteAtomically(BackupPath, goodMainBytes);
            WriteAtomically(Path, bytes);
            goodMainBytes = bytes;
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Copies the main file to a dated name beside it, when part of it could not be read; the new name, or null.</summary>
    public string? KeepCopy()
    {
        var copy = AsideName(Path);
        try
        {
            File.Copy(Path, copy);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not copy {Path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Removes the temporary files that a write cut short by a crash left in <paramref name="folder"/>.</summary>
    public static void RemoveLeftovers(string folder)
    {
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
            {
                File.Delete(leftover);
                Log.Info($"Removed {leftover}, left by an unfinished save");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the leftovers of unfinished saves in {folder}: {e.Message}");
        }
    }

    private void WriteAtomically(string target, byte[] bytes)
    {
        var temporary = target + TemporarySuffix;
        try
        {
            using (var stream = files.Create(temporary))
            {
                files.Write(stream, bytes);
                files.Sync(stream);
            }
            files.Rename(temporary, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        files.SyncFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(target))!);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The start of the next run removes it.
        }
    }

    private T? TryRead<T>(string file, Func<byte[], T> parse, bool keepAsideWhenDamaged, out byte[] bytes, out string? unreadable) where T : class
    {
        bytes = [];
        unreadable = null;
        try
        {
            using var stream = files.OpenRead(file);
            bytes = files.ReadAll(stream);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{file} exists but cannot be read ({e.Message}); it is left as it is and not saved over");
            unreadable = $"{System.IO.Path.GetFileName(file)} cannot be read ({ShortCause(e, file)}); it is left as it is and not saved over this run";
            return null;
        }
        try
        {
            // Empty and all-NUL files are what a write cut short by a power loss tends to leave.
            if (Array.TrueForAll(bytes, static b => b == 0)) throw new FormatException("the file is empty");
            return parse(bytes);
        }
        catch (FormatException e)
        {
            var kept = keepAsideWhenDamaged ? $"; it is kept as {KeepAside(file) ?? file}" : "";
            Log.Error($"{file} cannot be read ({e.Message}){kept}");
            return null;
        }
    }

    /// <summary>Why <paramref name="file"/> could not be read, short enough for the notice, which names the folder already.</summary>
    private static string ShortCause(Exception e, string file) => e switch
    {
        // A folder at the name is refused as access denied.
        UnauthorizedAccessException when Directory.Exists(file) => Libc.Describe(Libc.IsADirectory),
        UnauthorizedAccessException => "permission denied",
        // The system's own error (an I/O error, too many open files...), whose number .NET keeps as the HResult.
        IOException { HResult: > 0 } => Libc.Describe(e.HResult),
        _ => e.Message,
    };

    /// <summary>Renames a damaged copy to "name.broken-date"; the new name, or null when it could not be moved.</summary>
    private static string? KeepAside(string file)
    {
        try
        {
            var aside = AsideName(file);
            File.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {file} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>"name.broken-date", with a count added when that name is taken.</summary>
    private static string AsideName(string file)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            var aside = attempt == 1 ? $"{file}.broken-{stamp}" : $"{file}.broken-{stamp}-{attempt}";
            if (!File.Exists(aside)) return aside;
        }
    }
}
