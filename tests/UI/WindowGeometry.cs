using System.Numerics;
using Engine;

namespace Tests.UI;

/// <summary>Where the scene's pieces land in the window, for the tests that try it in windows of every shape.</summary>
internal static class WindowGeometry
{
    /// <summary>The window pixels the picture covers.</summary>
    public static RectF Picture()
    {
        var fit = Screen.Fit;
        return new RectF(fit.Offset.X, fit.Offset.Y, fit.ViewportSize.X, fit.ViewportSize.Y);
    }

    /// <summary>A rectangle's bounds in window pixels (y growing downwards: Y the top edge, Top the bottom one).</summary>
    public static RectF WindowRect(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        foreach (var corner in corners)
        {
            var p = Screen.DesignToWindow(corner);
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }
        return new RectF(left, top, right - left, bottom - top);
    }
}
