using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Wheelworks.UI;

/// <summary>
/// The player's money label. It reacts to no event: every 0.1 s of game time it writes the current money,
/// "$ " and the unit display with one decimal, so it follows every change however it came.
/// </summary>
public sealed class TextMoney : NorvoBehavior
{
    public const float RefreshSeconds = 0.1f;

    private const string PillSprite = "game/money/pill";
    private const string CoinSprite = "game/money/coin";

    private readonly WaitForSeconds wait = new(RefreshSeconds);
    private Text? text_money;
    private BigInteger shownMoney;
    private string? shownText;

    protected override void Awake()
    {
        base.Awake();
        text_money = GetComponent<Text>();
        StartTask(RefreshMoneyText());
    }

    /// <summary>The label's text for an amount of money.</summary>
    public static string Format(BigInteger money) => string.Format(CultureInfo.InvariantCulture, "$ {0}", money.ToUnitString(1));

    private IEnumerator RefreshMoneyText()
    {
        while (true)
        {
            yield return wait;
            if (text_money != null) Show(text_money, ZumoGameController.GetMoney());
        }
    }

    /// <summary>Money changes far less often than it is read: the text is made again only when the amount changed or someone else wrote the label.</summary>
    private void Show(Text label, BigInteger money)
    {
        if (shownText != null && money == shownMoney && ReferenceEquals(label.Value, shownText)) return;
        shownMoney = money;
        shownText = Format(money);
        label.Value = shownText;
    }

    /// <summary>The money label on a dark pill with a coin, under <paramref name="parent"/> centred at <paramref name="position"/>.</summary>
    public static TextMoney Build(GameObject parent, Vector2 position)
    {
        Widgets.RegisterArt();
        Sprites.RegisterOnce(PillSprite, () => ShapeSprites.Capsule(PillSprite, 120, 96, Palette.Belt.WithAlpha(0.85f), Color.Black.WithAlpha(0.35f), 5));
        var pill = Widgets.Picture(parent, "Money", PillSprite, Color.White, position, new Vector2(400, 96));
        Sprites.RegisterOnce(CoinSprite, () => ShapeSprites.Circle(CoinSprite, 68, Palette.Gold, Palette.GoldEdge, 7));
        Widgets.Picture(pill.GameObject, "Coin", CoinSprite, Color.White, new Vector2(-140, 0), new Vector2(68, 68));
        var label = Widgets.Label(pill.GameObject, "Txt_Money", "$ 0", 48, Color.White, new Vector2(40, 0), new Vector2(290, 80));
        label.Alignment = TextAlignment.MiddleLeft;
        return label.GameObject.AddComponent<TextMoney>();
    }
}
