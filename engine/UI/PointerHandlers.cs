namespace Engine;

// Components implement these to receive the pointer. A press goes to the topmost raycast target under it and
// climbs from there to the first object with a handler of each kind, so a label inside a button leaves its
// presses to the button, and a button inside a scroll view leaves its drags to the scroll view.

/// <summary>The pointer went down on this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>The pointer that went down on this object came up (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>The pointer went down and came up on this object without a drag in between: a tap.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>A press on this object started moving beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>The pointer moved while dragging this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>The pointer that dragged this object came up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
