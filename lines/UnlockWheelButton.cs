using Engine;
using Wheelworks.Game;

namespace Wheelworks.Lines;

/// <summary>
/// The tap target on a wheel spot that buys the line's next wheel. It acts only while its image shows (the spot
/// shows it while the wheel is affordable), and switches itself off for good when wheels come with line levels.
/// </summary>
public sealed class UnlockWheelButton : Component, IPointerClickHandler
{
    public ProductLine? line;
    public Image? img;

    public void OnPointerClick(PointerEventData data)
    {
        if (img is { Enabled: true }) line?.UnlockWheel();
    }

    protected override void Start()
    {
        line = GameObject.Parent?.Parent?.GetComponent<ProductLine>();
        img = GetComponent<Image>();
        if (ZumoGameController.isOpenUnlockWleelByProductlineLvUp && img != null) img.Enabled = false;
    }
}
