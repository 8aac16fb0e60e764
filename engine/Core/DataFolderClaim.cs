using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// This run's hold on the data folder: the folder made, its lock file held exclusively until the process
/// ends, and the temporary files of crashed saves removed (only the holder may remove them). A claim that
/// failed keeps the reason and holds nothing.
/// </summary>
public sealed class DataFolderClaim : IDisposable
{
    private const int ExclusiveNow = 2 | 4;
    private const int WouldBlock = 11;
    private const int SharingViolation = 32;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    private const int OwnerReadWrite = 0x180;

    private IDisposable? lockFile;

    private DataFolderClaim(string folder, string? problem, bool heldByAnother)
    {
        Folder = folder;
        Problem = problem;
        HeldByAnother = heldByAnother;
    }

    public string Folder { get; }

    /// <summary>Why the folder cannot be used; null when this run holds it.</summary>
    public string? Problem { get; }

    /// <summary>Whether another running copy of the game holds the folder.</summary>
    public bool HeldByAnother { get; }

    /// <summary>A folder the game cannot save in: reported at once, so the player sees it before any progress is made.</summary>
    internal static DataFolderClaim Unusable(string folder, string problem)
    {
        SaveStatus.Failed(folder, problem);
        return new(folder, problem, heldByAnother: false);
    }

    internal static DataFolderClaim Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable(folder, e.Message);
        }
        var path = Path.Combine(folder, AppPaths.LockFileName);
        if (!OperatingSystem.IsLinux()) return TakeWithStream(folder, path);

        // Opened and locked through libc: .NET's own advisory lock would turn a held lock into an error that
        // cannot be told apart from a folder that is broken.
        int descriptor = open(path, ReadWrite | Create | CloseOnExec, OwnerReadWrite);
        if (descriptor < 0) return Unusable(folder, $"its lock file cannot be opened ({LastError()})");
        if (flock(descriptor, ExclusiveNow) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            close(descriptor);
            return errno == WouldBlock
                ? AlreadyRunning(folder)
                : Unusable(folder, $"its lock file cannot be locked ({Marshal.GetPInvokeErrorMessage(errno)})");
        }
        return Held(folder, new LockHandle(() => close(descriptor)));
    }

    /// <summary>Where the flags of libc are not those of Linux: the platform's own exclusive open.</summary>
    private static DataFolderClaim TakeWithStream(string folder, string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return Held(folder, stream);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) == SharingViolation)
        {
            return AlreadyRunning(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable(folder, e.Message);
        }
    }

    private static DataFolderClaim Held(string folder, IDisposable held)
    {
        DurableFile.RemoveLeftovers(folder);
        return new DataFolderClaim(folder, null, heldByAnother: false) { lockFile = held };
    }

    private static string LastError() => Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());

    private static DataFolderClaim AlreadyRunning(string folder) =>
        new(folder, "another copy of the game is running on this folder", heldByAnother: true);

    public void Dispose()
    {
        lockFile?.Dispose();
        lockFile = null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int descriptor, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);

    /// <summary>Closes the lock file's descriptor once.</summary>
    private sealed class LockHandle(Action release) : IDisposable
    {
        private Action? release = release;

        public void Dispose()
        {
            release?.Invoke();
            release = null;
        }
    }
}
