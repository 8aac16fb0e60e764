using System.Numerics;
using Engine;
using Tests.EngineTests;
using Wheelworks.UI;

namespace Tests.UI;

public sealed class ClickEffectTests : GameUiTest
{
    [Theory]
    [InlineData(0f, 239.9f, true)]
    [InlineData(0f, 240f, false)]
    [InlineData(-430f, 0f, false)]
    [InlineData(-429.9f, 0f, true)]
    [InlineData(500f, -900f, true)]
    public void Only_touches_below_y_240_and_right_of_x_minus_430_count_as_the_play_area(float x, float y, bool counts) =>
        Assert.Equal(counts, ClickEffectController.IsOnPlayArea(new Vector2(x, y)));

    [Fact]
    public void A_touch_on_the_play_area_leaves_a_mark_there_that_goes_back_to_the_pool_when_its_clip_ends()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var effects = UiFixture.Canvas("Effects", 20);
        effects.AddComponent<ClickEffectController>();

        Input.PressDesign(new Vector2(100, -300));
        Host.Frame();

        var mark = Assert.Single(effects.GetComponentsInChildren<ClickEffect>());
        Assert.True(Vector2.Distance(new Vector2(100, -300), mark.Transform.Position) < 1f);
        Assert.True(mark.ani!.IsPlayingClip(ClickEffect.DefaultClip));

        Input.ReleaseDesign(new Vector2(100, -300));
        RunGameTime(0.5f);
        Assert.False(mark.GameObject.ActiveSelf);
        Assert.Equal(1, Pools.For(ClickEffect.Template).IdleCount);
    }

    [Fact]
    public void A_touch_on_the_top_bar_leaves_no_mark()
    {
        var effects = UiFixture.Canvas("Effects", 20);
        effects.AddComponent<ClickEffectController>();

        Input.TapDesign(new Vector2(0, 700));
        Host.Frame();

        Assert.Empty(effects.GetComponentsInChildren<ClickEffect>(includeInactive: true));
    }
}
