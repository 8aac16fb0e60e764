/*
 * Process takes a frame's pointer events in order and drives one press at a time. BeginPress
 * hit-tests once, then stores the target and the nearest handler of each kind; MovePress and
 * EndPress reuse those handlers, so a press stays with the objects it started on even when the
 * pointer leaves them. The hit test runs again only on release, to confirm a click, and for the
 * wheel or an outside query. All of this lives in the current world's State, and every handler
 * call goes through Deliver, which skips dead handlers and contains their exceptions.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Hands the pointer to UI and world objects. A press goes to the topmost raycast target under it: canvases
/// from the highest sort order down, each from its last-drawn object back, then the world through the main
/// camera. An active <see cref="ModalLayer"/> stops the search, so nothing beneath a popup is reached. Down, up,
/// click, drag and scroll handlers are looked up from the hit object towards the root. The input system runs
/// this at the start of every frame, before any update, and marks each raw pointer event with what the UI took.
/// </summary>
public static class EventSystem
{
    /// <summary>
    /// The senders capture nothing and are kept in static fields, so a delivery allocates no
    /// delegate. Each also fixes the interface Deliver checks the component against.
    /// </summary>
    private static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> SendScroll = static (h, d) => h.OnScroll(d);

    /// <summary>
    /// Looked up through the current world on each use, so a press, its threshold and the focus
    /// belong to one world and are not shared with another.
    /// </summary>
    private static State S => World.Current.PointerEvents;

    /// <summary>How far, in design units, a press must move before it becomes a drag (and stops being a click).</summary>
    public static float DragThreshold
    {
        get => S.DragThreshold;
        set => S.DragThreshold = value;
    }

    /// <summary>The input field that receives typing, if any.</summary>
    public static InputField? Focused
    {
        get => S.Focused;
        // InputField writes this from Focus and Unfocus. BeginPress only calls Unfocus on the
        // field, which clears the value itself and raises its end-of-edit event.
        internal set => S.Focused = value;
    }

    /// <summary>Hit-tests a window point in draw order, topmost first.</summary>
    public static RaycastOutcome Raycast(Vector2 window, out RaycastHit hit)
    {
        // On None and Blocked the hit stays default, with no renderer behind it, so callers must
        // see Hit before they read its GameObject.
        var s = S;
        hit = default;
        var fit = Screen.Fit;
        if (!fit.Covers(window)) return RaycastOutcome.None;

        SceneOrder.CollectCanvases(s.Canvases);
        var design = fit.WindowToDesign(window);
        // The first canvas that answers anything but None ends the search. Blocked counts as an
        // answer too, which is how a modal layer shields lower canvases and the world.
        for (int i = s.Canvases.Count - 1; i >= 0; i--)
        {
            var outcome = HitTree(s.Canvases[i].GameObject, design, out var renderer);
            if (outcome == RaycastOutcome.None) continue;
            if (renderer != null) hit = new RaycastHit(renderer, true, design, Inverse(fit.DesignToWindowMatrix));
            return outcome;
        }

        var view = Camera.Current;
        var world = view.WindowToWorld(window);
        var worldOutcome = HitWorld(SceneManager.PersistentScene, world, out var worldRenderer);
        // The persistent scene is asked first, so its objects win over those of the active scene
        // at the same point.
        if (worldOutcome == RaycastOutcome.None) worldOutcome = HitWorld(SceneManager.ActiveScene, world, out worldRenderer);
        if (worldRenderer != null) hit = new RaycastHit(worldRenderer, false, world, Inverse(view.WorldToWindowMatrix));
        return worldOutcome;
    }

    /// <summary>Whether a window point lands on UI (a canvas target or a modal layer).</summary>
    public static bool IsOverUI(Vector2 window)
    {
        var outcome = Raycast(window, out var hit);
        return LandsOnUI(outcome, hit);
    }

    /// <summary>
    /// A blocked result carries a default hit whose IsUI is false, so it has to be tested
    /// separately from a real hit.
    /// </summary>
    private static bool LandsOnUI(RaycastOutcome outcome, in RaycastHit hit) =>
        outcome == RaycastOutcome.Blocked || (outcome == RaycastOutcome.Hit && hit.IsUI);

    internal static void Process(List<PointerEvent> events)
    {
        var s = S;
        var span = CollectionsMarshal.AsSpan(events);
        for (int i = 0; i < span.Length; i++)
        {
            // Taken by reference so the flags land in the caller's list and not in a copy.
            ref var e = ref span[i];
            if (e.Kind == PointerEventKind.Down) BeginPress(e.Position);
            // Set after BeginPress, so the Down event already carries its own press's result.
            // Moves and the Up repeat that result wherever the pointer is by then, and it stands
            // until the next Down.
            e.OverUI = s.PressOverUI;
            e.Blocked = s.PressBlocked;
            if (e.Kind == PointerEventKind.Move) MovePress(e.Position);
            else if (e.Kind == PointerEventKind.Up) EndPress(e.Position);
        }
        if (Input.ScrollDelta != 0) Scroll(Input.PointerPosition, Input.ScrollDelta);
    }

    private static void BeginPress(Vector2 position)
    {
        var s = S;
        s.PressData.Begin(position);
        s.PressActive = true;
        var outcome = Raycast(position, out var hit);
        // Asks whether any modal layer is open, not whether this ray was blocked: a press on a
        // popup's own button gives Hit, yet gesture code must still leave it alone.
        s.PressBlocked = ModalLayer.AnyOpen;
        s.PressOverUI = LandsOnUI(outcome, hit);
        s.PressData.IsUI = s.PressOverUI;
        // Without a hit, positions convert through the camera, so the data still yields world
        // coordinates.
        s.PressData.WindowToSpace = outcome == RaycastOutcome.Hit ? hit.WindowToSpace : Inverse(Camera.Current.WorldToWindowMatrix);

        var target = outcome == RaycastOutcome.Hit ? hit.GameObject : null;
        s.PressData.Target = target;
        // Runs before the new handlers are looked up, so whatever the end-of-edit listeners enable
        // or disable is taken into account. A press on the focused field or its descendants keeps
        // the focus.
        if (Focused != null && (target == null || !IsInside(target, Focused.GameObject))) Focused.Unfocus();

        // Drops the previous press's handlers; after a miss the early return leaves them null, and
        // the later move and release deliver nothing.
        s.DownHandler = s.UpHandler = s.ClickHandler = s.DragHandler = null;
        if (target == null) return;
        s.DownHandler = FindUp<IPointerDownHandler>(target);
        s.UpHandler = FindUp<IPointerUpHandler>(target);
        s.ClickHandler = FindUp<IPointerClickHandler>(target);
        s.DragHandler = FindUp<IDragHandler>(target);
        s.PressData.PointerPress = (s.DownHandler ?? s.ClickHandler)?.GameObject;
        s.PressData.PointerDrag = s.DragHandler?.GameObject;
        // Set before the down handler runs, and only when something was hit. Button.Update reads
        // it to tell a held press from one that became a drag.
        s.PressData.EligibleForClick = true;
        Deliver(s.DownHandler, SendDown, s.PressData);
    }

    private static void MovePress(Vector2 position)
    {
        var s = S;
        if (!s.PressActive) return;
        // Must come before Position is overwritten: going from x 100 to 103 gives 3, and the other
        // order would give 0.
        s.PressData.Delta = position - s.PressData.Position;
        s.PressData.Position = position;
        // The threshold is in design units and the distance in window pixels, hence the scale: 12
        // units at scale 0.5 start a drag at 6 pixels. With no live drag handler a press never
        // becomes a drag, so it can wander and still click.
        if (!s.PressData.Dragging && IsLive(s.DragHandler)
            && Vector2.Distance(position, s.PressData.PressPosition) >= DragThreshold * Screen.Fit.Scale)
        {
            s.PressData.Dragging = true;
            s.PressData.EligibleForClick = false;
            // The begin handler is sought only on the drag handler's own object and may be absent.
            // The same move then also sends the first OnDrag.
            Deliver(s.DragHandler!.GameObject.GetComponent<IBeginDragHandler>() as Component, SendBeginDrag, s.PressData);
        }
        if (s.PressData.Dragging) Deliver(s.DragHandler, SendDrag, s.PressData);
    }

    private static void EndPress(Vector2 position)
    {
        var s = S;
        if (!s.PressActive) return;
        s.PressData.Delta = position - s.PressData.Position;
        s.PressData.Position = position;
        // Up goes out before the click, so a Button is already released when its click listeners
        // run. Liveness is checked afterwards, so an up handler that disables the click handler
        // cancels the click.
        Deliver(s.UpHandler, SendUp, s.PressData);
        if (s.PressData.EligibleForClick && IsLive(s.ClickHandler)
            && Raycast(position, out var hit) == RaycastOutcome.Hit
            && FindUp<IPointerClickHandler>(hit.GameObject) == s.ClickHandler)
            Deliver(s.ClickHandler, SendClick, s.PressData);
        if (s.PressData.Dragging && IsLive(s.DragHandler))
            Deliver(s.DragHandler!.GameObject.GetComponent<IEndDragHandler>() as Component, SendEndDrag, s.PressData);
        // Cleared only after the deliveries, so the up and end-drag handlers still see whether
        // this was a drag.
        s.PressData.Dragging = false;
        s.PressData.EligibleForClick = false;
        s.PressActive = false;
    }

    private static void Scroll(Vector2 position, float notches)
    {
        var s = S;
        if (Raycast(position, out var hit) != RaycastOutcome.Hit) return;
        var handler = FindUp<IScrollHandler>(hit.GameObject);
        if (handler == null) return;
        // Uses its own data object, so turning the wheel during a press leaves that press's
        // positions and flags alone.
        s.ScrollData.Begin(position);
        s.ScrollData.ScrollDelta = notches;
        s.ScrollData.Target = hit.GameObject;
        s.ScrollData.IsUI = hit.IsUI;
        s.ScrollData.WindowToSpace = hit.WindowToSpace;
        Deliver(handler, SendScroll, s.ScrollData);
    }

    private static RaycastOutcome HitWorld(Scene scene, Vector2 point, out Renderer? hit)
    {
        hit = null;
        var roots = scene.RootList;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (!SceneOrder.IsWorldRoot(roots[i])) continue;
            var outcome = HitTree(roots[i], point, out hit);
            if (outcome != RaycastOutcome.None) return outcome;
        }
        return RaycastOutcome.None;
    }

    /// <summary>The reverse of drawing: later children first, then the object's own renderers, last-added first.</summary>
    private static RaycastOutcome HitTree(GameObject obj, Vector2 point, out Renderer? hit)
    {
        hit = null;
        if (!obj.ActiveInHierarchy) return RaycastOutcome.None;
        var components = obj.ComponentList;
        bool masked = false, modal = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A point outside the mask rules out the object's own renderers as well as its
            // children.
            if (c is RectMask mask && mask.IsActiveAndEnabled && !mask.Contains(point)) masked = true;
            else if (c is ModalLayer layer && layer.IsActiveAndEnabled) modal = true;
        }
        if (!masked)
        {
            var children = obj.ChildList;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var outcome = HitTree(children[i], point, out hit);
                if (outcome != RaycastOutcome.None) return outcome;
            }
            for (int i = components.Count - 1; i >= 0; i--)
            {
                if (components[i] is Renderer r && r.RaycastTarget && r.IsActiveAndEnabled && Hits(r, point))
                {
                    hit = r;
                    return RaycastOutcome.Hit;
                }
            }
        }
        // Reached when nothing in this subtree was hit. The layer blocks whatever the point, even
        // outside its rectangle or mask, while siblings drawn above it have already had their
        // turn.
        return modal ? RaycastOutcome.Blocked : RaycastOutcome.None;
    }

    private static bool Hits(Renderer r, Vector2 point)
    {
        // A renderer that throws counts as missed, so the search goes on to what lies beneath it.
        try { return r.HitTest(point); }
        catch (Exception e)
        {
            Log.Error($"Hit test of {r}: {e}");
            return false;
        }
    }

    /// <summary>The first live component of kind <typeparamref name="T"/> on the object or its ancestors.</summary>
    private static Component? FindUp<T>(GameObject start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var components = o.ComponentList;
            // Disabled components are passed over and the climb continues. Each kind is searched
            // separately, so a press inside a scroll view can find its click handler on a button
            // and its drag handler on the view.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return components[i];
        }
        return null;
    }

    private static bool IsInside(GameObject obj, GameObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Handlers are stored for the length of a press and may be destroyed or disabled meanwhile, so
    /// this is asked again at each delivery.
    /// </summary>
    private static bool IsLive(Component? c) => c != null && !c.IsDestroyed && c.IsActiveAndEnabled;

    private static void Deliver<T>(Component? handler, Action<T, PointerEventData> send, PointerEventData data) where T : class
    {
        if (!IsLive(handler) || handler is not T target) return;
        // An exception is logged and stops here, so the rest of the press handling, including the
        // reset in EndPress, still runs.
        try { send(target, data); }
        catch (Exception e) { Log.Error($"Pointer handler {handler}: {e}"); }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with zero scale, gives identity, and positions
    /// then stay in window pixels.
    /// </summary>
    private static Matrix3x2 Inverse(Matrix3x2 m) => Matrix3x2.Invert(m, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>One world's press in progress and the handlers it reached.</summary>
    internal sealed class State
    {
        public readonly PointerEventData PressData = new();
        public readonly PointerEventData ScrollData = new();
        public readonly List<Canvas> Canvases = new();
        public bool PressActive, PressOverUI, PressBlocked;
        /// <summary>
        /// Filled by BeginPress and possibly on four different objects; they keep their values
        /// after the release, when PressActive is what stops further moves.
        /// </summary>
        public Component? DownHandler, UpHandler, ClickHandler, DragHandler;
        public float DragThreshold = 12f;
        public InputField? Focused;
    }
}
