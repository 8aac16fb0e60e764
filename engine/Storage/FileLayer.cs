using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The few file operations a durable read and write are made of, one call per step, so each step's failure is
/// seen (and tests can make any one of them fail). Every step throws <see cref="IOException"/> when the disk
/// refuses, or <see cref="UnauthorizedAccessException"/> when the file may not be used.
/// </summary>
internal class FileLayer
{
    public static readonly FileLayer Disk = new();

    /// <summary>Opens an existing file to read; a missing one throws <see cref="FileNotFoundException"/> or <see cref="DirectoryNotFoundException"/>.</summary>
    public virtual FileStream OpenRead(string path) => new(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    public virtual byte[] ReadAll(FileStream file)
    {
        using var bytes = new MemoryStream();
        file.CopyTo(bytes);
        return bytes.ToArray();
    }

    public virtual FileStream Create(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public virtual void Write(FileStream file, byte[] bytes) => file.Write(bytes);

    /// <summary>Puts what was written on the disk itself; a sync that the disk fails is an error, never taken as done.</summary>
    public virtual void Sync(FileStream file)
    {
        file.Flush(flushToDisk: false);
        if (OperatingSystem.IsLinux()) Check(PosixSync.FileSync(file.SafeFileHandle.DangerousGetHandle().ToInt32()), file.Name);
        else file.Flush(flushToDisk: true);
    }

    public virtual void Rename(string source, string target) => File.Move(source, target, overwrite: true);

    /// <summary>Makes a rename in <paramref name="folder"/> survive a power cut; a no-op where folders cannot be opened.</summary>
    public virtual void SyncFolder(string folder)
    {
        if (OperatingSystem.IsLinux()) Check(PosixSync.FolderSync(folder), folder);
    }

    private static void Check(int errno, string path)
    {
        if (errno != 0) throw new IOException($"the disk could not store {path} ({Marshal.GetPInvokeErrorMessage(errno)})");
    }
}
