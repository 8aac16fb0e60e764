namespace Engine;

/// <summary>
/// The game's settings: the defaults shipped in resources/settings.json, over which the player's own
/// settings.json in the config folder may set any of the fields. Read once at start-up with
/// <see cref="LoadCurrent"/>; a host reset puts the built-in defaults back.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    static Settings() => StaticState.Register(() => Current = new Settings());

    /// <summary>The settings in force; the built-in defaults until <see cref="LoadCurrent"/> runs.</summary>
    public static Settings Current { get; set; } = new();

    /// <summary>Which table set the game reads: 0 for the first, 1 for the second.</summary>
    public int LoadConfigIndex { get; set; }

    /// <summary>Whether the game writes its diagnostic log.</summary>
    public bool LogEnabled { get; set; }

    /// <summary>Window size in pixels; 0 fits the window to the screen.</summary>
    public int WindowWidth { get; set; }

    public int WindowHeight { get; set; }

    /// <summary>
    /// The app store's page address that the game's package identifier is appended to, opened after a
    /// five-star rating; only an https address is opened, and nothing while it is empty.
    /// </summary>
    public string StoreAddress { get; set; } = "";

    /// <summary>
    /// Where a player who rated below five stars sends a written suggestion: a mailto address (the text becomes
    /// the mail's body) or an https page (the text comes as its "suggestion" query value). Empty, an address that
    /// does not open, or an opener that fails within a few seconds keeps the suggestion in a file in the data folder.
    /// </summary>
    public string SuggestionAddress { get; set; } = "";

    /// <summary>The https page of the game's privacy policy, linked from the consent panel; empty opens nothing.</summary>
    public string PrivacyPolicyAddress { get; set; } = "";

    /// <summary>The https page of the game's terms of service, linked from the consent panel; empty opens nothing.</summary>
    public string TermsOfServiceAddress { get; set; } = "";

    [SecretSetting]
    public string TextCipherKey { get; set; } = "";

    [SecretSetting]
    public string AdvertSdkKey { get; set; } = "";

    // Advert unit ids identify the game to the advert network: kept out of logs like the keys.
    [SecretSetting]
    public string AdvertRewardedUnitId { get; set; } = "";

    [SecretSetting]
    public string AdvertInterstitialUnitId { get; set; } = "";

    [SecretSetting]
    public string AdvertBannerUnitId { get; set; } = "";

    [SecretSetting]
    public string AttributionApiKey { get; set; } = "";

    /// <summary>Seconds of real time the simulated advert service takes to start.</summary>
    public float AdvertSimulatedInitSeconds { get; set; } = 0.5f;

    /// <summary>Seconds of real time a simulated advert takes to load.</summary>
    public float AdvertSimulatedLoadSeconds { get; set; } = 2f;

    /// <summary>Chance from 0 to 1 that a simulated advert fails to load.</summary>
    public double AdvertSimulatedLoadFailureChance { get; set; }

    /// <summary>Chance from 0 to 1 that a loaded simulated advert fails to display.</summary>
    public double AdvertSimulatedDisplayFailureChance { get; set; }

    /// <summary>
    /// Seconds of real time after the simulated advert service starts during which no rewarded video becomes
    /// ready, so what waits for one can be watched; 0 holds nothing back.
    /// </summary>
    public float AdvertSimulatedRewardedHoldSeconds { get; set; }

    /// <summary>
    /// Developer tool: the remote log collector's address template, an absolute http or https address in
    /// which {0} stands for the message and {1} for its log type (for example
    /// "http://192.168.1.20:35888/?Log={0}&amp;LogType={1}"). When set, the game's log is on and its warnings
    /// and errors are sent there; empty sends nothing.
    /// </summary>
    public string DevRemoteLogAddress { get; set; } = "";

    /// <summary>
    /// Developer tool: the port on which the game answers HTTP requests from this machine only; when set, the
    /// game's log is on and each request's query is logged. 0 leaves it off.
    /// </summary>
    public int DevListenPort { get; set; }

    /// <summary>Developer tool: shows the frame-rate meter in the screen's corner.</summary>
    public bool DevFrameRateMeter { get; set; }

    /// <summary>Developer tool: every start of the main scene gives the player a vast sum of money and up to a hundred levels.</summary>
    public bool DevCheat { get; set; }

    /// <summary>
    /// Reads <paramref name="defaultsPath"/> over the built-in defaults, then <paramref name="overridePath"/>
    /// (when it exists) over that. A broken file is logged and skipped.
    /// </summary>
    public static Settings Load(string defaultsPath, string? overridePath) => SettingsFile.Load<Settings>(defaultsPath, overridePath);

    /// <summary>Makes the game's shipped settings, with the player's override when there is a config folder, the current ones.</summary>
    public static void LoadCurrent()
    {
        string? overridePath = null;
        if (AppPaths.TryGetUserConfig(out var folder, out var problem)) overridePath = Path.Combine(folder, FileName);
        else Log.Warning($"No settings override is read: {folder} cannot be used ({problem})");
        Current = Load(Path.Combine(AppPaths.Resources, FileName), overridePath);
    }

    /// <summary>Every field, with keys masked: safe to log.</summary>
    public override string ToString() => SettingsText.Describe(this);
}
