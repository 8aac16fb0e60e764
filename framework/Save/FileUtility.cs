using System.Globalization;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// Keeps the save record as one text under the preferences key "userData". Every save goes to the disk at
/// once, atomically, through the engine's preferences store. A stored text that cannot be read is never
/// overwritten unseen: it is logged and copied under a dated key ("userData.damaged-…") before anything else
/// happens, and the store's backup copy is offered in its place.
/// The file-name arguments are kept for the callers' sake; the record never lives in a file of its own.
/// </summary>
public static class FileUtility
{
    private const string userDataName = "userData";

    /// <summary>Whether a non-empty save text exists; logs "错误,无存档!" when not.</summary>
    public static bool HasSaveData(string fileName)
    {
        if (Preferences.GetString(userDataName).Length > 0) return true;
        Log.Error("错误,无存档!");
        return false;
    }

    /// <summary>
    /// A new record read from the stored text, its text-backed values checked; null when the text is damaged,
    /// after the text was kept aside and the damage logged. A text with null members loads, with those fields
    /// at their new-record values, and is kept aside too.
    /// </summary>
    public static T? LoadData<T>(string fileName) where T : SerializableAsStringData, new()
    {
        var text = Preferences.GetString(userDataName);
        var record = Read<T>(text, out var problem, out var nullMembers);
        if (record == null)
        {
            Log.Error($"The save record cannot be read ({problem}); its text is kept under \"{KeepAside(text)}\"");
            return null;
        }
        if (nullMembers.Count > 0)
            Log.Warning($"The save record had no value for {string.Join(", ", nullMembers)}; those start anew and the text is kept under \"{KeepAside(text)}\"");
        return record;
    }

    /// <summary>The record in the preferences store's backup copy, or null when that copy holds none that reads.</summary>
    public static T? LoadBackupData<T>(string fileName) where T : SerializableAsStringData, new()
    {
        var text = Preferences.GetBackupString(userDataName);
        if (string.IsNullOrEmpty(text)) return null;
        var record = Read<T>(text, out var problem, out _);
        if (record == null) Log.Error($"The backup copy of the save record cannot be read either ({problem})");
        else Log.Warning("The save record was restored from the backup copy");
        return record;
    }

    /// <summary>
    /// Replaces the stored text with the record's stored form and puts the store on the disk. A save that
    /// does not reach the disk is reported by the store (<see cref="SaveStatus"/>: logged, shown to the player).
    /// </summary>
    public static void SaveData<T>(T record, string fileName) where T : SerializableAsStringData
    {
        Preferences.SetString(userDataName, RecordJson.Write(record));
        Preferences.Save();
    }

    /// <summary>The persistent data folder followed by " /"; nothing calls it, the record lives in the store.</summary>
    public static string GetPersistentPath() => AppPaths.UserData + " /";

    private static T? Read<T>(string text, out string problem, out List<string> nullMembers) where T : SerializableAsStringData, new()
    {
        var record = new T();
        try
        {
            nullMembers = RecordJson.ReadInto(record, text);
            record.RestoreFromStrings();
            problem = "";
            return record;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or OverflowException)
        {
            // Whatever stops a stored text from reading makes it a damaged one, to keep aside and replace from the backup.
            problem = e.Message;
            nullMembers = [];
            return null;
        }
    }

    private static string KeepAside(string text)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var key = $"{userDataName}.damaged-{stamp}";
        for (int attempt = 2; Preferences.HasKey(key); attempt++) key = $"{userDataName}.damaged-{stamp}-{attempt}";
        Preferences.SetString(key, text);
        return key;
    }
}
