using System.Numerics;
using Engine;

namespace Wheelworks.Delivery;

/// <summary>
/// The battery conveyor's side of the battery bodies: the template the production lines release their
/// bodies from, and the layer over the conveyor that takes the bodies rising up it. One per scene.
/// </summary>
public sealed class BatteryRoad : Component
{
    public static BatteryRoad? Current
    {
        get => Built.Value;
        private set => Built.Value = value;
    }

    private static readonly WorldValue<BatteryRoad?> Built = new();

    /// <summary>The pooled battery body every production line releases.</summary>
    public Prefab? batteryTemplate;

    /// <summary>Parent of the bodies rising up the battery conveyor, drawn over it.</summary>
    public GameObject? risingLayer;

    /// <summary>The battery conveyor's middle, world x, where rising bodies are drawn to.</summary>
    public float columnCentreX;

    /// <summary>How fast a rising body closes on the middle: the share of the distance it covers per second.</summary>
    public float centring = 4f;

    /// <summary>How far outside the visible window a body may go before it is put away.</summary>
    public float viewMargin = 150f;

    /// <summary>Whether a world point lies in the visible window, give or take the road's margin.</summary>
    public static bool InView(Vector2 world)
    {
        float margin = Current?.viewMargin ?? 150f;
        var view = Camera.Current.VisibleWorld;
        return world.X >= view.X - margin && world.X <= view.Right + margin
            && world.Y >= view.Y - margin && world.Y <= view.Top + margin;
    }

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
