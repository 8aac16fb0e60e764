using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The desktop stand-in for the advert mediation service. It starts, loads and fails on real-time delays
/// from its settings, shows its adverts on an <see cref="IAdvertScreen"/>, and raises every event on the
/// main thread at the earliest in the frame after the call that caused it. A unit can be held back for a
/// while, so that what waits for an advert can be seen waiting.
/// </summary>
public sealed class SimulatedMediationSdk : IAdMediationSdk
{
    private enum UnitState { Idle, Loading, Ready, Showing }

    private readonly Dictionary<AdUnitKind, AdUnitEvents> events = new();
    private readonly Dictionary<AdUnitKind, UnitState> states = new();
    private readonly Dictionary<AdUnitKind, float> heldUntil = new();
    private readonly Random random;
    private int forcedLoadFailures;
    private bool initializing;
    private bool bannerCreated;
    private bool bannerWanted;
    private BannerPosition bannerPosition;
    private Color bannerBackground = Color.Black;

    public SimulatedMediationSdk(SimulatedMediationSettings? settings = null, IAdvertScreen? screen = null, Random? random = null)
    {
        Settings = settings ?? SimulatedMediationSettings.From(Engine.Settings.Current);
        Screen = screen ?? new AdvertOverlay();
        this.random = random ?? Random.Shared;
        foreach (var kind in Enum.GetValues<AdUnitKind>())
        {
            events[kind] = new AdUnitEvents();
            states[kind] = UnitState.Idle;
        }
    }

    public event Action? Initialized;

    public SimulatedMediationSettings Settings { get; }

