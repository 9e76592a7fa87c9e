using System.Numerics;
using AisleRunner.Engine;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// The one typeface of the game (DejaVu Sans Bold, shipped beside the executable), loaded large
/// and filtered so it stays smooth at every size, with the few symbols the game prints beyond
/// Latin-1. Its atlas comes twice: plain, and with a dark rim baked around each glyph for
/// outlined text. Measures and draws spans of text, on screen or in the 3D scene, without allocating.
/// </summary>
public sealed unsafe class GameFont : IGlyphWidths, IDisposable
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    private const int LoadSize = 96;
    // Room around each glyph in the atlas for its rim, with a little to spare for the mipmaps.
    private const int GlyphPadding = 8;
    /// <summary>Width of the outline as a share of the glyph height.</summary>
    public const float OutlineShare = 0.06f;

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

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly float[] _advance;
    private readonly bool _owned;
    private readonly int _fallbackGlyph;

    private GameFont(Font font, Font outlined, bool owned)
    {
        Font = font;
        Outlined = outlined;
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

    /// <summary>The same glyphs with their rim (the font's only when the shipped file is missing).</summary>
    public Font Outlined { get; }

    /// <summary>The glyphs and both atlases of the shipped font, made off the main thread while the window opens.</summary>
    public sealed class Images
    {
        internal Font font;
        internal Image plain, rimmed;
    }

    /// <summary>Starts making the shipped font's glyphs and atlases (no GPU needed); null when the file is missing.</summary>
    public static Task<Images?> StartLoading() => Task.Run(LoadImages);

    /// <summary>Loads the shipped font, or raylib's built-in one (with a log line) when the file is missing.</summary>
    public static GameFont Load(GameLog log, Task<Images?>? loading = null)
    {
        var images = (loading ?? StartLoading()).GetAwaiter().GetResult();
        if (images is null)
        {
            log.Error($"Font {FontPath} is missing; texts use raylib's built-in font, which lacks some symbols.");
            var builtIn = Raylib.GetFontDefault();
            return new GameFont(builtIn, builtIn, owned: false);
        }
        var font = images.font;
        font.Texture = SmoothTexture(images.plain);
        var outlined = font;
        outlined.Texture = SmoothTexture(images.rimmed);
        Raylib.UnloadImage(images.plain);
        Raylib.UnloadImage(images.rimmed);
        return new GameFont(font, outlined, owned: true);
    }

    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);

    private static Images? LoadImages()
    {
        if (!File.Exists(FontPath)) return null;
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) codepoints.Add(c);
        codepoints.AddRange(ExtraCodepoints);
        var array = codepoints.ToArray();
        var file = File.ReadAllBytes(FontPath);

        var images = new Images { font = new Font { BaseSize = LoadSize, GlyphCount = array.Length, GlyphPadding = GlyphPadding } };
        fixed (byte* data = file)
        fixed (int* wanted = array)
        {
            images.font.Glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, wanted, array.Length, FontType.Default);
            Rectangle* recs = null;
            images.plain = Raylib.GenImageFontAtlas(images.font.Glyphs, &recs, array.Length, LoadSize, GlyphPadding, 0);
            images.font.Recs = recs;
        }
        CropToGlyphs(ref images.plain, images.font);
        images.rimmed = OutlinedAtlas.Build(images.plain, OutlineShare * LoadSize);
        // Mipmaps keep small text smooth, the atlas being drawn far below its loaded size; made here, before the upload.
        Raylib.ImageMipmaps(ref images.plain);
        Raylib.ImageMipmaps(ref images.rimmed);
        return images;
    }

    /// <summary>Cuts the rows below the last glyph off the atlas (raylib sizes it in powers of two, leaving a quarter empty).</summary>
    private static void CropToGlyphs(ref Image atlas, Font font)
    {
        float bottom = 0f;
        for (int i = 0; i < font.GlyphCount; i++) bottom = MathF.Max(bottom, font.Recs[i].Y + font.Recs[i].Height);
        int height = Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + font.GlyphPadding);
        Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    private static Texture2D SmoothTexture(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private int GlyphOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int i) ? i : _fallbackGlyph;

    /// <summary>A glyph's advance as a fraction of the text's height, as the loaded atlas spaces it.</summary>
    public float AdvanceOf(int codepoint) => _advance[GlyphOf(codepoint)] / Font.BaseSize;

    /// <summary>Width in pixels of one line of text drawn <paramref name="pixelHeight"/> tall.</summary>
    public float Measure(ReadOnlySpan<char> line, float pixelHeight) => TextLayout.Measure(this, line, pixelHeight);

    /// <summary>The atlas to draw with: outlined when asked, except for dark text, which a dark rim only smudges.</summary>
    private Font FaceFor(RaylibColor color, bool outline) => outline && !Colors.IsDark(color) ? Outlined : Font;

    /// <summary>Draws one line on screen with its top-left corner at <paramref name="topLeft"/>, outlined when asked.</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float pixelHeight, RaylibColor color, bool outline)
    {
        var face = FaceFor(color, outline);
        float scale = pixelHeight / Font.BaseSize;
        for (int i = 0; i < line.Length;)
        {
            int cp = TextLayout.NextCodepoint(line, ref i);
            int glyph = GlyphOf(cp);
            if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(face, face.Glyphs[glyph].Value, topLeft, pixelHeight, color);
            topLeft.X += _advance[glyph] * scale;
        }
    }

    /// <summary>
    /// Draws one line in the 3D scene (raylib space), one textured quad per glyph, on the plane
    /// through <paramref name="topLeft"/> spanned by the unit vectors <paramref name="right"/> and
    /// <paramref name="down"/>, <paramref name="height"/> world units tall. The caller owns the 3D mode.
    /// </summary>
    public void DrawLine3D(ReadOnlySpan<char> line, Vector3 topLeft, Vector3 right, Vector3 down, float height, RaylibColor color, bool outline)
    {
        var face = FaceFor(color, outline);
        float scale = height / Font.BaseSize;
        float pad = face.GlyphPadding;
        float u = 1f / face.Texture.Width, v = 1f / face.Texture.Height;
        Rlgl.CheckRenderBatchLimit(4 * line.Length);
        Rlgl.SetTexture(face.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float x = 0f;
        for (int i = 0; i < line.Length;)
        {
            int cp = TextLayout.NextCodepoint(line, ref i);
            int glyph = GlyphOf(cp);
            if (cp != ' ' && cp != '\t')
            {
                var info = face.Glyphs[glyph];
                var rec = face.Recs[glyph];
                var corner = topLeft + right * (x + (info.OffsetX - pad) * scale) + down * ((info.OffsetY - pad) * scale);
                var across = right * ((rec.Width + 2f * pad) * scale);
                var along = down * ((rec.Height + 2f * pad) * scale);
                float u0 = (rec.X - pad) * u, v0 = (rec.Y - pad) * v;
                float u1 = (rec.X + rec.Width + pad) * u, v1 = (rec.Y + rec.Height + pad) * v;
                Vertex(corner, u0, v0);
                Vertex(corner + along, u0, v1);
                Vertex(corner + along + across, u1, v1);
                Vertex(corner + across, u1, v0);
            }
            x += _advance[glyph] * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Splits a text into lines no wider than <paramref name="maxWidth"/> (see <see cref="TextLayout.Wrap"/>).</summary>
    public void Wrap(ReadOnlySpan<char> text, float pixelHeight, float maxWidth, List<(int start, int length)> lines) =>
        TextLayout.Wrap(this, text, pixelHeight, maxWidth, lines);

    public void Dispose()
    {
        if (!_owned) return;
        Raylib.UnloadTexture(Outlined.Texture);
        Raylib.UnloadFont(Font);
    }
}
