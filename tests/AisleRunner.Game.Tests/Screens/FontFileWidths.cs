/*
 * Parses the font's binary tables by hand to tell text layout how wide each character is. The
 * constructor finds the tables and works out the scale once; AdvanceOf then maps a codepoint to a
 * glyph through GlyphOf, looks up its advance and caches the result. Widths are fractions of the
 * text height, so callers multiply by their pixel size.
 */
using System.Buffers.Binary;
using AisleRunner.Engine;

namespace AisleRunner.Game.Tests.Screens;

/// <summary>
/// The game's typeface's glyph widths read straight from its TrueType file, without a window:
/// the advance of each glyph scaled the way the window's font atlas is built (the height from
/// ascender to descender, loaded 96 pixels tall, whole pixels), so a text measures here as it draws there.
/// </summary>
internal sealed class FontFileWidths : IGlyphWidths
{
    private const int AtlasSize = 96;

    public static readonly FontFileWidths Game = new(Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf"));

    private readonly byte[] _file;
    private readonly int _cmap, _hmtx, _metricCount;
    private readonly float _scale;
    private readonly Dictionary<int, float> _cache = new();

    private FontFileWidths(string path)
    {
        _file = File.ReadAllBytes(path);
        int tables = U16(4);
        int hhea = 0;
        for (int i = 0; i < tables; i++)
        {
            // The table directory follows a 12-byte header in 16-byte records, with the tag first
            // and the table's offset 8 bytes in.
            int record = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(_file, record, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(_file.AsSpan(record + 8));
            if (tag == "hhea") hhea = offset;
            else if (tag == "hmtx") _hmtx = offset;
            else if (tag == "cmap") _cmap = UnicodeSubtable(offset);
        }
        _metricCount = U16(hhea + 34);
        // The descender is normally negative, so subtracting it adds its depth: 1900 and -500 give
        // 96 / 2400 = 0.04.
        _scale = (float)AtlasSize / (S16(hhea + 4) - S16(hhea + 6));
    }

    public float AdvanceOf(int codepoint)
    {
        if (_cache.TryGetValue(codepoint, out float width)) return width;
        int glyph = GlyphOf(codepoint);
        // A missing character takes the width of '?'. Excluding '?' itself stops endless recursion
        // in a font without one, which then uses glyph 0.
        if (glyph == 0 && codepoint != '?') return _cache[codepoint] = AdvanceOf('?');
        // Glyphs past the last full record share its advance: with 5 records, glyph 9 reads record
        // 4.
        int advance = U16(_hmtx + 4 * Math.Min(glyph, _metricCount - 1));
        // At scale 0.04 an advance of 1410 is 56.4, floored to 56 atlas pixels, or about 0.583 of
        // the height.
        return _cache[codepoint] = MathF.Floor(advance * _scale) / AtlasSize;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_file.AsSpan(at));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_file.AsSpan(at));

    /// <summary>The Windows-Unicode (or Unicode) format-4 subtable of the character map.</summary>
    private int UnicodeSubtable(int cmap)
    {
        for (int i = 0; i < U16(cmap + 2); i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(record), encoding = U16(record + 2);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(_file.AsSpan(record + 4));
            if (((platform == 3 && encoding == 1) || platform == 0) && U16(offset) == 4) return offset;
        }
        throw new InvalidDataException("the font has no Unicode format-4 character map");
    }

    /// <summary>
    /// Returns 0 for a character the font lacks. Segments are sorted by end code, so the first one
    /// ending at or after the codepoint is the only candidate.
    /// </summary>
    private int GlyphOf(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        int segments = U16(_cmap + 6) / 2;
        int ends = _cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            if (U16(ends + 2 * i) < codepoint) continue;
            int start = U16(starts + 2 * i);
            if (start > codepoint) return 0;
            int delta = U16(deltas + 2 * i), range = U16(ranges + 2 * i);
            // The mask makes the delta wrap, so it can act as a negative: 65 + 65500 = 65565
            // becomes glyph 29.
            if (range == 0) return (codepoint + delta) & 0xFFFF;
            // The range offset counts from the position of its own entry in the file, not from the
            // start of the table.
            int glyph = U16(ranges + 2 * i + range + 2 * (codepoint - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
