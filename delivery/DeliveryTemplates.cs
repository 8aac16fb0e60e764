using System.Numerics;
using Engine;
using Wheelworks.UI;

namespace Wheelworks.Delivery;

/// <summary>The pooled templates of the delivery chain: the battery body and the thrown crate.</summary>
public static class DeliveryTemplates
{
    public static readonly Vector2 BatterySize = new(48, 84);
    public const float GoodsSize = 72f;

    /// <summary>Kilograms of one crate; with the throw's impulse it decides how far the crate flies.</summary>
    public const float GoodsMass = 3.5f;

    /// <summary>
    /// The amount a crate floats near the cash point: small, and rising at most 60 units, so from just above the
    /// crate it fades out in the header's band under the top bar.
    /// </summary>
    public static readonly Prefab MoneyText = MoneyTextAnimation.CreateTemplate("GoodsMoneyText", doll: true, MoneyTextSize, MoneyTextHeight);

    public const float MoneyTextSize = 30f;

    /// <summary>The floating text's height setting: it rises by this less 100 to less 40 units.</summary>
    public const float MoneyTextHeight = 100f;

    /// <summary>A battery body: a tumbling capsule tagged "Battery" that starts on the falling layer.</summary>
    public static Prefab Battery() => new("GravityBattery", root =>
    {
        root.Tag = RoadNames.BatteryTag;
        root.Layer = DeliveryLayers.FallingBattery;
        root.RectTransform.SizeDelta = BatterySize;
        var picture = root.AddComponent<Image>();
        picture.SpriteName = DeliveryArt.Battery;
        picture.RaycastTarget = false;
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.AngularDrag = 1f;
        // Frictionless, so a belt's push is the body's speed and does not tip it over and over.
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = BatterySize - new Vector2(4, 4);
        collider.Friction = 0f;
        var battery = root.AddComponent<GravityBattery>();
        battery.rigi = body;
        battery.sp = picture;
        battery.normal = DeliveryArt.Battery;
        battery.value = DeliveryArt.BatteryValue;
    }, ui: true);

    /// <summary>
    /// A thrown crate with its charge bar and the Value buff's glow. <paramref name="lostBelowY"/> is the
    /// anchored height below which a crate has missed the belt.
    /// </summary>
    public static Prefab Goods(float lostBelowY) => new("Goods", root =>
    {
        root.Layer = DeliveryLayers.Goods;
        root.RectTransform.SizeDelta = new Vector2(GoodsSize, GoodsSize);
        root.RectTransform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));

        var glow = Picture(root, "Glow", DeliveryArt.Glow, new Vector2(GoodsSize + 60, GoodsSize + 60));
        glow.GameObject.SetActive(false);
        var shell = Picture(root, "Shell", DeliveryArt.Crate, new Vector2(GoodsSize, GoodsSize));
        var charge = Picture(root, "Charge", DeliveryArt.Charge, new Vector2(22, 40));
        charge.RectTransform.Pivot = new Vector2(0.5f, 0f);
        charge.RectTransform.AnchoredPosition = new Vector2(0, -20);

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = GoodsMass;
        body.AngularDrag = 3f;
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(GoodsSize - 4, GoodsSize - 4);
        collider.Friction = 0.6f;

        var goods = root.AddComponent<FinalGoods>();
        goods.rigi = body;
        goods.rect = root.RectTransform;
        goods.sp = shell;
        goods.electricSp = charge;
        goods.glow = glow.GameObject;
        goods.Green_shellSp = DeliveryArt.Crate;
        goods.Green_engineSp = DeliveryArt.Charge;
        goods.Yellow_shellSp = DeliveryArt.CrateValue;
        goods.Yellow_engineSp = DeliveryArt.ChargeValue;
        goods.txt_money = MoneyText;
        goods.lostBelowY = lostBelowY;
    }, ui: true);

    private static Image Picture(GameObject parent, string name, string sprite, Vector2 size)
    {
        var obj = new GameObject(name, parent, ui: true);
        obj.RectTransform.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.SpriteName = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
