using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The advert mediation service. A full-screen unit goes idle, loading, ready, showing and back to idle;
/// asking to load a unit that is loading or ready does nothing, and showing uses up a ready unit.
/// </summary>
public interface IAdMediationSdk
{
    /// <summary>Raised once the service has started after <see cref="InitializeSdk"/>.</summary>
    event Action? Initialized;

    void SetUserId(string userId);

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    /// <summary>The events of one unit kind.</summary>
    AdUnitEvents Events(AdUnitKind kind);

    void Load(AdUnitKind kind, string unitId);

    bool IsReady(AdUnitKind kind, string unitId);

    void Show(AdUnitKind kind, string unitId, string placement);

    /// <summary>True while a full-screen advert is on screen; it is already false when that advert's hidden event is raised.</summary>
    bool IsShowingFullscreen { get; }

    void CreateBanner(string unitId, BannerPosition position);

    void SetBannerBackgroundColor(string unitId, Color color);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);
}
