using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// The game's event bus: listeners register for event kinds and are called at once, inside the raising
/// call, in registration order. An object registered twice for a kind is called twice.
/// <para>
/// Listeners may register and remove themselves while an event is being delivered. A removal must never
/// make another listener miss the event (that would lose money or experience), so each registration
/// carries an increasing order number and a dispatch walks the live list by that number rather than by
/// position: every listener that was there when the dispatch began and is still there at its turn is
/// called exactly once; one removed before its turn is not called; one added during the dispatch is called
/// after the others.
/// </para>
/// Main thread only: nothing here locks.
/// </summary>
public static class Observer
{
    private static readonly WorldLocal<Listeners> PerWorld = new(() => new Listeners());

    private static Dictionary<UniEventType, List<Registration>> dic_listeners => PerWorld.Value.ByKind;

    /// <summary>
    /// Registers <paramref name="observer"/> for each kind, in order. An object that is not an
    /// <see cref="IObserver"/> is refused with a logged error.
    /// </summary>
    public static void AddObserver(object observer, params ReadOnlySpan<UniEventType> kinds)
    {
        if (observer is not IObserver listener)
        {
            Log.Error(string.Format("{0}类需要实现IObserver接口!", observer?.GetType().Name ?? "null"));
            return;
        }
        foreach (var kind in kinds)
        {
            if (!dic_listeners.TryGetValue(kind, out var list))
            {
                list = new List<Registration>();
                dic_listeners.Add(kind, list);
            }
            list.Add(new Registration(listener, PerWorld.Value.NextOrder++));
        }
    }

    /// <summary>Takes the first registration of <paramref name="observer"/> out of every kind's list.</summary>
    public static void RemoveObserver(IObserver observer)
    {
        foreach (var list in dic_listeners.Values)
        {
            int index = IndexOf(list, observer);
            if (index >= 0) list.RemoveAt(index);
        }
    }

    // Pooled listeners come and go all the time; a search without a predicate makes no garbage.
    private static int IndexOf(List<Registration> list, IObserver observer)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].Listener, observer)) return i;
        return -1;
    }

    public static void SendEvent(Component? sender, UniEventType kind, object? content) =>
        DispatchEvent(new UniEventArgs(sender, kind, content));

    public static void SendEventNoContent(Component? sender, UniEventType kind) =>
        DispatchEvent(new UniEventArgs(sender, kind));

    /// <summary>
    /// Calls every listener of <c>args.eventType</c>. A listener that throws ends the dispatch and the
    /// exception reaches the raiser, as a failure in any other direct call would.
    /// </summary>
    public static void DispatchEvent(UniEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!dic_listeners.TryGetValue(args.eventType, out var list)) return;

        // The list is always sorted by order number (only appends add to it), so the next listener is
        // the first one numbered above the last one called, wherever removals have shifted it.
        long lastCalled = -1;
        int position = 0;
        while (true)
        {
            position = Math.Min(position, list.Count);
            while (position > 0 && list[position - 1].Order > lastCalled) position--;
            while (position < list.Count && list[position].Order <= lastCalled) position++;
            if (position == list.Count) return;

            var next = list[position];
            lastCalled = next.Order;
            next.Listener.UniEventHandler(args);
        }
    }

    /// <summary>How many registrations the kind has, or null when no list was ever made for it.</summary>
    internal static int? ListenerCount(UniEventType kind) =>
        dic_listeners.TryGetValue(kind, out var list) ? list.Count : null;

    /// <summary>One game's registrations, by kind, numbered in the order they were made.</summary>
    private sealed class Listeners
    {
        public readonly Dictionary<UniEventType, List<Registration>> ByKind = new();
        public long NextOrder;
    }

    private readonly record struct Registration(IObserver Listener, long Order);
}
