using System.Diagnostics;
using System.Runtime.InteropServices;

namespace AisleRunner.Desktop;

/// <summary>
/// Holds the window's frames to the frame cap by sleeping until each frame's slot ends, where raylib's
/// own wait spins through the last part of every frame. The slots are kept on a fixed beat, so a sleep
/// that wakes a little late costs that frame only. A frame shown late, or within <see cref="OnTime"/>
/// of its slot's end (a buffer swap that waited for vsync ends there), starts the beat again from now:
/// nothing hurries the next frames and nothing waits on top of vsync. The window's events are read
/// again after the sleep (<see cref="Input.RaylibInput"/>), so the next update sees input as fresh as
/// after raylib's wait.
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

    /// <summary>How near its slot's end a frame counts as on time: no sleep wakes up much sooner than that.</summary>
    public static readonly long OnTime = Stopwatch.Frequency / 1000;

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
        if (_slotEnd == 0 || now >= next - OnTime)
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
