namespace Wheelworks.Game;

/// <summary>
/// The storage level held inside the storage table, as the delivery chain and the record's repairs read it. The
/// last row of the table is the top level; a saved level past it (a table that shrank, a damaged save) is
/// read as the top, so the capacity and speeds always come from a real row and throwing never stops.
/// </summary>
public static class StorageLevels
{
    /// <summary>The highest level the storage table has a row for.</summary>
    public static int Top => Math.Max(0, ZumoGameAlgorithm.GetStorageLevelCount() - 1);

    /// <summary>The saved level, clamped to 0..<see cref="Top"/>.</summary>
    public static int Current => Math.Clamp(ZumoGameController.GetStorageLevel(), 0, Top);

    /// <summary>Whether the storage stands at the top level and cannot be raised further.</summary>
    public static bool AtTop => ZumoGameController.GetStorageLevel() >= Top;
}
