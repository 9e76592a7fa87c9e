using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// How many threads Mesa's software rasteriser (llvmpipe) fills the picture with. By itself it starts one
/// a core and wakes every one of them for each frame; at a frame cap the frame has time to spare, and a
/// few threads burn much less CPU in those hand-offs, while uncapped every thread still shortens the frame.
/// Mesa reads the count once, when the first GL context is made, and a user's own LP_NUM_THREADS wins.
/// </summary>
public static partial class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The threads asked for at a frame cap.</summary>
    public const int AtCap = 4;

    /// <summary>The count to ask for, or null to leave the rasteriser's own.</summary>
    /// <param name="userChoice">LP_NUM_THREADS as the user set it (null: not set).</param>
    public static int? ForSession(bool capped, string? userChoice, int cores) =>
        capped && userChoice is null && cores > AtCap ? AtCap : null;

    /// <summary>Asks for <see cref="ForSession"/>'s count before the first GL context is made; returns it, or null when it asked for none.</summary>
    public static int? Limit(bool capped)
    {
        // The process's own environment, where Mesa reads it: .NET keeps a copy of its own on Linux.
        if (!OperatingSystem.IsLinux() || ForSession(capped, Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is not { } threads)
            return null;
        return setenv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0 ? threads : null;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
