using Engine;

namespace Wheelworks.Services;

/// <summary>Where the simulated advert service shows its adverts: the game window, or nothing in tests.</summary>
public interface IAdvertScreen
{
    /// <summary>Puts the advert over everything and keeps every pointer event away from the game.</summary>
    void ShowAdvert(SimulatedAdvert advert);

    void HideAdvert(SimulatedAdvert advert);

    /// <summary>Shows or hides the banner strip; it takes clicks only inside itself.</summary>
    void SetBanner(bool visible, BannerPosition position, Color background);
}
