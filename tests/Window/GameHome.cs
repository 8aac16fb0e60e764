using System.Text.Json.Nodes;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Window;

/// <summary>
/// The user folders of one launched game (data, config and cache under a temporary folder, so the real ones stay
/// out of it), with the player's settings and a saved game when a test wants them. Removed on dispose.
/// </summary>
internal sealed class GameHome : IDisposable
{
    public GameHome(string? settings = null)
    {
        Root = Directory.CreateTempSubdirectory("wheelworks-window").FullName;
        if (settings == null) return;
        var config = Directory.CreateDirectory(Path.Combine(ConfigHome, AppPaths.GameFolder)).FullName;
        File.WriteAllText(Path.Combine(config, Settings.FileName), settings);
    }

    public string Root { get; }

    public string DataHome => Path.Combine(Root, "data");
    public string ConfigHome => Path.Combine(Root, "config");
    public string CacheHome => Path.Combine(Root, "cache");

    /// <summary>The game's data folder under <see cref="DataHome"/>.</summary>
    public string DataFolder => Path.Combine(DataHome, AppPaths.GameFolder);

    private string SaveFile => Path.Combine(DataFolder, Preferences.FileName);

    /// <summary>The environment variables that point the game at these folders.</summary>
    public IEnumerable<(string Name, string Value)> Variables =>
        [("XDG_DATA_HOME", DataHome), ("XDG_CONFIG_HOME", ConfigHome), ("XDG_CACHE_HOME", CacheHome)];

    /// <summary>
    /// Puts a saved game in the data folder as an earlier run leaves it: the tutorial over, last saved an hour
    /// ago. Written by the game's own save code in a headless world of this process.
    /// </summary>
    public void StoreSavedGame()
    {
        var scratch = Directory.CreateTempSubdirectory("wheelworks-record").FullName;
        try
        {
            using var host = new HeadlessHost();
            AppPaths.UseRoot(scratch);
            long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            var record = new ZumoUserData { guide = (int)GuideType.FlowGuideComplete, lastTime = now - 3600, createTime = (int)now - 86400 };
            record.StoreAsStrings();
            FileUtility.SaveData(record, ZumoUserData.userDataFileName);
            Directory.CreateDirectory(DataFolder);
            File.Copy(Preferences.FilePath, SaveFile);
        }
        finally
        {
            // The folders go back to a new run's, so nothing later writes in the scratch folder.
            StaticState.ResetAll();
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>When the record in the data folder was last saved (Unix seconds); 0 while there is none.</summary>
    public long SavedAt()
    {
        if (!File.Exists(SaveFile)) return 0;
        var text = JsonNode.Parse(File.ReadAllText(SaveFile))!["strings"]?["userData"]?.GetValue<string>();
        return text == null ? 0 : JsonNode.Parse(text)!["lastTime"]!.GetValue<long>();
    }

    /// <summary>Every file and folder the game left under these folders.</summary>
    public string[] Entries() => Directory.GetFileSystemEntries(Root, "*", SearchOption.AllDirectories);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
