namespace Wheelworks.Framework;

/// <summary>
/// The event kinds the marked class raises on the bus. It changes nothing at run time: it is the record of
/// who raises what that the event table of the architecture page is checked against. A check of the sources
/// makes sure every kind a class names in a raising call is in its record; a kind that reaches the call in a
/// variable (a swipe area's own kind, the upgrade panel's two kinds of purchase) is declared where it is
/// chosen. Not inherited.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class RaisesAttribute : Attribute
{
    public RaisesAttribute(params UniEventType[] kinds)
    {
        Kinds = kinds ?? Array.Empty<UniEventType>();
    }

    public UniEventType[] Kinds { get; }
}
