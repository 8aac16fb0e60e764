using Engine;

namespace Wheelworks.Services;

/// <summary>
/// Starts the analytics service, links it to the advert mediation's revenue reports, and offers a few
/// fixed advert design events that go out without the design-event throttle.
/// </summary>
public sealed class FirebaseAnalystic : Component
{
    public enum AdsType
    {
        Video = 0,
        Inter = 1,
        Banner = 2,
    }

    public enum RewardPos
    {
        Default = 0,
        LineUnlock = 1,
        LineLvUp = 2,
        ButtonSpeed = 3,
        Reset = 4,
        RandomEvent5 = 5,
        x2Buff = 6,
        LoopTime = 7,
        MultiGold = 8,
        Offline = 9,
        Rebirth = 10,
        Buff_Sun = 11,
    }

    /// <summary>The component created last.</summary>
    public static FirebaseAnalystic? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    private static readonly WorldValue<FirebaseAnalystic?> Current = new();

    protected override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        PlatformServices.Analytics.Initialize();
        PlatformServices.Analytics.TrackRevenueOf(PlatformServices.Mediation);
    }

    public void DontShowAds() => LogEvent("Not_Show_Ads");

    public void ShowAdsSuccess(AdsType type)
    {
        if (type == AdsType.Inter) LogEvent("Show_Inter");
    }

    public void LoadAdsFail(AdsType type) => LogEvent("Load_Ads_Fail:" + type);

    public void ClickAds() => LogEvent("Click_Inter");

    public void ShowRewardAt(RewardPos position) => LogEvent("RewardPos:" + position);

    public static void LogEvent(string id) => PlatformServices.Analytics.DesignEvent(id);

    // The game has no levels that are played, won or lost, so these progression reports send nothing.
    public void PlayLevel(int level)
    {
    }

    public void WinLevel(int level)
    {
    }

    public void LoseLevel(int level)
    {
    }
}
