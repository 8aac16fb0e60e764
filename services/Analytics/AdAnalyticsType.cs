namespace Wheelworks.Services;

/// <summary>Which kind of advert an analytics advert event is about.</summary>
public enum AdAnalyticsType
{
    Interstitial,
    RewardedVideo,
}
