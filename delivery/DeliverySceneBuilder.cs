using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Wheelworks.Delivery;

/// <summary>
/// Builds the delivery chain into the main scene: the battery conveyor up the left edge, the fixed header
/// with the storage, the delivery conveyor and the cash point, the battery body the lines release, the
/// storage upgrade panel among the popups.
/// </summary>
public static class DeliverySceneBuilder
{
    /// <summary>Above the lines' rows, below the popups.</summary>
    public const int CanvasSortOrder = 5;

    private static readonly Color HeaderBand = Color.FromHex("#6FB7CF").WithAlpha(0.55f);
    private static readonly Color Wall = Color.FromHex("#E9EEF3");
    private static readonly Color StorageRoof = Palette.Info;
    private static readonly Color CashRoof = Palette.GoldEdge;
    private static readonly Color Door = Palette.Belt;

    /// <summary>
    /// Builds everything; the upgrade panel goes under <paramref name="popups"/>, the popups' canvas. The
    /// production <paramref name="lines"/>, when given, release this chain's battery body and their scroll holds
    /// still while a conveyor is pressed.
    /// </summary>
    public static DeliveryScene Build(GameObject popups, LinesSceneBuilder.LinesScene? lines = null)
    {
        Widgets.RegisterArt();
        DeliveryArt.Register();
        DeliveryLayers.Apply();

        var canvas = new GameObject("DeliveryCanvas", ui: true);
        canvas.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        BuildBatteryConveyor(canvas);
        var rising = Layer(canvas, "RisingBatteries");
        var header = Layer(canvas, "Header");
        var band = new RectF(-560, DeliveryLayout.HeaderBottom, 1120, DeliveryLayout.HeaderTop - DeliveryLayout.HeaderBottom + 40);
        Widgets.Decor(header, "Band", Widgets.ButtonSprite, HeaderBand, band.Center, Size(band));
        Widgets.Decor(header, "Floor", Widgets.ButtonSprite, DeliveryArt.SteelDark, new Vector2(0, DeliveryLayout.Storage.Y - 4), new Vector2(1100, 20));
        var belt = BuildDeliveryConveyor(header);
        var texts = FloatingTexts(canvas);
        var storage = BuildStorage(header, texts, out var upgradeEvent);
        BuildCashPoint(header);

        var road = canvas.AddComponent<BatteryRoad>();
        road.batteryTemplate = DeliveryTemplates.Battery();
        road.risingLayer = rising;
        road.columnCentreX = (DeliveryLayout.ColumnLeft + DeliveryLayout.ColumnRight) / 2;
        // The last child draws on top: the texts float over the buildings.
        texts.SetAsLastSibling();
        foreach (var line in lines?.Lines ?? Array.Empty<ProductLine>()) line.batteryTemplate = road.batteryTemplate;
        foreach (var conveyor in canvas.GetComponentsInChildren<Conveyor>(includeInactive: true)) conveyor.scroll = lines?.Scroll;

        var upgrade = BuildUpgradePanel(popups, storage);
        upgradeEvent.st_upgrade = upgrade.Panel;
        upgradeEvent.btn_levelup = upgrade.Button;
        upgradeEvent.txt_panelContent = upgrade.ButtonLabel;

        EnsureSwipeWatcher();
        return new DeliveryScene(storage, belt, road, upgrade.Panel);
    }

    /// <summary>
    /// A layer exactly over the design space, placed rather than stretched: a stretched one would cover all a
    /// taller window shows and carry what it holds down with its centre.
    /// </summary>
    private static GameObject Layer(GameObject parent, string name) => Widgets.Box(parent, name, Vector2.Zero, DesignFit.DesignSize);

