/*
 * Plays simulated presses and taps against a button on a headless canvas and checks its clicks,
 * its press movement and what it lets through to things beneath. Setup builds the scene and
 * returns the host, the input simulator, the button and a list that its click listener writes to.
 * Input calls only queue up a gesture from the test's view: a host frame must follow before the
 * button's reaction is checked.
 */
using System.Numerics;
using Engine;

namespace Tests.EngineTests.UI;

public sealed class ButtonTests : IDisposable
{
    // The host Setup made, left when the test ends.
    private HeadlessHost? setUp;

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so a host is released
    /// even when an assertion fails.
    /// </summary>
    public void Dispose() => setUp?.Dispose();

    /// <summary>
    /// The host comes first because the input simulator and the canvas are set up to run on it. The
    /// button covers 300 by 120 design units, so (100, 20) hits it and (0, 500) misses.
    /// </summary>
    private (HeadlessHost Host, InputSimulator Input, Button Button, List<string> Clicks) Setup()
    {
        setUp = new HeadlessHost();
        var input = InputSimulator.Install();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Box(canvas, "button", 0, 0, 300, 120).AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("clicked"));
        return (setUp, input, button, clicks);
    }

    [Fact]
    public void A_tap_clicks_once()
    {
        var (host, input, _, clicks) = Setup();
        input.TapDesign(new Vector2(100, 20));
        host.Frame();
        // Further frames would reveal a click that repeats.
        host.Step(3);
        Assert.Equal(new[] { "clicked" }, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_clicks_nor_moves_but_still_takes_the_press_and_answers_its_unavailable_tap()
    {
        var (host, input, button, clicks) = Setup();
        // A large box on a canvas sorted below lies under the same point. Its recorder stays empty
        // only if the disabled button still takes the press.
        var beneath = UiFixture.Canvas("beneath", sortOrder: -1);
        var under = UiFixture.Box(beneath, "under", 0, 0, 1000, 1000).AddComponent<UiFixture.PointerRecorder>();
        button.OnUnavailableClick.AddListener(() => clicks.Add("unavailable"));
        button.Interactable = false;

        input.PressDesign(Vector2.Zero);
        host.Frame();
        Assert.Equal(0, button.PressOffset);
        input.Release();
        host.Frame();
        Assert.Equal(new[] { "unavailable" }, clicks);
        Assert.Empty(under.Calls);

        button.Interactable = true;
        input.TapDesign(Vector2.Zero);
        host.Frame();
        Assert.Equal(new[] { "unavailable", "clicked" }, clicks);
    }

    [Fact]
    public void Pressed_it_sinks_four_units_and_springs_back_after_release()
    {
        var (host, input, button, _) = Setup();
        var start = button.RectTransform.AnchoredPosition;
        input.PressDesign(Vector2.Zero);
        host.Frame();
        Assert.True(button.IsPressed);
        // Down is negative Y, so the offset is -PressDepth while pressed.
        Assert.Equal(start - new Vector2(0, Button.PressDepth), button.RectTransform.AnchoredPosition);
        host.Step(10);
        Assert.Equal(-Button.PressDepth, button.PressOffset); // held down as long as the press lasts

        input.Release();
        // Tracks the peak over 60 frames, since the overshoot above rest is brief. The position
        // must then equal the start exactly, with no remainder from the spring.
        float highest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            host.Frame();
            highest = MathF.Max(highest, button.PressOffset);
        }
        Assert.True(highest > 0, "the spring overshoots a little on its way back");
        Assert.Equal(start, button.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click()
    {
        var (host, input, _, clicks) = Setup();
        input.PressDesign(Vector2.Zero);
        host.Frame();
        input.MoveToDesign(new Vector2(0, 500));
        host.Frame();
        input.Release();
        host.Frame();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Code_that_moves_the_button_while_pressed_keeps_its_move()
    {
        var (host, input, button, _) = Setup();
        input.PressDesign(Vector2.Zero);
        host.Frame();
        // The press offset is kept apart from the position set by code. Releasing takes back only
        // the sink, leaving the 50 units.
        button.RectTransform.AnchoredPosition += new Vector2(0, 50);
        input.Release();
        host.Step(60);
        Assert.Equal(new Vector2(0, 50), button.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var (host, input, button, clicks) = Setup();
        using var log = new LogCapture();
        // Removes the listener added by Setup, so "second" is the only entry expected. The
        // throwing listener is added first to show that later ones still run.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks.Add("second"));

        input.TapDesign(Vector2.Zero);
        host.Frame();
        Assert.Equal(new[] { "second" }, clicks);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Disabling_a_pressed_button_puts_it_back_where_it_was()
    {
        var (host, input, button, _) = Setup();
        input.PressDesign(Vector2.Zero);
        host.Frame();
        // No frame follows, so disabling must undo the sink at once and not leave it to the
        // spring.
        button.Enabled = false;
        Assert.Equal(Vector2.Zero, button.RectTransform.AnchoredPosition);
    }
}
