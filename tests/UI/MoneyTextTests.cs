/*
 * Covers the two ways money appears as text: the label that re-reads the record on a timer, and
 * the pooled amounts that float up and fade. The label tests change Record.MONEY and let time
 * pass, with no event in between, so the waits are chosen to fall just before or just after a
 * refresh. The floating texts are spawned from a prefab pool and must hand themselves back when
 * their animation ends. Frames last 0.01 s, which is fine enough to tell such moments apart.
 */
using System.Numerics;
using Engine;
using Tests.EngineTests;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class MoneyTextTests : GameUiTest
{
    public MoneyTextTests() : base(frameDelta: 0.01f)
    {
    }

    private Text MoneyLabel()
    {
        // The placeholder text lets a test tell a label that has not refreshed yet from one that
        // shows "$ 0".
        var label = TextMoney.Build(Canvas, Vector2.Zero).GetComponent<Text>()!;
        label.Value = "scene text";
        return label;
    }

    [Theory]
    [InlineData("0", "$ 0")]
    [InlineData("1234", "$ 1234")]
    [InlineData("12345", "$ 12.3K")]
    [InlineData("1050000", "$ 1M")]
    [InlineData("-500", "$ -500")]
    public void The_label_shows_the_money_behind_a_dollar_sign_in_the_unit_display_with_one_decimal(string money, string shown)
    {
        // German formatting writes a decimal comma, so the point in "12.3K" shows that the label
        // ignores the current culture.
        using var culture = new CultureScope("de-DE");
        Record.MONEY = BigInteger.Parse(money, System.Globalization.CultureInfo.InvariantCulture);
        var label = MoneyLabel();

        // Half a frame past the interval, so that rounding in the summed frame times cannot leave
        // the first refresh undone.
        RunGameTime(TextMoney.RefreshSeconds + 0.005f);

        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void The_label_keeps_its_scene_text_for_the_first_0_1_s_then_follows_the_money_without_any_event()
    {
        var label = MoneyLabel();
        RunGameTime(0.09f);
        Assert.Equal("scene text", label.Value);
        RunGameTime(0.015f);
        Assert.Equal("$ 0", label.Value);

        Record.MONEY = 777;
        RunGameTime(0.105f);
        Assert.Equal("$ 777", label.Value);
    }

    /// <summary>
    /// The interval of 0.1 s of game time takes 0.1 / 0.5 = 0.2 real seconds at half speed and 0.1
    /// / 2 = 0.05 at double speed; each pair of limits lies on either side of that.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.17f, 0.23f)]
    [InlineData(2f, 0.04f, 0.06f)]
    public void The_label_is_read_again_every_0_1_s_of_game_time_so_the_time_scale_changes_its_pace(float scale, float notYet, float by)
    {
        var label = MoneyLabel();
        // Ends just after a refresh, so the next interval is counted from about here.
        RunGameTime(0.105f);
        Time.Scale = scale;
        Record.MONEY = 42;

        // RunFor counts real seconds, unlike RunGameTime, which would hide the effect of the
        // scale.
        Host.RunFor(notYet);
        Assert.Equal("$ 0", label.Value);
        Host.RunFor(by - notYet);
        Assert.Equal("$ 42", label.Value);
    }

    private MoneyTextAnimation Float(Prefab template, Vector2 at)
    {
        var obj = Pools.Spawn(template, Canvas);
        obj.RectTransform.AnchoredPosition = at;
        return obj.GetComponent<MoneyTextAnimation>()!;
    }

    [Theory]
    [InlineData(true, "12.5K", "+$ 12.5K")]
    [InlineData(false, "$ 300", "$ 300")]
    [InlineData(false, "12.5K", "12.5K")]
    public void A_floating_text_puts_plus_dollar_before_the_amount_only_when_its_template_asks(bool doll, string given, string shown)
    {
        var floating = Float(doll ? MoneyTextAnimation.Template : MoneyTextAnimation.PlainTemplate, Vector2.Zero);

        floating.StartAnimation(given);

        Assert.Equal(shown, floating.text!.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_floating_text_rises_80_to_140_units_straight_up_then_fades_and_is_back_in_the_pool_one_second_after_its_start(int seed)
    {
        // The height is random; a fixed seed makes each case repeatable.
        GameRandom.Shared.Reseed(seed);
        var floating = Float(MoneyTextAnimation.Template, new Vector2(30, -200));
        floating.StartAnimation("5");

        RunGameTime(MoneyTextAnimation.RiseSeconds + 0.01f);
        var top = floating.RectTransform.AnchoredPosition;
        Assert.Equal(30f, top.X, 3);
        // The text started at y = -200, so adding 200 gives the distance risen.
        Assert.InRange(top.Y + 200, 80f, 140f);
        Assert.Equal(floating.random_height, top.Y + 200, 2);
        Assert.True(floating.text!.Color.A > 0.9f, "the fade starts after the rise");

        // Still active 0.48 s after the end of the rise and gone at 0.52 s, which brackets the
        // moment of return.
        RunGameTime(0.47f);
        Assert.True(floating.GameObject.ActiveSelf);
        RunGameTime(0.04f);
        Assert.False(floating.GameObject.ActiveSelf);
        Assert.Equal(1, Pools.For(MoneyTextAnimation.Template).IdleCount);
    }

    [Fact]
    public void A_reused_floating_text_starts_visible_at_its_own_colour_and_scale_again()
    {
        var first = Float(MoneyTextAnimation.Template, Vector2.Zero);
        first.normalColor = Color.FromHex("#FFEEAA");
        first.StartAnimation("1");
        // Scale is spoiled after the start and the fade leaves alpha at 0, so the second start has
        // both to restore.
        first.Transform.LocalScale = new Vector2(2f);
        RunGameTime(1.05f);
        Assert.Equal(0f, first.text!.Color.A);

        var again = Float(MoneyTextAnimation.Template, Vector2.Zero);
        // The pool hands back the same object; without this the checks below could pass on a fresh
        // copy.
        Assert.Same(first, again);
        again.StartAnimation("2");

        Assert.Equal(Color.FromHex("#FFEEAA"), again.text!.Color);
        Assert.Equal(Vector2.One, again.Transform.LocalScale);
    }
}
