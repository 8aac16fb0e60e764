namespace Wheelworks.Game;

/// <summary>The storage table: one row per storage level, from level 0.</summary>
public sealed class StorageDataList
{
    public List<StorageData> data = new();
}
