using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// fsync through libc. .NET opens no folder, so a rename cannot be synced without it, and its own
/// flush-to-disk says nothing on some errors; here every result is returned for the caller to check.
/// </summary>
internal static class PosixSync
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;
    private const int NotSupported = 95;
    private const int Invalid = 22;

    /// <summary>0 when the file's data are on the disk, otherwise the error number.</summary>
    public static int FileSync(int descriptor) => Result(fsync(descriptor));

    /// <summary>0 when the folder's entries (a rename in it) are on the disk, otherwise the error number.</summary>
    public static int FolderSync(string folder)
    {
        int descriptor = open(folder, ReadOnly | DirectoryOnly | CloseOnExec);
        if (descriptor < 0) return Marshal.GetLastPInvokeError();
        try
        {
            return Result(fsync(descriptor));
        }
        finally
        {
            close(descriptor);
        }
    }

    // The flag's value differs between processor families.
    private static int DirectoryOnly => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000;

    private static int Result(int returned)
    {
        if (returned == 0) return 0;
        int errno = Marshal.GetLastPInvokeError();
        // File systems that cannot sync at all (some network and virtual ones) answer so; there is nothing to wait for.
        return errno is Invalid or NotSupported ? 0 : errno;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
