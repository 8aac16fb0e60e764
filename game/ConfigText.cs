using Engine;

namespace Wheelworks.Game;

/// <summary>
/// Where the configuration's text resources come from: "Config/Levels" is the file
/// resources/Config/Levels.json beside the program. Tests point <see cref="Folder"/> at their fixtures.
/// </summary>
public static class ConfigText
{
    private static string? folder;

    static ConfigText() => StaticState.Register(() => folder = null);

    /// <summary>The folder holding the resource files; the program's resources unless set.</summary>
    public static string Folder
    {
        get => folder ?? AppPaths.Resources;
        set => folder = value;
    }

    /// <summary>The file name under which a resource path is stored, for reading and for error messages.</summary>
    public static string FileName(string path) => path + ".json";

    /// <summary>The text of the resource, or null when there is none.</summary>
    public static string? Read(string path)
    {
        string file = Path.Combine(Folder, FileName(path));
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
