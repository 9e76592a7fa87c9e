using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace AisleRunner.Desktop.Rendering;

/// <summary>Lays a text out in a box: wrapped to the box's width, each line aligned, the block centred or at the top.</summary>
public sealed class TextBlock
{
    public const float LineSpacing = TextLayout.LineSpacing;

    private readonly List<(int start, int length)> _lines = new(8);
    private readonly GameFont _font;

    public TextBlock(GameFont font) => _font = font;

    /// <summary>How far into <paramref name="space"/> a line starts under this alignment.</summary>
    public static float AlignOffset(TextAlign align, float space) => TextLayout.AlignOffset(align, space);

    /// <summary>The height, at most <paramref name="pixelHeight"/>, at which <paramref name="line"/> fits <paramref name="width"/> on one line.</summary>
    public float FitOneLine(string line, float pixelHeight, float width) => TextLayout.FitOneLine(_font, line, pixelHeight, width);

    public void Draw(string text, Rectangle box, float pixelHeight, TextAlign align, bool centreVertically, RaylibColor color, bool outline)
    {
        if (text.Length == 0 || pixelHeight < 1f || color.A == 0) return;
        var span = text.AsSpan();
        _font.Wrap(span, pixelHeight, MathF.Max(box.Width, pixelHeight), _lines);

        float lineHeight = pixelHeight * LineSpacing;
        float blockHeight = TextLayout.BlockHeight(_lines.Count, pixelHeight);
        float y = centreVertically ? box.Y + (box.Height - blockHeight) / 2f : box.Y;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = span.Slice(_lines[i].start, _lines[i].length).TrimEnd(' ');
            float width = _font.Measure(line, pixelHeight);
            _font.DrawLine(line, new Vector2(box.X + AlignOffset(align, box.Width - width), y), pixelHeight, color, outline);
            y += lineHeight;
        }
    }
}