    public IAdvertScreen Screen { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen advert on screen, if any.</summary>
    public SimulatedAdvert? Current { get; private set; }

    public bool IsShowingFullscreen => Current != null;

    public bool IsBannerVisible => bannerCreated && bannerWanted;

    /// <summary>Makes the next <paramref name="count"/> loads fail, whatever the failure chance.</summary>
    public void FailNextLoads(int count) => forcedLoadFailures = Math.Max(0, count);

    /// <summary>
    /// Keeps the unit from becoming ready for the next <paramref name="realSeconds"/> of real time: a load that
    /// finishes sooner reports itself only then. A later hold replaces an earlier one, and 0 or less lifts it,
    /// for the loads that finish after it: a load already waiting out a hold still waits until that hold's end.
    /// </summary>
    public void HoldBack(AdUnitKind kind, float realSeconds) => heldUntil[kind] = Time.RealElapsed + Math.Max(0, realSeconds);

    // The stand-in needs neither: nothing identifies the player and no account is reached.
    public void SetUserId(string userId) { }

    public void SetSdkKey(string sdkKey) { }

    public void InitializeSdk()
    {
        if (IsInitialized || initializing) return;
        initializing = true;
        StandInScheduler.After(Settings.InitializeSeconds, () =>
        {
            initializing = false;
            IsInitialized = true;
            if (Settings.RewardedHoldSeconds > 0) HoldBack(AdUnitKind.Rewarded, Settings.RewardedHoldSeconds);
            Initialized?.Invoke();
        });
    }

    public AdUnitEvents Events(AdUnitKind kind) => events[kind];

    public void Load(AdUnitKind kind, string unitId)
    {
        if (kind == AdUnitKind.Banner || states[kind] != UnitState.Idle) return;
        if (!IsInitialized)
        {
            StandInScheduler.NextFrame(() => events[kind].RaiseLoadFailed(kind, AdErrorCode.SdkNotInitialized));
            return;
        }
        states[kind] = UnitState.Loading;
        StandInScheduler.After(Settings.LoadSeconds, () => FinishLoad(kind, unitId));
    }

    public bool IsReady(AdUnitKind kind, string unitId) => states[kind] == UnitState.Ready;

    public void Show(AdUnitKind kind, string unitId, string placement)
    {
        var info = new AdInfo(kind, unitId, placement, Settings.ImpressionRevenue);
        if (kind == AdUnitKind.Banner) return;
        if (states[kind] != UnitState.Ready)
        {
            FailDisplay(info, AdErrorCode.AdNotReady);
            return;
        }
        // A failed display uses up the advert, so the reload that follows brings a fresh "loaded".
        states[kind] = UnitState.Idle;
        if (Current != null)
        {
            FailDisplay(info, AdErrorCode.FullscreenAdAlreadyShowing);
            return;
        }
        if (Roll(Settings.DisplayFailureChance))
        {
            FailDisplay(info, AdErrorCode.DisplayFailed);
            return;
        }

        states[kind] = UnitState.Showing;
        bool rewarded = kind != AdUnitKind.Interstitial;
        var advert = new SimulatedAdvert(info, rewarded, rewarded ? Settings.RewardedSeconds : 0, Close, Click);
        Current = advert;
        // The screen shows no internal names; the log keeps where the game asked for the advert.
        Log.Info($"Simulated {kind} advert shown for placement {placement}");
        Screen.ShowAdvert(advert);
        StandInScheduler.NextFrame(() =>
        {
            events[kind].RaiseDisplayed(info);
            events[kind].RaiseRevenuePaid(info);
        });
        if (rewarded) StandInScheduler.After(Settings.RewardedSeconds, () => GrantReward(advert));
    }

    public void CreateBanner(string unitId, BannerPosition position)
    {
        bannerCreated = true;
        bannerPosition = position;
        UpdateBanner();
    }

    public void SetBannerBackgroundColor(string unitId, Color color)
    {
        bannerBackground = color;
        UpdateBanner();
    }

    /// <summary>A show asked before the banner exists is kept and takes effect when it is created.</summary>
    public void ShowBanner(string unitId)
    {
        bool wasVisible = IsBannerVisible;
        bannerWanted = true;
        UpdateBanner();
        if (!wasVisible && IsBannerVisible) StandInScheduler.NextFrame(() =>
            events[AdUnitKind.Banner].RaiseRevenuePaid(new AdInfo(AdUnitKind.Banner, unitId, "", Settings.ImpressionRevenue)));
    }

    public void HideBanner(string unitId)
    {
        bannerWanted = false;
        UpdateBanner();
    }

    private void UpdateBanner() => Screen.SetBanner(IsBannerVisible, bannerPosition, bannerBackground);

    private void FinishLoad(AdUnitKind kind, string unitId)
    {
        if (heldUntil.TryGetValue(kind, out float until) && until > Time.RealElapsed)
        {
            StandInScheduler.After(until - Time.RealElapsed, () => FinishLoad(kind, unitId));
            return;
        }
        bool fail = forcedLoadFailures > 0 || Roll(Settings.LoadFailureChance);
        if (forcedLoadFailures > 0) forcedLoadFailures--;
        if (fail)
        {
            states[kind] = UnitState.Idle;
            events[kind].RaiseLoadFailed(kind, AdErrorCode.NoFill);
            return;
        }
        states[kind] = UnitState.Ready;
        events[kind].RaiseLoaded(new AdInfo(kind, unitId, ""));
    }

    private void FailDisplay(AdInfo info, AdErrorCode code) =>
        StandInScheduler.NextFrame(() => events[info.Kind].RaiseDisplayFailed(info, code));

    private void GrantReward(SimulatedAdvert advert)
    {
        if (advert != Current || advert.Closing) return;
        advert.RewardGranted = true;
        events[advert.Info.Kind].RaiseRewardReceived(advert.Info);
    }

    /// <summary>The advert leaves the screen and its hidden event is raised in the same step, one frame after the viewer closed it.</summary>
    private void Close(SimulatedAdvert advert) => StandInScheduler.NextFrame(() =>
    {
        if (advert != Current) return;
        Current = null;
        states[advert.Info.Kind] = UnitState.Idle;
        Screen.HideAdvert(advert);
        events[advert.Info.Kind].RaiseHidden(advert.Info);
    });

    private void Click(SimulatedAdvert advert) =>
        StandInScheduler.NextFrame(() => events[advert.Info.Kind].RaiseClicked(advert.Info));

    private bool Roll(double chance) => chance > 0 && random.NextDouble() < chance;
}
