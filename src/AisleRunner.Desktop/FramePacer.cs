using System.Diagnostics;
using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// Holds the window's frames to the frame cap by sleeping until each frame's slot, where raylib's
/// own wait spins through the last part of every frame. The slots are kept on a fixed beat, so a
/// sleep that wakes a little late costs that frame only; a frame that overran its slot (or waited
/// for vsync past it) starts the beat again from its end instead of hurrying the next ones.
/// </summary>
public sealed unsafe partial class FramePacer
{
    private readonly Func<long> _now;
    private readonly Action<long> _sleep;
    private long _period;
    private long _slotEnd;

    /// <summary>Paces by <see cref="Stopwatch"/> ticks, sleeping the thread.</summary>
    public FramePacer() : this(Stopwatch.GetTimestamp, SleepTicks) { }

    /// <param name="now">The time in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="sleep">Sleeps for about that many ticks.</param>
    public FramePacer(Func<long> now, Action<long> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Frames a second to hold to; 0 or less lets every frame go at once.</summary>
    public int targetFps
    {
        set
        {
            _period = value > 0 ? Stopwatch.Frequency / value : 0;
            _slotEnd = 0;
        }
    }

    /// <summary>Called once the frame is shown: returns at the end of its slot.</summary>
    public void Wait()
    {
        if (_period == 0) return;
        long now = _now();
        long next = _slotEnd + _period;
        if (_slotEnd == 0 || now >= next)
        {
            _slotEnd = now;
            return;
        }
        _sleep(next - now);
        _slotEnd = next;
    }

    private static void SleepTicks(long ticks)
    {
        long nanoseconds = ticks * 1_000_000_000 / Stopwatch.Frequency;
        if (OperatingSystem.IsWindows())
        {
            // Windows sleeps in whole milliseconds (raylib's window asks for 1 ms timer steps).
            Thread.Sleep((int)(nanoseconds / 1_000_000));
            return;
        }
        var wait = new TimeSpec { seconds = nanoseconds / 1_000_000_000, nanoseconds = nanoseconds % 1_000_000_000 };
        nanosleep(&wait, null);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int nanosleep(TimeSpec* duration, TimeSpec* remaining);
}
