/*
 * Checks how settings are layered: built-in values first, then a defaults file, then an override
 * that replaces the fields it names. Most tests write small JSON files to a temporary folder, load
 * them and compare both the resulting values and the captured log, since quiet acceptance, a
 * warning and an error are distinct outcomes. Private settings classes exercise the generic loader
 * and the text form apart from the game's own fields. The last test goes through the shared
 * Settings.Current, which a new host puts back to the built-in values.
 */
using System.Globalization;
using Engine;

namespace Tests.EngineTests;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the folder, the host and the log start
    /// fresh and log counts cover one case.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        host.Dispose();
    }

    private static string ShippedDefaults => Path.Combine(AppPaths.Resources, Settings.FileName);

    /// <summary>A defaults file that differs from the built-in values, so layering shows.</summary>
    private string Defaults() => folder.Write("defaults.json", """
        { "LoadConfigIndex": 1, "WindowWidth": 1280, "WindowHeight": 720, "AdvertBannerUnitId": "banner-1" }
        """);

    private List<string> Lines(LogLevel level) => log.Of(level).ToList();

    [Fact]
    public void The_shipped_file_names_every_field_and_holds_the_built_in_defaults()
    {
        var loaded = Settings.Load(ShippedDefaults, overridePath: null);

        Assert.Empty(log.Lines);
        // The text form is compared because it covers all fields at once; a secret filled in by
        // mistake would show as *** against the built-in "".
        Assert.Equal(new Settings().ToString(), loaded.ToString());
        var shippedKeys = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(ShippedDefaults))!.AsObject()
            .Select(p => p.Key);
        // The static Current is not a field of the file and is left out. Both lists are sorted, so
        // the order in the file is free, but a new property has to be added to the shipped file
        // too.
        Assert.Equal(typeof(Settings).GetProperties().Where(p => !p.GetMethod!.IsStatic).Select(p => p.Name).Order(),
            shippedKeys.Order());
    }

    [Fact]
    public void Built_in_defaults_stand_when_no_file_was_loaded()
    {
        var s = Settings.Current;
        Assert.Equal((0, false, 0, 0), (s.LoadConfigIndex, s.LogEnabled, s.WindowWidth, s.WindowHeight));
        Assert.All(new[] { s.TextCipherKey, s.AdvertSdkKey, s.AdvertRewardedUnitId, s.AdvertInterstitialUnitId, s.AdvertBannerUnitId, s.AttributionApiKey },
            Assert.Empty);
    }

    /// <summary>
    /// The rows also fix what is tolerated: a number in quotes, a comment and a trailing comma. A
    /// LoadConfigIndex of 0 has to beat the 1 from the defaults, so a named field counts even when
    /// its value equals the type's default.
    /// </summary>
    [Theory]
    [InlineData("{}", 1, false, 1280, 720, "banner-1")]
    [InlineData("""{ "LogEnabled": true }""", 1, true, 1280, 720, "banner-1")]
    [InlineData("""{ "WindowWidth": 800, "AdvertBannerUnitId": "mine" }""", 1, false, 800, 720, "mine")]
    [InlineData("""{ "LoadConfigIndex": 0, "WindowHeight": "600" }""", 0, false, 1280, 600, "banner-1")]
    [InlineData("""
        // the player's own window
        { "WindowWidth": 1024, }
        """, 1, false, 1024, 720, "banner-1")]
    public void An_override_sets_only_the_fields_it_names(string json, int config, bool logEnabled, int width, int height, string banner)
    {
        var s = Settings.Load(Defaults(), folder.Write("override.json", json));

        Assert.Equal((config, logEnabled, width, height, banner),
            (s.LoadConfigIndex, s.LogEnabled, s.WindowWidth, s.WindowHeight, s.AdvertBannerUnitId));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A cut-off object, plain text, an empty file, null, an array and a repeated key: each voids
    /// the whole override, so even a readable 800 is not taken.
    /// </summary>
    [Theory]
    [InlineData("{ \"WindowWidth\": 800")]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[ { \"WindowWidth\": 800 } ]")]
    [InlineData("{ \"WindowWidth\": 800, \"WindowWidth\": 900 }")]
    public void An_override_that_does_not_read_as_one_JSON_object_is_logged_with_its_name_and_ignored(string json)
    {
        var overridePath = folder.Write("override.json", json);

        var s = Settings.Load(Defaults(), overridePath);

        Assert.Equal((1, 1280, 720), (s.LoadConfigIndex, s.WindowWidth, s.WindowHeight));
        Assert.Contains(overridePath, Assert.Single(Lines(LogLevel.Error)));
    }

    /// <summary>
    /// The width takes whole numbers within range, so 12.5 and 1e40 are refused just as text is; a
    /// switch accepts neither "yes" nor 1.
    /// </summary>
    [Theory]
    [InlineData("LogEnabled", "\"yes\"")]
    [InlineData("LogEnabled", "1")]
    [InlineData("WindowWidth", "\"wide\"")]
    [InlineData("WindowWidth", "12.5")]
    [InlineData("WindowWidth", "1e40")]
    [InlineData("WindowWidth", "true")]
    [InlineData("AdvertBannerUnitId", "42")]
    [InlineData("AdvertBannerUnitId", "[\"banner-2\"]")]
    [InlineData("AdvertSimulatedLoadSeconds", "{ \"seconds\": 2 }")]
    public void A_field_of_the_wrong_kind_alone_is_dropped_with_one_warning_naming_it(string field, string value)
    {
        // Three good fields surround the bad one in the object to show that the rest still
        // applies. With two dollar signs, single braces are literal JSON and double ones insert a
        // value.
        var overridePath = folder.Write("override.json",
            $$"""{ "LoadConfigIndex": 0, "WindowHeight": 600, "DevFrameRateMeter": true, "{{field}}": {{value}} }""");

        var s = Settings.Load(Defaults(), overridePath);

        Assert.Equal((0, 600, true), (s.LoadConfigIndex, s.WindowHeight, s.DevFrameRateMeter));
        // A dropped field falls back one layer: the width and banner to the defaults file, the log
        // switch and the 2 seconds, which that file does not name, to the built-in values.
        Assert.Equal((false, 1280, "banner-1", 2f), (s.LogEnabled, s.WindowWidth, s.AdvertBannerUnitId, s.AdvertSimulatedLoadSeconds));
        var warning = Assert.Single(Lines(LogLevel.Warning));
        Assert.Contains(overridePath, warning);
        Assert.Contains(field, warning);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_broken_defaults_file_leaves_the_built_in_values_and_the_override_still_applies()
    {
        var defaults = folder.Write("defaults.json", "{ \"WindowWidth\": ");

        var s = Settings.Load(defaults, folder.Write("override.json", "{ \"WindowHeight\": 600 }"));

        // The width is the built-in 0, as nothing from the broken file counts, while the height
        // comes from the override.
        Assert.Equal((0, 600), (s.WindowWidth, s.WindowHeight));
        Assert.Contains(defaults, Assert.Single(Lines(LogLevel.Error)));
    }

    [Fact]
    public void Missing_files_fall_back_quietly_for_the_player_and_with_a_warning_for_the_game()
    {
        var noOverride = Settings.Load(Defaults(), Path.Combine(folder.Path, "absent.json"));
        Assert.Equal(1280, noOverride.WindowWidth);
        // Checked before the second load because the log keeps collecting: a missing override is
        // normal and leaves no line, a missing defaults file leaves one warning.
        Assert.Empty(log.Lines);

        var noDefaults = Settings.Load(Path.Combine(folder.Path, "gone.json"), null);
        Assert.Equal(0, noDefaults.WindowWidth);
        Assert.Contains("gone.json", Assert.Single(Lines(LogLevel.Warning)));
    }

    [Fact]
    public void Unknown_and_null_fields_are_warned_about_and_the_rest_applies()
    {
        // The misspelt key is deliberate. A null does not clear a field; the banner keeps the
        // value from the defaults file.
        var s = Settings.Load(Defaults(), folder.Write("override.json",
            """{ "WindowWidht": 800, "AdvertBannerUnitId": null, "WindowHeight": 600 }"""));

        Assert.Equal((1280, 600, "banner-1"), (s.WindowWidth, s.WindowHeight, s.AdvertBannerUnitId));
        var warnings = Lines(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("WindowWidht"));
        Assert.Contains(warnings, w => w.Contains("AdvertBannerUnitId"));
        Assert.Empty(Lines(LogLevel.Error));
    }

    private sealed class TunedSettings
    {
        public float MusicVolume { get; set; } = 0.5f;
        public double Zoom { get; set; } = 1;
        [SecretSetting]
        public string Token { get; set; } = "";
    }

    private sealed class RenamedSettings
    {
        [System.Text.Json.Serialization.JsonPropertyName("volume")]
        public float MusicVolume { get; set; } = 0.5f;
    }

    [Fact]
    public void A_field_is_known_by_the_name_it_has_in_the_file()
    {
        // The serialised name replaces the property name, so "MusicVolume" is unknown here and its
        // 1 must not overwrite the 0.25.
        var s = SettingsFile.Load<RenamedSettings>(folder.Write("defaults.json", """{ "volume": 0.25, "MusicVolume": 1 }"""), null);

        Assert.Equal(0.25f, s.MusicVolume);
        Assert.Equal(["Settings file " + Path.Combine(folder.Path, "defaults.json") + ": unknown field MusicVolume ignored"], Lines(LogLevel.Warning));
    }

    [Fact]
    public void Numbers_are_read_and_shown_the_same_under_a_German_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma for decimals and the point for grouping, so "1.5" parsed by
            // the current culture would become 15, and 0.75 would be printed with a comma.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var s = SettingsFile.Load<TunedSettings>(folder.Write("defaults.json", """{ "MusicVolume": 0.75 }"""),
                folder.Write("override.json", """{ "Zoom": "1.5" }"""));

            Assert.Equal(0.75f, s.MusicVolume);
            Assert.Equal(1.5, s.Zoom);
            Assert.Equal("TunedSettings { MusicVolume = 0.75, Zoom = 1.5, Token = \"\" }", SettingsText.Describe(s));
            Assert.Empty(log.Lines);
        }
        finally
        {
            // Restored even when an assertion fails, so that the German culture does not leak into
            // other code on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_text_form_masks_keys_and_unit_ids_and_shows_the_rest()
    {
        var s = new Settings
        {
            TextCipherKey = "cipher-4711",
            AdvertSdkKey = "sdk-0815",
            AttributionApiKey = "",
            AdvertRewardedUnitId = "rewarded-1",
            WindowWidth = 1280,
        };

        var text = s.ToString();

        Assert.DoesNotContain("cipher-4711", text);
        Assert.DoesNotContain("sdk-0815", text);
        Assert.Contains("TextCipherKey = ***", text);
        Assert.Contains("AdvertSdkKey = ***", text);
        // An empty secret is shown as empty and not masked, so the text still tells whether a key
        // is set without giving its value.
        Assert.Contains("AttributionApiKey = \"\"", text);
        Assert.DoesNotContain("rewarded-1", text);
        Assert.Contains("AdvertRewardedUnitId = ***", text);
        Assert.Contains("WindowWidth = 1280", text);
    }

    [Fact]
    public void A_rejected_field_is_named_and_no_key_the_file_holds_reaches_the_log()
    {
        var s = Settings.Load(Defaults(), folder.Write("override.json", """{ "AdvertSdkKey": "sdk-0815", "WindowWidth": "wide" }"""));
        // The first override has been read by now, so its file name can be reused; the two
        // warnings then stand in the order of the loads.
        Settings.Load(Defaults(), folder.Write("override.json", """{ "AttributionApiKey": ["sdk-0815"] }"""));

        Assert.Equal("sdk-0815", s.AdvertSdkKey);
        var warnings = Lines(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.Contains("WindowWidth", warnings[0]);
        Assert.Contains("AttributionApiKey", warnings[1]);
        // Covers both ways a key could leak: one that was accepted and one inside a rejected
        // value, whose warning may name the field but not quote its content.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("sdk-0815"));
    }

    [Fact]
    public void LoadCurrent_reads_the_players_file_from_the_config_folder_and_a_reset_brings_back_the_defaults()
    {
        // The root is moved first, so that the config path below lies in the temporary folder and
        // not in the user's own.
        AppPaths.UseRoot(folder.Path);
        File.WriteAllText(Path.Combine(AppPaths.UserConfig, Settings.FileName), """{ "WindowWidth": 640, "LogEnabled": true }""");

        Settings.LoadCurrent();
        Assert.Equal((640, true), (Settings.Current.WindowWidth, Settings.Current.LogEnabled));

        // Creating a host is itself the reset: the loaded 640 and true give way to 0 and false.
        using var later = new HeadlessHost();
        Assert.Equal((0, false), (Settings.Current.WindowWidth, Settings.Current.LogEnabled));
    }
}
