namespace Engine;

/// <summary>
/// The folder the game's packed resources are read from, texts and sounds alike, and how a resource name becomes
/// its file there, refusing names that could reach outside it.
/// </summary>
public static class ResourcePath
{
    private static string? folder;

    static ResourcePath() => StaticState.Register(() => folder = null);

    /// <summary>
    /// The folder <see cref="TextResources"/> and <see cref="SoundResources"/> read from; <see cref="AppPaths.Resources"/>
    /// unless a test or tool sets another.
    /// </summary>
    public static string Folder
    {
        get => folder ?? AppPaths.Resources;
        set => folder = value;
    }

    /// <summary>
    /// The file behind <paramref name="path"/> plus <paramref name="extension"/> under <see cref="Folder"/>, or null
    /// (logged) when the path could reach outside it (rooted, "..", or resolving elsewhere): resource names can come
    /// from tables and settings.
    /// </summary>
    internal static string? FileOf(string path, string extension, string kind)
    {
        var root = Path.GetFullPath(Folder);
        var file = IsPlainRelative(path) ? Path.GetFullPath(Path.Combine(root, path + extension)) : null;
        if (file == null || !file.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Error($"{kind} path rejected: \"{path}\"");
            return null;
        }
        return file;
    }

    private static bool IsPlainRelative(string path) =>
        !string.IsNullOrEmpty(path) && !path.Contains('\0') && !Path.IsPathRooted(path) && path[0] is not ('/' or '\\')
        && !path.Split('/', '\\').Contains("..");
}
