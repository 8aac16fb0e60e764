using Engine;

namespace Wheelworks.Delivery;

/// <summary>
/// Locks the main scroll view while a conveyor is pressed, so a swipe along the belt does not scroll the
/// screen. The engine hands a press to one handler only, so the swipe area lying over the belt passes its
/// presses on here.
/// </summary>
public sealed class Conveyor : Component
{
    public ScrollView? scroll;

    public void OnPointerDown(PointerEventData data)
    {
        if (scroll != null) scroll.Enabled = false;
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (scroll != null) scroll.Enabled = true;
    }
}
