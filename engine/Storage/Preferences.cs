namespace Engine;

/// <summary>
/// The game's key-value store of texts, whole numbers and floats (the save record, sound volumes), kept as
/// one JSON file in <see cref="AppPaths.UserData"/>. It is read on first use. Writes change memory only;
/// <see cref="Save"/> puts them on the disk, atomically and with the previous good copy kept as a backup,
/// so callers decide when a fsync is worth it (the game saves on quit, on loss of focus and after
/// payouts). A damaged file falls back to the backup and is kept aside under a dated name.
/// Main thread only.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static DurableFile? file;
    private static PreferencesData? data;
    private static bool changed;

    static Preferences() => StaticState.Register(() =>
    {
        file = null;
        data = null;
        changed = false;
    });

    /// <summary>Where the store lives; fixed when it is first used after a reset.</summary>
    public static string FilePath => Disk.Path;

    public static string GetString(string key, string defaultValue = "") =>
        Data.Strings.TryGetValue(key, out var value) ? value : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Data.Ints.TryGetValue(key, out var value) ? value : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Data.Floats.TryGetValue(key, out var value) ? value : defaultValue;

    public static void SetString(string key, string value) => Set(key, Data.Strings, value);
    public static void SetInt(string key, int value) => Set(key, Data.Ints, value);
    public static void SetFloat(string key, float value) => Set(key, Data.Floats, value);

    public static bool HasKey(string key) => Data.Contains(key);

    public static void DeleteKey(string key)
    {
        if (!Data.Contains(key)) return;
        Data.Remove(key);
        changed = true;
    }

    public static void DeleteAll()
    {
        Data.Clear();
        changed = true;
    }

    /// <summary>
    /// Writes the store to the disk when it changed since it was read or last saved. False when the disk
    /// refused (logged); the changes stay in memory for the next attempt.
    /// </summary>
    public static bool Save()
    {
        if (!changed) return true;
        if (!Disk.Write(Data.ToJson())) return false;
        changed = false;
        return true;
    }

    /// <summary>
    /// The text under <paramref name="key"/> in the backup copy on the disk (the store as it was before its
    /// last save), or null when the backup is missing, damaged or lacks the key. Lets a reader of a damaged
    /// value recover the one before it.
    /// </summary>
    public static string? GetBackupString(string key)
    {
        var backup = Disk.ReadBackup(PreferencesData.Parse);
        return backup != null && backup.Strings.TryGetValue(key, out var value) ? value : null;
    }

    private static DurableFile Disk => file ??= new DurableFile(Path.Combine(AppPaths.UserData, FileName));

    private static PreferencesData Data => data ??= Disk.Read(PreferencesData.Parse) ?? new PreferencesData();

    private static void Set<T>(string key, Dictionary<string, T> map, T value)
    {
        Data.Remove(key);
        map[key] = value;
        changed = true;
    }
}
