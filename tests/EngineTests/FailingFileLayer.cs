using Engine;

namespace Tests.EngineTests;

/// <summary>
/// The disk's file steps, with <see cref="FailAt"/> (once set) failing for files whose name ends in
/// <see cref="FileEnding"/>, as a full or broken disk would (ENOSPC, EIO, EROFS). A refused open or read
/// throws <see cref="ReadFailure"/>.
/// </summary>
internal sealed class FailingFileLayer : FileLayer
{
    public const string WriteStep = "write", SyncStep = "sync", RenameStep = "rename", FolderSyncStep = "folder sync";
    public const string OpenStep = "open", ReadStep = "read";

    private FileStream? failing;

    /// <summary>The step that fails from now on; null while every step works.</summary>
    public string? FailAt { get; set; }

    public string FileEnding { get; set; } = "";

    /// <summary>What a refused open or read throws: a file left owned by another user unless a test says otherwise.</summary>
    public Func<Exception> ReadFailure { get; set; } = static () => new UnauthorizedAccessException("Permission denied");

    public override FileStream OpenRead(string path)
    {
        if (FailAt == OpenStep && path.EndsWith(FileEnding, StringComparison.Ordinal)) throw ReadFailure();
        return base.OpenRead(path);
    }

    public override byte[] ReadAll(FileStream file)
    {
        if (FailAt == ReadStep && file.Name.EndsWith(FileEnding, StringComparison.Ordinal)) throw ReadFailure();
        return base.ReadAll(file);
    }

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
