/*
 * Assembles the line popups as trees of UI objects and wires their texts, pictures and buttons
 * into the panel components that run them. Each public method takes the popups' parent object and
 * returns the finished panel component. Texts that depend on the line start empty and are left for
 * the panel to fill. NewRunner has to run before Unlock, because the unlock panel keeps a
 * reference to its result.
 */
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.UI;

namespace Wheelworks.Lines;

/// <summary>Builds the line popups: the upgrade and reset panel, the line unlock panel and the new runner popup.</summary>
public static class LinePanelsBuilder
{
    /// <summary>
    /// Half the card is 460 by 590, which bounds the offsets below: a stat row runs from -392 to
    /// 410 across, and the buttons reach down to -480.
    /// </summary>
    public static readonly Vector2 UpgradeCard = new(920, 1180);
    public static readonly Vector2 UnlockCard = new(820, 980);

    private static readonly Color Value = Palette.Ink;
    private static readonly Color Gain = Color.FromHex("#2E9E4F");

    /// <summary>
    /// Puts two boxes, go_upgrade and go_reset, over one shared card and hands both to the panel.
    /// The level, stat rows and tier icon hang on the card itself, so switching between the boxes
    /// leaves them alone.
    /// </summary>
    public static ProductLineUpgrade Upgrade(GameObject popups)
    {
        var root = UiKit.Popup(popups, "ProductLineUpgrade", UpgradeCard, out var content);
        var panel = root.AddComponent<ProductLineUpgrade>();
        panel.rect = content;
        var card = content.GameObject;
        panel.txt_intro = UiKit.Title(content, "");
        panel.closer = UiKit.CloseButton(content);
        panel.txt_level = Widgets.Label(card, "Level", "", 48, Value, new Vector2(0, 410), new Vector2(600, 64));

        (panel.left_profit, panel.right_profit) = StatRow(card, LineArt.Coin, 290);
        (panel.left_capacity, panel.right_capacity) = StatRow(card, LineArt.BatteryIcon, 180);
        (panel.left_speed, panel.right_speed) = StatRow(card, LineArt.SpeedIcon, 70);
        (panel.left_entrySpeed, panel.right_entrySpeed) = StatRow(card, LineArt.EntryIcon, -40);
        // Only the speed row has a caption. It spans 5 to 39, filling the gap between its icon,
        // which ends at 38, and the next row's icon, which starts at -8.
        Widgets.Localized(Widgets.Label(card, "SpeedName", "Speed", Widgets.SmallSize, Value, new Vector2(-360, 22), new Vector2(150, 34)));

        // The box has the card's size and centre, so offsets inside it read the same as offsets on
        // the card.
        var upgrade = Widgets.Box(card, "Upgrade", Vector2.Zero, UpgradeCard);
        panel.go_upgrade = upgrade;
        panel.btn_levelup = HoldButton(upgrade, "Btn_Levelup", panel, five: false, out panel.txt_fixed, out panel.cost);
        panel.btn_levelUpWithFive = HoldButton(upgrade, "Btn_LevelupFive", panel, five: true, out panel.txt_fixedFive, out panel.costWithFive);
        // HoldButton places its button in the left slot, so the second one is moved here. At 330
        // wide they cover -365..-35 and 35..365.
        panel.btn_levelUpWithFive.RectTransform.AnchoredPosition = new Vector2(200, -400);

        // The reset button covers -240..240 at the same height as both level-up buttons, so only
        // one of the two boxes should be active at a time. The popup starts with the upgrade box.
        var reset = Widgets.Box(card, "Reset", Vector2.Zero, UpgradeCard);
        panel.go_reset = reset;
        panel.btn_reset = UiKit.TextButton(reset, "Btn_Reset", "RESET", Palette.Advert, new Vector2(0, -400), new Vector2(480, 160), out var resetLabel);
        Widgets.Localized(resetLabel);
        panel.txt_reset = resetLabel;
        panel.img_reset = Widgets.PlayMark(panel.btn_reset.GameObject, new Vector2(-180, 0));
        // The reset acts on a plain click. The level-up buttons get no click listener here, since
        // their ProductLineUpgradeButton handles the press.
        panel.btn_reset.OnClick.AddListener(panel.OnResetClick);
        reset.SetActive(false);

        // The medal picture is only a starting value and is not drawn until the image is enabled.
        // It spans -290..-150, between the last stat row and the buttons.
        var icon = Widgets.Picture(card, "TierIcon", LineArt.ResetMedal(1), Color.White, new Vector2(0, -220), new Vector2(140, 140));
        icon.Enabled = false;
        panel.img_icon = icon;
        panel.reset_icons = LineArt.ResetMedals();
        return panel;
    }