    /// <summary>
    /// The layer the cash point's amounts rise on, cut off at the top bar's lower edge: however high an amount
    /// rises, it never runs over the money, the level bar or the level-up button.
    /// </summary>
    private static GameObject FloatingTexts(GameObject canvas)
    {
        var area = new RectF(-DesignFit.DesignWidth / 2f, -DesignFit.DesignHeight / 2f, DesignFit.DesignWidth, DeliveryLayout.HeaderTop + DesignFit.DesignHeight / 2f);
        var layer = Widgets.Box(canvas, "FloatingTexts", area.Center, Size(area));
        layer.AddComponent<RectMask>();
        return layer;
    }

    // ---- Battery conveyor ----

    private static void BuildBatteryConveyor(GameObject canvas)
    {
        var area = new RectF(DeliveryLayout.ColumnLeft, DeliveryLayout.ColumnBottom, DeliveryLayout.ColumnRight - DeliveryLayout.ColumnLeft, DeliveryLayout.ColumnTop - DeliveryLayout.ColumnBottom);
        var column = Widgets.Box(canvas, "BatteryConveyor", area.Center, Size(area));
        Widgets.Decor(column, "Frame", Widgets.ButtonSprite, DeliveryArt.SteelDark, Vector2.Zero, Size(area) + new Vector2(10, 10));

        var beltArea = Widgets.Box(column, "Belt", Vector2.Zero, Size(area) - new Vector2(18, 10));
        beltArea.AddComponent<RectMask>();
        var surface = Widgets.Decor(beltArea, "Surface", DeliveryArt.ColumnTexture, Color.White, Vector2.Zero, beltArea.RectTransform.SizeDelta);
        surface.Type = ImageType.Tiled;
        surface.GameObject.AddComponent<UVScroll>().img = surface;

        // The slats loop two tiles (120 units) a second, ending where the up animation's default stops them.
        var cleats = Widgets.Decor(beltArea, "Cleats", DeliveryArt.Cleats, Color.White, new Vector2(0, -15), new Vector2(beltArea.RectTransform.SizeDelta.X, area.Height + 240));
        cleats.Type = ImageType.Tiled;
        column.AddComponent<ConveyorUpAnimation>().rect = cleats.RectTransform;

        column.AddComponent<Conveyor>();
        SwipeArea<GestureConveyor>(column, "GestureConveyor", Vector2.Zero, Size(area) + new Vector2(40, 0));

        var trigger = Solid(column, RoadNames.ExportPoint, area, area);
        trigger.IsTrigger = true;
        Solid(column, "GuideWall", area, new RectF(area.X - 30, area.Y, 30, area.Height));
        Solid(column, RoadNames.BatteryEndPoint, area, new RectF(area.X, area.Top - 30, area.Width, 40));
    }

    /// <summary>A static collider on the battery road's layer, placed by its world rectangle.</summary>
    private static BoxCollider2D Solid(GameObject parent, string name, RectF parentArea, RectF world)
    {
        var obj = Widgets.Box(parent, name, world.Center - parentArea.Center, Size(world));
        obj.Layer = DeliveryLayers.BatteryRoad;
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = Size(world);
        return collider;
    }

    private static T SwipeArea<T>(GameObject parent, string name, Vector2 position, Vector2 size) where T : SwipeArea, new()
    {
        var obj = Widgets.Box(parent, name, position, size);
        obj.AddComponent<Image>().Color = Color.Clear;
        return obj.AddComponent<T>();
    }

    // ---- Delivery conveyor ----

