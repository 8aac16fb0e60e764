using System.Globalization;
using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The only component that talks to the advert mediation. It starts the service, sets up the units that
/// <see cref="TypeAdsUse"/> asks for, reloads them after failures with a capped back-off, shows them under
/// the caller's placement, keeps the interstitial cool-down, and turns the service's events into the
/// facade's flags and callbacks and into analytics advert events.
/// </summary>
public sealed class MaxMediationController : Component
{
    public const string AdSdkName = "MaxSDK";

    /// <summary>The back-off doubles from 2 seconds up to 2^6 = 64 seconds of game time.</summary>
    public const int MaxBackoffExponent = 6;

    /// <summary>Seconds of game time without interstitials after one was displayed or a reward was granted.</summary>
    public const float InterstitialCooldown = 15f;

    private readonly float skipTimeBetweenInterstitial = 15f;
    private readonly float skipTimeAfterRV = 15f;

    private IAdMediationSdk? sdk;
    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;

    /// <summary>The game's advert account has no medium-rectangle unit.</summary>
    public const string MRecAdUnitId = "";

    // Kept from the mediation's full set of units and counters, of which the game uses only some.
    public bool isBannerShowing;
    public bool isMRecShowing;
    public int rewardedInterstitialRetryAttempt;
    public int openInterstitial;

    /// <summary>The advert facade whose flags and callbacks the events drive (scene setting).</summary>
    public AdManager adsManager = null!;

    /// <summary>Which units are set up (scene setting).</summary>
    public TypeAdsMax TypeAdsUse = DefaultUnits;

    /// <summary>The units the game's advert account has: interstitial, banner and rewarded video.</summary>
    public const TypeAdsMax DefaultUnits = TypeAdsMax.Inter | TypeAdsMax.Banner | TypeAdsMax.Reward;

    /// <summary>Seconds of game time before another interstitial may show.</summary>
    public float timeCooldownShowAds { get; private set; }

    /// <summary>Real time since start-up before which no further interstitial is wanted.</summary>
    public float SkipInterstitialUntil { get; private set; }

    private static string MaxSdkKey => Settings.Current.AdvertSdkKey;
    private static string InterstitialAdUnitId => Settings.Current.AdvertInterstitialUnitId;
    private static string RewardedAdUnitId => Settings.Current.AdvertRewardedUnitId;
    private static string RewardedInterstitialAdUnitId => "";
    private static string BannerAdUnitId => Settings.Current.AdvertBannerUnitId;

    private IAdMediationSdk Sdk => sdk ??= PlatformServices.Mediation;

    /// <summary>Seconds before the next load after <paramref name="failures"/> failed loads in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(MaxBackoffExponent, failures));

    public void Init()
    {
        SkipInterstitialUntil = 0;
        Sdk.Initialized += OnSdkInitialized;
        Sdk.SetUserId(DeviceIdentity.UniqueIdentifier());
        Sdk.SetSdkKey(MaxSdkKey);
        Sdk.InitializeSdk();
    }

    protected override void Update()
    {
        if (timeCooldownShowAds > 0) timeCooldownShowAds -= Time.Delta;
    }

    public void LoadInterstitial() => Sdk.Load(AdUnitKind.Interstitial, InterstitialAdUnitId);

    public void LoadRewardedAd() => Sdk.Load(AdUnitKind.Rewarded, RewardedAdUnitId);

    public void LoadRewardedInterstitialAd()
    {
        if (!IsRewardedInterstitialAdReady()) Sdk.Load(AdUnitKind.RewardedInterstitial, RewardedInterstitialAdUnitId);
    }

    public bool IsLoadInterstitial() => Sdk.IsReady(AdUnitKind.Interstitial, InterstitialAdUnitId);

    public bool IsLoadRewardedAd() => Sdk.IsReady(AdUnitKind.Rewarded, RewardedAdUnitId);

