namespace Wheelworks.Services;

/// <summary>The ids of one advert account's app and units; nothing reads it.</summary>
public sealed record AdMobUnit(string appId, string bannerAdUnit, string interstitialAdUnit, string rewardedAdUnit);
