/*
 * Checks which renderer names GraphicsDriver.IsSoftware takes for software rendering.
 */
namespace AisleRunner.Desktop.Tests;

public class GraphicsDriverTests
{
    /// <summary>
    /// "LLVM" alone proves nothing: the radeonsi text contains it too and still counts as hardware.
    /// A missing name (null) counts as not software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 SWRAST", true)]
    [InlineData("AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3080/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Only_Mesas_software_rasterisers_count_as_software(string? renderer, bool software)
    {
        Assert.Equal(software, GraphicsDriver.IsSoftware(renderer));
    }
}
