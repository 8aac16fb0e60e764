namespace Engine;

/// <summary>
/// Where the game keeps its files: the user's data folder (XDG data home) for saves and logs, the user's
/// config folder (XDG config home) for settings overrides, each in a folder named after the game.
/// Tests point both into a temporary folder with <see cref="UseRoot"/>.
/// </summary>
public static class AppPaths
{
    public const string GameFolder = "Wheelworks";

    private static string? root;

    static AppPaths() => StaticState.Register(() => root = null);

    /// <summary>The folder for saves, analytics and other data the game writes; created on first use.</summary>
    public static string UserData => Ensure(root != null ? Path.Combine(root, "data") : Path.Combine(Xdg("XDG_DATA_HOME", ".local/share"), GameFolder));

    /// <summary>The folder for the player's settings override; created on first use.</summary>
    public static string UserConfig => Ensure(root != null ? Path.Combine(root, "config") : Path.Combine(Xdg("XDG_CONFIG_HOME", ".config"), GameFolder));

    /// <summary>Where the game's own resources were copied beside the program.</summary>
    public static string Resources => Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>Puts the data and config folders under <paramref name="folder"/> (tests, tools).</summary>
    public static void UseRoot(string folder) => root = folder;

    private static string Xdg(string variable, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallback);
    }

    private static string Ensure(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }
}