    private static ConveyorAnimation BuildDeliveryConveyor(GameObject header)
    {
        var area = DeliveryLayout.Belt;
        var belt = Widgets.Box(header, "DeliveryConveyor", area.Center, Size(area));
        belt.Tag = RoadNames.ConveyorTag;
        belt.Layer = DeliveryLayers.Conveyor;
        // Frictionless: the belt carries goods by setting their speed, and a standing surface rubbing against a
        // carried crate would only roll it over and over.
        var collider = belt.AddComponent<BoxCollider2D>();
        collider.Size = Size(area);
        collider.Friction = 0f;

        for (float x = -area.Width / 2 + 60; x < area.Width / 2; x += 150)
        {
            Widgets.Decor(belt, "Leg", Widgets.ButtonSprite, DeliveryArt.SteelDark, new Vector2(x, -24), new Vector2(16, 30));
        }
        Widgets.Decor(belt, "Frame", Widgets.ButtonSprite, DeliveryArt.SteelDark, Vector2.Zero, Size(area) + new Vector2(8, 8));
        var top = Strip(belt, "Top", new Vector2(0, 8), area.Width - 12, 12, start: -1960f, pivotX: 0.45f);
        var bottom = Strip(belt, "Bottom", new Vector2(0, -8), area.Width - 12, 10, start: 2020f, pivotX: 0.562f);
        for (float x = -area.Width / 2 + 20; x <= area.Width / 2 - 20; x += 70)
        {
            Widgets.Decor(belt, "Roller", DeliveryArt.Roller, Color.White, new Vector2(x, 0), new Vector2(16, 16));
        }

        belt.AddComponent<Conveyor>();
        var animation = belt.AddComponent<ConveyorAnimation>();
        animation.rect_top = top;
        animation.rect_bottom = bottom;
        // The swipe area reaches above the belt, where the goods fly, so a quick swipe over the belt counts.
        var swipe = new RectF(DeliveryLayout.Storage.Right, area.Y - 30, DeliveryLayout.CashPoint.X - DeliveryLayout.Storage.Right, DeliveryLayout.HeaderTop - area.Y + 30);
        SwipeArea<GestureDelivery>(belt, "GestureDelivery", swipe.Center - area.Center, Size(swipe));
        return animation;
    }

    /// <summary>
    /// One band of the belt: a masked window showing a long repeating strip that loops 3480 units (87 tiles
    /// of 40) in one animation pass, so the loop's restart is invisible.
    /// </summary>
    private static RectTransform Strip(GameObject belt, string name, Vector2 position, float width, float height, float start, float pivotX)
    {
        var window = Widgets.Box(belt, name + "Window", position, new Vector2(width, height));
        window.AddComponent<RectMask>();
        var strip = Widgets.Decor(window, name + "Strip", DeliveryArt.BeltTexture, Color.White, Vector2.Zero, new Vector2(4300, height));
        strip.Type = ImageType.Tiled;
        strip.RectTransform.Pivot = new Vector2(pivotX, 0.5f);
        strip.RectTransform.AnchoredPosition = new Vector2(start, 0);
        return strip.RectTransform;
    }

    // ---- Storage ----

    private static Storage BuildStorage(GameObject header, GameObject texts, out StorageUpgradeUIEvent upgradeEvent)
    {
        var area = DeliveryLayout.Storage;
        var obj = Widgets.Box(header, "Storage", area.Center, Size(area));
        var storage = obj.AddComponent<Storage>();
        storage.goods = DeliveryTemplates.Goods(DeliveryLayout.Storage.Y - 20 - DeliveryLayout.GoodsOrigin.Y);
        storage.canvas_text = texts;

        var spawn = new GameObject(Storage.SpawnPointName, obj, ui: true);
        spawn.RectTransform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        spawn.RectTransform.AnchoredPosition = DeliveryLayout.SpawnPoint - DeliveryLayout.GoodsOrigin;

        Building(obj, area, StorageRoof);
        // The stock sign sits left of the doorway, under the upgrade button.
        var sign = Widgets.Decor(obj, "Sign", Widgets.ButtonSprite, DeliveryArt.Ink.WithAlpha(0.85f), new Vector2(-33, -44), new Vector2(160, 56));
        storage.txt_stock = Widgets.Label(sign.GameObject, "Stock", "0", 40, Color.White, Vector2.Zero, new Vector2(146, 48));
        storage.txt_reset = Widgets.Label(obj, "ResetBonus", "", 28, Palette.Gold, new Vector2(70, 72), new Vector2(96, 34));
        Doorway(obj, new Vector2(area.Width / 2 - 32, -area.Height / 2 + 46));

        upgradeEvent = BuildUpgradeButton(obj, area);
        return storage;
    }

