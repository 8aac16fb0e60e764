/*
 * Exercises the text input field through simulated taps, typing and keys, and also through direct
 * calls from code. Fixture builds a field with its text and placeholder and records what the two
 * events report. Simulated input is only queued, so a test must run a host frame before it checks
 * the outcome.
 */
using System.Numerics;
using Engine;
using Tests.EngineTests.Drawing;

namespace Tests.EngineTests.UI;

public class InputFieldTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        /// <summary>
        /// Field initializers run in textual order, so the host exists before the simulator is
        /// installed. Within this class the name hides the engine's static Input.
        /// </summary>
        public readonly InputSimulator Input = InputSimulator.Install();
        public readonly InputField Field;
        public readonly Text Shown, Placeholder;
        public readonly List<string> Changes = new(), Ends = new();

        public Fixture()
        {
            var canvas = UiFixture.Canvas();
            var box = UiFixture.Box(canvas, "field", 0, 0, 600, 80);
            Shown = UiFixture.Box(box, "text", 0, 0, 600, 80, image: false).AddComponent<Text>();
            Placeholder = UiFixture.Box(box, "placeholder", 0, 0, 600, 80, image: false).AddComponent<Text>();
            Placeholder.Value = "Type a code";
            Field = box.AddComponent<InputField>();
            Field.TextComponent = Shown;
            Field.Placeholder = Placeholder;
            Field.OnValueChanged.AddListener(Changes.Add);
            Field.OnEndEdit.AddListener(Ends.Add);
            // One frame runs before the test body, so the first test can check the placeholder
            // without any input.
            Host.Frame();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_tap_focuses_it_and_typing_edits_it_until_enter()
    {
        using var f = new Fixture();
        Assert.True(f.Placeholder.Enabled);
        f.Input.TapDesign(Vector2.Zero);
        f.Host.Frame();
        Assert.True(f.Field.IsFocused);
        Assert.False(f.Placeholder.Enabled);

        f.Input.Type("abc");
        f.Host.Frame();
        f.Input.PressKey(Key.Backspace);
        f.Host.Frame();
        f.Input.Type("d\t\u0007e"); // control characters are not text
        f.Host.Frame();
        Assert.Equal("abde", f.Field.Value);
        Assert.Equal("abde", f.Shown.Value);
        // Changes are reported once per frame of input, not per character: "abc" is one entry, and
        // "de" arrives as one step from "ab" to "abde".
        Assert.Equal(new[] { "abc", "ab", "abde" }, f.Changes);

        f.Input.PressKey(Key.Enter);
        f.Host.Frame();
        Assert.False(f.Field.IsFocused);
        Assert.Equal(new[] { "abde" }, f.Ends);
        // Typing after Enter must leave the value alone, because the field no longer has focus.
        f.Input.Type("zzz");
        f.Host.Frame();
        Assert.Equal("abde", f.Field.Value);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_editing()
    {
        using var f = new Fixture();
        f.Input.TapDesign(Vector2.Zero);
        f.Host.Frame();
        f.Input.TapDesign(new Vector2(0, 700));
        f.Host.Frame();
        Assert.False(f.Field.IsFocused);
        Assert.Null(EventSystem.Focused);
        // Ending an edit reports the value even when nothing was typed, hence one empty string.
        // The empty value also brings the placeholder back.
        Assert.Equal(new[] { "" }, f.Ends);
        Assert.True(f.Placeholder.Enabled);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_code()
    {
        using var f = new Fixture();
        f.Field.CharacterLimit = 4;
        f.Field.Value = "abcdefg";
        Assert.Equal("abcd", f.Field.Value);
        f.Field.Value = "ab";
        f.Field.Focus();
        // Two of the four places are taken, so the first two typed characters fit and the rest are
        // cut.
        f.Input.Type("中文字符");
        f.Host.Frame();
        Assert.Equal("ab中文", f.Field.Value);
        Assert.DoesNotContain(f.Changes, c => c.Length > 4);
    }

    [Fact]
    public void A_focused_field_shows_a_blinking_caret_after_its_text()
    {
        using var f = new Fixture();
        f.Field.Value = "ab";
        f.Field.Focus();
        f.Host.Frame();
        // A colour used nowhere else in the scene lets the recorded drawing be searched for the
        // caret, which takes its colour from the text component.
        var caretColor = Color.FromHex("#123456");
        f.Shown.Color = caretColor;

        var withCaret = RecordingBackend.Render().OfColor(caretColor).Count();
        // Half a second moves the blink from its visible to its hidden phase.
        f.Host.RunFor(0.5f);
        var without = RecordingBackend.Render().OfColor(caretColor).Count();
        Assert.Equal(1, withCaret);
        Assert.Equal(0, without);
    }

    [Fact]
    public void Escape_ends_the_editing_and_keeps_the_text()
    {
        using var f = new Fixture();
        f.Field.Focus();
        f.Input.Type("hi");
        // The text and Escape arrive in the same frame, so the typed text must be applied before
        // the editing ends.
        f.Input.PressKey(Key.Escape);
        f.Host.Frame();
        Assert.False(f.Field.IsFocused);
        Assert.Equal("hi", f.Field.Value);
        Assert.Equal(new[] { "hi" }, f.Ends);
    }
}
