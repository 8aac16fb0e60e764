using System.Numerics;

namespace Engine;

/// <summary>
/// Transform of a UI object: it sits in its parent's rectangle by anchors (0..1 of the parent's size),
/// has a size and a pivot, and its anchored position is the pivot's offset from the anchor point.
/// A rect transform whose parent has no rectangle uses <see cref="RootSize"/> as the parent's size.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 rootSize;

    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Invalidate(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Invalidate(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Invalidate(); } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Invalidate(); } }

    /// <summary>The size beyond what the anchors stretch over the parent; equals <see cref="Size"/> when the anchors meet.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Invalidate(); } }

    /// <summary>Parent size used when the parent is not a rect (a canvas root sets its design size here).</summary>
    public Vector2 RootSize { get => rootSize; set { rootSize = value; Invalidate(); } }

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
        get => sizeDelta + (anchorMax - anchorMin) * ParentSize;
        set { sizeDelta = value - (anchorMax - anchorMin) * ParentSize; Invalidate(); }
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

    private Vector2 ParentSize => ParentRect?.Size ?? rootSize;

    private Vector2 ParentRectMin => ParentRect is { } p ? new Vector2(p.Rect.X, p.Rect.Y) : -rootSize * 0.5f;

    private Vector2 AnchorPoint
    {
        get
        {
            var reference = anchorMin + (anchorMax - anchorMin) * pivot;
            return ParentRectMin + reference * ParentSize;
        }
    }

    protected override Vector2 ComputeLocalPosition() => AnchorPoint + anchoredPosition;

    protected override void SetLocalPosition(Vector2 value) => anchoredPosition = value - AnchorPoint;
}
