using System.Text.Json;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The desktop's notification schedule, kept as JSON in the user's data folder: each entry's channel, texts,
/// fire time in UTC (ISO 8601) and repeat interval in whole seconds, all culture-free. Written whole through
/// a temporary file, so a crash never leaves half a schedule; a damaged file is reported and read as empty.
/// </summary>
public static class NotificationScheduleFile
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Options = new JsonSerializerOptions { WriteIndented = true }.Locked();

    public static string FilePath => Path.Combine(AppPaths.UserData, FileName);

    public static List<ScheduledNotification> Read()
    {
        // The data folder itself may be unusable (no home, a file in its place): that reads as no schedule.
        string path = FileName;
        try
        {
            path = FilePath;
            if (!File.Exists(path)) return new();
            var entries = JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(path), Options);
            if (entries != null && entries.All(IsWhole)) return entries;
            Log.Warning($"Notification schedule {path} has broken entries; it is started afresh");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notification schedule {path} could not be read ({e.Message}); it is started afresh");
        }
        return new();
    }

    /// <summary>Writes the schedule; false (logged) when the disk refused, the schedule then lives on in memory only.</summary>
    public static bool Write(IReadOnlyList<ScheduledNotification> entries)
    {
        string path = FileName;
        try
        {
            path = FilePath;
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(entries, Options));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Notification schedule {path} could not be written: {e.Message}");
            return false;
        }
    }

    // The serializer leaves a missing member null whatever the record declares.
    private static bool IsWhole(ScheduledNotification? entry) =>
        entry is { Channel: not null, Title: not null, Text: not null };
}
