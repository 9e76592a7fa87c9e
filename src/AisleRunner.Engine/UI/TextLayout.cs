namespace AisleRunner.Engine;

/// <summary>The widths of a typeface's glyphs, each as a fraction of the text's height.</summary>
public interface IGlyphWidths
{
    float AdvanceOf(int codepoint);
}

/// <summary>
/// How a text is laid out in a box, the same for the window's renderer and for any check without a window:
/// wrapped at spaces and '\n' to the box's width, lines <see cref="LineSpacing"/> heights apart, each aligned.
/// </summary>
public static class TextLayout
{
    public const float LineSpacing = 1.15f;

    /// <summary>How far into <paramref name="space"/> a line starts under this alignment.</summary>
    public static float AlignOffset(TextAlign align, float space) => align switch
    {
        TextAlign.Left => 0f,
        TextAlign.Right => space,
        _ => space / 2f,
    };

    /// <summary>The height of a block of <paramref name="lineCount"/> lines of text <paramref name="height"/> tall.</summary>
    public static float BlockHeight(int lineCount, float height) => height + (lineCount - 1) * height * LineSpacing;

    /// <summary>Reads one codepoint at <paramref name="i"/> (surrogate pairs as one) and moves past it.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i])) return char.ConvertToUtf32(c, text[i++]);
        return c;
    }

    /// <summary>Width of one line of text <paramref name="height"/> tall (up to its first '\n').</summary>
    public static float Measure(IGlyphWidths font, ReadOnlySpan<char> line, float height)
    {
        float width = 0;
        for (int i = 0; i < line.Length;)
        {
            int cp = NextCodepoint(line, ref i);
            if (cp == '\n') break;
            width += font.AdvanceOf(cp) * height;
        }
        return width;
    }

    /// <summary>The height, at most <paramref name="height"/>, at which the line <paramref name="line"/> is no wider than <paramref name="maxWidth"/>.</summary>
    public static float FitOneLine(IGlyphWidths font, ReadOnlySpan<char> line, float height, float maxWidth)
    {
        float width = Measure(font, line, height);
        // A hair under the exact fit, so rounding never wraps the last word.
        return width <= maxWidth ? height : height * maxWidth / width * 0.999f;
    }

    /// <summary>
    /// Splits <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/>, breaking
    /// at spaces and at '\n'; a word longer than a line stays whole on its own line.
    /// </summary>
    public static void Wrap(IGlyphWidths font, ReadOnlySpan<char> text, float height, float maxWidth, List<(int start, int length)> lines)
    {
        lines.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < text.Length;)
        {
            int at = i;
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                lines.Add((lineStart, at - lineStart));
                lineStart = i; lastSpace = -1; width = 0;
                continue;
            }
            if (cp == ' ') { lastSpace = at; widthAtSpace = width; }
            width += font.AdvanceOf(cp) * height;
            if (width > maxWidth && lastSpace > lineStart)
            {
                lines.Add((lineStart, lastSpace - lineStart));
                lineStart = lastSpace + 1;
                width -= widthAtSpace + font.AdvanceOf(' ') * height;
                lastSpace = -1;
            }
        }
        lines.Add((lineStart, text.Length - lineStart));
    }
}
