using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Wheelworks.Delivery;

/// <summary>
/// A porter that walks a load from the storage to the cash point along the delivery conveyor, carrying a
/// battery, and pays it there like a thrown item. It moves its own anchored position (no physics); a
/// delivery swipe speeds up every porter and their walk animation alike. The storage throws goods and starts
/// no porter; a porter without a run only stands and reacts to swipes and the Value buff.
/// </summary>
[Subscribe(UniEventType.DeliverySpeedup, UniEventType.OnRandomBuffValueOn)]
public sealed class Hamal : NorvoBehavior, IDeliveryLoad
{
    /// <summary>The cash point's anchored x, where the porter pays.</summary>
    public const float CashPointX = 1090f;

    private static readonly WorldValue<float> SpeedScales = new(1f);

    public RectTransform? rect;
    public Vector2 originScale = Vector2.One;
    public CharacterAnimator? sp;
    public Prefab? txt_money;
    public GameObject? battery;

    /// <summary>Walking speed in anchored units per second before the scales.</summary>
    public float speed = 300f;

    public BigInteger batteryCost;

    /// <summary>Entry 0: the normal battery picture; entry 1: the Value buff's.</summary>
    public List<string> batterys = new();

    public Image? img_battery;
    public bool runAway;
    public bool showMoneOnce;
    public Storage? storage;
    public float speedUPTime;

    /// <summary>The delivery speed-up shared by all porters.</summary>
    public static float SpeedScale => SpeedScales.Value;

    public BigInteger Load => batteryCost;

    protected override void OnEnable()
    {
        rect ??= GameObject.RectTransform;
        rect.LocalScale = originScale;
    }

    /// <summary>Starts a run with a load the storage has taken off its stock.</summary>
    public void Initialize(BigInteger value, Storage storage)
    {
        rect ??= GameObject.RectTransform;
        batteryCost = value;
        battery?.SetActive(true);
        runAway = true;
        showMoneOnce = false;
        this.storage = storage;
        storage.Track(this);
        ShowBattery(RandomBuff.RandomBuffValueOn ? 1 : 0);
    }

    public void ShowMoneyText(string text)
    {
        if (txt_money == null) return;
        var at = Transform.Position;
        MoneyTextAnimation.Pop(txt_money, storage?.GameObject, new Vector2(at.X, at.Y + 80f), text);
    }

    public override void UniEventHandler(UniEventArgs args)
    {
        base.UniEventHandler(args);
        if (args.eventType == UniEventType.OnRandomBuffValueOn)
        {
            ShowBattery(1);
        }
        else if (args.eventType == UniEventType.DeliverySpeedup)
        {
            SpeedScales.Value = ZumoGameAlgorithm.GetHamalMoveSlideScale();
            speedUPTime = Time.Elapsed;
        }
    }

    protected override void Update()
    {
        if (!runAway || rect == null) return;
        // Unlike a thrown item, a porter earns no prestige bonus.
        float factor = DeliveryValue.BoostFactor();
        var position = rect.AnchoredPosition;
        if (position.X >= CashPointX)
        {
            DeliveryValue.HandIn(this, batteryCost.MultiplyFloat(factor));
            EndRun();
            return;
        }
        float levelScale = ZumoGameAlgorithm.GetHamalSpeedScale(storage?.level ?? StorageLevels.Current);
        position.X += SpeedScales.Value * speed * levelScale * Time.Delta;
        rect.AnchoredPosition = position;
        if (!showMoneOnce && position.X > GameRandom.Shared.Range(830, 900))
        {
            showMoneOnce = true;
            ShowMoneyText("$ " + batteryCost.MultiplyFloat(factor).ToUnitString(1));
        }
    }

    protected override void LateUpdate()
    {
        if (SpeedScales.Value <= 1f) return;
        SpeedScales.Value = SpeedupEase.Delivery(SpeedScales.Value, speedUPTime);
        if (sp != null) sp.TimeScale = SpeedScales.Value;
    }

    public void ReturnToStock()
    {
        if (!runAway) return;
        storage?.StockIn(batteryCost);
        EndRun();
    }

    private void EndRun()
    {
        runAway = false;
        storage?.Arrived(this);
        PoolHome.Return(GameObject);
    }

    private void ShowBattery(int picture)
    {
        if (img_battery != null && picture < batterys.Count) img_battery.SpriteName = batterys[picture];
    }
}
