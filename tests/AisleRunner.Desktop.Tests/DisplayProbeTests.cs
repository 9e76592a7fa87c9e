/*
 * Checks how a display is probed before use and how a driver's version text is read.
 * DisplayProbe.Open returns either a probe or null with a one-line problem, tried here against
 * names that cannot be opened and against virtual X servers started with and without GLX.
 * GraphicsDriver.ParseVersion is checked on text alone and needs no display.
 */
using AisleRunner.Desktop.Tests.Rendering;

namespace AisleRunner.Desktop.Tests;

/// <summary>The probe says what is missing in one line instead of letting the window layer fail.</summary>
public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(null, "There is no display (DISPLAY is not set).")]
    [InlineData("", "There is no display (DISPLAY is not set).")]
    [InlineData(":987", "There is no display: :987 cannot be opened.")]
    public void A_missing_display_is_named(string? display, string expected)
    {
        Assert.Null(DisplayProbe.Open(display, out var problem));
        Assert.Equal(expected, problem);
    }

    [Theory]
    [InlineData("-extension GLX", "OpenGL 3.3 is not available: the display {0} has no GLX extension.")]
    [InlineData("", null)]
    public void A_display_without_GLX_is_refused_and_one_with_it_is_kept_open(string serverArguments, string? expected)
    {
        using var display = VirtualDisplay.Start(serverArguments);
        Assert.NotNull(display);

        // The using declarations are disposed in reverse, so the probe lets go of the display
        // before its server stops; a null probe is simply skipped.
        using var probe = DisplayProbe.Open(display.Name, out var problem);

        Assert.Equal(expected is null ? null : string.Format(expected, display.Name), problem);
        // Probe and problem exclude each other: a probe comes with a null problem, a refusal with
        // a null probe.
        Assert.Equal(expected is null, probe is not null);
    }

    /// <summary>
    /// The first number pair joined by a dot wins, so "3.3.0 NVIDIA 390.157" gives 3.3 and not the
    /// driver's 390.157. A lone number is passed over: "ES 3 then 4.6" gives 4.6.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 24.2.8", 4, 5)]
    [InlineData("2.1 Mesa 22.3.6", 2, 1)]
    [InlineData("OpenGL ES 3.2 NVIDIA 535.104", 3, 2)]
    [InlineData("3.3.0 NVIDIA 390.157", 3, 3)]
    [InlineData("ES 3 then 4.6", 4, 6)]
    public void The_version_is_read_from_the_head_of_the_drivers_text(string text, int major, int minor)
    {
        Assert.Equal(new Version(major, minor), GraphicsDriver.ParseVersion(text));
    }

    /// <summary>
    /// Digits must stand directly on both sides of the dot: "3. 2" has a space after it and
    /// "version 4." nothing, so both give null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Mesa")]
    [InlineData("3. 2")]
    [InlineData("version 4.")]
    public void A_text_without_a_version_gives_none(string text) => Assert.Null(GraphicsDriver.ParseVersion(text));
}
