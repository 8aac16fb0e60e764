/*
 * Groups advert codes as nested enums with explicit numbers, so reordering names leaves their
 * values unchanged.
 */
namespace Wheelworks.Services;

/// <summary>The advert namespace's shared enumerations.</summary>
public static class AdEnums
{
    public enum OS { NONE = 0, ANDROID = 1, IOS = 2 }

    public enum AdLogStatus { VIEW_ONLY = 1, CLICK = 2 }

    public enum Orientation { UNKNOWN = 0, PORTRAIT = 1, LANDSCAPE = 2 }

    /// <summary>
    /// AdManager casts the first three to int constants and switches on them; 3 or 4 falls to its
    /// default case, so ShowInterstitial returns false and starts no load.
    /// </summary>
    public enum ShowType { NO_AD = 0, INTERSTITIAL = 1, VIDEO_REWARD = 2, BANNER = 3, INTERSTITIAL_REWARD = 4 }

    public enum ImageType { MORE_GAME_BACKGROUND = 0, MORE_GAME_ICON = 1, POPUP = 2, BUBBLE = 3 }

    public enum ScreenRatio { UNKNOW = 0, RATIO_169 = 1, RATIO_43 = 2 }

    public enum VideoRewardResponse { LOADED = 0, FAILED_TO_LOAD = 1, OPENING = 2, STARTED = 3, REWARDED = 4, CLOSED = 5, LEAVING_APP = 6 }

    public enum BannerResponse { LOADED = 0, FAILED_TO_LOAD = 1, OPENING = 2, CLOSED = 3, LEAVING_APP = 4 }
}
