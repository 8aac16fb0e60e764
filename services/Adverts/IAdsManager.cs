namespace Wheelworks.Services;

/// <summary>
/// What the game may ask of the advert facade. The int type arguments take <see cref="AdEnums.ShowType"/>
/// values: 0 no advert, 1 interstitial, 2 rewarded video.
/// </summary>
public interface IAdsManager : IDravikService
{
    void RegisterInterstitialListener(Action? onOpening, Action? onClosed, Action? onAdClicked, Action<int>? onGetReward);

    void LoadInterstitial(int type, bool flag);

    bool ShowInterstitial(string placement, int type);

    bool ShowInterstitial(string placement, int type, Action? onOpening, Action? onClosed, Action? onAdClicked, Action<int>? onGetReward);

    bool HideInterstitial(int type);

    bool IsInterstitialLoaded(int type);

    bool OnBack();

    int ShowAdsReward(Action<int> onRewarded, string placement, bool flag);

    void RegisterBannerListener(Action? a, Action? b, Action? c);

    bool ShowBanner(int position);

    bool HideBanner(int position);

    int GetBannerWidth();

    int GetBannerHeight();
}
