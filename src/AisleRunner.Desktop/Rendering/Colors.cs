using RaylibColor = Raylib_cs.Color;

namespace AisleRunner.Desktop.Rendering;

/// <summary>Engine colours (0..1 floats) as raylib's 8-bit colours.</summary>
public static class Colors
{
    /// <summary>The colour, with its RGB scaled by <paramref name="shade"/> (for pressed buttons) and its alpha by <paramref name="alpha"/>.</summary>
    public static RaylibColor ToRaylib(AisleRunner.Engine.Color c, float shade = 1f, float alpha = 1f) =>
        new(Byte(c.r * shade), Byte(c.g * shade), Byte(c.b * shade), Byte(c.a * alpha));

    /// <summary>True for a colour whose perceived brightness is low, like the game's dark text.</summary>
    public static bool IsDark(RaylibColor c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B < 0.35f * 255f;

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
