namespace Engine;

/// <summary>
/// The game's packed text resources (tables, translations), named by their path under the resources folder
/// without the extension: "Config/Levels" is resources/Config/Levels.json. A resource that is missing,
/// unreadable or named outside the folder gives null; nothing here throws.
/// </summary>
public static class TextResources
{
    public const string Extension = ".json";

    /// <summary>The file name a resource path is stored under ("Config/Levels" is "Config/Levels.json"), for messages.</summary>
    public static string FileName(string path) => path + Extension;

    private static string? folder;

    static TextResources() => StaticState.Register(() => folder = null);

    /// <summary>The folder resources are read from; <see cref="AppPaths.Resources"/> unless a test or tool sets another.</summary>
    public static string Folder
    {
        get => folder ?? AppPaths.Resources;
        set => folder = value;
    }

    /// <summary>The text of the resource at <paramref name="path"/>, or null when there is none.</summary>
    public static string? Load(string path)
    {
        var file = FileOf(path);
        if (file == null || !File.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Text resource {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether a resource exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path)
    {
        var file = FileOf(path);
        return file != null && File.Exists(file);
    }

    private static string? FileOf(string path) => ResourcePath.FileOf(Folder, path, Extension, "Text resource");
}
