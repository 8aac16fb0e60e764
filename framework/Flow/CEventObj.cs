using System.Numerics;

namespace Wheelworks.Framework;

/// <summary>The record a flow event carries. The monitor passes it on without reading or keeping it.</summary>
public class CEventObj
{
    public int PlayerID;
    public string? KeyName;
    public Callback? EventType0;
    public BigInteger? _Money;
    public bool iShow;
    public Vector2 StartPos;
    public int GatherTypeAnim;
    /// <summary>-1 means no part; 0 is the first one.</summary>
    public int partIndex = -1;
}
