/*
 * Builds the object tree of one line and fills the ProductLine component at its root. Build sets
 * the line's own fields first, since the spots and the line button read the line while they are
 * made, and then adds the children from back to front, as later ones are drawn over earlier ones.
 * The ClickWheel on the band and the WheelAnimation of each spot end up linked both ways: the
 * ClickWheel lists the animations, and each animation points back to it. LinesSceneBuilder calls
 * Build once per row with the same Pieces.
 */
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Wheelworks.Lines;

/// <summary>
/// Builds one production line's row: its band (the tap area that speeds the line up), number, title, income
/// and reset badge, the line button, the ten wheel spots with their locks and prices, and the wheel stands that
/// show once the line is open.
/// </summary>
public static class LineRowBuilder
{
    public static readonly Color BandColour = Color.FromHex("#1E3A4A").WithAlpha(0.14f);

    /// <summary>The shared pieces the rows are made with: the runner template of each row, and what every row shares.</summary>
    public sealed record Pieces(IReadOnlyList<RunnerTemplate> Runners, Prefab Conveyor, Prefab Rod, Prefab UnlockEffect);

    /// <summary>
    /// The index counts from zero, while the object's name counts from one: index 0 makes
    /// "ProductLine1". The list pieces.Runners must have an entry at that index, or the lookup
    /// throws.
    /// </summary>
    public static ProductLine Build(GameObject content, int index, Pieces pieces)
    {
        var row = new GameObject("ProductLine" + (index + 1), content, ui: true);
        // Anchored to the top centre of the content, so a row keeps its distance from the top when
        // the content's height changes.
        row.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        row.RectTransform.SizeDelta = new Vector2(LineLayout.RowWidth, LineLayout.RowHeight);
        row.RectTransform.AnchoredPosition = LineLayout.RowCentre(index);
        var line = row.AddComponent<ProductLine>();
        line.index = index;
        line.zumoTemplate = pieces.Runners[index].Prefab;
        line.zumoSkeleton = pieces.Runners[index].Skeleton;
        line.conveyor = pieces.Conveyor;
        line.rod = pieces.Rod;
        line.wheels = LineArt.AllWheels();
        line.sp_reset = LineArt.ResetMedals();
        // ToList gives each line a list of its own, so adding or removing entries on one line
        // leaves the others and RunnerKind.All as they are.
        line.zumoControllers = RunnerKind.All.ToList();

        // The band comes first so that it lies behind the rest of the row, and its ClickWheel is
        // needed by the spots below.
        var clickWheel = Band(row, line);
        // Right over the band, so a falling battery body, drawn here, drops out from behind the track and wheels.
        var spawn = Widgets.Box(row, "BatterySpawn", LineLayout.BatterySpawn, Vector2.Zero);
        line.gravityBatterySpawnPos = spawn.Transform;
        line.workFrame = Stands(row);
        Info(row, line);
        // Spots are added in order of id, so the position of an animation in clickWheel.wheels
        // equals its spot's id.
        for (int id = 0; id < ProductLine.SpotCount; id++)
            clickWheel.wheels.Add(Spot(row, line, clickWheel, id, pieces.UnlockEffect));
        LineButton(row, line);
        line.trigger = ExportPoint(row);
        return line;
    }

    /// <summary>
    /// Where the line's belt meets the battery conveyor: a trigger volume over the belt's left end that the
    /// bodies riding the belt enter, and rise from.
    /// </summary>
    private static ExportTrigger ExportPoint(GameObject row)
    {
        // One area sets both the object and its collider, whose size is given separately; change
        // the area, not one of the two. As a trigger the volume reports bodies without blocking
        // them.
        var area = LineLayout.ExportArea;
        var point = Widgets.Box(row, RoadNames.ExportPoint, area.Center, new Vector2(area.Width, area.Height));
        point.Layer = DeliveryLayers.BatteryRoad;
        var volume = point.AddComponent<BoxCollider2D>();
        volume.Size = new Vector2(area.Width, area.Height);
        volume.IsTrigger = true;
        return point.AddComponent<ExportTrigger>();
    }

    private static ClickWheel Band(GameObject row, ProductLine line)
    {
        // Smaller than its slot by 8 across and 24 down, which leaves a margin of 4 at each side
        // and 12 above and below.
        var band = Widgets.Picture(row, "Band", LineArt.Band, BandColour, new Vector2(LineLayout.BandCentreX, 0), new Vector2(LineLayout.BandWidth - 8, LineLayout.RowHeight - 24));
        // Sits on the band's own object because the click on that object is what starts the
        // speed-up.
        var clickWheel = band.GameObject.AddComponent<ClickWheel>();
        clickWheel.line = line;
        return clickWheel;
    }

