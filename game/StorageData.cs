namespace Wheelworks.Game;

/// <summary>One storage level: the price of the next level and the most that one delivery carries.</summary>
public sealed class StorageData
{
    public string cost = "";
    public string profit = "";
}
