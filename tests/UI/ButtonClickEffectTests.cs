using System.Numerics;
using Engine;
using Wheelworks.Framework;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class ButtonClickEffectTests : GameUiTest
{
    private readonly Button button;
    private readonly ButtonClickEffect effect;

    public ButtonClickEffectTests() : base(frameDelta: 0.01f)
    {
        button = UiKit.RewardButton(Canvas, "Btn", Palette.Buy, Vector2.Zero, out _);
        effect = button.GetComponent<ButtonClickEffect>()!;
    }

    [Fact]
    public void A_click_punches_the_button_up_by_the_strength_and_back_to_its_size_within_the_shake_time_and_still_clicks()
    {
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Tap(button);
        float largest = 0;
        for (float t = 0; t < effect.shakeTime; t += Host.FrameDelta)
        {
            Host.Frame();
            largest = MathF.Max(largest, button.Transform.LocalScale.X);
        }
        Host.Frame();

        Assert.Equal(1, clicks);
        Assert.InRange(largest, 1f + effect.shakeStrength - 0.02f, 1f + effect.shakeStrength + 1e-4f);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Its_particle_shows_after_the_pause_for_the_particle_time()
    {
        var particle = Widgets.Box(Canvas, "Sparkle", Vector2.Zero, new Vector2(10, 10));
        particle.SetActive(false);
        effect.particle = particle;
        effect.showTime = 0.2f;
        effect.particleTime = 0.5f;

        button.OnClick.Invoke();
        RunGameTime(0.15f);
        Assert.False(particle.ActiveSelf);
        RunGameTime(0.1f);
        Assert.True(particle.ActiveSelf);
        RunGameTime(0.5f);
        Assert.False(particle.ActiveSelf);
    }

    [Fact]
    public void A_greyed_button_does_not_punch()
    {
        UIUtility.SetButtonState(false, button, Array.Empty<Text>(), null);

        Tap(button);
        RunGameTime(0.05f);

        Assert.Equal(Vector2.One, button.Transform.LocalScale);
    }
}