    public bool IsRewardedInterstitialAdReady() => Sdk.IsReady(AdUnitKind.RewardedInterstitial, RewardedInterstitialAdUnitId);

    /// <summary>Shows the interstitial only once the player has a second production line and the cool-down is over.</summary>
    public void ShowInterstitial(string placement)
    {
        if (GameCoreLink.HighestOpenProductLine() <= 0)
        {
            Log.Info("Not Open Interstitial ");
            return;
        }
        if (timeCooldownShowAds > 0)
        {
            Log.Info("Interstitial Ad request will be skipped for the next " +
                     timeCooldownShowAds.ToString(CultureInfo.InvariantCulture) + "seconds");
            return;
        }
        adsManager.isInterstitialLoaded = false;
        if (!IsLoadInterstitial()) return;
        adsManager.ADSPlaying = true;
        Sdk.Show(AdUnitKind.Interstitial, InterstitialAdUnitId, placement);
    }

    public void ShowRewardedAd(string placement)
    {
        adsManager.isRewardLoaded = false;
        if (!IsLoadRewardedAd()) return;
        adsManager.ADSPlaying = true;
        Sdk.Show(AdUnitKind.Rewarded, RewardedAdUnitId, placement);
    }

    public void ShowRewardedInterstitialAd(string placement)
    {
        if (IsRewardedInterstitialAdReady())
            Sdk.Show(AdUnitKind.RewardedInterstitial, RewardedInterstitialAdUnitId, placement);
    }

    public bool ShowBanner()
    {
        Sdk.ShowBanner(BannerAdUnitId);
        return true;
    }

    public void HideBanner() => Sdk.HideBanner(BannerAdUnitId);

    private void OnSdkInitialized()
    {
        Log.Info("MAX SDK Initialized");
        if (TypeAdsUse.HasFlag(TypeAdsMax.Inter)) InitializeInterstitialAds();
        if (TypeAdsUse.HasFlag(TypeAdsMax.Reward)) InitializeRewardedAds();
        if (TypeAdsUse.HasFlag(TypeAdsMax.Banner)) InitializeBannerAds();
    }

    private void InitializeInterstitialAds()
    {
        var events = Sdk.Events(AdUnitKind.Interstitial);
        events.Loaded += OnInterstitialLoaded;
        events.LoadFailed += OnInterstitialLoadFailed;
        events.DisplayFailed += OnInterstitialDisplayFailed;
        events.Hidden += OnInterstitialHidden;
        events.Clicked += OnInterstitialClicked;
        events.Displayed += OnInterstitialDisplayed;
        events.RevenuePaid += OnInterstitialRevenuePaid;
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var events = Sdk.Events(AdUnitKind.Rewarded);
        events.Loaded += OnRewardedAdLoaded;
        events.LoadFailed += OnRewardedAdLoadFailed;
        events.DisplayFailed += OnRewardedAdDisplayFailed;
        events.Displayed += OnRewardedAdDisplayed;
        events.Clicked += OnRewardedAdClicked;
        events.Hidden += OnRewardedAdHidden;
        events.RewardReceived += OnRewardedAdReceivedReward;
        events.RevenuePaid += OnRewardedAdRevenuePaid;
        LoadRewardedAd();
    }

    private void InitializeBannerAds()
    {
        Sdk.Events(AdUnitKind.Banner).RevenuePaid += OnBannerRevenuePaid;
        Sdk.CreateBanner(BannerAdUnitId, BannerPosition.TopCenter);
        Sdk.SetBannerBackgroundColor(BannerAdUnitId, Color.Black);
    }

    private void OnInterstitialLoaded(AdInfo info)
    {
        interstitialRetryAttempt = 0;
        adsManager.isInterstitialLoaded = true;
    }

    private void OnInterstitialLoadFailed(AdUnitKind kind, AdErrorCode code) =>
        Invoke(nameof(LoadInterstitial), RetryDelay(++interstitialRetryAttempt));