    private static void Building(GameObject parent, RectF area, Color roof)
    {
        Widgets.Decor(parent, "Building", Widgets.ButtonSprite, Wall, new Vector2(0, -16), new Vector2(area.Width - 10, area.Height - 40));
        Widgets.Decor(parent, "Roof", DeliveryArt.Roof, roof, new Vector2(0, area.Height / 2 - 26), new Vector2(area.Width + 10, 56));
    }

    /// <summary>The opening the belt runs through: a dark doorway in a steel frame, drawn over the belt's end.</summary>
    private static void Doorway(GameObject building, Vector2 position)
    {
        Widgets.Decor(building, "DoorFrame", Widgets.ButtonSprite, DeliveryArt.Steel, position, new Vector2(64, 96));
        Widgets.Decor(building, "Door", Widgets.ButtonSprite, Door, position + new Vector2(0, -4), new Vector2(48, 84));
    }

    private static StorageUpgradeUIEvent BuildUpgradeButton(GameObject storage, RectF area)
    {
        var tapArea = Widgets.Box(storage, "UpgradeArea", Vector2.Zero, Size(area));
        tapArea.AddComponent<Image>().Color = Color.Clear;
        var uiEvent = tapArea.AddComponent<StorageUpgradeUIEvent>();

        // Across the wall from its left edge to the goods' door: the longest translation fits at the smallest size with the usual margins.
        var size = new Vector2(206, 60);
        var button = Widgets.Box(tapArea, "Btn_Grade", new Vector2(-12, 30), size);
        var face = Widgets.Picture(button, StorageUpgradeUIEvent.ButtonImageName, Widgets.ButtonSprite, Palette.Buy, Vector2.Zero, size);
        face.GameObject.AddComponent<ClipPlayer>().AddClip(JitterClip());
        var label = Widgets.Localized(Widgets.Label(button, "Label", "UPGRADE", 30, Palette.Gold, Vector2.Zero, size - new Vector2(24, 12)));
        var grade = button.AddComponent<Button>();
        grade.OnClick.AddListener(() => uiEvent.st_upgrade?.Initialize());

        uiEvent.btn_grade = grade;
        uiEvent.txt = label;
        uiEvent.c_upgrade = ZumoConditionGuide.Build(tapArea, ConditionGuideType.StorageUp, new Vector2(128, 30), 180);
        return uiEvent;
    }

    /// <summary>A wobble that draws the eye to an upgrade the player can pay for, then a rest.</summary>
    private static AnimationClip JitterClip() => new ClipBuilder(StorageUpgradeUIEvent.JitterClip)
        .Scale("", (0f, Vector2.One), (0.12f, new Vector2(1.1f, 0.92f)), (0.24f, new Vector2(0.95f, 1.06f)), (0.36f, Vector2.One))
        .Rotation("", (0f, 0f), (0.12f, -4f), (0.24f, 4f), (0.36f, 0f))
        .Length(1.4f)
        .Wrap(WrapMode.Loop)
        .Build();

    private static void BuildCashPoint(GameObject header)
    {
        var area = DeliveryLayout.CashPoint;
        var obj = Widgets.Box(header, "CashPoint", area.Center, Size(area));
        Building(obj, area, CashRoof);
        Doorway(obj, new Vector2(-area.Width / 2 + 32, -area.Height / 2 + 46));
        var coin = Widgets.Decor(obj, "Coin", Sprites.Circle, DeliveryArt.GoldDark, new Vector2(18, 22), new Vector2(80, 80));
        Widgets.Decor(coin.GameObject, "Face", Sprites.Circle, DeliveryArt.Gold, Vector2.Zero, new Vector2(66, 66));
        Widgets.Label(coin.GameObject, "Dollar", "$", 52, Color.White, new Vector2(0, 2), new Vector2(60, 60));
    }

