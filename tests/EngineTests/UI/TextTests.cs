/*
 * Checks how text is split into lines, measured, placed and drawn, against widths worked out by
 * hand from approximate metrics. The first tests drive TextLayout directly: Build lays the text
 * out, then its line count, width and lines are read. The later ones start a headless host and
 * read a label's own figures, or the glyphs a recording backend collected from a rendered frame.
 */
using System.Numerics;
using Engine;
using Tests.EngineTests.Drawing;

namespace Tests.EngineTests.UI;

public class TextTests
{
    // The approximate metrics at size 10: a letter 5.5 wide, a space 3, a CJK character 10.
    private static readonly IFontFace Face = new ApproximateFontFace();

    /// <summary>
    /// A width of 0 sets no limit, so only newlines split the text. A line may fill its width
    /// exactly: "hello world" is 10 × 5.5 + 3 = 58 and stays whole at 58. In "グレード" at 20, グレ would
    /// fit, but ー would then begin a line, so グ stands alone.
    /// </summary>
    [Theory]
    [InlineData("hello world", 0, new[] { "hello world" })]
    [InlineData("hello world", 40, new[] { "hello", "world" })]
    [InlineData("hello world", 58, new[] { "hello world" })]
    [InlineData("one two three", 45, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 30, new[] { "abcde", "fghij" })]       // a word longer than the line breaks inside
    [InlineData("中文字符测试", 25, new[] { "中文", "字符", "测试" })]  // CJK breaks between any two characters
    [InlineData("Lv.12 升级", 45, new[] { "Lv.12 升", "级" })]
    // Closing marks and small kana never begin a line: the character before them goes down with them.
    [InlineData("中文字：", 30, new[] { "中文", "字：" })]
    [InlineData("ありがとう!", 50, new[] { "ありがと", "う!" })]
    [InlineData("グレード", 20, new[] { "グ", "レー", "ド" })]
    [InlineData("中文字符：", 45, new[] { "中文字", "符：" })]
    [InlineData("a\nb\n\nc", 0, new[] { "a", "b", "", "c" })]
    [InlineData("tail   ", 0, new[] { "tail" })]
    [InlineData("", 100, new[] { "" })]
    public void Lines_break_at_newlines_and_before_the_word_that_would_overflow(string text, float maxWidth, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, 10, Face, maxWidth);
        // Start and Length index into the source string, so cutting it there shows that the space
        // or newline at a break belongs to neither line.
        var lines = Enumerable.Range(0, layout.LineCount).Select(i => text.Substring(layout[i].Start, layout[i].Length)).ToArray();
        Assert.Equal(expected, lines);
        if (maxWidth > 0) Assert.All(Enumerable.Range(0, layout.LineCount), i => Assert.True(layout[i].Width <= maxWidth));
    }

    [Fact]
    public void Widths_leave_out_trailing_spaces_and_count_a_surrogate_pair_once()
    {
        var layout = new TextLayout();
        layout.Build("ab  ", 10, Face);
        Assert.Equal(11, layout.Width, 3);
        layout.Build("a\U00020000b", 10, Face); // an ideograph beyond the basic plane
        Assert.Equal(5.5f + 10 + 5.5f, layout.Width, 3);
        // Length counts UTF-16 units: the pair takes two of the four, though it adds a single 10
        // to the width.
        Assert.Equal(4, layout[0].Length);
    }

    [Fact]
    public void Measure_gives_the_widest_line_and_the_height_of_the_block()
    {
        using var host = new HeadlessHost();
        var size = Text.Measure("ab\nabcd", 10);
        Assert.Equal(22, size.X, 3);
        Assert.Equal(10 + 12, size.Y, 3); // one size plus one line spacing of 1.2
    }

    /// <summary>
    /// The 200 × 1060 box is centred on (540, 960), so it spans x 440 to 640 and y 430 to 1490, y
    /// growing downwards. The text is 22 wide and 10 high and the pen starts at its top left, so
    /// LowerRight gives (618, 1480).
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 440, 430)]
    [InlineData(TextAlignment.MiddleCenter, 540 - 11, 960 - 5)]
    [InlineData(TextAlignment.LowerRight, 640 - 22, 1490 - 10)]
    public void A_label_sits_in_its_rectangle_by_its_alignment(TextAlignment alignment, float firstPenX, float firstPenY)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var label = UiFixture.Box(canvas, "label", 0, 0, 200, 1060, image: false).AddComponent<Text>();
        label.Value = "abcd";
        label.FontSize = 10;
        label.Alignment = alignment;

        var glyphs = RecordingBackend.Render().Glyphs;
        Assert.Equal("abcd", new string(glyphs.Select(g => (char)g.Codepoint).ToArray()));
        Assert.Equal(firstPenX, glyphs[0].Pen.X, 2);
        Assert.Equal(firstPenY, glyphs[0].Pen.Y, 2);
        Assert.Equal(firstPenX + 5.5f, glyphs[1].Pen.X, 2);
    }

    [Fact]
    public void An_outlined_label_draws_its_outline_round_every_glyph_before_the_glyphs()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var label = UiFixture.Box(canvas, "label", 0, 0, 400, 100, image: false).AddComponent<Text>();
        label.Value = "a b";
        label.Outline = true;
        label.Color = Color.White.WithAlpha(0.5f);

        var glyphs = RecordingBackend.Render().Glyphs;
        Assert.Equal(2 * 2, glyphs.Count); // the outline pass and the fill; the space draws nothing
        // The outline takes its alpha from the label's colour, so a half-faded label gets a
        // half-faded outline.
        Assert.All(glyphs.Take(2), g => Assert.Equal((Text.DefaultOutlineColor.WithAlpha(0.5f), label.OutlineWidth), (g.Color, g.OutlineWidth)));
        Assert.All(glyphs.Skip(2), g => Assert.Equal((label.Color, 0f), (g.Color, g.OutlineWidth)));
        Assert.Equal(glyphs.Take(2).Select(g => g.Pen), glyphs.Skip(2).Select(g => g.Pen));
    }

    [Theory]
    [InlineData(4, 8)]    // steps of 2 down from 40 until ten letters (5.5 per unit of size) fit in 50
    [InlineData(12, 12)]  // never below the minimum, even if it still overflows
    public void Shrink_to_fit_lowers_the_size_until_the_text_fits_but_not_below_the_minimum(float minimum, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var label = UiFixture.Box(canvas, "label", 0, 0, 50, 60, image: false).AddComponent<Text>();
        label.Value = "abcdefghij";
        label.FontSize = 40;
        label.ShrinkToFit = true;
        label.MinFontSize = minimum;
        // The sizes tried run 40, 38 and so on to 10, which needs 55, and 8, which needs 44. Size
        // 9 would fit as well (49.5) but is not on a step.
        Assert.Equal(expected, label.RenderedFontSize, 3);
        label.ShrinkToFit = false;
        Assert.Equal(40, label.RenderedFontSize, 3);
    }

    [Fact]
    public void Wrapping_follows_the_rectangle_width_when_it_changes()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var box = UiFixture.Box(canvas, "label", 0, 0, 1000, 300, image: false);
        var label = box.AddComponent<Text>();
        label.Value = "the quick brown fox"; // 16 letters of 11 and 3 spaces of 6 at size 20
        label.FontSize = 20;
        label.Wrap = true;
        Assert.Equal(1, label.LineCount);
        box.RectTransform.SizeDelta = new Vector2(100, 300);
        // "the quick" and "brown fox" each need 8 × 11 + 6 = 94, within 100. Nothing asks the
        // label to lay out again: reading the count after the resize has to be enough.
        Assert.Equal(2, label.LineCount);
        // The preferred size is that of the unwrapped text, 16 × 11 + 3 × 6 = 194 by one line of
        // 20, even while the label shows two lines.
        Assert.Equal(new Vector2(194, 20), label.PreferredSize, new ToleranceComparer());
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Equal values must share a hash, and vectors within the tolerance can differ in their
        /// bits, so the hash is constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
