using System.Numerics;

namespace Engine;

/// <summary>
/// Transform of a UI object: it sits in its parent's rectangle by anchors (0..1 of the parent's size),
/// has a size and a pivot, and its anchored position is the pivot's offset from the anchor point.
/// A rect transform whose parent has no rectangle uses <see cref="RootSize"/> as the parent's size.
/// A child stretched across the whole of an axis (anchors 0 and 1) fills its parent's <see cref="Cover"/> on that
/// axis, which is the parent's own rectangle unless set otherwise.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 rootSize;
    private RectF? cover;
    private Vector2 frameMin;
    private Vector2 frameSize;

    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Invalidate(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Invalidate(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Invalidate(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Invalidate(); } }

    /// <summary>The size beyond what the anchors stretch over the parent; equals <see cref="Size"/> when the anchors meet.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Invalidate(); } }

    /// <summary>Parent size used when the parent is not a rect (a canvas root sets its design size here).</summary>
    public Vector2 RootSize { get => rootSize; set { rootSize = value; Invalidate(); } }

    /// <summary>
    /// What children stretched across a whole axis fill on that axis, in local space; null is the rectangle itself.
    /// A canvas covers all the window shows, which on a taller window reaches below the design rectangle that its
    /// other children are placed in: backdrops reach the window's edges while every placed element stays put.
    /// </summary>
    public RectF? Cover { get => cover; set { cover = value; Invalidate(); } }

    /// <summary>Both anchors at once: a point (min = max) or a stretch.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        Invalidate();
    }

    /// <summary>Makes the rectangle fill its parent exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Invalidate();
    }

    public Vector2 Size
    {
        get => sizeDelta + (anchorMax - anchorMin) * ParentFrame.Size;
        set { sizeDelta = value - (anchorMax - anchorMin) * ParentFrame.Size; Invalidate(); }
    }

    /// <summary>The rectangle in this object's local space: from -pivot x size to (1 - pivot) x size.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Top), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Top), m);
        corners[3] = Vector2.Transform(new Vector2(r.Right, r.Y), m);
    }

    /// <summary>Whether a world point falls inside the rectangle.</summary>
    public bool Contains(Vector2 worldPoint) => Rect.Contains(InverseTransformPoint(worldPoint));

    private RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>
    /// The part of the parent this rectangle's anchors refer to: its rectangle, or its cover on a fully stretched
    /// axis. Kept with the world values: worked out afresh it walks every rectangle up to the root, and every
    /// move of a UI object reads it.
    /// </summary>
    private (Vector2 Min, Vector2 Size) ParentFrame
    {
        get
        {
            EnsureWorld();
            return (frameMin, frameSize);
        }
    }

    private protected override void RefreshLayout() => (frameMin, frameSize) = MeasureParentFrame();

    private (Vector2 Min, Vector2 Size) MeasureParentFrame()
    {
        if (ParentRect is not { } p) return (-rootSize * 0.5f, rootSize);
        var rect = p.Rect;
        if (p.cover is not { } c) return (new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height));
        bool acrossX = anchorMin.X == 0 && anchorMax.X == 1, acrossY = anchorMin.Y == 0 && anchorMax.Y == 1;
        return (new Vector2(acrossX ? c.X : rect.X, acrossY ? c.Y : rect.Y),
            new Vector2(acrossX ? c.Width : rect.Width, acrossY ? c.Height : rect.Height));
    }

    private Vector2 AnchorPoint
    {
        get
        {
            var (min, size) = ParentFrame;
            var reference = anchorMin + (anchorMax - anchorMin) * pivot;
            return min + reference * size;
        }
    }

    protected override Vector2 ComputeLocalPosition() => AnchorPoint + anchoredPosition;

    protected override void SetLocalPosition(Vector2 value) => anchoredPosition = value - AnchorPoint;
}
