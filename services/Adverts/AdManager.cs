using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The one place the game asks for adverts. It keeps the callback slots that the mediation events fire,
/// decides what stands in when no rewarded advert is ready, and hands every show and load to the
/// mediation controller. Its start-up also applies the log switch for the whole game.
/// </summary>
public sealed class AdManager : Component, IAdsManager
{
    /// <summary>Marker file in the user's data folder that turns the game's log on.</summary>
    public const string LogMarkerFile = "devquzz_log";

    public const int RewardOffline = 0;
    public const int RewardShown = 1;
    public const int RewardSubstituted = 2;
    public const int RewardNothingReady = 3;

    private const int NoAdvert = (int)AdEnums.ShowType.NO_AD;
    private const int Interstitial = (int)AdEnums.ShowType.INTERSTITIAL;
    private const int RewardedVideo = (int)AdEnums.ShowType.VIDEO_REWARD;

    /// <summary>The facade kept for the whole run.</summary>
    public static AdManager? Instance
    {
        get => Kept.Value;
        set => Kept.Value = value;
    }

    private static readonly WorldValue<AdManager?> Kept = new();

    /// <summary>The mediation controller beside the facade (scene setting).</summary>
    public MaxMediationController MaxMediation = null!;

    /// <summary>A slot for a finished load; no mediation event fires it.</summary>
    public Action? onLoaded { get; set; }

    /// <summary>A slot for a failed load, with its reason; no mediation event fires it.</summary>
    public Action<string>? onFailedToLoad { get; set; }

    /// <summary>Fired when a rewarded advert is displayed.</summary>
    public Action? onOpening { get; set; }

    /// <summary>Fired when a rewarded advert is hidden, and by <see cref="IsInterstitialLoaded"/> with no advert.</summary>
    public Action? onClosed { get; set; }

    /// <summary>Fired when a rewarded advert is clicked.</summary>
    public Action? onAdClicked { get; set; }

    /// <summary>Fired with 1 when a rewarded advert grants its reward.</summary>
    public Action<int>? onGetReward { get; set; }

    /// <summary>An advert is on screen.</summary>
    public bool ADSPlaying;

    /// <summary>Whether the log switch turned the log on at start-up.</summary>
    public bool l;

    public bool isInterstitialLoaded;

    public bool isRewardLoaded;

    /// <summary>
    /// Puts the facade and its mediation controller on a new scene object, wired to each other, and starts
    /// them. The first facade is kept for the whole run; a later one removes itself.
    /// </summary>
    public static AdManager Create(TypeAdsMax units = MaxMediationController.DefaultUnits, string name = "AdManager")
    {
        var holder = new GameObject(name);
        holder.SetActive(false);
        var controller = holder.AddComponent<MaxMediationController>();
        controller.TypeAdsUse = units;
        var facade = holder.AddComponent<AdManager>();
        controller.adsManager = facade;
        facade.MaxMediation = controller;
        holder.SetActive(true);
        return facade;
    }

