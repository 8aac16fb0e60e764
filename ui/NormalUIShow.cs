using Engine;

namespace Wheelworks.UI;

/// <summary>The pop-in that every popup shares.</summary>
public static class NormalUIShow
{
    public const float ScaleInSeconds = 0.5f;

    /// <summary>Grows the rectangle to full size from whatever scale it has; the caller picks the ease.</summary>
    public static Tween ScaleIn(RectTransform rect) => rect.TweenScale(1f, ScaleInSeconds);
}
