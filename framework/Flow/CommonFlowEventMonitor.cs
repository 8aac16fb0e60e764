using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// A monitor object for <see cref="CEventObj"/> flow events. Every instance forwards to the one shared
/// table of <see cref="CEventMonitor{T}"/>, so any two monitors, and the static operations, see the same
/// listeners.
/// </summary>
public class CommonFlowEventMonitor : CEventMonitor<CEventObj>, IEventMonitor<CEventObj>
{
    /// <summary>A record of the monitor's own, made with it; no flow event hands it out yet.</summary>
    private readonly CEventObj _mCEventObj;

    public CommonFlowEventMonitor()
    {
        _ins = this;
        _mCEventObj = new CEventObj();
    }

    /// <summary>The monitor constructed last, or null before the first.</summary>
    public static CommonFlowEventMonitor? _ins
    {
        get => Latest.Value;
        private set => Latest.Value = value;
    }

    private static readonly WorldValue<CommonFlowEventMonitor?> Latest = new();

    public new virtual bool HasListener(string name) => CEventMonitor<CEventObj>.HasListener(name);

    /// <summary>Unlike the static form, a null name does nothing here.</summary>
    public new virtual void DispatchEvent(string name, CEventObj? argument)
    {
        if (name == null) return;
        CEventMonitor<CEventObj>.DispatchEvent(name, argument);
    }

    public new virtual void TriggerEvent(string name, CEventObj? argument) => CEventMonitor<CEventObj>.TriggerEvent(name, argument);

    public new virtual void AddListener(string name, ListenerDel<CEventObj> listener) => CEventMonitor<CEventObj>.AddListener(name, listener);

    public new virtual void RemoveListener(string name, ListenerDel<CEventObj> listener) => CEventMonitor<CEventObj>.RemoveListener(name, listener);

    public new void SetListener(string name, ListenerDel<CEventObj> listener) => CEventMonitor<CEventObj>.SetListener(name, listener);

    public new void RemoveEvent(string name) => CEventMonitor<CEventObj>.RemoveEvent(name);
}
