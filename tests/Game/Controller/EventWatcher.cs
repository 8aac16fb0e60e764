using Wheelworks.Framework;

namespace Tests.Game.Controller;

/// <summary>An event bus listener that runs an action on every event it is registered for.</summary>
internal sealed class EventWatcher(Action onEvent) : IObserver
{
    public void UniEventHandler(UniEventArgs args) => onEvent();
}
