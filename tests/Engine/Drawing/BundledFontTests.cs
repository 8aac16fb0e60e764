/*
 * Checks that the shipped font comes with its licence and covers the texts the game can show. The
 * font's side is read from its character list, not from the face itself, and gathered by
 * FontCharacters as a set of code points. Strings supplies the other side by walking the
 * localization tables, and a fixed sample covers common letters and marks.
 */
using System.Text.Json;
using Engine;

namespace Tests.Engine.Drawing;

/// <summary>The font shipped with the game must hold every character the game can show.</summary>
public class BundledFontTests
{
    private static string Fonts => Path.Combine(AppPaths.Resources, "Fonts");

    private static HashSet<int> FontCharacters()
    {
        var text = File.ReadAllText(Path.Combine(AppPaths.Resources, RaylibFontFace.CharactersFile));
        var set = new HashSet<int>();
        // The step is taken inside the loop because a code point outside the basic plane fills two
        // chars; stepping by one would split it.
        for (int i = 0; i < text.Length;)
        {
            set.Add(TextLayout.CodepointAt(text, i, out int length));
            i += length;
        }
        return set;
    }

    [Fact]
    public void The_face_ships_with_its_open_font_licence()
    {
        // The size check catches an empty or cut-off face, which mere existence would not.
        Assert.True(new FileInfo(Path.Combine(AppPaths.Resources, RaylibFontFace.FaceFile)).Length > 1000);
        var licence = File.ReadAllText(Path.Combine(Fonts, "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Copyright", licence);
    }

    [Fact]
    public void Every_character_of_the_localization_tables_is_in_the_font()
    {
        var font = FontCharacters();
        var missing = new SortedSet<string>();
        var folder = Path.Combine(AppPaths.Resources, "Localization");
        // Without a localization folder there is nothing to compare and the test passes.
        var tables = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : Array.Empty<string>();
        foreach (var table in tables)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(table));
            // Strings reads lazily from the document, so the loop has to finish before the
            // document is disposed.
            foreach (var text in Strings(json.RootElement))
                for (int i = 0; i < text.Length;)
                {
                    int cp = TextLayout.CodepointAt(text, i, out int length);
                    // Control characters such as line breaks are never drawn as glyphs and need no
                    // place in the font.
                    if (cp >= 0x20 && !font.Contains(cp)) missing.Add($"U+{cp:X4} in {Path.GetFileName(table)}");
                    i += length;
                }
        }
        Assert.True(missing.Count == 0, "run tools/fonts/build-font.sh; missing: " + string.Join(", ", missing.Take(20)));
    }

    [Fact]
    public void The_latin_letters_digits_and_common_marks_are_in_the_font()
    {
        var font = FontCharacters();
        // Each of these marks fits in one char, so the char's value is its code point.
        foreach (char c in "AZaz09 .,:;!?%+-×/()[]$€¥£…，。！？：（）éüñçß")
            Assert.Contains(c, font);
    }

    /// <summary>
    /// Goes down through objects and arrays to any depth. Only string values count: property names
    /// are skipped, and numbers, booleans and nulls yield nothing.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                yield return element.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                foreach (var s in Strings(property.Value))
                    yield return s;
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                foreach (var s in Strings(item))
                    yield return s;
                break;
        }
    }
}
