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
    private static readonly WorldLocal<List<SwipeArea>> LivePerWorld = new(() => new List<SwipeArea>());

    private static List<SwipeArea> Live => LivePerWorld.Value;

    public bool inThisArea;

    /// <summary>
    /// The area under a point of the screen's design space, whatever is drawn over it: the tutorial's finger
    /// lies over the belt it asks to swipe, and passes its presses on to the area beneath.
    /// </summary>
    public static SwipeArea? Beneath(System.Numerics.Vector2 design)
    {
        foreach (var area in Live)
            if (area.IsActiveAndEnabled && area.RectTransform.Contains(design)) return area;
        return null;
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>The event this area raises for each direction notice of its swipe.</summary>
    protected abstract UniEventType SpeedupEvent { get; }

    protected override void Start()
    {
        CusOperationalEvent.OnUpward += OnSwipe;
        CusOperationalEvent.OnDownward += OnSwipe;
        CusOperationalEvent.OnLeftward += OnSwipe;
        CusOperationalEvent.OnRightward += OnSwipe;
    }

    /// <summary>The direction notices are the watcher's, class-wide: a removed area must stop hearing them.</summary>
    protected override void OnDestroy()
    {
        CusOperationalEvent.OnUpward -= OnSwipe;
        CusOperationalEvent.OnDownward -= OnSwipe;
        CusOperationalEvent.OnLeftward -= OnSwipe;
        CusOperationalEvent.OnRightward -= OnSwipe;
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
