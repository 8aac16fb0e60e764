using Engine;

namespace Wheelworks.Framework;

/// <summary>
/// One raised event. Every listener of a raise receives this same record, so it cannot be changed
/// after construction: one listener must not alter what the next one sees.
/// </summary>
public sealed class UniEventArgs
{
    /// <summary>The component that raised the event, or null.</summary>
    public readonly Component? sender;

    public readonly UniEventType eventType;

    /// <summary>A big integer, a boxed int or null, depending on the kind (see <see cref="UniEventType"/>).</summary>
    public readonly object? content;

    public UniEventArgs(Component? sender, UniEventType eventType)
        : this(sender, eventType, null)
    {
    }

    public UniEventArgs(Component? sender, UniEventType eventType, object? content)
    {
        this.sender = sender;
        this.eventType = eventType;
        this.content = content;
    }
}
