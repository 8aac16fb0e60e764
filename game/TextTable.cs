namespace Wheelworks.Game;

/// <summary>
/// A configuration table whose rows are decimal texts, so that prices and capacities need not fit a
/// machine integer. Each table has its own type because its type name is its key in the set's paths.
/// </summary>
public abstract class TextTable
{
    public List<string> data = new();
}

/// <summary>The experience that each player level needs to pass, from level 0.</summary>
public sealed class LevelsData : TextTable;

/// <summary>A line's battery capacity at each line level, from level 1, written for the first line.</summary>
public sealed class BatteryCapacityData : TextTable;

/// <summary>Loaded with the others and read by nothing; kept so that the set stays complete.</summary>
public sealed class ProductionRateData : TextTable;

/// <summary>The base price of each wheel spot of a line, from spot 0.</summary>
public sealed class WheelCostData : TextTable;

/// <summary>The price of opening each line, from line 0.</summary>
public sealed class ProductLineUnlockData : TextTable;

/// <summary>The player level (from 0) from which each line can be opened, from line 0.</summary>
public sealed class ProductlineUnlockLevelData : TextTable;

/// <summary>The multiplier of each line's level and wheel prices, from line 0.</summary>
public sealed class ProductLineCostRate : TextTable;