    private bool UsesRewardedInterstitial => MaxMediation.TypeAdsUse.HasFlag(TypeAdsMax.Inter_Reward);

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
            Init();
        }
        else if (Instance != this)
        {
            GameObject.Destroy(GameObject);
        }
    }

    public void Init()
    {
        MaxMediation.Init();
        ApplyLogSwitch();
    }

    /// <summary>
    /// The log is on when the marker file is in the game's own data folder, the settings ask for it, the
    /// remote log sender forwards it or the developer listener reports its requests in it; otherwise every line
    /// of the game's log is dropped.
    /// </summary>
    public void ApplyLogSwitch()
    {
        l = HasLogMarker() || Settings.Current.LogEnabled || RemoteDebug.Forwards || HttpListenUtility.IsListening;
        Log.SwitchForGame(l);
    }

    private static bool HasLogMarker()
    {
        try
        {
            return File.Exists(Path.Combine(AppPaths.UserData, LogMarkerFile));
        }
        catch (DataFolderUnavailableException)
        {
            return false;
        }
    }

    public void RegisterInterstitialListener(Action? onOpening, Action? onClosed, Action? onAdClicked, Action<int>? onGetReward)
    {
        this.onOpening = onOpening;
        this.onClosed = onClosed;
        this.onAdClicked = onAdClicked;
        this.onGetReward = onGetReward;
    }

    /// <summary>
    /// Hands a loaded advert of the kind to the mediation controller, which may still hold an interstitial
    /// back; true means it was handed over, not that it showed. Without one a load starts and the answer is false.
    /// </summary>
    public bool ShowInterstitial(string placement, int type)
    {
        if (!IsInterstitialLoaded(type)) return false;
        if (type == RewardedVideo) MaxMediation.ShowRewardedAd(placement);
        else if (type == Interstitial) MaxMediation.ShowInterstitial(placement);
        return true;
    }

    /// <summary>Loads go through <see cref="IsInterstitialLoaded"/>; this way of asking was never built.</summary>
    public void LoadInterstitial(int type, bool flag) => throw new NotSupportedException(nameof(LoadInterstitial) + " is not supported");

    public bool ShowInterstitial(string placement, int type, Action? onOpening, Action? onClosed, Action? onAdClicked, Action<int>? onGetReward)
    {
        RegisterInterstitialListener(onOpening, onClosed, onAdClicked, onGetReward);
        return ShowInterstitial(placement, type);
    }

    /// <summary>A full-screen advert closes itself; there is nothing to hide, so the answer is false.</summary>
    public bool HideInterstitial(int type) => false;

    public bool IsInterstitialLoaded(int type)
    {
        switch (type)
        {
            case RewardedVideo:
                if (MaxMediation.IsLoadRewardedAd()) return true;
                MaxMediation.LoadRewardedAd();
                return false;
            case Interstitial:
                if (MaxMediation.IsLoadInterstitial()) return true;
                MaxMediation.LoadInterstitial();
                return false;
            case NoAdvert:
                onClosed?.Invoke();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Asks for a rewarded video. Answers <see cref="RewardOffline"/> without a network,
    /// <see cref="RewardShown"/> when the video was handed over, <see cref="RewardSubstituted"/> when an
    /// interstitial stands in (it pays nothing), <see cref="RewardNothingReady"/> otherwise. The callback
    /// runs at most once, with 1, when the video grants its reward. The flag is not used.
    /// </summary>
    public int ShowAdsReward(Action<int> onRewarded, string placement, bool flag)
    {
        var request = new RewardRequest(onRewarded);
        if (!PlatformServices.IsInternetReachable()) return RewardOffline;

        if (CheckRewardedOrLoadFallback())
        {
            HandOverTo(request);
            ShowInterstitial(placement, RewardedVideo);
            return RewardShown;
        }
        if (UsesRewardedInterstitial)
        {
            if (!MaxMediation.IsRewardedInterstitialAdReady()) return RewardNothingReady;
            onGetReward = request.Forward;
            return RewardSubstituted;
        }
        if (!MaxMediation.IsLoadInterstitial()) return RewardNothingReady;
        HandOverTo(request);
        ShowInterstitial(placement, Interstitial);
        return RewardSubstituted;
    }

    /// <summary>The back key is not the facade's to answer.</summary>
    public bool OnBack() => throw new NotSupportedException(nameof(OnBack) + " is not supported");

    /// <summary>The banner reports nothing back, so its listeners are not kept.</summary>
    public void RegisterBannerListener(Action? a, Action? b, Action? c)
    {
    }

    public bool ShowBanner(int position)
    {
        try
        {
            return MaxMediation.ShowBanner();
        }
        catch (Exception e)
        {
            Log.Warning($"Banner not shown: {e.Message}");
            return false;
        }
    }

    public bool HideBanner(int position)
    {
        MaxMediation.HideBanner();
        return true;
    }

    /// <summary>The banner's size is the mediation's to know, and it tells none.</summary>
    public int GetBannerWidth() => throw new NotSupportedException(nameof(GetBannerWidth) + " is not supported");

    public int GetBannerHeight() => throw new NotSupportedException(nameof(GetBannerHeight) + " is not supported");

    public void SetRewardReady(bool ready) => isRewardLoaded = ready;

    public void SetInterstitialReady(bool ready) => isInterstitialLoaded = ready;

    public bool IsRewardReady() => isRewardLoaded;

    public bool IsInterstitialReady() => isInterstitialLoaded;

    /// <summary>True when the rewarded unit is ready; otherwise starts loading the unit that may stand in.</summary>
    private bool CheckRewardedOrLoadFallback()
    {
        if (MaxMediation.IsLoadRewardedAd()) return true;
        if (UsesRewardedInterstitial) MaxMediation.LoadRewardedInterstitialAd();
        else MaxMediation.LoadInterstitial();
        return false;
    }

    private void HandOverTo(RewardRequest request) =>
        RegisterInterstitialListener(null, null, null, request.Forward);
}