    /// <summary>
    /// Takes the finished runner popup, as the panel keeps it in newZumoShowing. The wheel picture
    /// set here is a starting one, and the price text starts empty.
    /// </summary>
    public static UnlockProductLinePanel Unlock(GameObject popups, NewZumoShowing newRunner)
    {
        var root = UiKit.Popup(popups, "UnlockProductLinePanel", UnlockCard, out var content);
        var panel = root.AddComponent<UnlockProductLinePanel>();
        panel.rect = content;
        var card = content.GameObject;
        Widgets.Localized(UiKit.Title(content, "UNLOCK"));
        panel.closer = UiKit.CloseButton(content);
        // Added before the wheel and with the same centre, so it is drawn behind it as a halo 70
        // wider on every side.
        Widgets.Decor(card, "Glow", LineArt.Glow, Color.White, new Vector2(0, 80), new Vector2(520, 520));
        panel.wheel = Widgets.Picture(card, "Wheel", LineArt.WheelSprite(1), Color.White, new Vector2(0, 80), new Vector2(380, 380));
        panel.btn = UiKit.TextButton(card, "Btn_Buy", "", Palette.Buy, new Vector2(0, -330), new Vector2(460, 150), out var price);
        // Shifts the price to make room for the coin: it now covers -135..195 of a button that
        // reaches from -230 to 230, with the coin centred at -160.
        price.RectTransform.AnchoredPosition = new Vector2(30, 0);
        price.RectTransform.SizeDelta = new Vector2(330, 120);
        Widgets.Decor(panel.btn.GameObject, "Coin", LineArt.Coin, Color.White, new Vector2(-160, 0), new Vector2(64, 64));
        panel.txt_cost = price;
        panel.btn.OnClick.AddListener(panel.UnlockProduct);
        panel.newZumoShowing = newRunner;
        return panel;
    }

