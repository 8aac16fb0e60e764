using System.Numerics;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Services;

/// <summary>
/// Shows the simulated adverts in the game window: a full-window layer above every other canvas that keeps
/// all pointer events from the game (its widgets and its swipe stream), and a banner strip at the top that
/// takes only the presses inside itself. Both live outside the scenes, so a scene load cannot take an advert
/// away from under the viewer. Both are drawn as the game's own cards: on the desktop no real advert is shown.
/// </summary>
public sealed class AdvertOverlay : IAdvertScreen
{
    /// <summary>Above every canvas of the game; the banner sits just below the full-screen advert.</summary>
    public const int SortOrder = 30000;

    public const string OverlayName = "AdvertOverlay";
    public const string BannerName = "AdvertBanner";

    private static readonly Vector2 BannerSize = new(960, 120);

    private AdvertOverlayView? view;
    private GameObject? banner;

    public AdvertOverlayView View => view is { IsDestroyed: false } ? view : view = AdvertOverlayView.Build(SortOrder);

    public void ShowAdvert(SimulatedAdvert advert) => View.Present(advert);

    public void HideAdvert(SimulatedAdvert advert)
    {
        if (view is { IsDestroyed: false }) view.Dismiss(advert);
    }

    /// <summary>
    /// The background colour is what a real banner fills around its advert; the stand-in's strip is a card in
    /// the game's palette whatever the game asks.
    /// </summary>
    public void SetBanner(bool visible, BannerPosition position, Color background)
    {
        if (!visible && banner is not { IsDestroyed: false }) return;
        var strip = Banner();
        var rect = strip.RectTransform;
        float edge = position == BannerPosition.TopCenter ? 1 : 0;
        rect.SetAnchors(new Vector2(0.5f, edge), new Vector2(0.5f, edge));
        rect.Pivot = new Vector2(0.5f, edge);
        strip.Parent!.SetActive(visible);
    }

    private GameObject Banner()
    {
        if (banner is { IsDestroyed: false }) return banner;
        var root = new GameObject(BannerName, ui: true);
        root.AddComponent<Canvas>().SortOrder = SortOrder - 1;
        GameObject.DontDestroyOnLoad(root);
        banner = Widgets.Card(root, "Strip", BannerSize);
        var mark = Widgets.Picture(banner, "Mark", Sprites.Circle, Palette.Advert, new Vector2(-400, 0), new Vector2(84, 84));
        Widgets.PlayMark(mark.GameObject, Vector2.Zero, 52).Color = Color.White;
        Widgets.Localized(Widgets.Label(banner, "Text", AdvertOverlayView.Thanks, 44, Palette.Ink, new Vector2(40, 0), new Vector2(780, 80)));
        return banner;
    }
}
