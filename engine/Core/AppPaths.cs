namespace Engine;

/// <summary>
/// Where the game keeps its files: the user's data folder (XDG data home) for saves and logs, the user's
/// config folder (XDG config home) for settings overrides and the user's cache folder (XDG cache home) for what
/// only saves time, each in a folder named after the game. Tests point them into a temporary folder with <see cref="UseRoot"/>.
/// <para>
/// A folder is never taken relative to the current folder: with no absolute XDG variable and no absolute
/// home folder there is none, and the game runs without saving. The data folder is claimed on its first use
/// (<see cref="ClaimUserData"/>): a lock held for the whole run, so a second copy of the game on the same
/// folder touches nothing in it and cannot overwrite the first one's progress. A folder this run may read but
/// not write in is played from without saving.
/// </para>
/// </summary>
public static class AppPaths
{
    public const string GameFolder = "Wheelworks";

    /// <summary>The file in the data folder that the running copy of the game holds locked where the folder itself cannot be locked.</summary>
    public const string LockFileName = "instance.lock";

    private static string? root;
    private static DataFolderClaim? claim;
    private static FolderAccess folderAccess = FolderAccess.System;

    static AppPaths() => StaticState.Register(() =>
    {
        root = null;
        claim?.Dispose();
        claim = null;
        folderAccess = FolderAccess.System;
        UserProfile = SystemUserProfile;
    });

    /// <summary>The account's home folder as the system's user database gives it; tests stand in an account without one.</summary>
    internal static Func<string> UserProfile { get; set; } = SystemUserProfile;

    /// <summary>
    /// The folder for saves, analytics and other data the game writes, claimed on first use. Throws
    /// <see cref="DataFolderUnavailableException"/> (an <see cref="IOException"/>) when there is no usable
    /// one or another copy of the game holds it.
    /// </summary>
    public static string UserData
    {
        get
        {
            var held = ClaimUserData();
            return held.Problem == null ? held.Folder : throw new DataFolderUnavailableException(held.Folder, held.Problem);
        }
    }

    /// <summary>
    /// The data folder for reading what earlier runs saved there, also when this run cannot write in it. Throws
    /// <see cref="DataFolderUnavailableException"/> when there is nothing to read: no usable folder, or another
    /// copy of the game holds it.
    /// </summary>
    public static string ReadableUserData
    {
        get
        {
            var held = ClaimUserData();
            return held.CanRead ? held.Folder : throw new DataFolderUnavailableException(held.Folder, held.Problem!);
        }
    }

    /// <summary>
    /// Takes the data folder for this run, once: makes it, locks it and removes what crashed saves left in it.
    /// Later calls answer the same claim; its <see cref="DataFolderClaim.Problem"/> says why the folder cannot be used.
    /// </summary>
    public static DataFolderClaim ClaimUserData()
    {
        if (claim != null) return claim;
        string? problem = null;
        var folder = root != null ? Path.Combine(root, "data") : Xdg("XDG_DATA_HOME", ".local/share", out problem);
        claim = problem == null ? DataFolderClaim.Take(folder, folderAccess) : DataFolderClaim.Unusable(folder, problem);
        return claim;
    }

    /// <summary>
    /// The folder for the player's settings override; created on first use. Throws
    /// <see cref="DataFolderUnavailableException"/> when there is no usable one.
    /// </summary>
    public static string UserConfig => TryGetUserConfig(out var folder, out var problem)
        ? folder
        : throw new DataFolderUnavailableException(folder, problem);

    /// <summary>The settings override folder, or false with the reason when there is none to use.</summary>
    public static bool TryGetUserConfig(out string folder, out string problem) =>
        TryMake("config", "XDG_CONFIG_HOME", ".config", out folder, out problem);

    /// <summary>
    /// The folder for what the game can always make again but keeps to start faster (XDG cache home), created on
    /// first use; false with the reason when there is none to use, and the game then makes it every time.
    /// </summary>
    public static bool TryGetUserCache(out string folder, out string problem) =>
        TryMake("cache", "XDG_CACHE_HOME", ".cache", out folder, out problem);

    private static bool TryMake(string rootName, string variable, string fallback, out string folder, out string problem)
    {
        string? missing = null;
        folder = root != null ? Path.Combine(root, rootName) : Xdg(variable, fallback, out missing);
        problem = missing ?? "";
        if (problem.Length > 0) return false;
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Where the game's own resources were copied beside the program.</summary>
    public static string Resources => Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>Puts the data, config and cache folders under <paramref name="folder"/> (tests, tools).</summary>
    public static void UseRoot(string folder) => UseRoot(folder, FolderAccess.System);

    /// <summary>Puts the folders under <paramref name="folder"/>, the data folder allowing what <paramref name="access"/> allows (tests).</summary>
    internal static void UseRoot(string folder, FolderAccess access)
    {
        claim?.Dispose();
        claim = null;
        root = folder;
        folderAccess = access;
    }

    /// <summary>The game's folder under an XDG base folder; null problem when it is absolute, otherwise why there is none.</summary>
    private static string Xdg(string variable, string fallback, out string? problem)
    {
        problem = null;
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        if (IsAbsolute(value)) return Path.Combine(value!, GameFolder);
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!IsAbsolute(home)) home = UserProfile();
        if (home != null && IsAbsolute(home)) return Path.Combine(home, fallback, GameFolder);
        problem = $"there is no home folder and {variable} is not set to an absolute path";
        return $"${variable}/{GameFolder}";
    }

    private static string SystemUserProfile() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) && Path.IsPathFullyQualified(path);
}
