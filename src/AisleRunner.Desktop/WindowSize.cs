/*
 * Turns command-line text into a size by checking first its form and then the range of each side,
 * with a separate message for each; the constructor itself checks no range.
 */
using System.Globalization;

namespace AisleRunner.Desktop;

/// <summary>A window size in pixels, written "WxH" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Largest = 16384;

    public static readonly WindowSize Default = new(540, 960);

    /// <summary>Reads "540x960" (or "540X960"); false with a reason for anything else.</summary>
    public static bool TryParse(string text, out WindowSize size, out string? problem)
    {
        size = default;
        int x = text.IndexOfAny(['x', 'X']);
        // Splitting at the first x leaves "2x3" as the height of "1x2x3", which fails.
        // NumberStyles.None refuses signs and spaces, so "-5x10" stops here, while "0x960" reaches
        // the range check.
        if (x < 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            problem = $"'{text}' is not a window size; write it as WIDTHxHEIGHT, for example 540x960.";
            return false;
        }
        if (w < 1 || h < 1 || w > Largest || h > Largest)
        {
            problem = $"Window size {w}x{h} is out of range; each side must be from 1 to {Largest} pixels.";
            return false;
        }
        size = new WindowSize(w, h);
        problem = null;
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
