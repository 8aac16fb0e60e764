using System.Numerics;

namespace Engine;

/// <summary>
/// A pressable widget: a tap runs <see cref="OnClick"/> while it is interactable. Pressed, it sinks by
/// <see cref="PressDepth"/> units and springs back when let go (or when the press turns into a drag). A button
/// that is not interactable neither clicks nor moves but still takes the presses that land on it; a tap on it
/// runs <see cref="OnUnavailableClick"/> instead, for a greyed button that still answers. Its look (colours,
/// grey) is left to the code that sets its state.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressDepth = 4f;

    // A lightly damped spring: it overshoots a little on the way back, which reads as springy.
    private const float Stiffness = 900f;
    private const float Damping = 24f;
    private const float MaxStep = 1f / 120f;

    private bool interactable = true;
    private bool held;
    private PointerEventData? press;
    private float offset, velocity, applied;
    private UIAction? unavailableClick;
    private Transform? moved;
    private Vector2 restingPlace, lastPlace;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) held = false;
        }
    }

    private static readonly WorldLocal<UIAction<Button>> AnyClickedPerWorld = new(() => new UIAction<Button>());

    /// <summary>Called with the button on every click of any button of the world, before its own listeners: what all clicks share (the tap sound) hangs here.</summary>
    public static UIAction<Button> AnyClicked => AnyClickedPerWorld.Value;

    public UIAction OnClick { get; } = new();

    /// <summary>Runs on a tap while the button is not interactable; made on first use, as few buttons need it.</summary>
    public UIAction OnUnavailableClick => unavailableClick ??= new UIAction();

    /// <summary>What sinks when pressed; the button's own object unless set (for a face above a fixed shadow).</summary>
    public Transform? PressTarget { get; set; }

    /// <summary>Whether the pointer holds the button down now.</summary>
    public bool IsPressed => held;

    /// <summary>How far the pressed look has moved the target now (0 at rest, negative when down).</summary>
    public float PressOffset => applied;

    public void OnPointerDown(PointerEventData data)
    {
        if (!interactable) return;
        held = true;
        press = data;
        offset = -PressDepth;
        velocity = 0;
        Apply();
    }

    public void OnPointerUp(PointerEventData data) => held = false;

    public void OnPointerClick(PointerEventData data)
    {
        if (!interactable)
        {
            unavailableClick?.Invoke();
            return;
        }
        AnyClicked.Invoke(this);
        OnClick.Invoke();
    }

    protected internal override void Update()
    {
        // A press that became a drag (a scroll) lets the button go.
        if (held && press is { EligibleForClick: false }) held = false;
        if (held || (offset == 0 && velocity == 0)) return;
        float dt = Time.UnscaledDelta;
        while (dt > 0)
        {
            float h = MathF.Min(dt, MaxStep);
            velocity += (-Stiffness * offset - Damping * velocity) * h;
            offset += velocity * h;
            dt -= h;
        }
        if (MathF.Abs(offset) < 0.01f && MathF.Abs(velocity) < 0.5f) offset = velocity = 0;
        Apply();
    }

    protected internal override void OnDisable()
    {
        held = false;
        offset = velocity = 0;
        Apply();
    }

    /// <summary>
    /// Puts the target at its resting place plus the press offset. The resting place is where the target was
    /// before the press, moved along with anything other code does to it meanwhile, so the button comes back
    /// exactly where it belongs.
    /// </summary>
    private void Apply()
    {
        var target = PressTarget ?? Transform;
        if (moved != null && moved != target)
        {
            SetPlace(moved, restingPlace);
            moved = null;
        }
        if (moved == null)
        {
            if (offset == 0) return;
            moved = target;
            restingPlace = PlaceOf(target);
        }
        else if (PlaceOf(target) != lastPlace) restingPlace = PlaceOf(target) - new Vector2(0, applied);
        lastPlace = restingPlace + new Vector2(0, offset);
        SetPlace(target, lastPlace);
        applied = offset;
        if (offset == 0) moved = null;
    }

    private static Vector2 PlaceOf(Transform t) => t is RectTransform rect ? rect.AnchoredPosition : t.LocalPosition;

    private static void SetPlace(Transform t, Vector2 place)
    {
        if (t is RectTransform rect) rect.AnchoredPosition = place;
        else t.LocalPosition = place;
    }
}
