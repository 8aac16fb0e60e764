using Engine;

namespace Wheelworks.UI;

/// <summary>
/// The languages the game ships: English, which needs no table, and one per table under "Localization/".
/// Each is named in its own language, the way a player looks for it.
/// </summary>
public static class ShippedLanguages
{
    public const string English = "en";

    private const string TableFolder = "Localization";

    private static readonly Dictionary<string, string> OwnNames = new(StringComparer.Ordinal)
    {
        [English] = "English",
        ["de"] = "Deutsch",
        ["es"] = "Español",
        ["ja"] = "日本語",
        ["zh"] = "简体中文",
    };

    /// <summary>English first, then the codes of the shipped tables in code order.</summary>
    public static List<string> Codes()
    {
        var codes = new List<string> { English };
        var folder = Path.Combine(ResourcePath.Folder, TableFolder);
        if (!Directory.Exists(folder)) return codes;
        codes.AddRange(Directory.GetFiles(folder, "*" + TextResources.Extension)
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(code => code != English)
            .Order(StringComparer.Ordinal));
        return codes;
    }

    /// <summary>The language's name in itself; the code for a table this build has no name for.</summary>
    public static string OwnName(string code) => OwnNames.GetValueOrDefault(code, code);
}
