using Engine;

namespace Wheelworks.Services;

/// <summary>Shows nothing: for runs without a window, where the advert is closed through its model.</summary>
public sealed class HeadlessAdvertScreen : IAdvertScreen
{
    public void ShowAdvert(SimulatedAdvert advert) { }

    public void HideAdvert(SimulatedAdvert advert) { }

    public void SetBanner(bool visible, BannerPosition position, Color background) { }
}
