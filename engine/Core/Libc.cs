using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The few libc calls the engine needs where .NET has none: opening a folder, advisory locks, fsync, a file's
/// type and size without following a link or waiting on a pipe. Results are returned as libc gives them; the
/// error number is <see cref="LastError"/>. Flags whose values differ between processor families are given for
/// the one running.
/// </summary>
internal static unsafe class Libc
{
    private const string Library = "libc";

    public const int ReadOnly = 0;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    /// <summary>flock: an exclusive lock, refused at once (rather than waited for) when another holds one.</summary>
    public const int ExclusiveNow = 2 | 4;

    /// <summary>access: may the caller write.</summary>
    public const int WriteAccess = 2;

    /// <summary>The error of a lock that another holds (EWOULDBLOCK).</summary>
    public const int WouldBlock = 11;

    public const int NoSuchFile = 2;

    public const int IsADirectory = 21;

    private static bool Arm => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;

    public static int DirectoryOnly => Arm ? 0x4000 : 0x10000;

    public static int NoFollow => Arm ? 0x8000 : 0x20000;

    public static int LastError => Marshal.GetLastPInvokeError();

    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    /// <summary>The type bits of the open file and its size, from statx, whose record is laid out alike on every processor family.</summary>
    public static bool TryGetTypeAndSize(int descriptor, out int type, out long size)
    {
        const int EmptyPath = 0x1000, TypeAndSize = 0x1 | 0x200, ModeOffset = 28, SizeOffset = 40, TypeBits = 0xF000;
        var record = stackalloc byte[256];
        type = 0;
        size = 0;
        if (statx(descriptor, "", EmptyPath, TypeAndSize, record) != 0) return false;
        type = *(ushort*)(record + ModeOffset) & TypeBits;
        size = *(long*)(record + SizeOffset);
        return true;
    }

    /// <summary>The type bits of a regular file.</summary>
    public const int RegularFile = 0x8000;

    [DllImport(Library, SetLastError = true)]
    public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode = 0);

    [DllImport(Library, SetLastError = true)]
    public static extern int close(int descriptor);

    [DllImport(Library, SetLastError = true)]
    public static extern int flock(int descriptor, int operation);

    [DllImport(Library, SetLastError = true)]
    public static extern int fsync(int descriptor);

    [DllImport(Library, SetLastError = true)]
    public static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    [DllImport(Library, SetLastError = true)]
    private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* record);
}
