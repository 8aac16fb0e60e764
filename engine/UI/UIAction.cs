namespace Engine;

/// <summary>Callbacks a widget keeps for one of its events; a failing callback is logged and the rest still run.</summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(TListener listener) => listeners.Add(listener);

    public void RemoveListener(TListener listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>The listeners present now: a callback may add or remove listeners without disturbing the call in progress.</summary>
    protected TListener[] Snapshot() => listeners.Count == 0 ? Array.Empty<TListener>() : listeners.ToArray();

    protected static void Report(Exception e) => Log.Error($"UI callback: {e}");
}

/// <summary>Callbacks without arguments (a button's click).</summary>
public sealed class UIAction : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot())
        {
            try { listener(); }
            catch (Exception e) { Report(e); }
        }
    }
}

/// <summary>Callbacks that take a value (an input field's text, a scroll position).</summary>
public sealed class UIAction<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot())
        {
            try { listener(value); }
            catch (Exception e) { Report(e); }
        }
    }
}
