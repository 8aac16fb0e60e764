namespace Wheelworks.Framework;

/// <summary>A listener of the event bus (<see cref="Observer"/>).</summary>
public interface IObserver
{
    void UniEventHandler(UniEventArgs args);
}
