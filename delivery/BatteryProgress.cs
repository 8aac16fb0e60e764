using System.Numerics;
using Engine;

namespace Wheelworks.Delivery;

/// <summary>
/// A vertical charge bar of two rectangles: the filled part (<see cref="unmask"/>) grows from the bottom
/// while the empty part (<see cref="mask"/>) shrinks above it. Redrawn every frame from <see cref="value"/>.
/// </summary>
public sealed class BatteryProgress : Component
{
    public RectTransform? unmask;
    public RectTransform? mask;

    /// <summary>The bar's full height.</summary>
    public float offset = 87f;

    /// <summary>The empty part's anchored y while the bar is empty.</summary>
    public float maskInitY = -103f;

    public float percentUnit;

    /// <summary>The charge shown, 0 to 1.</summary>
    public float value;

    protected override void Start() => percentUnit = offset / 100f;

    protected override void Update()
    {
        float filled = percentUnit * value * 100f;
        if (mask != null)
        {
            mask.SizeDelta = new Vector2(mask.SizeDelta.X, Math.Clamp(offset - filled, 0f, offset));
            mask.AnchoredPosition = new Vector2(mask.AnchoredPosition.X, maskInitY + filled);
        }
        if (unmask != null) unmask.SizeDelta = new Vector2(unmask.SizeDelta.X, Math.Clamp(filled, 0f, offset));
    }
}
