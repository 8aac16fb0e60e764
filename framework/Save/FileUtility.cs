using System.Globalization;
using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// Keeps the save record as one text under the preferences key "userData". Every save goes to the disk at
/// once, atomically, through the engine's preferences store. A stored text that is damaged is never
/// overwritten unseen: it is logged and copied under a dated key ("userData.damaged-…", once however many
/// starts find it) before anything else happens. A member that cannot be read takes its new-record value
/// and the rest of the record is kept; a text that is no record at all is replaced by the store's backup copy.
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
    /// A new record read from the stored text member by member, its text-backed values checked; null when the
    /// text is no record at all, after it was kept aside and the damage logged. A member that cannot be read
    /// takes its new-record value, with one log line naming it, and the text is kept aside.
    /// </summary>
    public static T? LoadData<T>(string fileName) where T : SerializableAsStringData, new()
    {
        var text = Preferences.GetString(userDataName);
        var record = Read<T>(text, out var problem, out var damaged);
        if (record == null)
        {
            Log.Error($"The save record cannot be read ({problem}); its text is kept under \"{KeepAside(text)}\"");
            return null;
        }
        if (damaged.Count > 0)
        {
            var kept = KeepAside(text);
            foreach (var (member, why) in damaged)
                Log.Error($"The save record's {member} cannot be read ({why}); it starts anew, the rest is kept, and the text is kept under \"{kept}\"");
        }
        return record;
    }

    /// <summary>
    /// The record in the preferences store's backup copy, or null when that copy holds none that reads. Its
    /// text is put back under "userData" in place of the damaged one (kept aside by <see cref="LoadData{T}"/>),
    /// so whatever the store writes next holds the good record, not only the backup it replaces.
    /// </summary>
    public static T? LoadBackupData<T>(string fileName) where T : SerializableAsStringData, new()
    {
        var text = Preferences.GetBackupString(userDataName);
        if (string.IsNullOrEmpty(text)) return null;
        var record = Read<T>(text, out var problem, out var damaged);
        if (record == null)
        {
            Log.Error($"The backup copy of the save record cannot be read either ({problem})");
            return null;
        }
        foreach (var (member, why) in damaged) Log.Error($"The backup copy's {member} cannot be read ({why}); it starts anew");
        Log.Warning("The save record was restored from the backup copy");
        Preferences.SetString(userDataName, text);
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

    private static T? Read<T>(string text, out string problem, out List<(string Member, string Problem)> damaged) where T : SerializableAsStringData, new()
    {
        var record = new T();
        try
        {
            damaged = RecordJson.ReadInto(record, text);
            damaged.AddRange(record.RestoreFromStringsKeepingTheRest());
            problem = "";
            return record;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or OverflowException)
        {
            // Whatever stops a stored text from reading as a record makes it a damaged one, to keep aside and replace from the backup.
            problem = e.Message;
            damaged = [];
            return null;
        }
    }

    /// <summary>Keeps <paramref name="text"/> under a dated key, unless a key of an earlier start holds it already; that key.</summary>
    private static string KeepAside(string text)
    {
        const string prefix = userDataName + ".damaged-";
        foreach (var key in Preferences.GetStringKeys())
            if (key.StartsWith(prefix, StringComparison.Ordinal) && Preferences.GetString(key) == text) return key;
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var fresh = prefix + stamp;
        for (int attempt = 2; Preferences.HasKey(fresh); attempt++) fresh = $"{prefix}{stamp}-{attempt}";
        Preferences.SetString(fresh, text);
        return fresh;
    }
}
