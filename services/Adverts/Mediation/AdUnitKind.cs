namespace Wheelworks.Services;

/// <summary>The advert units the mediation serves.</summary>
public enum AdUnitKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
}
