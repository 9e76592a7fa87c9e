using System.Diagnostics;

namespace AisleRunner.Desktop.Tests;

/// <summary>The frame cap's pacer on a pretend clock: frames on a fixed beat, late wakes not carried over, no rush after a stall, no wait on top of vsync.</summary>
public sealed class FramePacerTests
{
    private static readonly long Period = Stopwatch.Frequency / 60;

    /// <summary>A clock that a frame's work and the pacer's sleeps move on; every sleep wakes <see cref="lateBy"/> ticks late.</summary>
    private sealed class PretendClock
    {
        public long now = 1_000;
        public long lateBy;
        public int sleeps;

        public FramePacer Pacer(int fps)
        {
            var pacer = new FramePacer(() => now, ticks =>
            {
                Assert.True(ticks > 0);
                sleeps++;
                now += ticks + lateBy;
            });
            pacer.targetFps = fps;
            return pacer;
        }
    }

    /// <summary>Each frame's work, then the wait; returns when each wait returned.</summary>
    private static long[] Run(PretendClock clock, FramePacer pacer, Func<int, long> work, int frames)
    {
        var shown = new long[frames];
        for (int f = 0; f < frames; f++)
        {
            clock.now += work(f);
            pacer.Wait();
            shown[f] = clock.now;
        }
        return shown;
    }

    [Theory]
    [InlineData(0.1, 0.0)]
    [InlineData(0.3, 0.03)]
    [InlineData(0.8, 0.1)]
    public void Frames_keep_the_beat_however_late_the_sleeps_wake(double workShare, double lateShare)
    {
        var clock = new PretendClock { lateBy = (long)(Period * lateShare) };
        var shown = Run(clock, clock.Pacer(60), _ => (long)(Period * workShare), 600);

        // 599 slots after the first frame, give or take the last wake's lateness: no drift builds up.
        long span = shown[^1] - shown[0];
        Assert.InRange(span, 599 * Period, 599 * Period + clock.lateBy);
        for (int f = 2; f < shown.Length; f++) Assert.InRange(shown[f] - shown[f - 1], Period - clock.lateBy, Period + clock.lateBy);
    }

    [Fact]
    public void A_frame_that_overran_its_slot_is_not_made_up_by_hurrying_the_next()
    {
        var clock = new PretendClock();
        var shown = Run(clock, clock.Pacer(60), f => f == 10 ? 5 * Period : Period / 4, 20);

        Assert.Equal(5 * Period, shown[10] - shown[9]);
        for (int f = 11; f < shown.Length; f++) Assert.Equal(Period, shown[f] - shown[f - 1]);
    }

    [Theory]
    [InlineData(59.94)]
    [InlineData(60.0)]
    [InlineData(60.05)]
    [InlineData(61.0)]
    public void Frames_held_by_vsync_near_the_cap_never_wait_on_top_of_it(double refreshRate)
    {
        var clock = new PretendClock();
        long vblank = (long)(Stopwatch.Frequency / refreshRate);
        // Each frame's work takes a quarter slot, then its buffer swap waits for the display's next refresh.
        var shown = Run(clock, clock.Pacer(60), _ => Period / 4 + vblank - (clock.now + Period / 4) % vblank, 600);

        Assert.Equal(0, clock.sleeps);
        for (int f = 1; f < shown.Length; f++) Assert.Equal(vblank, shown[f] - shown[f - 1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Without_a_cap_no_frame_waits(int fps)
    {
        var clock = new PretendClock();
        Run(clock, clock.Pacer(fps), _ => Period / 10, 100);
        Assert.Equal(0, clock.sleeps);
    }

    [Fact]
    public void A_new_cap_takes_the_next_frame_onto_its_own_beat()
    {
        var clock = new PretendClock();
        var pacer = clock.Pacer(60);
        Run(clock, pacer, _ => Period / 4, 10);
        pacer.targetFps = 30;
        var shown = Run(clock, pacer, _ => Period / 4, 10);
        for (int f = 1; f < shown.Length; f++) Assert.Equal(Stopwatch.Frequency / 30, shown[f] - shown[f - 1]);
    }
}
