using Engine;

namespace Tests.EngineTests;

/// <summary>A data folder the system refuses to lock or to write in, with the error number it would give; 0 leaves that to the system.</summary>
internal sealed class RefusingFolder(int lockError = 0, int writeError = 0) : FolderAccess
{
    public const int NoLocks = 37;
    public const int ReadOnlyFileSystem = 30;

    public override int Lock(int folderDescriptor) => lockError != 0 ? lockError : base.Lock(folderDescriptor);

    public override int Write(string folder) => writeError != 0 ? writeError : base.Write(folder);
}
