using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class ButtonStateTests : GameUiTest
{
    private static readonly Color Elsewhere = Color.FromHex("#123456");

    private (Button Button, Text Label, Text Second, Image Icon) BuildButton()
    {
        var button = UiKit.TextButton(Canvas, "Btn", "GO", Palette.Advert, Vector2.Zero, new Vector2(300, 120), out var label);
        var second = Widgets.Label(button.GameObject, "Second", "x3", 40, Color.White, new Vector2(0, -30), new Vector2(100, 40));
        var icon = Widgets.PlayMark(button.GameObject, new Vector2(-60, -30));
        return (button, label, second, icon);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Switching_sets_clicks_the_grey_face_and_the_colours_of_labels_and_icon(bool from, bool to)
    {
        var (button, label, second, icon) = BuildButton();
        button.Interactable = from;
        label.Color = second.Color = icon.Color = Elsewhere;

        UIUtility.SetButtonState(to, button, new[] { label, second }, icon);

        var expected = to ? Palette.Gold : Color.Black.WithAlpha(0.5f);
        Assert.Equal(to, button.Interactable);
        Assert.Equal(!to, button.GetComponent<Image>()!.Grey);
        Assert.All(new IColorTarget[] { label, second, icon }, t => Assert.Equal(expected, t.Color));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asking_for_the_state_the_button_is_in_changes_nothing_at_all(bool state)
    {
        var (button, label, _, icon) = BuildButton();
        UIUtility.SetButtonState(state, button, new[] { label }, icon);
        label.Color = icon.Color = Elsewhere;
        var face = button.GetComponent<Image>()!;
        face.Grey = state;

        UIUtility.SetButtonState(state, button, new[] { label }, icon);

        Assert.Equal((state, state, Elsewhere, Elsewhere), (button.Interactable, face.Grey, label.Color, icon.Color));
    }

    [Fact]
    public void A_greyed_button_sinks_no_more_and_ignores_taps_until_it_is_switched_on_again()
    {
        var (button, label, _, _) = BuildButton();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        UIUtility.SetButtonState(false, button, new[] { label }, null);
        Tap(button);
        Assert.Equal(0, clicks);

        UIUtility.SetButtonState(true, button, new[] { label }, null);
        Tap(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_without_a_face_of_its_own_greys_the_face_below_it()
    {
        var holder = Widgets.Box(Canvas, "Holder", Vector2.Zero, new Vector2(200, 120));
        var face = Widgets.Picture(holder, "Face", Widgets.ButtonSprite, Palette.Buy, Vector2.Zero, new Vector2(200, 120));
        var button = holder.AddComponent<Button>();

        UIUtility.SetButtonState(false, button, Array.Empty<Text>(), null);

        Assert.True(face.Grey);
    }
}