    /// <summary>The track under the wheels and a post under each, shown once the line is open.</summary>
    private static GameObject Stands(GameObject row)
    {
        // Posts and track share one parent, so the line can show them all with a single switch
        // through workFrame.
        var frame = Widgets.Box(row, "WorkFrame", Vector2.Zero, new Vector2(LineLayout.RowWidth, LineLayout.RowHeight));
        for (int id = 0; id < ProductLine.SpotCount; id++)
            Widgets.Decor(frame, "Post", Sprites.Rounded, LineArt.SteelLight, new Vector2(LineLayout.SpotX(id), (LineLayout.SpotY + LineLayout.TrackY) / 2f), new Vector2(10, LineLayout.SpotY - LineLayout.TrackY));
        // Added after the posts, so it covers their feet. A post is centred halfway between SpotY
        // and TrackY and is as tall as their difference: with 40 and -60 it would be centred at
        // -10, 100 tall, and run exactly from track to wheel centre. SpotY must therefore stay
        // above TrackY.
        Widgets.Decor(frame, "Track", Sprites.Rounded, LineArt.Steel, new Vector2(LineLayout.BandCentreX, LineLayout.TrackY), new Vector2(LineLayout.BandWidth - 40, 12));
        frame.SetActive(false);
        return frame;
    }

    private static void Info(GameObject row, ProductLine line)
    {
        Widgets.Decor(row, "NoTag", Sprites.Rounded, LineArt.Steel, new Vector2(-335, 250), new Vector2(150, 62));
        line.txt_no = Quiet(Widgets.Label(row, "No", "", 40, Color.White, new Vector2(-335, 250), new Vector2(136, 56)));
        // Starts with a medal picture but disabled, so no badge is drawn until the image is
        // enabled.
        var badge = Widgets.Decor(row, "ResetBadge", LineArt.ResetMedal(1), Color.White, new Vector2(-228, 250), new Vector2(58, 58));
        badge.Enabled = false;
        line.img_reset = badge;
        line.txt_intro = Quiet(Widgets.Label(row, "Intro", "", 38, Color.White, new Vector2(-10, 262), new Vector2(360, 50)));

        // Holds coin and amount together. Both this box and the income text start switched off,
        // and the amount shows only when both are on.
        var dps = Widgets.Box(row, "Dps", new Vector2(-10, 208), new Vector2(360, 48));
        Widgets.Decor(dps, "Coin", LineArt.Coin, Color.White, new Vector2(-150, 0), new Vector2(40, 40));
        var income = Quiet(Widgets.Label(dps, "Income", "", 34, Palette.Gold, new Vector2(32, 0), new Vector2(316, 44)));
        // The coin ends at -130 and the text starts at -126, so aligning left keeps an amount of
        // any length next to its coin.
        income.Alignment = TextAlignment.MiddleLeft;
        income.Enabled = false;
        line.txt_dps = income;
        dps.SetActive(false);
    }

