namespace Wheelworks.Framework;

/// <summary>
/// The event kinds that every <see cref="NorvoBehavior"/> of the marked class listens to. Not inherited:
/// a subclass listens to nothing unless it carries its own marker.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class SubscribeAttribute : Attribute
{
    public SubscribeAttribute(params UniEventType[] types)
    {
        this.types = types ?? Array.Empty<UniEventType>();
    }

    public UniEventType[] types { get; }
}
