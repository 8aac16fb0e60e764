using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// Flow events keyed by name (exact, case-sensitive): one table per record type <typeparamref name="T"/>,
/// from a name to its listeners in the order they were added, each at most once. A name lives while it has
/// a listener.
/// <para>
/// A dispatch calls the listeners the name had when it began: changes made meanwhile, also by the
/// listeners themselves, take effect from the next dispatch. Entries are replaced rather than changed, so
/// that list is a stable snapshot without a copy per dispatch. A listener bound to a component or scene
/// object that has been destroyed is dropped instead of called.
/// </para>
/// A null name is an <see cref="ArgumentNullException"/> for every operation. Main thread only.
/// </summary>
public class CEventMonitor<T>
{
    private static readonly WorldLocal<Dictionary<string, ListenerDel<T>[]>> PerWorld = new(() => new Dictionary<string, ListenerDel<T>[]>(StringComparer.Ordinal));

    private static Dictionary<string, ListenerDel<T>[]> _listeners => PerWorld.Value;

    /// <summary>Appends the listener to the name's entry unless an equal one is there already.</summary>
    public static void AddListener(string name, ListenerDel<T> listener)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.TryGetValue(name, out var entry))
        {
            _listeners[name] = new[] { listener };
            return;
        }
        if (Array.IndexOf(entry, listener) >= 0) return;
        _listeners[name] = [.. entry, listener];
    }

    /// <summary>Takes an equal listener out of the name's entry; the name goes with its last listener.</summary>
    public static void RemoveListener(string name, ListenerDel<T> listener)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.TryGetValue(name, out var entry)) return;
        int index = Array.IndexOf(entry, listener);
        if (index < 0) return;
        if (entry.Length == 1)
        {
            _listeners.Remove(name);
            return;
        }
        _listeners[name] = [.. entry[..index], .. entry[(index + 1)..]];
    }

    /// <summary>Makes the listener the name's only one; earlier listeners are dropped without being told.</summary>
    public static void SetListener(string name, ListenerDel<T> listener)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(listener);
        _listeners[name] = new[] { listener };
    }

    /// <summary>Erases the name with all its listeners.</summary>
    public static void RemoveEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _listeners.Remove(name);
    }

    public static bool HasListener(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _listeners.ContainsKey(name);
    }

    /// <summary>
    /// Calls the name's listeners in order with (name, argument). A listener that throws ends the dispatch
    /// and the exception reaches the caller.
    /// </summary>
    public static void DispatchEvent(string name, T? argument)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_listeners.TryGetValue(name, out var snapshot)) return;
        foreach (var listener in snapshot)
        {
            if (listener.Target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true })
            {
                RemoveListener(name, listener);
                continue;
            }
            listener(name, argument);
        }
    }

    /// <summary>The same as <see cref="DispatchEvent"/>.</summary>
    public static void TriggerEvent(string name, T? argument) => DispatchEvent(name, argument);
}
