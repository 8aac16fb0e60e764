namespace Wheelworks.Framework;

/// <summary>
/// A listener of a flow event: called with the dispatched name and the record, or null. Two listeners are
/// the same when they call the same method on the same target, which is how delegates compare.
/// </summary>
public delegate void ListenerDel<T>(string name, T? argument);
