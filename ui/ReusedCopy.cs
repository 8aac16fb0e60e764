namespace Wheelworks.UI;

/// <summary>
/// Walks a copy of a list, so the callback may add to or remove from the list, without a new copy each walk:
/// one list is kept and reused. A walk started from inside a walk makes its own copy.
/// </summary>
public sealed class ReusedCopy<T>
{
    private List<T>? spare = new();

    public void ForEach<TState>(List<T> items, TState state, Action<T, TState> act)
    {
        var copy = spare ?? new List<T>(items.Count);
        spare = null;
        copy.AddRange(items);
        foreach (var item in copy) act(item, state);
        copy.Clear();
        spare = copy;
    }
}
