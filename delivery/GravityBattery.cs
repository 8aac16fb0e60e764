using System.Collections;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;

namespace Wheelworks.Delivery;

/// <summary>
/// The battery body a production line releases at each hand-over of stock. It carries no value: it falls
/// onto the line's belt, is pushed left to the battery conveyor, rises up it once it enters the export
/// point and goes back to its pool at the end point. It shows the value buff's picture while that buff runs.
/// <para>
/// Gravity: the world falls at 980 units/s² (9.8 m/s² at 100 units to the metre), so a body falls at
/// scale 1 and rises at -0.5, the same accelerations as scales of 100 and -50 in a world of 9.81 units/s².
/// </para>
/// <para>
/// Being decoration, a body must never strand or pile up: it counts its belt contacts rather than keeping
/// one flag (a body touching two belt pieces stays pushed when it leaves one), it goes back to the pool when
/// it outlives <see cref="lifetime"/> or leaves the road's bounds, and its line can call it back
/// (<see cref="BatteryRoad.Recall"/>) when the line's row leaves the view.
/// </para>
/// </summary>
public sealed class GravityBattery : Component, IObserver, ICollisionHandler, ITriggerHandler
{
    public Rigidbody2D? rigi;

    /// <summary>Push speed along a belt, units per second; neither storage level nor swipes change it.</summary>
    public float speed = 100f;

    public float gravityScale = 1f;

    /// <summary>Gravity scale once past the export point: the body rises.</summary>
    public float riseGravityScale = -0.5f;

    /// <summary>Drag while rising, so the climb settles at a steady speed instead of racing up the screen.</summary>
    public float riseDrag = 0.8f;

    public int initLayer = DeliveryLayers.FallingBattery;
    public int conveyorLayer = DeliveryLayers.RisingBattery;

    public string normal = "";
    public string value = "";
    public Image? sp;

    public bool onConveyor;

    /// <summary>Seconds of game time a body may ride before it goes back to the pool whatever happened.</summary>
    public float lifetime = 40f;

    private int conveyorContacts;
    private bool rising;
    private float releaseTime;
    private Transform? carrier;
    private Vector2 carrierLast;

    /// <summary>The production line that released the body, or -1.</summary>
    public int Line { get; private set; } = -1;

    /// <summary>Whether the body is past the export point and belongs to no line any more.</summary>
    public bool Rising => rising;

    /// <summary>0 while falling, 3 on a belt: the body is drawn over the battery conveyor from its first belt on.</summary>
    public int SortingOrder { get; private set; }

    protected override void Awake() => rigi ??= GameObject.GetComponent<Rigidbody2D>();

    protected override void OnEnable() => Initialize();

    protected override void OnDisable()
    {
        Observer.RemoveObserver(this);
        BatteryRoad.Current?.Forget(this);
    }

    /// <summary>Readies the body for a new ride; runs on every release from the pool.</summary>
    public void Initialize()
    {
        if (rigi != null)
        {
            rigi.GravityScale = gravityScale;
            rigi.Velocity = Vector2.Zero;
            rigi.Drag = 0f;
        }
        GameObject.Layer = initLayer;
        SetSortingOrder(0);
        if (sp != null) sp.SpriteName = RandomBuff.RandomBuffValueOn ? value : normal;
        Observer.AddObserver(this, UniEventType.OnRandomBuffValueOn);
        conveyorContacts = 0;
        rising = false;
        releaseTime = Time.Elapsed;
        carrier = null;
        Line = -1;
    }

    /// <summary>
    /// Ties the body to the line that released it and, when given, to the moving row it should ride with
    /// until it reaches the battery conveyor (a scrolled row carries its bodies along).
    /// </summary>
    public void Attach(int line, Transform? row)
    {
        Line = line;
        carrier = row;
        if (row != null) carrierLast = row.Position;
    }

    public void UniEventHandler(UniEventArgs args)
    {
        if (args.eventType == UniEventType.OnRandomBuffValueOn && sp != null) sp.SpriteName = value;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag == RoadNames.ConveyorTag)
        {
            if (rising) return;
            conveyorContacts++;
            if (onConveyor) return;
            onConveyor = true;
            SetSortingOrder(3);
            MoveOnConveyor();
        }
        else if (collision.GameObject.Name == RoadNames.BatteryEndPoint)
        {
            ReturnToPool();
        }
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != RoadNames.ConveyorTag || conveyorContacts == 0) return;
        conveyorContacts--;
        if (conveyorContacts > 0 || !onConveyor) return;
        onConveyor = false;
        StartTask(StopAfterLeavingConveyor());
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name != RoadNames.ExportPoint || rising) return;
        onConveyor = false;
        conveyorContacts = 0;
        rising = true;
        carrier = null;
        SwitchToConveyorLayer();
    }

    protected override void FixedUpdate()
    {
        FollowCarrier();
        if (OutOfRoad())
        {
            ReturnToPool();
            return;
        }
        if (onConveyor) MoveOnConveyor();
    }

    private void MoveOnConveyor()
    {
        if (rigi != null) rigi.Velocity = new Vector2(-speed, 0f);
    }

    private IEnumerator StopAfterLeavingConveyor()
    {
        yield return new WaitForSeconds(1f);
        if (rigi != null) rigi.Velocity = Vector2.Zero;
    }

    private void SwitchToConveyorLayer()
    {
        if (rigi != null)
        {
            rigi.GravityScale = riseGravityScale;
            rigi.Drag = riseDrag;
        }
        GameObject.Layer = conveyorLayer;
    }

    /// <summary>Moves the body by as much as its row moved since the last step, before the solver runs.</summary>
    private void FollowCarrier()
    {
        if (carrier == null) return;
        if (carrier.GameObject.IsDestroyed)
        {
            carrier = null;
            return;
        }
        var now = carrier.Position;
        if (now != carrierLast) Transform.Position += now - carrierLast;
        carrierLast = now;
    }

    private bool OutOfRoad()
    {
        if (Time.Elapsed - releaseTime > lifetime) return true;
        var road = BatteryRoad.Current;
        return road != null && !road.bounds.Contains(Transform.Position);
    }

    private void SetSortingOrder(int order)
    {
        SortingOrder = order;
        var layer = BatteryRoad.Current?.LayerFor(order);
        if (layer != null && GameObject.Parent != layer) GameObject.SetParent(layer, keepWorld: true);
    }

    private void ReturnToPool()
    {
        PoolHome.Return(GameObject);
    }
}
