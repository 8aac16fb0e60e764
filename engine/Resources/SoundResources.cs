namespace Engine;

/// <summary>
/// The game's packed sound clips: WAVE files in the resources folder (<see cref="ResourcePath.Folder"/>),
/// named by their path without the extension: "music/hpp" is resources/music/hpp.wav. A clip that is missing,
/// damaged or named outside the folder gives null, with an error logged for the damaged and the rejected;
/// nothing here throws.
/// </summary>
public static class SoundResources
{
    public const string Extension = ".wav";

    /// <summary>The clip at <paramref name="path"/>, named after its file, or null when there is none.</summary>
    public static SoundClip? Load(string path)
    {
        var file = ResourcePath.FileOf(path, Extension, "Sound resource");
        return file != null && File.Exists(file) ? Read(path, file) : null;
    }

    /// <summary>Every readable clip directly in the folder <paramref name="folder"/>, by file name; none when the folder is missing.</summary>
    public static IReadOnlyList<SoundClip> LoadAll(string folder)
    {
        // The folder itself is checked like a resource name: it must stay inside the resources folder.
        var directory = ResourcePath.FileOf(folder, "", "Sound folder");
        if (directory == null || !Directory.Exists(directory)) return [];
        var clips = new List<SoundClip>();
        foreach (var file in Directory.GetFiles(directory, "*" + Extension).Order(StringComparer.Ordinal))
            if (Read(folder + "/" + Path.GetFileNameWithoutExtension(file), file) is { } clip) clips.Add(clip);
        return clips;
    }

    private static SoundClip? Read(string path, string file)
    {
        try
        {
            return WavFile.Read(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
        {
            Log.Error($"Sound resource {path} could not be read: {e.Message}");
            return null;
        }
    }
}
