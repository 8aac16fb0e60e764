using System.Numerics;

namespace Engine;

/// <summary>
/// A text in a UI rectangle, in the game's one font: size in design units, colour, alignment, optional word
/// wrap, optional shrinking to fit, and the dark outline that keeps labels readable on busy backgrounds.
/// The layout is kept until the text, size or rectangle changes.
/// </summary>
public sealed class Text : Renderer
{
    public static readonly Color DefaultOutlineColor = Color.FromHex("#2B2F3A");

    // Measuring lays the text out in a scratch layout: each world its own, as two games may measure at once.
    private static readonly WorldLocal<TextLayout> MeasureLayouts = new(() => new TextLayout());

    private readonly TextLayout layout = new();
    private string value = "";
    private LayoutKey laidOut;
    private float renderedSize;
    private LookKey drawnLook;
    private int lookVersion;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; null shows nothing.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Size in design units (the height of an ideograph).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines that would overflow the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Distance between line tops as a multiple of the size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>
    /// The smallest size a shrunk text keeps: 26 units stay 12 pixels tall in the window that most of a
    /// 1080-pixel-tall screen opens by default (513 x 912).
    /// </summary>
    public float MinFontSize { get; set; } = 26f;

    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = DefaultOutlineColor;

    /// <summary>Thickness of the outline in design units; the window's font draws at most about a fifth of the size.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Set by an input field to show where typing goes.</summary>
    internal bool ShowCaret { get; set; }

    public override RectF LocalBounds => RectTransform.Rect;

    /// <summary>
    /// How far past its line box, as a fraction of the size, a glyph may reach with its soft edge or outline: the
    /// font's tallest and widest glyphs stay well inside it, and the bundled font is checked against it.
    /// </summary>
    internal const float InkOverhang = 1f;

