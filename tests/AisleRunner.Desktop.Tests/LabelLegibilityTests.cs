/*
 * Checks how a world label's opacity follows its height in pixels, and how text colours are sorted
 * into dark and light.
 */
using AisleRunner.Desktop.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace AisleRunner.Desktop.Tests;

public class LabelLegibilityTests
{
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(WorldTextPass.UnreadablePixels, 0f)]
    [InlineData(11.5f, 0.5f)]
    [InlineData(WorldTextPass.ReadablePixels, 1f)]
    [InlineData(120f, 1f)]
    public void SmallLabelsFadeOutAndReadableOnesAreWhole(float pixels, float expected) =>
        Assert.Equal(expected, WorldTextPass.Legibility(pixels), 3);

    [Fact]
    public void TheFadeNeverTurnsBackAsLabelsGrow()
    {
        float last = 0f;
        // Walks from 0 to 29.75 pixels in quarter steps; equal neighbours are allowed, since the
        // value is flat at 0 and at 1.
        for (float px = 0f; px < 30f; px += 0.25f)
        {
            float now = WorldTextPass.Legibility(px);
            Assert.True(now >= last);
            last = now;
        }
    }

    /// <summary>
    /// Saturated yellow and orange must count as light, not just white.
    /// </summary>
    [Theory]
    [InlineData(0x1d, 0x22, 0x33, true)]
    [InlineData(0x00, 0x00, 0x00, true)]
    [InlineData(0xff, 0xff, 0xff, false)]
    [InlineData(0xff, 0xc8, 0x3d, false)]
    [InlineData(0xff, 0x9f, 0x1c, false)]
    public void DarkTextIsToldFromLightText(byte r, byte g, byte b, bool dark) =>
        Assert.Equal(dark, Colors.IsDark(new RaylibColor(r, g, b, (byte)255)));
}
