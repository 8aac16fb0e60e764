/*
 * Checks the shipped font against the texts and the drawing code that depend on it. The characters
 * file lists what the font holds; FontCharacters reads it into a set, and the tests look up the
 * localization texts and a fixed sample there. Another test bakes the real face and checks that
 * each glyph stays within the margin that culling allows for a text.
 */
using System.Text.Json;
using Engine;

namespace Tests.EngineTests.Drawing;

/// <summary>The font shipped with the game must hold every character the game can show.</summary>
public class BundledFontTests
{
    private static string Fonts => Path.Combine(AppPaths.Resources, "Fonts");

    /// <summary>
    /// Steps by the length CodepointAt reports, because a character outside the basic plane takes
    /// two chars and must enter the set as one code point.
    /// </summary>
    private static HashSet<int> FontCharacters()
    {
        var text = File.ReadAllText(Path.Combine(AppPaths.Resources, RaylibFontFace.CharactersFile));
        var set = new HashSet<int>();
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
        // Reading Length throws when the file is missing, and the bound rejects one that is empty
        // or cut down to almost nothing.
        Assert.True(new FileInfo(Path.Combine(AppPaths.Resources, RaylibFontFace.FaceFile)).Length > 1000);
        var licence = File.ReadAllText(Path.Combine(Fonts, "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Copyright", licence);
    }

    [Fact]
    public void Every_character_of_the_localization_tables_is_in_the_font()
    {
        var font = FontCharacters();
        // Sorted and without duplicates, so a character missing many times in one table is
        // reported once and the message keeps a stable order.
        var missing = new SortedSet<string>();
        var folder = Path.Combine(AppPaths.Resources, "Localization");
        // Without a Localization folder there are no tables to check, and the test passes.
        var tables = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : Array.Empty<string>();
        foreach (var table in tables)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(table));
            foreach (var text in Strings(json.RootElement))
                for (int i = 0; i < text.Length;)
                {
                    int cp = TextLayout.CodepointAt(text, i, out int length);
                    // Control characters below 0x20, such as a line break, have no glyph to look
                    // for.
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
        // Going char by char is enough here, since each character of this sample is a single
        // UTF-16 unit.
        foreach (char c in "AZaz09 .,:;!?%+-×/()[]$€¥£…，。！？：（）éüñçß")
            Assert.Contains(c, font);
    }

    [Fact]
    public void Every_glyph_and_its_widest_soft_edge_stays_within_the_reach_culling_allows_a_text()
    {
        var codepoints = RaylibFontFace.ReadCodepoints(Path.Combine(AppPaths.Resources, RaylibFontFace.CharactersFile));
        var baked = RaylibFontFace.BakeFace(File.ReadAllBytes(Path.Combine(AppPaths.Resources, RaylibFontFace.FaceFile)), codepoints);
        Assert.NotNull(baked);
        // In baked pixels: a glyph's quad reaches at most the atlas padding past its pixels (an outline's edge), and
        // culling lets a text's glyphs reach the overhang past the pen and the advance across, and past the line box up and down.
        float reach = Text.InkOverhang * baked.BaseSize;
        // Baked glyphs have this much room around their pixels, so the test adds it on each side
        // of the box as the furthest an outline can show.
        const int edge = GlyphAtlasImage.Padding;
        var outside = new List<string>();
        for (int i = 0; i < baked.Glyphs.Length; i++)
        {
            var (g, box) = (baked.Glyphs[i], baked.Boxes[i]);
            // A glyph without pixels, such as a space, draws nothing and cannot reach too far.
            if (box.IsEmpty) continue;
            // Sideways the limits are the pen position and the advance, up and down the line box
            // from 0 to BaseSize, each widened by reach. For example, a glyph starting 2 pixels
            // left of the pen passes if 2 plus the padding is no more than reach.
            if (g.OffsetX - edge < -reach || g.OffsetX + box.Width + edge > g.Advance + reach
                || g.OffsetY - edge < -reach || g.OffsetY + box.Height + edge > baked.BaseSize + reach)
                outside.Add($"U+{g.Codepoint:X4} at {g.OffsetX},{g.OffsetY} size {box.Width}x{box.Height} advance {g.Advance}");
        }
        Assert.True(outside.Count == 0, "glyphs reaching past the overhang: " + string.Join("; ", outside.Take(10)));
        // Baking must keep each code point, in the order given; a dropped or moved glyph fails
        // here.
        Assert.Equal(codepoints, baked.Glyphs.Select(g => g.Codepoint));
    }

    /// <summary>
    /// Walks the JSON tree and yields its string values at any depth. Property names are left out,
    /// and numbers, booleans and nulls yield nothing. It runs lazily, so the document must stay
    /// open while the result is enumerated.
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
