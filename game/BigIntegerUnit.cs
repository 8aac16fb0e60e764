namespace Wheelworks.Game;

/// <summary>One row of the unit table: its row number as text and the suffix shown for 1000 to that power.</summary>
public sealed class BigIntegerUnit
{
    public string id = "";
    public string company = "";
}
