using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// Keeps the C heap (raylib's, Mesa's) from holding on to big blocks it no longer uses. Left to
/// itself, glibc's malloc raises the size above which a block gets its own mapping to that of the
/// largest block freed, so after the font atlases' scratch images (megabytes, made once) every
/// later block of that size comes from the heap, and the pages stay with the process for the whole
/// session. A fixed threshold above the few hundred kilobytes the driver takes and frees every frame
/// hands big blocks back when freed and costs no system call in a steady frame.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThresholdOption = -1, MmapThresholdOption = -3;
    public const int OwnMappingFrom = 1 << 20;
    // The heap's top is handed back past this much free, again above the driver's per-frame blocks.
    public const int TrimFrom = 2 << 20;

    /// <summary>Fixes the thresholds, on glibc; elsewhere (another C library, another system) does nothing.</summary>
    public static void HandBackBigBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThresholdOption, OwnMappingFrom);
            mallopt(TrimThresholdOption, TrimFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);
}
