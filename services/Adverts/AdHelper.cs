using System.Text.Json;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// House promotion of other games: which of them already paid their reward, and which were shown often
/// enough at an address to stop showing them there. Both records are texts in the preferences store.
/// </summary>
public static class AdHelper
{
    public const string pathLogShow = "ads/show/";
    public const string pathLogClick = "ads/click/";
    public const string pathLogClose = "ads/close/";
    public const string LIST_BUNDLE_ID_OF_RECEIVED_REWARD_KEY = "Dravik.Sdk.Services.Ads_list_bundle_id_of_received_reward";
    public const string LIST_AD_IMPRESSIONS_KEY = "Dravik.Sdk.Services.Ads_ad_impression";
    public const int MAX_IMPRESSIONS = 3;

    /// <summary>
    /// What native calls go to. A phone answers its current activity; the desktop has none, and the game's
    /// native helper stands in for it.
    /// </summary>
    public static INativeHelper GetCurrentActivity() => PlatformServices.Native;

    public static bool HasReceivedReward(string bundleId)
    {
        var received = Preferences.GetString(LIST_BUNDLE_ID_OF_RECEIVED_REWARD_KEY);
        return !string.IsNullOrEmpty(received) && received.Split(',').Contains(bundleId, StringComparer.Ordinal);
    }

    public static bool IsBlacklisted(string bundleId, string url)
    {
        var text = Preferences.GetString(LIST_AD_IMPRESSIONS_KEY);
        if (string.IsNullOrEmpty(text)) return false;
        Dictionary<string, BlacklistData>? impressions;
        try
        {
            impressions = JsonSerializer.Deserialize<Dictionary<string, BlacklistData>>(text);
        }
        catch (JsonException e)
        {
            Log.Warning($"{LIST_AD_IMPRESSIONS_KEY} is not readable: {e.Message}");
            return false;
        }
        return impressions != null && impressions.TryGetValue(bundleId, out var record) && record != null &&
               record.url == url && record.impressions >= MAX_IMPRESSIONS;
    }
}
