using AisleRunner.Desktop.Rendering;
using Raylib_cs;

namespace AisleRunner.Desktop.Tests;

public class OutlinedAtlasTests
{
    [Theory]
    // Inside the glyph: white, opaque.
    [InlineData(20, 255, 255)]
    // One pixel past its edge: the whole rim; half a pixel short of the radius: half of it.
    [InlineData(24, OutlinedAtlas.RimGray, 217)]
    [InlineData(26, OutlinedAtlas.RimGray, 108)]
    // Past the rim: clear, keeping the rim's gray for filtering.
    [InlineData(28, OutlinedAtlas.RimGray, 0)]
    public void The_rim_grows_out_from_each_glyph_by_its_radius(int x, int gray, int alpha)
    {
        var atlas = Raylib.GenImageColor(40, 40, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        Raylib.ImageDrawRectangle(ref atlas, 16, 16, 8, 8, Color.White);

        var rimmed = OutlinedAtlas.Build(atlas, radius: 3f);
        try
        {
            var pixel = Raylib.GetImageColor(rimmed, x, 20);
            Assert.Equal((PixelFormat.UncompressedGrayAlpha, 40, 40), (rimmed.Format, rimmed.Width, rimmed.Height));
            Assert.Equal((gray, alpha), ((int)pixel.R, (int)pixel.A));
        }
        finally
        {
            Raylib.UnloadImage(rimmed);
            Raylib.UnloadImage(atlas);
        }
    }
}
