using System.Collections.Immutable;

namespace Wheelworks.Framework;

/// <summary>
/// The event kinds of a listener that registers at moments of its own (when enabled, when its row comes
/// into view, at every release from a pool). The listening class keeps it as one static field and registers
/// through it, so what the class declares it listens to and what it registers for are the same list; the
/// event table of the architecture page is checked against these fields. Behaviours that listen from
/// creation to destruction declare <see cref="SubscribeAttribute"/> instead.
/// </summary>
public sealed class EventSubscription
{
    public EventSubscription(params ReadOnlySpan<UniEventType> kinds)
    {
        Kinds = [.. kinds];
    }

    // Unchangeable, as the field holding it is shared by every world.
    public ImmutableArray<UniEventType> Kinds { get; }

    /// <summary>Registers <paramref name="listener"/> for each kind, in order (see <see cref="Observer.AddObserver"/>).</summary>
    public void Register(IObserver listener) => Observer.AddObserver(listener, Kinds.AsSpan());
}