    // ---- Upgrade panel ----

    private static UpgradePanelParts BuildUpgradePanel(GameObject popups, Storage storage)
    {
        var panelObject = UiKit.Popup(popups, "StorageUpgrade", new Vector2(860, 940), out var content);
        var panel = panelObject.AddComponent<StorageUpgrade>();
        panel.rect = content;
        panel.storage = storage;
        Widgets.Localized(UiKit.Title(content, "UPGRADE"));
        UiKit.CloseButton(content);
        panel.txt_level = Widgets.Label(content.GameObject, "Level", "", Widgets.LabelSize, DeliveryArt.Ink, new Vector2(0, 270), new Vector2(600, 56));

        var rows = new (string Name, string Icon, Color Tint)[]
        {
            ("Profit", Sprites.Circle, DeliveryArt.Gold),
            ("BatteryCapacity", DeliveryArt.Battery, Color.White),
            ("ConveyorSpeed", DeliveryArt.BeltTexture, Color.White),
            ("SpawnSpeed", DeliveryArt.Crate, Color.White),
        };
        var values = new List<(Text Left, Text Right)>();
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 170 - i * 110;
            var row = Widgets.Decor(content.GameObject, rows[i].Name, Widgets.ButtonSprite, DeliveryArt.SteelLight.WithAlpha(0.5f), new Vector2(0, y), new Vector2(740, 92));
            Widgets.Decor(row.GameObject, "Icon", rows[i].Icon, rows[i].Tint, new Vector2(-310, 0), new Vector2(64, 64));
            var left = Widgets.Label(row.GameObject, "Now", "", Widgets.LabelSize, DeliveryArt.Ink, new Vector2(-110, 0), new Vector2(300, 60));
            Widgets.PlayMark(row.GameObject, new Vector2(70, 0), 40).RaycastTarget = false;
            var right = Widgets.Label(row.GameObject, "Next", "", Widgets.LabelSize, Palette.Buy, new Vector2(230, 0), new Vector2(260, 60));
            values.Add((left, right));
        }
        (panel.profit_left, panel.profit_right) = values[0];
        (panel.batteryCapacity_left, panel.batteryCapacity_right) = values[1];
        (panel.conveyorSpeed_left, panel.conveyorSpeed_right) = values[2];
        (panel.spawnSpeed_left, panel.spawnSpeed_right) = values[3];

        panel.txt_cost = Widgets.Label(content.GameObject, "Cost", "", Widgets.TitleSize, DeliveryArt.GoldDark, new Vector2(0, -290), new Vector2(600, 80));
        var button = UiKit.TextButton(content.GameObject, "Btn_Levelup", "UPGRADE", Palette.Buy, new Vector2(0, -385), new Vector2(420, 110), out var label);
        Widgets.Localized(label);
        button.OnClick.AddListener(panel.Levelup);
        return new UpgradePanelParts(panel, button, label);
    }

    private readonly record struct UpgradePanelParts(StorageUpgrade Panel, Button Button, Text ButtonLabel);

    /// <summary>The swipe areas hear swipes through the screen-wide direction watcher; one is enough.</summary>
    private static void EnsureSwipeWatcher()
    {
        foreach (var root in SceneManager.ActiveScene.Roots.Concat(SceneManager.PersistentScene.Roots))
            if (root.GetComponentInChildren<CusOperationalEvent>(includeInactive: true) != null) return;
        new GameObject("SwipeWatcher").AddComponent<CusOperationalEvent>();
    }

    private static Vector2 Size(RectF r) => new(r.Width, r.Height);
}

/// <summary>The parts of the delivery chain the rest of the main scene may reach.</summary>
public sealed record DeliveryScene(Storage Storage, ConveyorAnimation Belt, BatteryRoad Road, StorageUpgrade UpgradePanel);
