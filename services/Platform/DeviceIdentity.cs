using Engine;

namespace Wheelworks.Services;

/// <summary>
/// A random identifier for this installation, made on first use and kept in the user's data folder, that
/// the advert mediation receives as its user id.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device_id";

    public static string UniqueIdentifier()
    {
        try
        {
            var path = Path.Combine(AppPaths.UserData, FileName);
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (Guid.TryParse(stored, out _)) return stored;
            }
            var made = Guid.NewGuid().ToString("N");
            File.WriteAllText(path, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Installation id not kept: {e.Message}");
            return Guid.NewGuid().ToString("N");
        }
    }
}