    private void OnInterstitialDisplayFailed(AdInfo info, AdErrorCode code)
    {
        LoadInterstitial();
        AdvertLeftScreen();
    }

    private void OnInterstitialHidden(AdInfo info)
    {
        AdvertLeftScreen();
        LoadInterstitial();
    }

    private void OnInterstitialClicked(AdInfo info)
    {
        interstitialRetryAttempt = 0;
        PlatformServices.Analytics.AdEvent(AdAnalyticsAction.Clicked, AdAnalyticsType.Interstitial, AdSdkName, info.Placement);
    }

    private void OnInterstitialDisplayed(AdInfo info)
    {
        Log.Info("InterstitialDisplayedEvent");
        HoldBackInterstitials(skipTimeBetweenInterstitial);
        PlatformServices.Analytics.AdEvent(AdAnalyticsAction.Show, AdAnalyticsType.Interstitial, AdSdkName, info.Placement);
    }

    // Revenue reaches the analytics through its own subscription; the interstitial's needs nothing more here.
    private void OnInterstitialRevenuePaid(AdInfo info)
    {
    }

    private void OnRewardedAdLoaded(AdInfo info)
    {
        Log.Info("Rewarded ad loaded");
        adsManager.isRewardLoaded = true;
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailed(AdUnitKind kind, AdErrorCode code)
    {
        rewardedRetryAttempt++;
        Log.Info("Rewarded ad failed to load with error code: " + code);
        adsManager.isRewardLoaded = false;
        Invoke(nameof(LoadRewardedAd), RetryDelay(rewardedRetryAttempt));
    }

    private void OnRewardedAdDisplayFailed(AdInfo info, AdErrorCode code)
    {
        Log.Info("Rewarded ad failed to display with error code: " + code);
        LoadRewardedAd();
        AdvertLeftScreen();
    }

    private void OnRewardedAdDisplayed(AdInfo info)
    {
        Log.Info("Rewarded ad displayed");
        adsManager.onOpening?.Invoke();
    }

    private void OnRewardedAdClicked(AdInfo info)
    {
        PlatformServices.Analytics.AdEvent(AdAnalyticsAction.Clicked, AdAnalyticsType.RewardedVideo, AdSdkName, info.Placement);
        adsManager.onAdClicked?.Invoke();
    }

    private void OnRewardedAdHidden(AdInfo info)
    {
        Log.Info("Rewarded ad dismissed");
        adsManager.onClosed?.Invoke();
        LoadRewardedAd();
        AdvertLeftScreen();
    }

    private void OnRewardedAdReceivedReward(AdInfo info)
    {
        Log.Info("Rewarded ad received reward");
        LoadRewardedAd();
        if (adsManager.onGetReward != null)
        {
            Log.Info("Rewarded ad received reward2");
            adsManager.onGetReward(1);
        }
        HoldBackInterstitials(skipTimeAfterRV);
        PlatformServices.Analytics.AdEvent(AdAnalyticsAction.Show, AdAnalyticsType.RewardedVideo, AdSdkName, info.Placement);
    }

    private void OnRewardedAdRevenuePaid(AdInfo info) => Log.Info("Rewarded ad revenue paid");

    private void OnBannerRevenuePaid(AdInfo info) => Log.Info("Banner ad revenue paid");

    private void HoldBackInterstitials(float seconds)
    {
        SkipInterstitialUntil = Math.Max(SkipInterstitialUntil, Time.RealElapsed + seconds);
        timeCooldownShowAds = InterstitialCooldown;
    }

    /// <summary>
    /// An advert has gone (hidden or never displayed). The flag follows what is still on screen, so a
    /// refused second advert cannot clear it while the first one is showing.
    /// </summary>
    private void AdvertLeftScreen() => adsManager.ADSPlaying = Sdk.IsShowingFullscreen;
}
