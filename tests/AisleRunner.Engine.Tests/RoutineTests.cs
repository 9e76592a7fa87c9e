/*
 * Checks how iterator routines started on a component advance frame by frame, wait and end. Setup
 * supplies a world with one host component, and Record writes a log line at its start and after
 * each wait, stamped with the frame count. Tests start a routine, step the world by hand and
 * compare the log or the handle's IsDone. Because the host and Time are reached without naming the
 * world, the world must be created first and is disposed when the test ends.
 */
using System.Collections;

namespace AisleRunner.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (TestWorld t, Host host) Setup()
    {
        var t = new TestWorld();
        return (t, new GameObject("host").AddComponent<Host>());
    }

    private static IEnumerator Record(List<string> log, params object?[] waits)
    {
        log.Add("start");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"after {i} @{Time.frameCount}");
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_the_start_call_and_resumes_next_frame_after_null()
    {
        var (t, host) = Setup();
        using var _ = t;
        var log = new List<string>();
        var r = host.StartRoutine(Record(log, null, null));
        Assert.Equal(new[] { "start" }, log);
        t.Step();
        t.Step();
        Assert.Equal(new[] { "start", "after 0 @1", "after 1 @2" }, log);
        Assert.True(r.IsDone);
    }

    [Theory]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(0.5f, 0.1f, 5)]
    public void Wait_seconds_counts_game_time(float seconds, float dt, int frame)
    {
        var (t, host) = Setup();
        using var _ = t;
        var log = new List<string>();
        host.StartRoutine(Record(log, Wait.Seconds(seconds)));
        // Two frames beyond the expected one are stepped, so a late wake-up would show as a higher
        // number: 0.5 s at 0.1 s a frame must end at frame 5, not 6 or 7.
        t.Step(frame + 2, dt);
        Assert.Equal($"after 0 @{frame}", log[^1]);
    }

    [Fact]
    public void Wait_seconds_stands_still_at_time_scale_zero()
    {
        var (t, host) = Setup();
        using var _ = t;
        var log = new List<string>();
        host.StartRoutine(Record(log, Wait.Seconds(0.1f)));
        Time.timeScale = 0f;
        t.Step(20);
        Assert.Single(log);
        Time.timeScale = 1f;
        t.Step(7);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Wait_until_tests_its_condition_once_per_frame()
    {
        var (t, host) = Setup();
        using var _ = t;
        int tests = 0;
        bool open = false;
        var log = new List<string>();
        host.StartRoutine(Record(log, Wait.Until(() => { tests++; return open; })));
        t.Step(3);
        // Three steps give three tests, so the start call itself does not test the condition.
        Assert.Equal(3, tests);
        open = true;
        t.Step();
        Assert.Equal(4, tests);
        Assert.Equal("after 0 @4", log[^1]);
        t.Step(2);
        // Once the condition has held, the wait is over and the delegate is not called again.
        Assert.Equal(4, tests);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine_or_a_nested_iterator()
    {
        var (t, host) = Setup();
        using var _ = t;
        var inner = new List<string>();
        var outer = new List<string>();
        var other = host.StartRoutine(Record(inner, null, null, null));
        // The explicit array matters: a bare null would be taken as the whole params array, and
        // waits.Length would throw.
        host.StartRoutine(Record(outer, other, Record(inner, new object?[] { null })));
        t.Step(10);
        // Both iterators share this log. The outer routine resumes in frame 3, the frame in which
        // the other one ends, and the nested iterator starts at once, so its null wait ends in
        // frame 4.
        Assert.Equal(new[] { "start", "after 0 @1", "after 1 @2", "after 2 @3", "start", "after 0 @4" }, inner);
        // The outer routine goes on one frame after its nested iterator finishes: 4, then 5.
        Assert.Equal(new[] { "start", "after 0 @3", "after 1 @5" }, outer);
    }

    [Theory]
    [InlineData("destroy component")]
    [InlineData("destroy object")]
    [InlineData("hide object")]
    [InlineData("stop")]
    public void A_routine_ends_with_its_component_or_object(string how)
    {
        var (t, host) = Setup();
        using var _ = t;
        int ticks = 0;
        IEnumerator Loop() { while (true) { ticks++; yield return null; } }
        var r = host.StartRoutine(Loop());
        t.Step(2);
        switch (how)
        {
            case "destroy component": GameObject.Destroy(host); break;
            case "destroy object": GameObject.Destroy(host.gameObject); break;
            case "hide object": host.gameObject.SetActive(false); break;
            case "stop": host.StopRoutine(r); break;
        }
        t.Step(3);
        // One tick comes from the start call and two from the steps before the switch; the three
        // later steps must add none.
        Assert.Equal(3, ticks);
        Assert.True(r.IsDone);
        Assert.Equal(0, t.World.routines.Count);
    }

    [Fact]
    public void A_routine_started_on_a_hidden_object_does_not_run()
    {
        var (t, host) = Setup();
        using var _ = t;
        host.gameObject.SetActive(false);
        var log = new List<string>();
        // Starting on a hidden object still returns a handle, already done, so callers can wait on
        // it or test it.
        var r = host.StartRoutine(Record(log, new object?[] { null }));
        Assert.Empty(log);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void A_faulting_routine_is_logged_and_ended()
    {
        var (t, host) = Setup();
        using var _ = t;
        // The first yield moves the throw out of the start call and into a frame, where the world
        // must catch it for Step to return.
        IEnumerator Faulty() { yield return null; throw new InvalidOperationException("routine broke"); }
        var r = host.StartRoutine(Faulty());
        t.Step(3);
        Assert.True(r.IsDone);
        Assert.Single(t.Errors, e => e.Contains("routine broke"));
    }
}
