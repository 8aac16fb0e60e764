using Engine;

namespace Wheelworks.Delivery;

/// <summary>A charge bar drawn as a filled image; the value is the share of the image shown, 0 to 1.</summary>
public sealed class BatteryProgressNew : Component
{
    public Image? progress;

    public float Value
    {
        get => progress?.FillAmount ?? 0f;
        set
        {
            if (progress != null) progress.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }
}
