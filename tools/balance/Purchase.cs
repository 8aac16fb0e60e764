using System.Numerics;

namespace Wheelworks.Tools.Balance;

internal enum PurchaseKind { LineLevel, Wheel, OpenLine, Storage }

/// <summary>One thing bought: what, on which line (-1 for the storage), its price and when.</summary>
internal sealed record Purchase(PurchaseKind Kind, int Line, BigInteger Cost, long Seconds);
