namespace Wheelworks.Game;

/// <summary>The unit table as stored: its rows in order.</summary>
public sealed class BigIntegerUnitList
{
    public List<BigIntegerUnit> list = new();
}
