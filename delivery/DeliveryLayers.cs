using Engine;

namespace Wheelworks.Delivery;

/// <summary>
/// The physics layers of the delivery chain and what each collides with. Batteries and goods are decoration
/// that must never pile up, so they never touch one another, and each touches only the few things its ride
/// needs; every other pair is switched off.
/// </summary>
public static class DeliveryLayers
{
    /// <summary>The layer scene objects start on; the lines' own belt pieces may stay on it.</summary>
    public const int Default = 0;

    /// <summary>Belts tagged "Conveyor" that carry batteries or goods.</summary>
    public const int Conveyor = 9;

    /// <summary>A battery from its release until it reaches the export point.</summary>
    public const int FallingBattery = 10;

    /// <summary>Thrown goods.</summary>
    public const int Goods = 11;

    /// <summary>A battery rising up the battery conveyor, past every line's belt.</summary>
    public const int RisingBattery = 12;

    /// <summary>The battery conveyor's guide walls, its export trigger and its end point.</summary>
    public const int BatteryRoad = 13;

    /// <summary>Sets the collision rules of the three body layers; other layers keep theirs.</summary>
    public static void Apply()
    {
        Only(FallingBattery, Default, Conveyor, BatteryRoad);
        Only(Goods, Conveyor);
        Only(RisingBattery, BatteryRoad);
    }

    private static void Only(int layer, params int[] touches)
    {
        for (int other = 0; other < 32; other++)
            Physics2D.IgnoreLayerCollision(layer, other, Array.IndexOf(touches, other) < 0);
    }
}
