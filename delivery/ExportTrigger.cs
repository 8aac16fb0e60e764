using Engine;

namespace Wheelworks.Delivery;

/// <summary>
/// A line's export point: counts the battery bodies inside its trigger volume, so the scene can tell
/// whether the point is still occupied. Only colliders tagged "Battery" count.
/// </summary>
public sealed class ExportTrigger : Component, ITriggerHandler
{
    public int entryCount;

    public bool occupied => entryCount != 0;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag == RoadNames.BatteryTag) entryCount += 1;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Tag == RoadNames.BatteryTag) entryCount -= 1;
    }
}
