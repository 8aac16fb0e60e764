using System.Numerics;
using Engine;

namespace Wheelworks.Delivery;

/// <summary>
/// Where the production lines release their battery bodies: one per scene, holding the battery template,
/// the two drawing layers (under and over the battery conveyor) and the bounds a body may not leave.
/// <para>
/// A line calls <see cref="Release"/> at each hand-over while its row is in view, and <see cref="Recall"/>
/// when its row leaves the view, so no body waits on a belt that is no longer there.
/// </para>
/// </summary>
public sealed class BatteryRoad : Component
{
    private static bool reportedMissing;

    static BatteryRoad() => StaticState.Register(() =>
    {
        Current = null;
        reportedMissing = false;
    });

    public static BatteryRoad? Current { get; private set; }

    public Prefab? batteryTemplate;

    /// <summary>Parent of falling bodies (drawn under the battery conveyor).</summary>
    public GameObject? fallingLayer;

    /// <summary>Parent of bodies that reached a belt (drawn over the battery conveyor).</summary>
    public GameObject? beltLayer;

    /// <summary>World rectangle of the road; a body outside it goes back to the pool.</summary>
    public RectF bounds = new(-700f, -1100f, 1400f, 2200f);

    private readonly List<GravityBattery> riding = new();

    /// <summary>Bodies out of the pool now.</summary>
    public IReadOnlyList<GravityBattery> Riding => riding;

    /// <summary>
    /// Releases a battery body for <paramref name="line"/> at a world position, turned by
    /// <paramref name="rotation"/> degrees. With <paramref name="row"/> the body moves with that transform
    /// until it reaches the battery conveyor. Returns the body, or null when the scene has no road.
    /// </summary>
    public static GravityBattery? Release(int line, Vector2 worldPosition, float rotation, Transform? row = null)
    {
        var road = Current;
        if (road?.batteryTemplate == null)
        {
            if (!reportedMissing) Log.Warning("BatteryRoad: no battery road in the scene; battery bodies are not shown");
            reportedMissing = true;
            return null;
        }
        var obj = Pools.Spawn(road.batteryTemplate, road.fallingLayer);
        obj.Transform.Position = worldPosition;
        obj.Transform.Rotation = rotation;
        var battery = obj.GetComponent<GravityBattery>();
        if (battery == null)
        {
            Log.Error($"BatteryRoad: template {road.batteryTemplate.Name} has no {nameof(GravityBattery)}");
            Pools.Despawn(obj);
            return null;
        }
        battery.Attach(line, row);
        road.riding.Add(battery);
        return battery;
    }

    /// <summary>Sends the bodies of <paramref name="line"/> that have not reached the battery conveyor back to the pool.</summary>
    public static void Recall(int line)
    {
        var road = Current;
        if (road == null) return;
        for (int i = road.riding.Count - 1; i >= 0; i--)
        {
            if (i >= road.riding.Count) continue;
            var battery = road.riding[i];
            if (battery.Line == line && !battery.Rising) PoolHome.Return(battery.GameObject);
        }
    }

    internal void Forget(GravityBattery battery) => riding.Remove(battery);

    internal GameObject? LayerFor(int sortingOrder) => sortingOrder > 0 ? beltLayer ?? fallingLayer : fallingLayer;

    protected override void OnEnable()
    {
        if (Current != null && Current != this) Log.Warning("BatteryRoad: a second road replaces the first");
        Current = this;
    }

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }
}
