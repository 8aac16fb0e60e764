namespace Wheelworks.Framework;

/// <summary>
/// The event kinds the marked class raises on the bus. It changes nothing at run time: it is the record of
/// who raises what that the event table of the architecture page is checked against. A check of the compiled
/// code makes sure every kind a raise in the class's body can pass is in its record, following a kind that
/// reaches the call in a variable back to where it is chosen (the upgrade panel's two kinds of purchase); a
/// kind taken from an override (a swipe area's own) is declared by the class that overrides it. Not inherited.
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
