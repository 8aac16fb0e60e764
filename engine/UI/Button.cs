using System.Numerics;

namespace Engine;

/// <summary>
/// A pressable widget: a tap runs <see cref="OnClick"/> while it is interactable. Pressed, it sinks by
/// <see cref="PressDepth"/> units and springs back when let go (or when the press turns into a drag). A button
/// that is not interactable neither clicks nor moves but still takes the presses that land on it. Its look
/// (colours, grey) is left to the code that sets its state.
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
    private Transform? moved;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) held = false;
        }
    }

    public UIAction OnClick { get; } = new();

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
        if (interactable) OnClick.Invoke();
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

    /// <summary>Moves the target by what changed since the last move, so other code may move it too.</summary>
    private void Apply()
    {
        var target = PressTarget ?? Transform;
        if (moved != null && moved != target)
        {
            moved.LocalPosition -= new Vector2(0, applied);
            applied = 0;
        }
        moved = target;
        float change = offset - applied;
        if (change == 0) return;
        target.LocalPosition += new Vector2(0, change);
        applied = offset;
    }
}
