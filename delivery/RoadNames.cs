namespace Wheelworks.Delivery;

/// <summary>
/// The tags and object names that the bodies of the delivery chain compare: scene objects carry them, and
/// batteries, goods and export triggers react to what they touch by them.
/// </summary>
public static class RoadNames
{
    /// <summary>Tag of every belt that pushes the bodies touching it.</summary>
    public const string ConveyorTag = "Conveyor";

    /// <summary>Tag of the battery bodies, counted by the export triggers.</summary>
    public const string BatteryTag = "Battery";

    /// <summary>The trigger at the foot of the battery conveyor: a battery entering it starts to rise.</summary>
    public const string ExportPoint = "ExportTrigger0";

    /// <summary>The solid marker at the top of the battery conveyor: a battery touching it goes back to its pool.</summary>
    public const string BatteryEndPoint = "BatteryEndPoint";
}
