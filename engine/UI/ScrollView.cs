using System.Numerics;

namespace Engine;

/// <summary>
/// A vertical scroll view: dragging or turning the wheel over it moves <see cref="Content"/> up and down inside
/// <see cref="Viewport"/>, never past its ends (a content shorter than the viewport stays pinned to the top).
/// After a drag the content glides on and slows down. The content's anchored position is the scroll state, so
/// code may set it directly; it is brought back within the ends every frame. Put a <see cref="RectMask"/> on the
/// viewport to clip the content.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private bool dragging;
    private float dragStartContent, dragStartPointer, previousY;

    /// <summary>The scrolled rectangle, a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle unless set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? RectTransform;
        set => viewport = value;
    }

    /// <summary>Whether the player may scroll; off, drags and the wheel move nothing.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units the content moves per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Speed of the content in units per second (positive upwards).</summary>
    public float Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public UIAction<float> OnValueChanged { get; } = new();

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom.</summary>
    public float NormalizedPosition
    {
        get
        {
            if (Content == null) return 1f;
            var (slack, fromTop) = Measure(Content);
            return slack <= 0 ? 1f : 1f - Math.Clamp(fromTop / slack, 0f, 1f);
        }
        set
        {
            if (Content == null) return;
            var (slack, fromTop) = Measure(Content);
            if (slack <= 0) return;
            SetContentY(Content.AnchoredPosition.Y + (1f - Math.Clamp(value, 0f, 1f)) * slack - fromTop);
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!Vertical || Content == null) return;
        dragging = true;
        Velocity = 0;
        dragStartContent = Content.AnchoredPosition.Y;
        // From where the press went down, so the content stays under the finger.
        dragStartPointer = PointerY(data, data.PressPosition);
        previousY = dragStartContent;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content == null) return;
        if (!Vertical)
        {
            dragging = false;
            return;
        }
        SetContentY(dragStartContent + PointerY(data, data.Position) - dragStartPointer);
    }

    public void OnEndDrag(PointerEventData data) => dragging = false;

    public void OnScroll(PointerEventData data)
    {
        if (!Vertical || Content == null) return;
        Velocity = 0;
        // Turning the wheel towards the player reveals what is further down: the content moves up.
        SetContentY(Content.AnchoredPosition.Y - data.ScrollDelta * WheelStep);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = 0;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDelta;
        float y = Content.AnchoredPosition.Y;
        if (dragging)
        {
            if (dt > 0) Velocity += ((y - previousY) / dt - Velocity) * MathF.Min(1f, dt * 10f);
            previousY = y;
            return;
        }
        if (Inertia && Velocity != 0 && dt > 0)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < 1f) Velocity = 0;
            y += Velocity * dt;
        }
        else if (!Inertia) Velocity = 0;
        SetContentY(y);
    }

    /// <summary>Moves the content to an anchored y, within its ends; stops the glide at an end.</summary>
    private void SetContentY(float y)
    {
        var content = Content!;
        float before = content.AnchoredPosition.Y;
        if (y != before) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        float offset = ClampOffset(content);
        // Rounding in the corner transforms leaves crumbs; only a real overshoot counts.
        if (MathF.Abs(offset) > 0.001f)
        {
            Velocity = 0;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y + offset);
        }
        if (content.AnchoredPosition.Y != before && OnValueChanged.ListenerCount > 0) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// How far the content must move to lie within its ends: a short content or one pulled below the top goes back
    /// to the top, one pushed past its bottom comes back down to it.
    /// </summary>
    private float ClampOffset(RectTransform content)
    {
        var (slack, fromTop) = Measure(content);
        if (slack <= 0 || fromTop < 0) return -fromTop;
        return fromTop > slack ? slack - fromTop : 0;
    }

    /// <summary>The content's travel (its height beyond the viewport's) and how far it has travelled from the top.</summary>
    private (float Slack, float FromTop) Measure(RectTransform content)
    {
        var (viewBottom, viewTop) = VerticalExtent(Viewport, content.Parent);
        var (bottom, top) = VerticalExtent(content, content.Parent);
        return ((top - bottom) - (viewTop - viewBottom), top - viewTop);
    }

    /// <summary>Bottom and top of a rectangle in the space of <paramref name="space"/> (the content's parent).</summary>
    private static (float Bottom, float Top) VerticalExtent(RectTransform rect, Transform? space)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        float bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float y = space != null ? space.InverseTransformPoint(corners[i]).Y : corners[i].Y;
            bottom = MathF.Min(bottom, y);
            top = MathF.Max(top, y);
        }
        return (bottom, top);
    }

    private float PointerY(PointerEventData data, Vector2 window)
    {
        var point = data.ToSpace(window);
        var space = Content!.Parent;
        return space != null ? space.InverseTransformPoint(point).Y : point.Y;
    }
}
