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
/// A line releases the body into its own scrolled row, so the body moves with the row until it reaches the
/// battery conveyor; from the export point on it belongs to the conveyor and is drawn over it.
/// </para>
/// <para>
/// Its sorting order decides what it is drawn over: at 0, falling, it is drawn in its line's drop layer, behind
/// the line's track, wheels and belt, so it drops out from behind the machinery; at 3, from its first belt on, it
/// is drawn where the line released it, over every row's belt.
/// </para>
/// <para>
/// Being decoration, a body must never strand or pile up: it counts its belt contacts rather than keeping
/// one flag (a body touching two belt pieces stays pushed when it leaves one), and it goes back to the pool
/// when it outlives <see cref="lifetime"/> or leaves the visible window, as it does when its line's row is
/// scrolled out of view.
/// </para>
/// </summary>
public sealed class GravityBattery : Component, IObserver, ICollisionHandler, ITriggerHandler
{
    // Registered at every release from the pool: the kinds are one list for all bodies, not one per release.
    private static readonly EventSubscription ListenedEvents = new(UniEventType.OnRandomBuffValueOn);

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
    private int sortingOrder;

    // Where the body is drawn at order 0 and where at 3; the second is where its line released it.
    private GameObject? dropLayer, beltLayer;

    /// <summary>Whether the body is past the export point, rising up the battery conveyor.</summary>
    public bool Rising => rising;

    /// <summary>0 while falling, 3 from its first belt on.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        private set
        {
            sortingOrder = value;
            var layer = value == 0 ? dropLayer : beltLayer;
            if (!rising && layer != null && GameObject.Parent != layer) GameObject.SetParent(layer, keepWorld: true);
        }
    }

    protected override void Awake() => rigi ??= GameObject.GetComponent<Rigidbody2D>();

    protected override void OnEnable() => Initialize();

    protected override void OnDisable()
    {
        Observer.RemoveObserver(this);
        // A body put away mid-ride must not come back out of the pool still pushed along a belt.
        onConveyor = false;
        dropLayer = beltLayer = null;
    }

    /// <summary>
    /// Called by the line right after the release: the body falls drawn in <paramref name="layer"/> (behind the
    /// line's machinery) and, once on a belt, goes back to be drawn where it was released.
    /// </summary>
    public void DropBehind(GameObject layer)
    {
        beltLayer = GameObject.Parent;
        dropLayer = layer;
        SortingOrder = sortingOrder;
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
        SortingOrder = 0;
        if (sp != null) sp.SpriteName = RandomBuff.RandomBuffValueOn ? value : normal;
        ListenedEvents.Register(this);
        conveyorContacts = 0;
        rising = false;
        releaseTime = Time.Elapsed;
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
            SortingOrder = 3;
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
        SwitchToConveyorLayer();
    }

    protected override void FixedUpdate()
    {
        if (OutOfRoad())
        {
            ReturnToPool();
            return;
        }
        if (onConveyor) MoveOnConveyor();
        else if (rising) KeepInColumn();
    }

    /// <summary>
    /// The conveyor's side rails draw a rising body to its middle, wherever it came in: a line may release
    /// its body right at the export point, half over its own row.
    /// </summary>
    private void KeepInColumn()
    {
        var road = BatteryRoad.Current;
        if (road == null || rigi == null) return;
        var velocity = rigi.Velocity;
        rigi.Velocity = new Vector2((road.columnCentreX - Transform.Position.X) * road.centring, velocity.Y);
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
        // Off its row now: the conveyor does not scroll with the rows, and is drawn under the body.
        if (BatteryRoad.Current?.risingLayer is { } layer) GameObject.SetParent(layer, keepWorld: true);
    }

    private bool OutOfRoad() =>
        Time.Elapsed - releaseTime > lifetime || !BatteryRoad.InView(Transform.Position);

    private void ReturnToPool()
    {
        PoolHome.Return(GameObject);
    }
}
