using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Wheelworks.Delivery;

/// <summary>
/// One load of stock thrown by the storage: a physics body flung up and to the right that lands on the
/// delivery conveyor, rides it to the cash point and pays there, raising <see cref="UniEventType.CashCollect"/>
/// and <see cref="UniEventType.OnUpdateExperience"/> with its value times the boosts' factor. Shortly before
/// the cash point it shows the amount as a floating text.
/// <para>
/// Nothing is lost: an item that misses the belt (falls below <see cref="lostBelowY"/>) or outlives
/// <see cref="lifetime"/> pays as if it had arrived; an item called back before the save of a quit returns
/// its load to the storage stock.
/// </para>
/// <para>
/// The throw is authored for the engine's gravity of 980 units/s²: a 3.5 kg body given the impulse
/// (280, 896) leaves at (80, 256) units/s on top of the belt's speed, stays under the top bar, and lands
/// on the belt between the storage and the cash point at every storage level and under every speed-up.
/// </para>
/// </summary>
[Subscribe(UniEventType.OnRandomBuffValueOn, UniEventType.OnStorageUpgrade, UniEventType.DeliverySpeedup)]
public sealed class FinalGoods : NorvoBehavior, ICollisionHandler, IDeliveryLoad
{
    public const float ThrowTorque = -45000f;
    public static readonly Vector2 ThrowDirection = new(0.5f, 1.6f);
    public const float ThrowStrength = 560f;

    /// <summary>
    /// How far above the riding crate's centre its amount appears: at the crate's top edge, low enough that
    /// the amount's whole rise ends under the top bar.
    /// </summary>
    public const float MoneyTextAbove = 44f;

    /// <summary>Belt speed of the item before the scales, units per second.</summary>
    public float speed = 120f;

    public Storage? storage;

    /// <summary>The cash point: the anchored x beyond which the item pays.</summary>
    public float recycle_x = 990f;

    public BigInteger batteryCost;
    public Prefab? txt_money;
    public Rigidbody2D? rigi;
    public Image? electricSp;
    public Image? sp;
    public string Green_shellSp = "";
    public string Green_engineSp = "";
    public string Yellow_shellSp = "";
    public string Yellow_engineSp = "";
    public RectTransform? rect;
    public GameObject? glow;
    public bool showMoneyOnce;
    public bool OnTheConveyor;
    public bool recycle;
    public float initElectricSpScaleY = 1f;

    /// <summary>Anchored y below which the item has missed the belt for good.</summary>
    public float lostBelowY = float.NegativeInfinity;

    /// <summary>Seconds of game time after the throw by which the item pays wherever it is.</summary>
    public float lifetime = 30f;

    private float thrownAt;

    public BigInteger Load => batteryCost;

    protected override void Awake()
    {
        base.Awake();
        rigi ??= GameObject.GetComponent<Rigidbody2D>();
        rect ??= GameObject.RectTransform;
    }

    /// <summary>Readies the item for a throw worth <paramref name="value"/> and throws it.</summary>
    public void Initialize(BigInteger value, Storage storage, float fraction)
    {
        recycle = false;
        batteryCost = value;
        this.storage = storage;
        showMoneyOnce = false;
        OnTheConveyor = false;
        thrownAt = Time.Elapsed;
        ShowColours(RandomBuff.RandomBuffValueOn);
        if (electricSp != null) SetElectricSpY(electricSp, fraction);
        MoveOnConveyor();
        Throw();
    }

    public void SetElectricSpY(Image renderer, float fraction)
    {
        float width = electricSp?.Transform.LocalScale.X ?? renderer.Transform.LocalScale.X;
        renderer.Transform.LocalScale = new Vector2(width, initElectricSpScaleY * fraction);
    }

    public void MoveOnConveyor()
    {
        if (rigi != null) rigi.Velocity = new Vector2(1f, 0f) * speed * ConveyorAnimation.SpeedScale * ConveyorAnimation.levelSpeedScale;
    }

    /// <summary>The boosts' factor plus the storage's prestige bonus.</summary>
    public float GetValueMultiple() => DeliveryValue.BoostFactor() + (storage?.ResetCountAddition ?? 0f);

    public void ShowMoneyText(string text)
    {
        if (txt_money == null) return;
        var at = Transform.Position;
        MoneyTextAnimation.Pop(txt_money, storage?.canvas_text, new Vector2(at.X + GameRandom.Shared.Range(-45, 30), at.Y + MoneyTextAbove), text);
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        switch (args.eventType)
        {
            case UniEventType.OnStorageUpgrade:
                MoveOnConveyor();
                break;
            case UniEventType.OnRandomBuffValueOn:
                ShowColours(valueBuff: true);
                break;
            case UniEventType.DeliverySpeedup when OnTheConveyor:
                MoveOnConveyor();
                break;
        }
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != RoadNames.ConveyorTag) return;
        OnTheConveyor = true;
        MoveOnConveyor();
    }

    protected override void Update()
    {
        if (recycle || rect == null) return;
        float x = rect.AnchoredPosition.X;
        if (x > recycle_x || rect.AnchoredPosition.Y < lostBelowY || Time.Elapsed - thrownAt > lifetime)
        {
            Pay();
            return;
        }
        if (!showMoneyOnce && x > GameRandom.Shared.Range(800, 860))
        {
            showMoneyOnce = true;
            ShowMoneyText(batteryCost.MultiplyFloat(GetValueMultiple()).ToUnitString(1));
        }
    }

    protected override void FixedUpdate()
    {
        if (OnTheConveyor && rigi != null && rigi.Velocity.X < 400f) MoveOnConveyor();
    }

    public void ReturnToStock()
    {
        if (recycle) return;
        recycle = true;
        storage?.StockIn(batteryCost);
        Finish();
    }

    private void Pay()
    {
        recycle = true;
        DeliveryValue.HandIn(this, batteryCost.MultiplyFloat(GetValueMultiple()));
        Finish();
    }

    private void Finish()
    {
        storage?.Arrived(this);
        PoolHome.Return(GameObject);
    }

    /// <summary>A stronger, slightly random throw while the delivery speed-up runs, so a swipe visibly hurries the goods.</summary>
    private void Throw()
    {
        if (rigi == null) return;
        bool hurried = ConveyorAnimation.speedUp;
        rigi.AddTorque(ThrowTorque - (hurried ? GameRandom.Shared.Range(8000, 10000) : 0), ForceMode2D.Impulse);
        rigi.AddForce(ThrowDirection * ThrowStrength * (hurried ? GameRandom.Shared.Range(1f, 1.3f) : 1f), ForceMode2D.Impulse);
    }

    private void ShowColours(bool valueBuff)
    {
        if (sp != null) sp.SpriteName = valueBuff ? Yellow_shellSp : Green_shellSp;
        if (electricSp != null) electricSp.SpriteName = valueBuff ? Yellow_engineSp : Green_engineSp;
        glow?.SetActive(valueBuff);
    }
}
