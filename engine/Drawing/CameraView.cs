using System.Numerics;

namespace Engine;

/// <summary>
/// What an orthographic camera shows: the world around <see cref="Center"/>, <see cref="HalfHeight"/> units above
/// and below it, over the letterboxed design viewport of the window. With the centre at the origin and a
/// half-height of 960 a world unit is a design unit.
/// </summary>
public readonly struct CameraView
{
    public CameraView(Vector2 center, float halfHeight, DesignFit fit)
    {
        Center = center;
        HalfHeight = halfHeight > 0 ? halfHeight : DesignFit.DesignHeight / 2f;
        Fit = fit;
    }

    public Vector2 Center { get; }
    public float HalfHeight { get; }
    public DesignFit Fit { get; }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => Fit.ViewportSize.Y / (2f * HalfHeight);

    /// <summary>Half the visible width in world units (the viewport's aspect times the half-height).</summary>
    public float HalfWidth => HalfHeight * Fit.ViewportSize.X / Fit.ViewportSize.Y;

    /// <summary>The world rectangle the camera shows.</summary>
    public RectF VisibleWorld => new(Center.X - HalfWidth, Center.Y - HalfHeight, HalfWidth * 2, HalfHeight * 2);

    private Vector2 ViewportCenter => Fit.Offset + Fit.ViewportSize / 2f;

    public Vector2 WorldToWindow(Vector2 world)
    {
        var d = (world - Center) * PixelsPerUnit;
        return ViewportCenter + new Vector2(d.X, -d.Y);
    }

    public Vector2 WindowToWorld(Vector2 window)
    {
        var d = (window - ViewportCenter) / PixelsPerUnit;
        return Center + new Vector2(d.X, -d.Y);
    }

    public Matrix3x2 WorldToWindowMatrix
    {
        get
        {
            float ppu = PixelsPerUnit;
            var c = ViewportCenter;
            return Matrix3x2.CreateTranslation(-Center) * Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(c);
        }
    }
}
