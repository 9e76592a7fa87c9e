using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// The one typeface of the game (DejaVu Sans Bold, shipped beside the executable), loaded large
/// and filtered so it stays smooth at every size, with the few symbols the game prints beyond
/// Latin-1. Measures and draws spans of text without allocating.
/// </summary>
public sealed unsafe class GameFont : IGlyphWidths, IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    private const int LoadSize = 96;

    /// <summary>Symbols the game's texts use beyond Latin-1.</summary>
    private static readonly int[] ExtraCodepoints =
    [
        0x2026, // … ellipsis
        0x2013, 0x2014, // – — dashes
        0x2018, 0x2019, 0x201C, 0x201D, // curly quotes
        0x2022, // • bullet
        0x2190, 0x2192, // ← → arrows
        0x2605, // ★ star
        0x2713, 0x2714, 0x2717, // ✓ ✔ ✗
        0x20AC, // € euro
    ];

    /// <summary>Eight unit steps around a circle, where the outline's dark copies of a line go.</summary>
    private static readonly Vector2[] OutlineDirections = BuildOutlineDirections();

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly float[] _advance;
    private readonly bool _owned;
    private readonly int _fallbackGlyph;

    private GameFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _advance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _glyphIndex[glyph.Value] = i;
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
        }
        _fallbackGlyph = _glyphIndex.GetValueOrDefault('?', 0);
    }

    public Font Font { get; }

    /// <summary>Loads the shipped font, or raylib's built-in one (with a log line) when the file is missing.</summary>
    public static GameFont Load(GameLog log)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);
        if (!File.Exists(path))
        {
            log.Error($"Font {path} is missing; texts use raylib's built-in font, which lacks some symbols.");
            return new GameFont(Raylib.GetFontDefault(), owned: false);
        }
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        codepoints.AddRange(ExtraCodepoints);
        var array = codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, LoadSize, array, array.Length);
        // Mipmaps keep small text smooth; the atlas is drawn far below its loaded size.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, owned: true);
    }

    private static Vector2[] BuildOutlineDirections()
    {
        var directions = new Vector2[8];
        for (int k = 0; k < directions.Length; k++)
        {
            float angle = k * MathF.Tau / directions.Length;
            directions[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return directions;
    }

    private int GlyphOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int i) ? i : _fallbackGlyph;

    /// <summary>A glyph's advance as a fraction of the text's height, as the loaded atlas spaces it.</summary>
    public float AdvanceOf(int codepoint) => _advance[GlyphOf(codepoint)] / Font.BaseSize;

    /// <summary>Width in pixels of one line of text drawn <paramref name="pixelHeight"/> tall.</summary>
    public float Measure(ReadOnlySpan<char> line, float pixelHeight) => TextLayout.Measure(this, line, pixelHeight);

    /// <summary>
    /// Draws one line with its top-left corner at <paramref name="topLeft"/>, with a dark outline when asked;
    /// dark text gets none, since a dark rim only smudges it.
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float pixelHeight, RaylibColor color, bool outline)
    {
        if (outline && !Colors.IsDark(color))
        {
            float r = MathF.Max(1f, pixelHeight * 0.06f);
            var dark = new RaylibColor((byte)20, (byte)24, (byte)40, (byte)(color.A * 0.85f));
            for (int k = 0; k < OutlineDirections.Length; k++) DrawGlyphs(line, topLeft + OutlineDirections[k] * r, pixelHeight, dark);
        }
        DrawGlyphs(line, topLeft, pixelHeight, color);
    }

    private void DrawGlyphs(ReadOnlySpan<char> line, Vector2 at, float pixelHeight, RaylibColor color)
    {
        float scale = pixelHeight / Font.BaseSize;
        for (int i = 0; i < line.Length;)
        {
            int cp = TextLayout.NextCodepoint(line, ref i);
            int glyph = GlyphOf(cp);
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(Font, Font.Glyphs[glyph].Value, at, pixelHeight, color);
            at.X += _advance[glyph] * scale;
        }
    }

    /// <summary>Splits a text into lines no wider than <paramref name="maxWidth"/> (see <see cref="TextLayout.Wrap"/>).</summary>
    public void Wrap(ReadOnlySpan<char> text, float pixelHeight, float maxWidth, List<(int start, int length)> lines) =>
        TextLayout.Wrap(this, text, pixelHeight, maxWidth, lines);

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
