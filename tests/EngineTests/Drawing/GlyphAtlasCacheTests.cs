/*
 * Exercises GlyphAtlasCache on real files in a temporary folder. Key and Font supply repeatable
 * inputs, and CacheFile names the file the cache writes, so that a test can damage it or put
 * something else in its place. The usual course is to store a font, change the key or the file,
 * see TryLoad refuse it, then store again and see whether the new font loads. The captured log
 * shows which failures are reported and how often.
 */
using Engine;

namespace Tests.EngineTests.Drawing;

/// <summary>The baked font is kept between runs, and only a whole file made for the same font and characters is used.</summary>
public sealed class GlyphAtlasCacheTests : IDisposable
{
    /// <summary>
    /// Font pairs these with its bitmaps by position, so both lists need the same length and order.
    /// </summary>
    private static readonly int[] Characters = { ' ', '?', 'A', 'b', '升' };
    /// <summary>
    /// The values wrap round at 256 and are the same in every run, so equal arguments to Key
    /// describe the same font file.
    /// </summary>
    private static readonly byte[] Face = Enumerable.Range(0, 300).Select(i => (byte)(i * 7)).ToArray();

    private readonly TempFolder temp = new();
    private readonly LogCapture log;

    // The cache is the process's, read and written in no world: a test starts from a new run's process state and
    // leaves one behind, so the cache folder set here is gone afterwards.
    public GlyphAtlasCacheTests()
    {
        // The reset must come before UseRoot, because it also clears the root folder set there.
        StaticState.ResetAll();
        log = new LogCapture();
        AppPaths.UseRoot(temp.Path);
    }

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs after every row of a theory.
    /// The static state is reset before the folder it points to is removed.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        StaticState.ResetAll();
        temp.Dispose();
    }

    private string CacheFile => Path.Combine(temp.Path, "cache", GlyphAtlasCache.FileName);

    /// <summary>
    /// Called without arguments it describes the font that the tests store; a test overrides one
    /// part to get a key that differs in that part alone.
    /// </summary>
    private static byte[] Key(byte[]? face = null, int[]? characters = null, int bakeSize = 64) =>
        GlyphAtlasCache.Key(face ?? Face, characters ?? Characters, bakeSize);

    /// <summary>A small baked font: a blank space and a few glyphs of different shapes.</summary>
    private static BakedFont Font()
    {
        var bitmaps = new[]
        {
            new GlyphBitmap(new byte[6 * 4], 6, 4), Square(9, 14), Square(12, 13), Square(8, 10), Square(15, 15),
        };
        // The numbers grow with the position, so mixed-up glyphs would show. The first glyph gets
        // -1, which makes sure a negative number survives the file too.
        var metrics = Characters.Select((cp, i) => new GlyphMetrics(cp, i - 1, 3 * i, 10 + i)).ToArray();
        return BakedFont.Bake(64, metrics, bitmaps);
    }

    private static GlyphBitmap Square(int w, int h) => new(Enumerable.Repeat((byte)255, w * h).ToArray(), w, h);

    /// <summary>
    /// Compares part by part, so a failure shows which piece of the font was lost or changed.
    /// </summary>
    private static void AssertSame(BakedFont expected, BakedFont actual)
    {
        Assert.Equal(expected.BaseSize, actual.BaseSize);
        Assert.Equal(expected.Glyphs, actual.Glyphs);
        Assert.Equal(expected.Boxes, actual.Boxes);
        Assert.Equal((expected.AtlasWidth, expected.AtlasHeight), (actual.AtlasWidth, actual.AtlasHeight));
        Assert.Equal(expected.Texels, actual.Texels);
    }

    [Fact]
    public void A_kept_font_is_read_back_as_it_was_baked_by_the_next_start()
    {
        var font = Font();
        Assert.False(GlyphAtlasCache.InUserCache().TryLoad(Key(), out _));
        // A new cache object is made for each step, so the font can only come back from the disk,
        // as it would after a restart.
        GlyphAtlasCache.InUserCache().Store(Key(), font);

        Assert.True(GlyphAtlasCache.InUserCache().TryLoad(Key(), out var read));
        AssertSame(font, read);
        // The cache file must be alone in its folder, so a temporary file left over from writing
        // would fail here.
        Assert.Equal(new[] { GlyphAtlasCache.FileName }, Directory.GetFiles(Path.GetDirectoryName(CacheFile)!).Select(Path.GetFileName));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string> Changes => new() { "font file", "a character more", "a character less", "bake size" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_font_characters_or_size_misses_and_is_kept_in_place_of_the_old(string change)
    {
        var cache = GlyphAtlasCache.InUserCache();
        cache.Store(Key(), Font());
        // The changed font file differs in one bit of byte 150 and keeps its length, so the key
        // has to depend on the content.
        var changed = change switch
        {
            "font file" => Key(face: Face.Select((b, i) => i == 150 ? (byte)(b ^ 1) : b).ToArray()),
            "a character more" => Key(characters: Characters.Append('c').ToArray()),
            "a character less" => Key(characters: Characters[..^1]),
            _ => Key(bakeSize: 48),
        };
        Assert.False(cache.TryLoad(changed, out _));

        cache.Store(changed, Font());
        Assert.True(cache.TryLoad(changed, out _));
        // There is one file for all keys: storing under the new key overwrites the old font, which
        // then misses.
        Assert.False(cache.TryLoad(Key(), out _));
    }

    public static TheoryData<string> Damages => new()
    {
        "empty", "header only", "one byte short", "one byte long", "a texel flipped", "a glyph's number flipped", "the key flipped",
        "the length flipped", "the checksum flipped", "another version",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_never_trusted_and_is_baked_over(string damage)
    {
        var cache = GlyphAtlasCache.InUserCache();
        cache.Store(Key(), Font());
        var bytes = File.ReadAllBytes(CacheFile);
        // The header is 80 bytes. The offsets used below place the version at 4, the key at 8, the
        // length at 40 and the checksum at 48, with the font's data from 80 on. A change of the
        // file layout has to be carried over here.
        const int header = 4 + 4 + 32 + 8 + 32;
        byte[] damaged = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "header only" => bytes[..header],
            "one byte short" => bytes[..^1],
            "one byte long" => bytes.Append((byte)0).ToArray(),
            _ => Flip(bytes, damage switch
            {
                "a texel flipped" => bytes.Length - 100,
                "a glyph's number flipped" => header + 8 + 4,
                "the key flipped" => 8 + 5,
                "the length flipped" => 8 + 32,
                "the checksum flipped" => 8 + 32 + 8 + 3,
                _ => 4,
            }),
        };
        File.WriteAllBytes(CacheFile, damaged);

        Assert.False(cache.TryLoad(Key(), out _));
        cache.Store(Key(), Font());
        Assert.True(cache.TryLoad(Key(), out var read));
        AssertSame(Font(), read);
    }

    /// <summary>
    /// Works on a copy and flips a single bit, so the byte is certain to differ from what was
    /// stored.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x10;
        return copy;
    }

    /// <summary>
    /// The flag tells whether Store can put a file in the stranger's place; a folder is the one it
    /// cannot replace.
    /// </summary>
    public static TheoryData<string, bool> Strangers => new()
    {
        { "a pipe", true }, { "a file larger than any atlas", true }, { "a link to an endless device", true }, { "a folder", false },
    };

    /// <summary>
    /// Whatever else has the cache file's name is never read (a pipe would block the start for ever, an endless
    /// device or a huge file exhaust memory): it is baked over, or, when it cannot be replaced, the cache is done
    /// without, said once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Strangers))]
    public async Task Only_a_regular_file_of_an_atlas_s_size_is_read_and_anything_else_is_baked_over(string stranger, bool replaced)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFile)!);
        switch (stranger)
        {
            case "a pipe":
                // Relies on the mkfifo command being installed. Waiting for it to exit makes sure
                // the pipe exists before the cache looks at it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", CacheFile)) await mkfifo.WaitForExitAsync();
                break;
            case "a file larger than any atlas":
                // Setting the length gives a file one byte over the limit without writing its
                // content.
                using (var huge = new FileStream(CacheFile, FileMode.CreateNew)) huge.SetLength(GlyphAtlasCache.LargestFile + 1);
                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(CacheFile, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(CacheFile);
                break;
        }
        var cache = GlyphAtlasCache.InUserCache();

        // Opening a pipe that nobody writes to can block, so the load runs on another thread and
        // the test fails after 30 seconds instead of hanging.
        Assert.False(await Task.Run(() => cache.TryLoad(Key(), out _)).WaitAsync(TimeSpan.FromSeconds(30)));
        cache.Store(Key(), Font());

        Assert.Equal(replaced, cache.TryLoad(Key(), out _));
        // The folder defeats both loads and the store, yet only one warning may appear; a stranger
        // that is replaced causes none.
        Assert.Equal(replaced ? 0 : 1, log.Of(LogLevel.Warning).Count());
    }

    [Theory]
    [InlineData("a file where the cache folder would be")]
    [InlineData("a folder where the cache file would be")]
    public void A_cache_that_cannot_be_written_only_means_baking_each_time_said_once(string obstacle)
    {
        // The first obstacle keeps the cache folder from being created. The second puts a folder
        // that is not empty under the cache file's own name.
        if (obstacle.StartsWith("a file", StringComparison.Ordinal)) File.WriteAllText(Path.Combine(temp.Path, "cache"), "in the way");
        else Directory.CreateDirectory(Path.Combine(CacheFile, "in the way"));
        var cache = GlyphAtlasCache.InUserCache();

        cache.Store(Key(), Font());
        cache.Store(Key(), Font());
        Assert.False(cache.TryLoad(Key(), out _));
        // Two failed stores and a failed load share one warning. The check that follows lists
        // files only, so the obstacle folder itself does not count as a leftover.
        Assert.Single(log.Of(LogLevel.Warning));
        // No half-written file is left behind.
        if (Directory.Exists(Path.Combine(temp.Path, "cache")))
            Assert.Empty(Directory.GetFiles(Path.Combine(temp.Path, "cache")));
    }
}
