namespace Engine;

/// <summary>
/// The game's packed text resources (tables, translations), named by their path under the resources folder
/// (<see cref="ResourcePath.Folder"/>) without the extension: "Config/Levels" is resources/Config/Levels.json. A
/// resource that is missing, unreadable or named outside the folder gives null; nothing here throws.
/// </summary>
public static class TextResources
{
    public const string Extension = ".json";

    /// <summary>The file name a resource path is stored under ("Config/Levels" is "Config/Levels.json"), for messages.</summary>
    public static string FileName(string path) => path + Extension;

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

    private static string? FileOf(string path) => ResourcePath.FileOf(path, Extension, "Text resource");
}
