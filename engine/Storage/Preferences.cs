namespace Engine;

/// <summary>
/// The game's key-value store of texts, whole numbers and floats (the save record, sound volumes), kept as
/// one JSON file in <see cref="AppPaths.UserData"/>. It is read on first use. Writes change memory only;
/// <see cref="Save"/> puts them on the disk, atomically and with the previous good copy kept as a backup,
/// so callers decide when a fsync is worth it (the game saves on quit, on loss of focus and after
/// payouts). A damaged file falls back to the backup and is kept aside under a dated name; a value that
/// cannot be read drops only its own key, with a dated copy of the file kept. A file that exists but cannot
/// be opened or read (permission denied, an I/O error) is not damaged: it stays where it is, the store plays
/// on the backup copy or empty, and nothing is written over it in this run. Whether the last save reached
/// the disk is <see cref="SaveStatus"/>'s. Without a usable data folder the store lives in memory only; a folder
/// that can be read but not written gives the store its contents and never takes a save.
/// <para>
/// A host can hold writes back (<see cref="HoldWrites"/>) until the reader of a value that the backup may
/// have to restore has read it: a write before that would turn the damaged main copy into the backup.
/// </para>
/// Main thread only.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly WorldLocal<State> Current = new(() => new State());

    private static State S => Current.Value;

    /// <summary>Where the store lives; fixed when the game first uses it.</summary>
    public static string FilePath => Disk.Path;

    /// <summary>Until <see cref="ReleaseWrites"/>, <see cref="Save"/> keeps every change in memory and answers false.</summary>
    public static void HoldWrites() => S.WritesHeld = true;

    /// <summary>
    /// Lets <see cref="Save"/> write again. A save asked for meanwhile is made now, so what its caller stored
    /// reaches the disk without waiting for somebody's next save, which may be a long way off.
    /// </summary>
    public static void ReleaseWrites()
    {
        var s = S;
        s.WritesHeld = false;
        if (!s.SaveAskedWhileHeld) return;
        s.SaveAskedWhileHeld = false;
        Save();
    }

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

    /// <summary>The keys that hold texts.</summary>
    public static IReadOnlyCollection<string> GetStringKeys() => Data.Strings.Keys;

    public static void DeleteKey(string key)
    {
        if (!Data.Contains(key)) return;
        Data.Remove(key);
        S.Changed = true;
    }

    public static void DeleteAll()
    {
        Data.Clear();
        S.Changed = true;
    }

    /// <summary>
    /// Writes the store to the disk when it changed since it was read or last saved. False when writes are
    /// held or the disk refused (then reported to <see cref="SaveStatus"/>); the changes stay in memory for
    /// the next attempt.
    /// </summary>
    public static bool Save()
    {
        if (!S.Changed) return true;
        if (S.WritesHeld)
        {
            S.SaveAskedWhileHeld = true;
            Log.Info("Preferences are kept in memory until the save record has been read");
            return false;
        }
        // A folder this run cannot write in (or does not hold) is never written, though its save was read.
        var claim = AppPaths.ClaimUserData();
        if (claim.Problem != null)
        {
            SaveStatus.Failed(claim.Folder, claim.Problem);
            return false;
        }
        var disk = Disk;
        if (!disk.Write(Data.ToJson(), out var problem))
        {
            SaveStatus.Failed(Path.GetDirectoryName(disk.Path)!, problem);
            return false;
        }
        S.Changed = false;
        SaveStatus.Succeeded();
        return true;
    }

    /// <summary>
    /// The text under <paramref name="key"/> in the backup copy on the disk (the store as it was before its
    /// last save), or null when the backup is missing, damaged or lacks the key. Lets a reader of a damaged
    /// value recover the one before it.
    /// </summary>
    public static string? GetBackupString(string key)
    {
        try
        {
            var backup = Disk.ReadBackup(PreferencesData.Parse);
            return backup != null && backup.Strings.TryGetValue(key, out var value) ? value : null;
        }
        catch (DataFolderUnavailableException)
        {
            return null;
        }
    }

    /// <summary>Makes the store's file steps go through <paramref name="layer"/> from its next first use (tests inject failures).</summary>
    internal static void UseFileLayer(FileLayer layer)
    {
        S.Files = layer;
        S.File = null;
    }

    private static DurableFile Disk => S.File ??= new DurableFile(Path.Combine(AppPaths.ReadableUserData, FileName), S.Files);

    private static PreferencesData Data => S.Data ??= ReadData();

    private static PreferencesData ReadData()
    {
        SaveStatus.Claimed(AppPaths.ClaimUserData());
        DurableFile disk;
        try
        {
            disk = Disk;
        }
        catch (DataFolderUnavailableException e)
        {
            Log.Always(LogLevel.Error, $"No preferences are read or kept: {e.Message}");
            return new PreferencesData();
        }
        var read = disk.Read(PreferencesData.Parse) ?? new PreferencesData();
        // Told from the start, before any progress is made that this run cannot keep.
        if (disk.Unreadable != null) SaveStatus.Failed(Path.GetDirectoryName(disk.Path)!, disk.Unreadable);
        if (read.Dropped.Count > 0)
            Log.Error($"{disk.Path} had values that cannot be read ({string.Join("; ", read.Dropped)}); those keys start anew"
                + $" and the file is kept as {disk.KeepCopy() ?? "(not copied)"}");
        return read;
    }

    private static void Set<T>(string key, Dictionary<string, T> map, T value)
    {
        Data.Remove(key);
        map[key] = value;
        S.Changed = true;
    }

    /// <summary>One game's store: its file, what was read from it and whether it changed since.</summary>
    private sealed class State
    {
        public DurableFile? File;
        public PreferencesData? Data;
        public bool Changed;
        public bool WritesHeld;
        public bool SaveAskedWhileHeld;
        public FileLayer Files = FileLayer.Disk;
    }
}
