namespace Wheelworks.Framework;

/// <summary>The operations of a flow event monitor object.</summary>
public interface IEventMonitor<T>
{
    bool HasListener(string name);

    void DispatchEvent(string name, T? argument);

    void TriggerEvent(string name, T? argument);

    void AddListener(string name, ListenerDel<T> listener);

    void RemoveListener(string name, ListenerDel<T> listener);
}
