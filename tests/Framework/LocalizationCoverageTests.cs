/*
 * Gathers shown texts from three sources, the built main scene, the loaded configuration tables
 * and the source code itself, and passes each collection to AssertListed, which compares it with
 * the lines of keys.txt. The scene and configuration tests need a HeadlessHost, while the source
 * scan only reads files.
 */
using System.Text.RegularExpressions;
using Engine;
using Tests.EngineTests;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Tests.Framework;

/// <summary>
/// Every English text the game shows through the localization must be listed in keys.txt, which every
/// language table is checked against: the texts of the main scene's localized labels (hidden panels
/// included), the line names of both configuration sets, and the literal texts the code translates.
/// </summary>
public sealed class LocalizationCoverageTests : IDisposable
{
    private readonly TempFolder data = new();

    /// <summary>
    /// Runs after the test method has returned, so the host that used the folder is already
    /// disposed.
    /// </summary>
    public void Dispose() => data.Dispose();

    private static HashSet<string> ListedKeys() =>
        File.ReadAllLines(Path.Combine(AppPaths.Resources, "Localization", "keys.txt"))
            .Where(l => !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);

    private static void AssertListed(IEnumerable<string> used)
    {
        var listed = ListedKeys();
        // Blank texts need no translation and are left out. The missing ones are gathered first,
        // so one failure names them all.
        var missing = used.Where(k => !string.IsNullOrWhiteSpace(k) && !listed.Contains(k)).Distinct().Order().ToList();
        Assert.True(missing.Count == 0, "not in keys.txt: " + string.Join(" | ", missing));
    }

    [Fact]
    public void Every_localized_label_of_the_main_scene_is_listed()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Set before the services and the scene are built, so that they work from the temporary
        // folder. AssertListed reads keys.txt after this, so AppPaths.Resources must still lead to
        // it.
        AppPaths.UseRoot(data.Path);
        MainSceneBuilder.Register(new GameServices(Settings.Current));
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        var labels = new[] { SceneManager.ActiveScene, SceneManager.PersistentScene }
            .SelectMany(s => s.Roots)
            .SelectMany(r => r.GetComponentsInChildren<LocalizedText>(includeInactive: true))
            .Select(l => l.Key.Length > 0 ? l.Key : l.GetComponent<Text>()?.Value ?? "")
            .ToList();
        // An empty collection would pass the check below without testing anything.
        Assert.NotEmpty(labels);
        AssertListed(labels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_line_name_of_a_configuration_set_is_listed(int set)
    {
        using var host = new HeadlessHost();
        // The set must be chosen before the tables are loaded, or both rows would check the same
        // names.
        ZumoConfig.SelectConfigSet(set);
        ZumoGameAlgorithm.LoadConfigTables();
        AssertListed(Enumerable.Range(0, 10).Select(ZumoGameAlgorithm.GetProductLineName));
    }

    [Fact]
    public void Every_literal_text_the_code_translates_is_listed()
    {
        // Matches only calls whose whole argument is one plain string literal, escaped quotes
        // included; variables and interpolated strings are passed over. Regex.Unescape then turns
        // \" back into a quote, as the running code would see it.
        var call = new Regex("GetCurrentLanguageText\\(\"((?:[^\"\\\\]|\\\\.)*)\"\\)");
        var literals = RepositoryFolder.GameSources()
            .SelectMany(file => call.Matches(File.ReadAllText(file)).Select(m => Regex.Unescape(m.Groups[1].Value)))
            .ToList();
        Assert.NotEmpty(literals);
        AssertListed(literals);
    }
}
