using System.Numerics;
using Engine;

namespace Wheelworks.UI;

/// <summary>
/// A horizontal bar: its fill rectangle, anchored at the bar's left edge, is laid out every frame to the
/// fraction <see cref="Value"/> of the bar's width.
/// </summary>
public sealed class Progress : Component
{
    public RectTransform? rect_fill;

    private float value;
    private RectTransform? rect_self;

    /// <summary>The filled fraction, kept within 0 and 1.</summary>
    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected override void Start() => rect_self = RectTransform;

    protected override void Update()
    {
        if (rect_self == null || rect_fill == null) return;
        var size = rect_self.Rect;
        rect_fill.SizeDelta = new Vector2(size.Width * value, size.Height);
        rect_fill.AnchoredPosition = new Vector2(rect_fill.SizeDelta.X * 0.5f, 0);
    }
}