    /// <summary>The full-screen presentation of a new runner: rays, its line's wheel, the runner running, sparks.</summary>
    public static NewZumoShowing NewRunner(GameObject popups)
    {
        var root = new GameObject("NewZumoShowing", popups, ui: true);
        // Switched off before the other components and children are added, so nothing shows until
        // the popup is activated.
        root.SetActive(false);
        // Stretched over the canvas, it dims all a window of any shape shows, and the runner stands in its middle.
        root.RectTransform.Stretch();
        root.AddComponent<Image>().Color = Palette.Backdrop;
        root.AddComponent<ModalLayer>();
        var popup = root.AddComponent<NewZumoShowing>();

        var rays = Widgets.Box(root, "Rays", new Vector2(0, 40), Vector2.Zero);
        // Twelve rays at steps of 30 degrees close the full circle; changing the count means
        // changing the step to 360 / count.
        for (int i = 0; i < 12; i++)
        {
            var ray = Widgets.Decor(rays, "Ray", LineArt.Ray, Color.White, Vector2.Zero, new Vector2(120, 560));
            // With the pivot at the foot of the ray, the rotation swings it around the box's
            // centre, which is also the wheel's. A ray is 560 long and the wheel's radius is 280,
            // so the outer half shows.
            ray.RectTransform.Pivot = new Vector2(0.5f, 0f);
            ray.Transform.LocalRotation = i * 30f;
        }
        popup.wheel = Widgets.Decor(root, "Wheel", LineArt.WheelSprite(0), Color.White, new Vector2(0, 40), new Vector2(560, 560));

        var runner = Widgets.Box(root, "Runner", new Vector2(0, -20), new Vector2(80, 90));
        // Scales the 80 by 90 figure to 336 by 378, well inside the wheel of 560.
        runner.Transform.LocalScale = new Vector2(4.2f);
        var animator = runner.AddComponent<CharacterAnimator>();
        animator.AddAnimation(ZumoGenerator.Run, 0.4f);
        var figure = runner.AddComponent<RunnerFigure>();
        figure.animator = animator;
        popup.ani = animator;
        popup.figure = figure;

        // A second figure with the same place, size and scale as the first, drawn from a skeleton.
        // It starts inactive so that the two don't overlap; keep both layouts equal, or the runner
        // will jump when one replaces the other.
        var skeletonRunner = Widgets.Box(root, "SkeletonRunner", new Vector2(0, -20), new Vector2(80, 90));
        skeletonRunner.Transform.LocalScale = new Vector2(4.2f);
        var skeleton = skeletonRunner.AddComponent<SkeletonGraphic>();
        skeleton.StartingAnimation = ZumoGenerator.Run;
        skeleton.StartingLoop = true;
        skeleton.UseRealTime = true;
        skeletonRunner.SetActive(false);
        popup.sp = skeleton;
        popup.sp_data1 = RunnerSkeleton.Data;

        var sparks = Widgets.Box(root, "Sparks", new Vector2(0, 40), Vector2.Zero).AddComponent<ParticleBurst>();
        // Takes the second entry, so LineArt.Emojis must hold at least two.
        sparks.SpriteName = LineArt.Emojis[1];
        sparks.Count = 24;
        sparks.StartSize = 48;
        sparks.EndSize = 16;
        sparks.Lifetime = 1.4f;
        sparks.Gravity = new Vector2(0, -300);
        popup.particle = sparks;
        return popup;
    }

    /// <summary>An icon, the value now and what the next level adds, across the card.</summary>
    private static (Text Left, Text Right) StatRow(GameObject card, string icon, float y)
    {
        // The four pieces share one height and don't overlap: icon -392..-328, current value
        // -270..50, arrow 60..100, next value 110..410. The caller stacks rows 110 apart.
        Widgets.Decor(card, "Icon", icon, Color.White, new Vector2(-360, y), new Vector2(64, 64));
        var left = Widgets.Label(card, "Now", "", 46, Value, new Vector2(-110, y), new Vector2(320, 64));
        // Uses the same sprite as the entry speed row's icon, so a change to that art shows in
        // both places.
        Widgets.Decor(card, "Arrow", LineArt.EntryIcon, Color.White.WithAlpha(0.5f), new Vector2(80, y), new Vector2(40, 40));
        var right = Widgets.Label(card, "Next", "", 46, Gain, new Vector2(260, y), new Vector2(300, 64));
        // Dark text on the cream card reads without an outline.
        right.Outline = false;
        return (left, right);
    }

    /// <summary>A green level-up button with two labels whose press repeats while held.</summary>
    private static Button HoldButton(GameObject parent, string name, ProductLineUpgrade panel, bool five, out Text? title, out Text? price)
    {
        // The position is fixed to the left slot, and a caller wanting another place moves the
        // button afterwards.
        var obj = Widgets.Box(parent, name, new Vector2(-200, -400), new Vector2(330, 160));
        var face = obj.AddComponent<Image>();
        face.SpriteName = Widgets.ButtonSprite;
        face.Type = ImageType.Sliced;
        face.Color = Palette.Buy;
        // The hold handler comes before the button so it hears the press; it passes the press on to the button's look.
        var hold = obj.AddComponent<ProductLineUpgradeButton>();
        hold.upgrade = panel;
        // Tells the hold handler which of the two buttons it serves; both report to the same
        // panel.
        hold.isLvUpMuiltipFive = five;
        var button = obj.AddComponent<Button>();
        title = Widgets.Label(obj, "Title", "", 36, Palette.Gold, new Vector2(0, 32), new Vector2(300, 52));
        price = Widgets.Label(obj, "Cost", "", 42, Palette.Gold, new Vector2(0, -28), new Vector2(300, 60));
        return button;
    }
}
