using Engine;

namespace Wheelworks.Services;

/// <summary>Connects install attribution once, before the game's first frame.</summary>
public sealed class TenjinSDK : Component
{
    protected override void Start() => ConnectAttribution();

    public void ConnectAttribution() => PlatformServices.Attribution.Connect(TENJIN_API_KEY);

    /// <summary>The attribution account's key, from the settings; never logged.</summary>
    private static string TENJIN_API_KEY => Settings.Current.AttributionApiKey;
}
