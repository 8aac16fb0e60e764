using System.Numerics;

namespace Engine;

/// <summary>
/// How the portrait design space (1080 x 1920 units) sits in a window: letterboxed. The whole design space is
/// scaled by one factor until it touches the window's sides or its top and bottom, and centred; the bars left
/// over stay empty. We letterbox rather than extend because every layout of the game is made for exactly this
/// aspect: a wider or taller window then shows the same picture, never a cut-off or stretched one.
/// Design coordinates have their origin at the centre of the design space and y pointing up, the same as the
/// world coordinates of a canvas's content.
/// <para>
/// A scene laid out to adapt (see <see cref="DesignFitMode.ColumnFromTop"/>) may instead pin the design's top
/// edge to the window's top: a taller window shows the design width across it and more below y -960; a wider
/// one shows the whole design height as a centred column, with bars at the sides, so nothing ever lies below
/// the window's edge and every element keeps its size relative to the height.
/// </para>
/// </summary>
public readonly struct DesignFit
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public static readonly Vector2 DesignSize = new(DesignWidth, DesignHeight);

    public DesignFit(int windowWidth, int windowHeight, DesignFitMode mode = DesignFitMode.Letterbox)
    {
        // A minimised window reports 0 x 0; keep the maths finite.
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Mode = mode;
        Scale = MathF.Min(WindowWidth / DesignWidth, WindowHeight / DesignHeight);
        // Pinned to the top, the picture runs to the window's bottom: past the design's bottom on a taller window.
        ViewportSize = mode == DesignFitMode.ColumnFromTop ? new Vector2(DesignWidth * Scale, WindowHeight) : DesignSize * Scale;
        // Whole-pixel offsets keep the edges of the picture crisp; a picture that fills the window up to a rounding
        // crumb starts at its edge, not a pixel outside it.
        Offset = new Vector2(Bar(WindowWidth, ViewportSize.X), Bar(WindowHeight, ViewportSize.Y));
    }

    private static float Bar(float window, float picture) => MathF.Max(0f, MathF.Floor((window - picture) / 2f));

    public DesignFitMode Mode { get; }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>Top-left corner of the design space in the window, in pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>Size of the picture in window pixels: the design space, or, pinned to the top, all the window below it.</summary>
    public Vector2 ViewportSize { get; }

    /// <summary>
    /// The part of the design space (in design units) the picture shows: the design rectangle, reaching below
    /// y -960 when the design's top is pinned in a taller window.
    /// </summary>
    public RectF VisibleDesign
    {
        get
        {
            float height = ViewportSize.Y / Scale;
            return new RectF(-DesignWidth / 2f, DesignHeight / 2f - height, DesignWidth, height);
        }
    }

    /// <summary>The window pixels the design space covers.</summary>
    public PixelRect Viewport => new((int)Offset.X, (int)Offset.Y, (int)MathF.Round(ViewportSize.X), (int)MathF.Round(ViewportSize.Y));

    public Vector2 WindowToDesign(Vector2 window) =>
        new((window.X - Offset.X) / Scale - DesignWidth / 2f, DesignHeight / 2f - (window.Y - Offset.Y) / Scale);

    public Vector2 DesignToWindow(Vector2 design) =>
        new(Offset.X + (design.X + DesignWidth / 2f) * Scale, Offset.Y + (DesignHeight / 2f - design.Y) * Scale);

    /// <summary>Design coordinates to window pixels, as a matrix.</summary>
    public Matrix3x2 DesignToWindowMatrix =>
        Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(Offset.X + DesignWidth / 2f * Scale, Offset.Y + DesignHeight / 2f * Scale);

    /// <summary>Whether a window point falls on the design space rather than on a bar.</summary>
    public bool Covers(Vector2 window) =>
        window.X >= Offset.X && window.X <= Offset.X + ViewportSize.X && window.Y >= Offset.Y && window.Y <= Offset.Y + ViewportSize.Y;
}

/// <summary>How the design space takes the window.</summary>
public enum DesignFitMode
{
    /// <summary>All of the design space, centred, with bars where the window has another shape.</summary>
    Letterbox,

    /// <summary>
    /// The design's top edge at the window's top: the design width across a taller window, the design height
    /// down a wider one (bars at its sides).
    /// </summary>
    ColumnFromTop,
}
