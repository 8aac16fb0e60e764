using Engine;

namespace Wheelworks.Lines;

/// <summary>
/// Keeps list lookups of the line parts inside their lists. A damaged save or a short scene list must not stop
/// a line: an index past either end is taken as the nearest entry, and the miss is logged once per list and index.
/// </summary>
public static class IndexGuard
{
    // What was reported in this game already: each bad index is logged once per game.
    private static readonly WorldLocal<HashSet<(string, int)>> ReportedPerWorld = new(() => new HashSet<(string, int)>());

    private static HashSet<(string, int)> Reported => ReportedPerWorld.Value;

    /// <summary>The index moved into 0..count-1; -1 when the list is empty.</summary>
    public static int Clamp(int index, int count, string list)
    {
        if (index >= 0 && index < count) return index;
        int clamped = count == 0 ? -1 : Math.Clamp(index, 0, count - 1);
        if (Reported.Add((list, index))) Log.Error($"{list}: index {index} outside 0..{count - 1}; using {clamped}");
        return clamped;
    }

    /// <summary>The entry at the index, clamped into the list; <paramref name="fallback"/> for an empty list.</summary>
    public static T At<T>(IReadOnlyList<T> items, int index, string list, T fallback)
    {
        int i = Clamp(index, items.Count, list);
        return i < 0 ? fallback : items[i];
    }

    /// <summary>
    /// The entry of line <paramref name="line"/> in a list kept per line: a line past the list takes the entry a
    /// list's length before it, and what still misses is clamped as in <see cref="At{T}"/>.
    /// </summary>
    public static T ForLine<T>(IReadOnlyList<T> items, int line, string list, T fallback) =>
        At(items, line < items.Count ? line : line - items.Count, list, fallback);

    /// <summary>
    /// A stored count of line <paramref name="line"/> moved into min..max, logged once when it was outside.
    /// Asked every frame, so the message is only made when there is something to say.
    /// </summary>
    public static int Within(int value, int min, int max, int line, string what)
    {
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        string name = $"line {line} {what}";
        if (Reported.Add((name, value))) Log.Error($"{name}: {value} outside {min}..{max}; using {clamped}");
        return clamped;
    }
}
