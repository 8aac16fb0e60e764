using Engine;
using Wheelworks.Framework;
using Wheelworks.Services;

namespace Wheelworks.Delivery;

/// <summary>
/// A touch area over a conveyor that turns the screen-wide swipe directions into that conveyor's speed-up
/// event, but only for a swipe whose press began on the area. The direction does not matter, and one long
/// swipe raises one event per direction notice.
/// </summary>
public abstract class SwipeArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool inThisArea;

    /// <summary>The event this area raises for each direction notice of its swipe.</summary>
    protected abstract UniEventType SpeedupEvent { get; }

    protected override void Start()
    {
        CusOperationalEvent.OnUpward += OnSwipe;
        CusOperationalEvent.OnDownward += OnSwipe;
        CusOperationalEvent.OnLeftward += OnSwipe;
        CusOperationalEvent.OnRightward += OnSwipe;
    }

    public void OnSwipe()
    {
        if (inThisArea) Observer.SendEventNoContent(this, SpeedupEvent);
    }

    public void OnPointerDown(PointerEventData data)
    {
        inThisArea = true;
        GameObject.GetComponentInParent<Conveyor>()?.OnPointerDown(data);
    }

    public void OnPointerUp(PointerEventData data)
    {
        inThisArea = false;
        GameObject.GetComponentInParent<Conveyor>()?.OnPointerUp(data);
    }
}
