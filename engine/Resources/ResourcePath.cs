namespace Engine;

/// <summary>Turns a resource name into its file under the resources folder, refusing names that could reach outside it.</summary>
internal static class ResourcePath
{
    /// <summary>
    /// The file behind <paramref name="path"/> plus <paramref name="extension"/> under <paramref name="folder"/>,
    /// or null (logged) when the path could reach outside it (rooted, "..", or resolving elsewhere): resource
    /// names can come from tables and settings.
    /// </summary>
    public static string? FileOf(string folder, string path, string extension, string kind)
    {
        var root = Path.GetFullPath(folder);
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