    /// <summary>
    /// Stacks base, wheel, glow and padlock in that order on one object. ProductItem decides which
    /// of them show, and WheelAnimation gets the picture to turn.
    /// </summary>
    private static WheelAnimation Spot(GameObject row, ProductLine line, ClickWheel clickWheel, int id, Prefab unlockEffect)
    {
        var spotObject = Widgets.Box(row, "Spot" + id, new Vector2(LineLayout.SpotX(id), LineLayout.SpotY), new Vector2(LineLayout.SpotSize, LineLayout.SpotSize));
        var spot = spotObject.AddComponent<ProductItem>();
        spot.line = line;
        spot.id = id;
        // ProductItem swaps between these two icons and the two colours below as the wheel becomes
        // affordable or stops being so.
        spot.lockIcon = LineArt.Lock;
        spot.canUnlockIcon = LineArt.OpenLock;
        spot.normalColor = Color.White;
        spot.readToUnlockColor = Palette.Gold;
        spot.unlockEffectTemplate = unlockEffect;

        Widgets.Decor(spotObject, "Base", LineArt.WheelBase, Color.White, Vector2.Zero, new Vector2(92, 92));
        var wheel = Widgets.Picture(spotObject, "Wheel", line.currentWheel, Color.White, Vector2.Zero, new Vector2(92, 92));
        // Only the image is disabled, so a locked spot still shows its base. ProductItem enables
        // it once the wheel is unlocked and the line is in view.
        wheel.Enabled = false;
        spot.sp_wheel = wheel;

        var ready = Widgets.Picture(spotObject, "Ready", LineArt.Glow, Color.White, Vector2.Zero, new Vector2(LineLayout.SpotGlowSize, LineLayout.SpotGlowSize));
        ready.Enabled = false;
        // Attached to the glow itself, which ProductItem enables only while the wheel can be
        // bought with money.
        ready.GameObject.AddComponent<UnlockWheelButton>();
        spot.readyToUnlock = ready;

        var padlock = Widgets.Decor(spotObject, "Lock", LineArt.Lock, Color.White, new Vector2(0, 6), new Vector2(42, 42));
        spot.@lock = padlock;
        // The price is part of the lock: opening the wheel takes both away.
        var price = Quiet(Widgets.Label(padlock.GameObject, "Cost", "", 30, Color.White, new Vector2(0, -42), new Vector2(150, 38)));
        // Hidden until ProductItem shows it, which it does for the next wheel to buy, where
        // line.unlockCount equals the id.
        price.GameObject.SetActive(false);
        spot.cost = price;
        // Only the second wheel of the first line gets this hint. Elsewhere c_unlockWheel stays
        // null, which ProductItem checks before using it.
        if (line.index == 0 && id == 1)
            spot.c_unlockWheel = ZumoConditionGuide.Build(spotObject, ConditionGuideType.UnlockWheel, new Vector2(0, 86), -90);

        var animation = spotObject.AddComponent<WheelAnimation>();
        animation.clickWheel = clickWheel;
        animation.product = spot;
        // Only the picture's transform is handed over, so the base, lock and price stay still
        // while the wheel turns.
        animation.wheel = wheel.Transform;
        animation.sp = wheel;
        return animation;
    }

    private static void LineButton(GameObject row, ProductLine line)
    {
        var buttonObject = Widgets.Box(row, "LineButton", new Vector2(385, 236), new Vector2(250, 104));
        // The button's own tap handler comes first, so taps reach it whether or not the button looks available.
        var lineButton = buttonObject.AddComponent<ProductLineUIEvent>();
        var button = buttonObject.AddComponent<Button>();
        // The face is a child of its own so that the jitter moves only the picture, while the tap
        // handlers and the label stay in place.
        var face = Widgets.Box(buttonObject, ProductLineUIEvent.ButtonImageName, Vector2.Zero, new Vector2(250, 104));
        var faceImage = face.AddComponent<Image>();
        faceImage.SpriteName = Widgets.ButtonSprite;
        faceImage.Type = ImageType.Sliced;
        faceImage.Color = Palette.Buy;
        var jitter = face.AddComponent<ClipPlayer>();
        // The movement takes 0.3 s and the equal keys at 0.3 and 1.2 hold the face still for the
        // other 0.9 s, giving one shake every 1.2 s. The first and last keys match, so the loop
        // restarts without a jump. At its largest, 1.08, the face is 270 wide instead of 250.
        jitter.AddClip(new ClipBuilder(ProductLineUIEvent.JitterClip)
            .Scale("", (0f, Vector2.One), (0.15f, new Vector2(1.08f)), (0.3f, Vector2.One), (1.2f, Vector2.One))
            .Rotation("", (0f, 0f), (0.05f, 4f), (0.15f, -4f), (0.25f, 2f), (0.3f, 0f), (1.2f, 0f))
            .Wrap(WrapMode.Loop).Build());
        lineButton.line = line;
        lineButton.selfButton = button;
        lineButton.selfText = Quiet(Widgets.Label(buttonObject, "Label", "", 40, Palette.Gold, Vector2.Zero, new Vector2(226, 84)));
        // The first line's hint is about levelling up and the second's about unlocking a line;
        // later lines get none, so c_productup stays null there. The hint hangs on the row, 40
        // left of the button's edge at 260.
        if (line.index == 0) lineButton.c_productup = ZumoConditionGuide.Build(row, ConditionGuideType.ProductLineUp, new Vector2(220, 236), 0);
        else if (line.index == 1) lineButton.c_productup = ZumoConditionGuide.Build(row, ConditionGuideType.UnlockProductLine, new Vector2(220, 236), 0);
    }

    /// <summary>
    /// Stops a label from catching taps, so that they reach what lies behind it, such as the band
    /// or the line button. Returns the same text so the call can wrap the label's creation.
    /// </summary>
    private static Text Quiet(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }
}