    /// <summary>The lines' boxes grown by the overhang, and the caret after the last line; the text may overflow its rectangle.</summary>
    protected internal override RectF? DrawBounds
    {
        get
        {
            var rect = RectTransform.Rect;
            EnsureLayout(Graphics.Backend.Font, rect);
            if (layout.LineCount == 0) return default(RectF);
            float reach = renderedSize * InkOverhang + (ShowCaret ? 2 * CaretWidth : 0);
            float left = float.PositiveInfinity, right = float.NegativeInfinity;
            for (int line = 0; line < layout.LineCount; line++)
            {
                float x = LineToLocal(rect, line).M31;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x + layout[line].Width);
            }
            float top = LineToLocal(rect, 0).M32, bottom = LineToLocal(rect, layout.LineCount - 1).M32 - renderedSize;
            return new RectF(left - reach, bottom - reach, right - left + 2 * reach, top - bottom + 2 * reach);
        }
    }

    private float CaretWidth => MathF.Max(2f, renderedSize * 0.08f);

    /// <summary>The size the text is drawn at (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    public float RenderedFontSize
    {
        get
        {
            EnsureLayout(Graphics.Backend.Font, RectTransform.Rect);
            return renderedSize;
        }
    }

    /// <summary>Lines as laid out in the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout(Graphics.Backend.Font, RectTransform.Rect);
            return layout.LineCount;
        }
    }

    /// <summary>Width and height the text needs at its font size without wrapping.</summary>
    public Vector2 PreferredSize => Measure(value, FontSize, 0, LineSpacing);

    /// <summary>Width and height of a text at a size, wrapped at <paramref name="maxWidth"/> when above 0.</summary>
    public static Vector2 Measure(string text, float size, float maxWidth = 0, float lineSpacing = 1.2f)
    {
        var layout = MeasureLayouts.Value;
        layout.Build(text ?? "", size, Graphics.Backend.Font, maxWidth);
        return new Vector2(layout.Width, BlockHeight(layout.LineCount, size, lineSpacing));
    }

    protected internal override void Draw(DrawContext context)
    {
        var rect = RectTransform.Rect;
        EnsureLayout(context.Font, rect);
        if (value.Length == 0 && !ShowCaret) return;
        bool outlined = Outline && OutlineWidth > 0 && OutlineColor.A > 0;
        var look = new LookKey(laidOut, rect, Alignment, Color, outlined ? OutlineColor : default, outlined ? OutlineWidth : 0, context.Grey);
        // A label that looks the same frame after frame may come from a picture the backend kept of it.
        if (look != drawnLook)
        {
            drawnLook = look;
            lookVersion++;
        }
        if (!context.DrawKept(this, lookVersion))
        {
            context.BeginGroup(this, lookVersion);
            // Every outline goes first, so no glyph's outline covers its neighbour.
            if (outlined) DrawLines(context, rect, OutlineColor.WithAlpha(OutlineColor.A * Color.A), OutlineWidth);
            DrawLines(context, rect, Color, 0);
            context.EndGroup();
        }
        if (ShowCaret) DrawCaret(context, rect);
    }

    private void DrawLines(DrawContext context, RectF rect, Color color, float outlineWidth)
    {
        float size = renderedSize;
        for (int line = 0; line < layout.LineCount; line++)
        {
            var l = layout[line];
            var lineToWindow = LineToLocal(rect, line) * context.LocalToWindow;
            float pen = 0;
            int end = l.Start + l.Length;
            for (int i = l.Start; i < end;)
            {
                int cp = TextLayout.CodepointAt(value, i, out int length);
                bool visible = cp != ' ' && cp != '\r';
                if (visible && outlineWidth > 0) context.DrawGlyphOutline(cp, size, new Vector2(pen, 0), lineToWindow, outlineWidth, color, Color.A);
                else if (visible) context.DrawGlyph(cp, size, new Vector2(pen, 0), lineToWindow, color);
                pen += cp == '\r' ? 0 : context.Font.Advance(cp, size);
                i += length;
            }
        }
    }

    private void DrawCaret(DrawContext context, RectF rect)
    {
        int last = layout.LineCount - 1;
        var l = layout[last];
        var m = LineToLocal(rect, last);
        float width = CaretWidth;
        // Line space runs downwards; the caret spans the line's height just after its last character.
        var topLeft = Vector2.Transform(new Vector2(l.Width + width, 0), m);
        context.DrawRect(new RectF(topLeft.X, topLeft.Y - renderedSize, width, renderedSize), Color);
    }

    /// <summary>Line space of one line (x right, y down from the line's top) in the object's local space.</summary>
    private Matrix3x2 LineToLocal(RectF rect, int line)
    {
        float lineHeight = renderedSize * LineSpacing;
        float block = BlockHeight(layout.LineCount, renderedSize, LineSpacing);
        float top = Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => rect.Top,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => rect.Y + block,
            _ => rect.Center.Y + block / 2,
        } - line * lineHeight;
        float width = layout[line].Width;
        float left = Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.X,
            TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => rect.Right - width,
            _ => rect.Center.X - width / 2,
        };
        return new Matrix3x2(1, 0, 0, -1, left, top);
    }

    private static float BlockHeight(int lines, float size, float lineSpacing) =>
        lines == 0 ? 0 : size + (lines - 1) * size * lineSpacing;

    private void EnsureLayout(IFontFace face, RectF rect)
    {
        var key = new LayoutKey(value, FontSize, Wrap ? rect.Width : 0, ShrinkToFit ? rect.Width : 0, ShrinkToFit ? rect.Height : 0,
            face, LineSpacing, ShrinkToFit ? MinFontSize : 0);
        if (key == laidOut) return;
        laidOut = key;
        float size = MathF.Max(1f, FontSize);
        float wrapWidth = Wrap ? rect.Width : 0;
        layout.Build(value, size, face, wrapWidth);
        if (ShrinkToFit)
        {
            float floor = MathF.Min(size, MathF.Max(1f, MinFontSize));
            while (size > floor && (layout.Width > rect.Width || BlockHeight(layout.LineCount, size, LineSpacing) > rect.Height))
            {
                size = MathF.Max(floor, size - 2f);
                layout.Build(value, size, face, wrapWidth);
            }
        }
        renderedSize = size;
    }

    /// <summary>Everything the glyphs' look depends on besides the object's place.</summary>
    private readonly record struct LookKey(LayoutKey Layout, RectF Rect, TextAlignment Alignment, Color Color, Color OutlineColor,
        float OutlineWidth, bool Grey);

    private readonly record struct LayoutKey(string Text, float Size, float WrapWidth, float FitWidth, float FitHeight,
        IFontFace Face, float LineSpacing, float MinSize);
}
