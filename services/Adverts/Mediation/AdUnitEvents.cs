namespace Wheelworks.Services;

/// <summary>
/// The events of one advert unit. The mediation raises them on the main thread, never from inside the
/// call that caused them, so a handler may load or show again at once.
/// </summary>
public sealed class AdUnitEvents
{
    public event Action<AdInfo>? Loaded;
    public event Action<AdUnitKind, AdErrorCode>? LoadFailed;
    public event Action<AdInfo, AdErrorCode>? DisplayFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? Hidden;
    public event Action<AdInfo>? RewardReceived;
    public event Action<AdInfo>? RevenuePaid;

    public void RaiseLoaded(AdInfo info) => Loaded?.Invoke(info);
    public void RaiseLoadFailed(AdUnitKind kind, AdErrorCode code) => LoadFailed?.Invoke(kind, code);
    public void RaiseDisplayFailed(AdInfo info, AdErrorCode code) => DisplayFailed?.Invoke(info, code);
    public void RaiseDisplayed(AdInfo info) => Displayed?.Invoke(info);
    public void RaiseClicked(AdInfo info) => Clicked?.Invoke(info);
    public void RaiseHidden(AdInfo info) => Hidden?.Invoke(info);
    public void RaiseRewardReceived(AdInfo info) => RewardReceived?.Invoke(info);
    public void RaiseRevenuePaid(AdInfo info) => RevenuePaid?.Invoke(info);
}
