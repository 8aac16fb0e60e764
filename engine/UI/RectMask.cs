using System.Numerics;

namespace Engine;

/// <summary>
/// Clips the children of its UI object to the object's rectangle, for drawing and for pointer hits alike
/// (the viewport of a scroll view). The clip is the rectangle's upright bounds in the window.
/// </summary>
public sealed class RectMask : Component
{
    internal PixelRect WindowRect(in Matrix3x2 spaceToWindow)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.GetWorldCorners(corners);
        for (int i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], spaceToWindow);
        return PixelRect.Around(corners);
    }

    /// <summary>Whether a point of the canvas's space lies inside the mask.</summary>
    public bool Contains(Vector2 point) => RectTransform.Contains(point);
}
