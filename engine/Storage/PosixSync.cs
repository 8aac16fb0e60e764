namespace Engine;

/// <summary>
/// fsync through libc. .NET opens no folder, so a rename cannot be synced without it, and its own
/// flush-to-disk says nothing on some errors; here every result is returned for the caller to check.
/// </summary>
internal static class PosixSync
{
    private const int NotSupported = 95;
    private const int Invalid = 22;

    /// <summary>0 when the file's data are on the disk, otherwise the error number.</summary>
    public static int FileSync(int descriptor) => Result(Libc.fsync(descriptor));

    /// <summary>0 when the folder's entries (a rename in it) are on the disk, otherwise the error number.</summary>
    public static int FolderSync(string folder)
    {
        int descriptor = Libc.open(folder, Libc.ReadOnly | Libc.DirectoryOnly | Libc.CloseOnExec);
        if (descriptor < 0) return Libc.LastError;
        try
        {
            return Result(Libc.fsync(descriptor));
        }
        finally
        {
            Libc.close(descriptor);
        }
    }

    private static int Result(int returned)
    {
        if (returned == 0) return 0;
        int errno = Libc.LastError;
        // File systems that cannot sync at all (some network and virtual ones) answer so; there is nothing to wait for.
        return errno is Invalid or NotSupported ? 0 : errno;
    }
}
