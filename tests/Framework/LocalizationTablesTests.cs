/*
 * Checks the JSON tables and the key list in the resources folder against each other. The file
 * names supply the language codes, which feed the theory, so a newly added table is tested without
 * touching this class. Each table is parsed, turned into its dictionary and compared with the keys
 * in both directions.
 */
using Engine;
using Tests.EngineTests;
using Wheelworks.Framework;

namespace Tests.Framework;

/// <summary>The shipped language tables against the list of texts the game looks up.</summary>
public class LocalizationTablesTests
{
    private static string Folder => Path.Combine(AppPaths.Resources, "Localization");

    /// <summary>
    /// Only lines that start with '#' are dropped; a blank line would count as an empty key.
    /// </summary>
    private static string[] GameKeys() =>
        File.ReadAllLines(Path.Combine(Folder, "keys.txt")).Where(l => !l.StartsWith('#')).ToArray();

    private static string[] Languages() =>
        Directory.GetFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order().ToArray();

    public static TheoryData<string> ShippedLanguages => new(Languages());

    [Fact]
    public void The_promised_languages_ship_and_english_has_no_table()
    {
        var shipped = Languages();
        Assert.Superset(new HashSet<string> { "zh", "es", "de", "ja" }, shipped.ToHashSet());
        Assert.DoesNotContain("en", shipped);
        Assert.Equal(GameKeys().Length, GameKeys().Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void A_table_translates_every_text_the_game_looks_up_and_nothing_else(string code)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var table = LocalizedDataList.Parse(File.ReadAllText(Path.Combine(Folder, code + ".json")));
        table.BuildDictionary();
        Assert.Empty(log.Lines);

        var rows = table.data.Select(r => r.text).ToHashSet(StringComparer.Ordinal);
        var keys = GameKeys();
        // Joining the offenders and comparing with "" makes a failing assertion name the keys
        // instead of giving just a count.
        Assert.Equal("", string.Join(" | ", keys.Where(k => !rows.Contains(k))));
        Assert.Equal("", string.Join(" | ", rows.Where(r => !keys.Contains(r))));
        Assert.Equal("", string.Join(" | ", table.data.Where(r => string.IsNullOrWhiteSpace(r.localizedText)).Select(r => r.text)));
        Assert.Empty(log.Lines);
    }
}
