using Engine;
using Wheelworks.Game;

namespace Tests.Game;

/// <summary>
/// A complete, valid configuration set in a temporary folder, with set 0 and set 1 alike; a test
/// replaces or removes one resource to show a fault, then loads. Formula tests use it as it is:
/// the default tunables, cost rate 1 on every line and reset rates 1, 3, 9.
/// </summary>
internal sealed class ConfigFixture : IDisposable
{
    public const int ResetRateOne = 3;

    public ConfigFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "wheelworks-config-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "Config", "Config1" })
        {
            Write($"{folder}/Storage", """{"data":[{"cost":"100","profit":"50"},{"cost":"300","profit":"120"},{"cost":"900","profit":"400"}]}""");
            Write($"{folder}/Levels", Texts("100", "250", "600"));
            Write($"{folder}/BatteryCapacity", Texts(Enumerable.Range(1, 51).Select(i => (i * 10).ToString()).ToArray()));
            Write($"{folder}/ProductionRate", Texts());
            Write($"{folder}/WheelCost", Texts("0", "20", "40", "80", "160", "320", "640", "1280", "2560", "5120"));
            Write($"{folder}/LineUnlock", Texts("0", "1000", "20000", "300000", "4000000", "5", "6", "7", "8", "9"));
            Write($"{folder}/productlineUnlockLevel", Texts("0", "1", "3", "5", "7", "9", "11", "13", "15", "17"));
            Write($"{folder}/ProductLineCostRate", Texts(Enumerable.Repeat("1", 10).ToArray()));
            Write($"{folder}/ResetRate", $$"""{"data":[1,{{ResetRateOne}},9]}""");
        }
        ResourcePath.Folder = Root;
    }

    public string Root { get; }

    public static string Texts(params string[] rows) =>
        "{\"data\":[" + string.Join(",", rows.Select(r => "\"" + r + "\"")) + "]}";

    public void Write(string path, string json)
    {
        string file = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Delete(string path) => File.Delete(Path.Combine(Root, path + ".json"));

    public void Load(int set = 0)
    {
        ZumoConfig.SelectConfigSet(set);
        ZumoGameAlgorithm.LoadConfigTables();
    }

    public void Dispose()
    {
        ResourcePath.Folder = AppPaths.Resources;
        Directory.Delete(Root, recursive: true);
    }
}
