using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// A copy of a font atlas with a dark rim baked around every glyph, so an outlined text costs one
/// quad per glyph. The rim grows out from each glyph's edge by a fixed number of atlas pixels,
/// through the padding the atlas leaves around glyphs.
/// </summary>
public static unsafe class OutlinedAtlas
{
    /// <summary>
    /// Gray level of the rim; drawn at <see cref="RimOpacity"/> under the glyph. Text is drawn tinted
    /// with its colour, so the rim is that colour darkened to a tenth, and the atlas needs only a gray
    /// level and coverage: two bytes a pixel, as the plain atlas.
    /// </summary>
    public const byte RimGray = 25;
    public const float RimOpacity = 0.85f;

    /// <summary>
    /// Builds the outlined copy of a gray-alpha atlas (white glyphs, coverage in alpha), in the same
    /// format: white glyphs over the rim, <paramref name="radius"/> pixels wide.
    /// </summary>
    public static Image Build(Image atlas, float radius)
    {
        int w = atlas.Width, h = atlas.Height;
        // Two floats a pixel of a large atlas: native memory, handed back to the system as soon as the rim is baked,
        // where a managed array would leave the game's heap that much larger for the whole session.
        nuint bytes = (nuint)(w * h) * sizeof(float);
        var coverageMemory = (float*)NativeMemory.Alloc(bytes);
        var distanceMemory = (float*)NativeMemory.Alloc(bytes);
        try { return Bake(atlas, radius, new Span<float>(coverageMemory, w * h), new Span<float>(distanceMemory, w * h)); }
        finally
        {
            NativeMemory.Free(coverageMemory);
            NativeMemory.Free(distanceMemory);
        }
    }

    // Runs once at start, over millions of pixels: compiled optimised at once rather than in the first, slow tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Image Bake(Image atlas, float radius, Span<float> coverage, Span<float> distance)
    {
        int w = atlas.Width, h = atlas.Height;
        var source = (byte*)atlas.Data;
        for (int i = 0; i < coverage.Length; i++) coverage[i] = source[2 * i + 1] / 255f;

        DistanceToGlyphs(coverage, distance, w, h);
        var image = Raylib.ImageCopy(atlas);
        var target = (byte*)image.Data;
        for (int i = 0; i < coverage.Length; i++)
        {
            float fill = coverage[i];
            float rim = Math.Clamp(radius + 0.5f - distance[i], 0f, 1f) * RimOpacity;
            float alpha = fill + rim * (1f - fill);
            float under = rim * (1f - fill);
            // Clear pixels keep the rim's gray, so filtering at the rim's outer edge neither lightens nor darkens it.
            target[2 * i] = alpha > 0f ? Channel((255f * fill + RimGray * under) / alpha) : RimGray;
            target[2 * i + 1] = Channel(255f * alpha);
        }
        return image;
    }

    private static byte Channel(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);

    /// <summary>
    /// Distance in pixels from each pixel to the nearest glyph edge (0 inside a glyph), by two
    /// chamfer sweeps; a half-covered pixel starts at its coverage's share of a pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DistanceToGlyphs(ReadOnlySpan<float> coverage, Span<float> d, int w, int h)
    {
        const float Straight = 1f, Diagonal = 1.41421356f;
        for (int i = 0; i < d.Length; i++)
            d[i] = coverage[i] >= 0.5f ? 0f : coverage[i] > 0f ? 0.5f - coverage[i] : float.MaxValue;

        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                float v = d[i];
                if (x > 0) v = MathF.Min(v, d[i - 1] + Straight);
                if (y > 0)
                {
                    v = MathF.Min(v, d[i - w] + Straight);
                    if (x > 0) v = MathF.Min(v, d[i - w - 1] + Diagonal);
                    if (x < w - 1) v = MathF.Min(v, d[i - w + 1] + Diagonal);
                }
                d[i] = v;
            }
        for (int y = h - 1; y >= 0; y--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = y * w + x;
                float v = d[i];
                if (x < w - 1) v = MathF.Min(v, d[i + 1] + Straight);
                if (y < h - 1)
                {
                    v = MathF.Min(v, d[i + w] + Straight);
                    if (x < w - 1) v = MathF.Min(v, d[i + w + 1] + Diagonal);
                    if (x > 0) v = MathF.Min(v, d[i + w - 1] + Diagonal);
                }
                d[i] = v;
            }
    }
}
