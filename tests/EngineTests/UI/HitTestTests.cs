using System.Numerics;
using Engine;

namespace Tests.EngineTests.UI;

public class HitTestTests
{
    /// <summary>
    /// World: a big back sprite and a smaller one drawn after it. Low canvas: a panel with a child, an overlapping
    /// later sibling, a box that takes no hits, a masked scroll area and a hidden box. High canvas: a box over a
    /// box of the low canvas. The window is the design size, so design and window units agree.
    /// </summary>
    private static void BuildScene()
    {
        UiFixture.WorldBox("world back", 0, 0, 1000, 1000);
        UiFixture.WorldBox("world front", 300, 300, 200, 200);

        var low = UiFixture.Canvas("low", sortOrder: 0);
        var panel = UiFixture.Box(low, "panel", 0, -600, 600, 400);
        UiFixture.Box(panel, "inner", 100, 0, 200, 200);
        UiFixture.Box(low, "overlay", -200, -600, 200, 200);
        UiFixture.Box(low, "ghost", 0, 400, 200, 200).GetComponent<Image>()!.RaycastTarget = false;
        var viewport = UiFixture.Box(low, "viewport", -300, 200, 200, 200);
        viewport.AddComponent<RectMask>();
        UiFixture.Box(viewport, "content", 0, 0, 200, 1000);
        UiFixture.Box(low, "hidden", -400, -200, 100, 100).SetActive(false);
        UiFixture.Box(low, "hud under", 400, 800, 200, 200);

        var high = UiFixture.Canvas("high", sortOrder: 10);
        UiFixture.Box(high, "hud", 400, 800, 200, 200);
    }

    [Theory]
    [InlineData(100, -600, "inner", true)]        // a child is over its parent
    [InlineData(250, -600, "panel", true)]
    [InlineData(-200, -600, "overlay", true)]     // a later sibling is over an earlier one
    [InlineData(350, 350, "world front", false)]  // a later world root is over an earlier one
    [InlineData(0, 0, "world back", false)]
    [InlineData(0, 400, "world back", false)]     // a box that takes no hits lets the press through
    [InlineData(400, 800, "hud", true)]           // a higher canvas is over a lower one
    [InlineData(-300, 200, "content", true)]
    [InlineData(-300, 600, null, false)]          // content outside its mask is not there
    [InlineData(-400, -200, "world back", false)] // a hidden box is not there
    [InlineData(0, 900, null, false)]
    public void A_press_hits_the_topmost_raycast_target_in_draw_order(float x, float y, string? expected, bool isUI)
    {
        using var host = new HeadlessHost();
        BuildScene();
        var outcome = EventSystem.Raycast(Screen.DesignToWindow(new Vector2(x, y)), out var hit);
        if (expected == null)
        {
            Assert.Equal(RaycastOutcome.None, outcome);
            return;
        }
        Assert.Equal(RaycastOutcome.Hit, outcome);
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(isUI, hit.IsUI);
    }

    [Fact]
    public void World_hits_follow_the_camera_and_the_window_size()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(540, 960);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector2(0, 1000);
        camera.HalfHeight = 480;
        UiFixture.WorldBox("up there", 0, 1000, 100, 100);

        Assert.Equal(RaycastOutcome.Hit, EventSystem.Raycast(new Vector2(270, 480), out var hit));
        Assert.Equal("up there", hit.GameObject.Name);
        Assert.Equal(new Vector2(0, 1000), hit.Point);
        // At 480 units of half-height a 100-unit sprite is 100 pixels wide: 60 pixels off the centre misses it.
        Assert.Equal(RaycastOutcome.None, EventSystem.Raycast(new Vector2(330, 480), out _));
    }

    [Fact]
    public void Presses_on_the_letterbox_bars_hit_nothing()
    {
        using var host = new HeadlessHost();
        Screen.SetWindowSize(1920, 1080);
        UiFixture.WorldBox("everything", 0, 0, 100000, 100000);
        Assert.Equal(RaycastOutcome.Hit, EventSystem.Raycast(new Vector2(960, 540), out _));
        Assert.Equal(RaycastOutcome.None, EventSystem.Raycast(new Vector2(100, 540), out _));
    }

    [Fact]
    public void Handlers_are_found_from_the_hit_object_up_so_a_label_leaves_its_presses_to_its_button()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Box(canvas, "button", 0, 0, 300, 100);
        var recorder = button.AddComponent<UiFixture.PointerRecorder>();
        var label = UiFixture.Box(button, "label", 0, 0, 300, 100, image: false).AddComponent<Text>();
        label.RaycastTarget = true;

        input.TapDesign(Vector2.Zero);
        host.Frame();
        Assert.Equal(new[] { "down", "up", "click" }, recorder.Calls);
    }
}
