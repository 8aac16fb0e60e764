namespace Wheelworks.Framework;

/// <summary>Choosing and repeating actions on flags, objects and collections.</summary>
public static class Extensions
{
    /// <summary>Runs <paramref name="whenTrue"/> when the flag holds and it exists; in every other case runs <paramref name="otherwise"/>, if given.</summary>
    public static void InvokeIf(this bool flag, Action? whenTrue, Action? otherwise)
    {
        if (flag && whenTrue != null) whenTrue();
        else otherwise?.Invoke();
    }

    /// <summary>Runs exactly one branch, if it exists: <paramref name="whenNull"/> for null, <paramref name="whenPresent"/> otherwise. Neither stands in for the other.</summary>
    public static void InvokeIfNull(this object? value, Action? whenNull, Action? whenPresent)
    {
        if (value == null) whenNull?.Invoke();
        else whenPresent?.Invoke();
    }

    /// <summary>Calls <paramref name="action"/> with 0, 1, 2 … in order, reading the count again before every call.</summary>
    public static void ForEachIndex<T>(this IReadOnlyCollection<T> items, Action<int> action)
    {
        for (int i = 0; i < items.Count; i++) action(i);
    }

    public static bool IsEmpty<T>(this IReadOnlyCollection<T> items) => items.Count == 0;
}
