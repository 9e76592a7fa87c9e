/*
 * Checks the per-frame streams and the timers that belong to a component, and the world's time
 * provider for R3. TestWorld.Step advances frames and game time by hand, so the tests can name the
 * exact frame or count at which something fires.
 */
using R3;

namespace AisleRunner.Engine.Tests;

public class EveryFrameAndTimerTests
{
    /// <summary>
    /// An empty component, there only to own the streams and timers.
    /// </summary>
    private sealed class Host : Component { }

    [Fact]
    public void Every_frame_stream_emits_once_a_frame_while_active_and_its_filter_passes()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        int frames = 0, held = 0;
        using var a = host.EveryFrame().Subscribe(_ => frames++);
        using var b = host.EveryFrame().Where(_ => Input.GetMouseButton(0)).Subscribe(_ => held++);

        t.Step(2);
        t.Input.PointerDown(new(10, 10));
        t.Step(3);
        t.Input.PointerUp();
        t.Step();
        host.gameObject.SetActive(false);
        t.Step(2);
        host.gameObject.SetActive(true);
        t.Step();

        // Active frames are 2 + 3 + 1 before hiding and 1 after showing again. The two hidden
        // frames emit nothing, yet the subscription lives on.
        Assert.Equal(7, frames);
        Assert.Equal(3, held);
    }

    [Fact]
    public void After_fires_once_in_game_time_and_stands_still_at_time_scale_zero()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        var firedAt = new List<int>();
        host.After(0.5f, () => firedAt.Add(Time.frameCount));
        t.Step(10, 0.1f);
        // At 0.1 seconds a frame, half a second is reached in frame 5, and the five steps after it
        // must not fire it again.
        Assert.Equal(new[] { 5 }, firedAt);

        host.After(0.2f, () => firedAt.Add(Time.frameCount));
        Time.timeScale = 0f;
        t.Step(10, 0.1f);
        Assert.Single(firedAt);
        Time.timeScale = 1f;
        t.Step(3, 0.1f);
        // The second timer is set at frame 10. Ten frozen frames still raise frameCount to 20, and
        // its 0.2 seconds then take two more.
        Assert.Equal(new[] { 5, 22 }, firedAt);
    }

    [Theory]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("dispose")]
    public void After_is_cancelled_when_its_component_goes(string how)
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        int fired = 0;
        var timer = host.After(0.3f, () => fired++);
        // Only 0.2 of the 0.3 seconds have passed, so the timer is still pending when it is
        // cancelled.
        t.Step(2, 0.1f);
        switch (how)
        {
            case "destroy object": GameObject.Destroy(host.gameObject); break;
            case "destroy component": GameObject.Destroy(host); break;
            case "dispose": timer.Dispose(); break;
        }
        t.Step(5, 0.1f);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void A_timer_due_in_the_frame_its_component_is_destroyed_does_not_fire()
    {
        using var t = new TestWorld();
        var host = new GameObject("h").AddComponent<Host>();
        int fired = 0;
        host.After(0.1f, () => fired++);
        host.After(0.1f, () => { fired++; GameObject.Destroy(host.gameObject); });
        host.After(0.1f, () => fired++);
        t.Step(3, 0.1f);
        // All three are due in the same frame and run in the order they were set. The second
        // destroys the host, so the third must be dropped although it was already due.
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Game_time_provider_follows_scaled_game_time()
    {
        using var t = new TestWorld();
        var provider = t.World.timeProvider;
        long start = provider.GetTimestamp();
        t.Step(4, 0.25f);
        Time.timeScale = 0f;
        t.Step(4, 0.25f);
        // Four steps of 0.25 make one second, and the four at time scale zero add nothing. The
        // provider's clock starts at the Unix epoch.
        Assert.Equal(TimeSpan.FromSeconds(1), provider.GetElapsedTime(start));
        Assert.Equal(DateTimeOffset.UnixEpoch.AddSeconds(1), provider.GetUtcNow());
    }

    [Fact]
    public void Observable_timer_with_a_period_repeats_on_game_time()
    {
        using var t = new TestWorld();
        int ticks = 0;
        using var sub = Observable.Interval(TimeSpan.FromSeconds(0.5), t.World.timeProvider).Subscribe(_ => ticks++);
        t.Step(10, 0.25f);
        // Ten steps make 2.5 seconds, which holds five periods of 0.5, the last ending exactly on
        // the final step.
        Assert.Equal(5, ticks);
    }
}
