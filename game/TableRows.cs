using Engine;

namespace Wheelworks.Game;

/// <summary>
/// Reads a table row for a formula without ever failing: an index past either end stays at the nearest
/// row, and an empty table gives the fallback. Each such miss is logged once per table and index, since
/// formulas are asked every frame.
/// </summary>
internal static class TableRows
{
    private static readonly HashSet<(string, int)> Reported = new();

    static TableRows() => StaticState.Register(() => Reported.Clear());

    public static T At<T>(IReadOnlyList<T> rows, int index, string table, T fallback)
    {
        if (index >= 0 && index < rows.Count) return rows[index];
        bool first = Reported.Add((table, index));
        if (rows.Count == 0)
        {
            if (first) Log.Error($"{table} has no rows (not loaded?); row {index} taken as {fallback}");
            return fallback;
        }
        int nearest = Math.Clamp(index, 0, rows.Count - 1);
        if (first) Log.Warning($"{table} has no row {index}; using row {nearest}");
        return rows[nearest];
    }
}
