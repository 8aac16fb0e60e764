using Engine;

namespace Tests.Engine;

/// <summary>
/// The disk's file steps, with <see cref="FailAt"/> (once set) failing for files whose name ends in
/// <see cref="FileEnding"/>, as a full or broken disk would (ENOSPC, EIO, EROFS).
/// </summary>
internal sealed class FailingFileLayer : FileLayer
{
    public const string WriteStep = "write", SyncStep = "sync", RenameStep = "rename", FolderSyncStep = "folder sync";

    private FileStream? failing;

    /// <summary>The step that fails from now on; null while every step works.</summary>
    public string? FailAt { get; set; }

    public string FileEnding { get; set; } = "";

    public override FileStream Create(string path)
    {
        var stream = base.Create(path);
        if (path.EndsWith(FileEnding + ".tmp", StringComparison.Ordinal)) failing = stream;
        return stream;
    }

    public override void Write(FileStream file, byte[] bytes)
    {
        if (FailAt == WriteStep && file == failing) throw new IOException("No space left on device");
        base.Write(file, bytes);
    }

    public override void Sync(FileStream file)
    {
        if (FailAt == SyncStep && file == failing) throw new IOException("Input/output error");
        base.Sync(file);
    }

    public override void Rename(string source, string target)
    {
        if (FailAt == RenameStep && target.EndsWith(FileEnding, StringComparison.Ordinal)) throw new IOException("Read-only file system");
        base.Rename(source, target);
    }

    public override void SyncFolder(string folder)
    {
        if (FailAt == FolderSyncStep) throw new IOException("Input/output error");
        base.SyncFolder(folder);
    }
}
