namespace Engine;

/// <summary>
/// Breaks a text into lines and measures them: lines end at '\n' and, when a width is given, before the word
/// that would overflow it. Words are runs between spaces; CJK and other wide characters break anywhere, as
/// those scripts do, except before closing punctuation and the marks that may not begin a line (the
/// character before goes down with it). Spaces at the end of a line neither count nor wrap. A layout is
/// reused, so relaying out allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();

    public int LineCount => lines.Count;

    public TextLine this[int index] => lines[index];

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Lays <paramref name="text"/> out at <paramref name="size"/>; a <paramref name="maxWidth"/> of 0 or less never wraps.</summary>
    public void Build(string text, float size, IFontFace face, float maxWidth = 0)
    {
        lines.Clear();
        Width = 0;
        bool wrap = maxWidth > 0 && !float.IsPositiveInfinity(maxWidth);
        int lineStart = 0, breakAt = -1;
        float width = 0;
        bool previousWide = false;
        int previous = 0;
        int i = 0;
        while (i < text.Length)
        {
            int cp = CodepointAt(text, i, out int length);
            if (cp == '\n')
            {
                AddLine(text, lineStart, i, size, face);
                i += length;
                lineStart = i;
                width = 0;
                breakAt = -1;
                previousWide = false;
                continue;
            }
            float advance = cp == '\r' ? 0 : face.Advance(cp, size);
            bool wide = IsWide(cp);
            if (wrap && cp != ' ' && i > lineStart && width + advance > maxWidth)
            {
                int cut = wide || previousWide || breakAt <= lineStart ? i : breakAt;
                if ((wide || previousWide) && NoLineStart(cp) && previous > lineStart) cut = previous;
                AddLine(text, lineStart, cut, size, face);
                lineStart = SkipSpaces(text, cut);
                width = Measure(text, lineStart, i, size, face);
                breakAt = -1;
            }
            width += advance;
            if (cp == ' ' || wide) breakAt = i + length;
            previousWide = wide;
            previous = i;
            i += length;
        }
        AddLine(text, lineStart, text.Length, size, face);
    }

    /// <summary>Closing punctuation, the long vowel mark and small kana: a line of CJK text may not begin with them.</summary>
    private static bool NoLineStart(int cp) => cp < 0x10000 && NoLineStartMarks.Contains((char)cp);

    private const string NoLineStartMarks = "、。，．：；！？）」』】〉》〕｝ー～…‥ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々.,:;!?)]}";

    /// <summary>The width of text[start..end) at the given size.</summary>
    public static float Measure(string text, int start, int end, float size, IFontFace face)
    {
        float width = 0;
        for (int i = start; i < end;)
        {
            int cp = CodepointAt(text, i, out int length);
            if (cp != '\r' && cp != '\n') width += face.Advance(cp, size);
            i += length;
        }
        return width;
    }

    /// <summary>CJK ideographs, kana, hangul and full-width forms: wide characters that may break anywhere.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF) ||
        (cp >= 0xFE30 && cp <= 0xFE4F) || (cp >= 0xFF00 && cp <= 0xFF60) || (cp >= 0xFFE0 && cp <= 0xFFE6) || cp >= 0x20000;

    /// <summary>The code point at <paramref name="index"/>, reading a surrogate pair as one.</summary>
    public static int CodepointAt(string text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return c;
    }

    private void AddLine(string text, int start, int end, float size, IFontFace face)
    {
        int visibleEnd = end;
        while (visibleEnd > start && (text[visibleEnd - 1] == ' ' || text[visibleEnd - 1] == '\r')) visibleEnd--;
        float width = Measure(text, start, visibleEnd, size, face);
        lines.Add(new TextLine(start, visibleEnd - start, width));
        if (width > Width) Width = width;
    }

    private static int SkipSpaces(string text, int index)
    {
        while (index < text.Length && text[index] == ' ') index++;
        return index;
    }
}

/// <summary>One laid-out line: where it starts in the text, how many characters it shows and how wide they are.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
