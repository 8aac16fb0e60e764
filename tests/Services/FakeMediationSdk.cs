/*
 * Replaces the advert service with one that has no timing of its own. Calls from the code under
 * test are recorded in lists, while the test plays the service's side: it calls ReportStarted, the
 * one-argument Load, or the raisers of the object that Events returns. A unit is ready from the
 * test's Load until the next Show of that kind. Unit ids are accepted and ignored, so a test tells
 * units apart by kind alone.
 */
using Engine;
using Wheelworks.Services;

namespace Tests.Services;

/// <summary>A scripted advert service: it records every call and raises only the events a test asks for.</summary>
internal sealed class FakeMediationSdk : IAdMediationSdk
{
    /// <summary>
    /// Built for all declared kinds up front, so Events returns the same object for a kind on each
    /// call and subscribers and raisers meet on it.
    /// </summary>
    private readonly Dictionary<AdUnitKind, AdUnitEvents> events =
        Enum.GetValues<AdUnitKind>().ToDictionary(k => k, _ => new AdUnitEvents());

    public event Action? Initialized;

    public HashSet<AdUnitKind> Ready { get; } = new();
    public List<(AdUnitKind Kind, float GameTime)> Loads { get; } = new();
    public List<(AdUnitKind Kind, string Placement)> Shows { get; } = new();
    public List<string> BannerCalls { get; } = new();
    public bool Started { get; private set; }
    public string? UserId { get; private set; }
    public bool IsShowingFullscreen { get; set; }

    public void SetUserId(string userId) => UserId = userId;
    public void SetSdkKey(string sdkKey) { }
    public void InitializeSdk() => Started = true;
    public void ReportStarted() => Initialized?.Invoke();

    public AdUnitEvents Events(AdUnitKind kind) => events[kind];

    /// <summary>
    /// Asking for a load only notes the game time, which lets a test measure retry delays; the unit
    /// becomes ready when the test says so.
    /// </summary>
    public void Load(AdUnitKind kind, string unitId) => Loads.Add((kind, Time.Elapsed));
    public bool IsReady(AdUnitKind kind, string unitId) => Ready.Contains(kind);

    public void Show(AdUnitKind kind, string unitId, string placement)
    {
        // An advert is used up by showing it: a second Show needs a new load. No displayed or
        // hidden event follows by itself.
        Ready.Remove(kind);
        Shows.Add((kind, placement));
    }

    public void CreateBanner(string unitId, BannerPosition position) => BannerCalls.Add("create " + position);
    public void SetBannerBackgroundColor(string unitId, Color color) => BannerCalls.Add("colour " + color);
    public void ShowBanner(string unitId) => BannerCalls.Add("show");
    public void HideBanner(string unitId) => BannerCalls.Add("hide");

    /// <summary>The unit finished loading.</summary>
    public void Load(AdUnitKind kind)
    {
        // Readiness is set before the event, so a handler that asks IsReady while it runs already
        // gets true.
        Ready.Add(kind);
        events[kind].RaiseLoaded(new AdInfo(kind, "", ""));
    }

    public static AdInfo Info(AdUnitKind kind, string placement = "") => new(kind, "", placement);
}
