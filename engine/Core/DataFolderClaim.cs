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

    private FileStream? lockFile;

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
        FileStream? held = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, AppPaths.LockFileName);
            if (OperatingSystem.IsWindows())
            {
                held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            else
            {
                // Opened shared, so that opening fails only for what is wrong with the folder; the lock is taken apart.
                held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
                if (flock(held.SafeFileHandle.DangerousGetHandle().ToInt32(), ExclusiveNow) != 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    held.Dispose();
                    if (errno == WouldBlock) return AlreadyRunning(folder);
                    return Unusable(folder, $"its lock file cannot be locked ({Marshal.GetPInvokeErrorMessage(errno)})");
                }
            }
        }
        catch (IOException e) when (OperatingSystem.IsWindows() && (e.HResult & 0xFFFF) == SharingViolation)
        {
            held?.Dispose();
            return AlreadyRunning(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            return Unusable(folder, e.Message);
        }
        DurableFile.RemoveLeftovers(folder);
        return new DataFolderClaim(folder, null, heldByAnother: false) { lockFile = held };
    }

    private static DataFolderClaim AlreadyRunning(string folder) =>
        new(folder, "another copy of the game is running on this folder", heldByAnother: true);

    public void Dispose()
    {
        lockFile?.Dispose();
        lockFile = null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int descriptor, int operation);
}
