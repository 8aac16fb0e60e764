/*
 * Checks that an open modal layer keeps presses from what lies beneath it, yet leaves its own
 * children and higher canvases usable. Scene stacks a world sprite, a game canvas holding the
 * popup, and a hud canvas, with a recorder on each target. Tests tap design points, run a frame,
 * then compare the recorders' calls with the flags on that frame's raw pointer events. The host
 * and simulator must be set up before Scene is built.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.UI;

public class ModalLayerTests
{
    private sealed class Scene
    {
        public readonly UiFixture.PointerRecorder Game, Dialog, World, Hud;
        public readonly GameObject Popup;

        public Scene()
        {
            // At 2000 x 2000 the sprite lies under the points used below, so a press that nothing
            // else takes reaches it.
            var world = UiFixture.WorldBox("world", 0, 0, 2000, 2000);
            World = world.AddComponent<UiFixture.PointerRecorder>();
            var canvas = UiFixture.Canvas("game");
            Game = UiFixture.Box(canvas, "game button", 0, -700, 400, 200).AddComponent<UiFixture.PointerRecorder>();
            // The modal layer has no picture of its own: it blocks everything beneath wherever the press lands.
            Popup = UiFixture.Box(canvas, "popup", 0, 0, 10, 10, image: false);
            Popup.AddComponent<ModalLayer>();
            Dialog = UiFixture.Box(Popup, "dialog", 0, 0, 400, 300).AddComponent<UiFixture.PointerRecorder>();
            // Sort order 1 draws this canvas over the game canvas and so over the popup inside it.
            var hud = UiFixture.Canvas("hud", sortOrder: 1);
            Hud = UiFixture.Box(hud, "hud button", 400, 800, 100, 100).AddComponent<UiFixture.PointerRecorder>();
        }
    }

    [Fact]
    public void While_a_modal_layer_is_up_nothing_beneath_it_is_reached_and_the_raw_stream_says_so()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        var scene = new Scene();

        // The first point is the centre of the game button; the second lies outside the button,
        // dialog and hud button, with just the world sprite there. Both are far outside the
        // popup's own 10 x 10 box.
        foreach (var point in new[] { new Vector2(0, -700), new Vector2(300, 500) })
        {
            input.TapDesign(point);
            host.Frame();
            var events = Input.PointerEvents.ToArray();
            Assert.Equal(new[] { PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Tap }, events.Select(e => e.Kind));
            // The raw stream still delivers blocked presses, so code reading it has to look at the
            // flags.
            Assert.All(events, e => Assert.True(e.Blocked && e.TakenByUI));
        }
        Assert.Empty(scene.Game.Calls);
        Assert.Empty(scene.World.Calls);

        // The dialog is a child of the modal layer and drawn after it, so it stays reachable.
        input.TapDesign(Vector2.Zero);
        host.Frame();
        Assert.Equal(new[] { "down", "up", "click" }, scene.Dialog.Calls);
    }

    [Fact]
    public void What_is_drawn_above_the_modal_layer_still_works()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        var scene = new Scene();
        input.TapDesign(new Vector2(400, 800));
        host.Frame();
        Assert.Equal(new[] { "down", "up", "click" }, scene.Hud.Calls);
    }

    [Fact]
    public void Closing_the_popup_lifts_the_block()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        var scene = new Scene();
        scene.Popup.SetActive(false);
        // Deactivating the object takes effect immediately, with no frame needed.
        Assert.False(ModalLayer.AnyOpen);

        input.TapDesign(new Vector2(0, -700));
        host.Frame();
        Assert.All(Input.PointerEvents.ToArray(), e => Assert.False(e.Blocked));
        Assert.Equal(new[] { "down", "up", "click" }, scene.Game.Calls);

        input.TapDesign(new Vector2(300, 500));
        host.Frame();
        Assert.All(Input.PointerEvents.ToArray(), e => Assert.False(e.TakenByUI));
        Assert.Equal(new[] { "down", "up", "click" }, scene.World.Calls);
    }

    [Fact]
    public void A_press_that_began_before_the_popup_opened_keeps_its_flags_but_its_release_is_no_click()
    {
        using var host = new HeadlessHost();
        var input = InputSimulator.Install();
        var scene = new Scene();
        scene.Popup.SetActive(false);
        // The press needs its own frame while the popup is closed, because its flags are settled
        // when it goes down.
        input.PressDesign(new Vector2(300, 500));
        host.Frame();
        scene.Popup.SetActive(true);
        input.ReleaseDesign(new Vector2(300, 500));
        host.Frame();
        Assert.All(Input.PointerEvents.ToArray(), e => Assert.False(e.Blocked));
        // The press ends where the popup now covers the world: it is let go, but it clicked nothing.
        Assert.Equal(new[] { "down", "up" }, scene.World.Calls);
    }
}
