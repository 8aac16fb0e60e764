namespace Engine;

/// <summary>
/// This run's hold on the data folder: the folder made and locked until the process ends, and the temporary
/// files of crashed saves removed (only the holder may remove them). The lock is taken on the folder itself,
/// so that no file deleted in it lets a second copy in; where a folder cannot be locked (as on some network
/// file systems) its lock file is locked instead. A claim that failed keeps the reason. A failure that leaves
/// the folder readable (it cannot be written, its lock file cannot be used) still lets the save in it be read
/// and played; this run only never writes it.
/// </summary>
public sealed class DataFolderClaim : IDisposable
{
    private const int SharingViolation = 32;
    private const int OwnerReadWrite = 0x180;

    private IDisposable? held;

    private DataFolderClaim(string folder, string? problem, bool heldByAnother = false, bool canRead = false)
    {
        Folder = folder;
        Problem = problem;
        HeldByAnother = heldByAnother;
        CanRead = canRead;
    }

    public string Folder { get; }

    /// <summary>Why this run cannot save in the folder; null when it holds the folder and may write in it.</summary>
    public string? Problem { get; }

    /// <summary>Whether another running copy of the game holds the folder.</summary>
    public bool HeldByAnother { get; }

    /// <summary>Whether what earlier runs saved in the folder can be read: always while this run holds it, and also when it cannot write there.</summary>
    public bool CanRead { get; }

    /// <summary>A folder the game can neither read nor save in.</summary>
    internal static DataFolderClaim Unusable(string folder, string problem) => new(folder, problem);

    internal static DataFolderClaim Take(string folder) => Take(folder, FolderAccess.System);

    /// <summary>Takes <paramref name="folder"/> as far as <paramref name="access"/> allows.</summary>
    internal static DataFolderClaim Take(string folder, FolderAccess access)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable(folder, e.Message);
        }
        if (!OperatingSystem.IsLinux()) return TakeWithStream(folder);

        int descriptor = Libc.open(folder, Libc.ReadOnly | Libc.DirectoryOnly | Libc.CloseOnExec);
        if (descriptor < 0) return Unusable(folder, $"it cannot be opened ({Libc.Describe(Libc.LastError)})");
        int locked = access.Lock(descriptor);
        if (locked != 0)
        {
            Libc.close(descriptor);
            if (locked == Libc.WouldBlock) return AlreadyRunning(folder);
        }
        var folderLock = locked == 0 ? new HeldDescriptor(descriptor) : null;

        int writable = access.Write(folder);
        if (writable != 0) return ReadOnly(folder, $"it cannot be written ({Libc.Describe(writable)})", folderLock);
        if (folderLock != null) return Held(folder, folderLock);
        Log.Info($"{folder} cannot be locked itself ({Libc.Describe(locked)}); its lock file is locked instead");
        return TakeLockFile(folder);
    }

    /// <summary>For a folder that cannot be locked itself: the lock of the lock file in it, opened and locked through libc.</summary>
    private static DataFolderClaim TakeLockFile(string folder)
    {
        // .NET's own advisory lock would turn a held lock into an error that cannot be told apart from a broken file.
        int descriptor = Libc.open(Path.Combine(folder, AppPaths.LockFileName), Libc.ReadWrite | Libc.Create | Libc.CloseOnExec, OwnerReadWrite);
        if (descriptor < 0)
            return ReadOnly(folder, $"its lock file {AppPaths.LockFileName} cannot be opened ({Libc.Describe(Libc.LastError)})", null);
        if (Libc.flock(descriptor, Libc.ExclusiveNow) != 0)
        {
            int errno = Libc.LastError;
            Libc.close(descriptor);
            return errno == Libc.WouldBlock
                ? AlreadyRunning(folder)
                : ReadOnly(folder, $"its lock file {AppPaths.LockFileName} cannot be locked ({Libc.Describe(errno)})", null);
        }
        return Held(folder, new HeldDescriptor(descriptor));
    }

    /// <summary>Where the flags of libc are not those of Linux: the platform's own exclusive open.</summary>
    private static DataFolderClaim TakeWithStream(string folder)
    {
        try
        {
            var stream = new FileStream(Path.Combine(folder, AppPaths.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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

    private static DataFolderClaim Held(string folder, IDisposable lockHeld)
    {
        DurableFile.RemoveLeftovers(folder);
        return new DataFolderClaim(folder, null, canRead: true) { held = lockHeld };
    }

    /// <summary>A folder whose save is read and played but never written; the folder's lock, when it was taken, is kept.</summary>
    private static DataFolderClaim ReadOnly(string folder, string problem, IDisposable? lockHeld) =>
        new(folder, problem, canRead: true) { held = lockHeld };

    private static DataFolderClaim AlreadyRunning(string folder) =>
        new(folder, "another copy of the game is running on this folder", heldByAnother: true);

    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }

    /// <summary>Closes a locked descriptor once, which lets go of its lock.</summary>
    private sealed class HeldDescriptor(int descriptor) : IDisposable
    {
        private bool open = true;

        public void Dispose()
        {
            if (!open) return;
            open = false;
            Libc.close(descriptor);
        }
    }
}
