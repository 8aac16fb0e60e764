using System.Numerics;
using Engine;

namespace Wheelworks.Delivery;

/// <summary>
/// Where the delivery chain stands on the 1080 x 1920 screen (design units, origin at the centre, y up).
/// The header under the top bar holds the storage, the delivery conveyor and the cash point; the battery
/// conveyor runs up the left edge into the storage. The production lines' rows fill the rest: below
/// <see cref="HeaderBottom"/> and right of <see cref="ColumnRight"/>, each line's belt reaching left past
/// <see cref="ColumnRight"/> so its batteries enter the export point.
/// </summary>
public static class DeliveryLayout
{
    /// <summary>Under the top bar of money and experience.</summary>
    public const float HeaderTop = 630f;

    /// <summary>Where the lines' scrolled rows begin.</summary>
    public const float HeaderBottom = 400f;

    /// <summary>The storage building; its left edge is the origin of the goods' anchored x.</summary>
    public static readonly RectF Storage = new(-540f, 410f, 240f, 215f);

    /// <summary>
    /// Where thrown goods appear, beside the storage's door: high enough above the belt that a crate turned
    /// any way clears it.
    /// </summary>
    public static readonly Vector2 SpawnPoint = new(-320f, 545f);

    /// <summary>The delivery belt's body; goods ride on its top edge. Its ends hide inside the two buildings.</summary>
    public static readonly RectF Belt = new(-360f, 440f, 860f, 30f);

    public static readonly RectF CashPoint = new(400f, 410f, 140f, 190f);

    /// <summary>
    /// The battery conveyor, from below the bottom of the screen (taller windows show more rows) up into the
    /// storage's floor.
    /// </summary>
    public const float ColumnLeft = -540f;
    public const float ColumnRight = -445f;
    public const float ColumnBottom = -1960f;
    public const float ColumnTop = 440f;

    public static float BeltTop => Belt.Top;

    /// <summary>The storage's centre, from which the distance to the last thrown item is measured.</summary>
    public static Vector2 StorageCentre => Storage.Center;

    /// <summary>The goods' frame: anchored x from the storage's left edge, anchored y from its middle.</summary>
    public static Vector2 GoodsOrigin => new(Storage.X, Storage.Center.Y);
}
