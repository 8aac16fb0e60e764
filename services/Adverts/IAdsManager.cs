namespace Wheelworks.Services;

/// <summary>
/// What the game may ask of the advert facade. The int type arguments take <see cref="AdEnums.ShowType"/>
/// values: 0 no advert, 1 interstitial, 2 rewarded video.
/// </summary>
public interface IAdsManager : IDravikService
{
    void RegisterInterstitialListener(Action? onOpening, Action? onClosed, Action? onAdClicked, Action<int>? onGetReward);

    bool ShowInterstitial(string placement, int type);

    bool ShowInterstitial(string placement, int type, Action? onOpening, Action? onClosed, Action? onAdClicked, Action<int>? onGetReward);

    bool IsInterstitialLoaded(int type);

    int ShowAdsReward(Action<int> onRewarded, string placement, bool flag);

    bool ShowBanner(int position);

    bool HideBanner(int position);
}
