using Engine;

namespace Wheelworks.Game;

/// <summary>
/// Reads a table row for a formula without ever failing: an index past either end stays at the nearest
/// row, and an empty table gives the fallback. Each such miss is logged once per table and index, since
/// formulas are asked every frame.
/// </summary>
internal static class TableRows
{
    // What was reported in this game already: each bad index is logged once per game.
    private static readonly WorldLocal<HashSet<(string, int)>> ReportedPerWorld = new(() => new HashSet<(string, int)>());

    private static HashSet<(string, int)> Reported => ReportedPerWorld.Value;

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
