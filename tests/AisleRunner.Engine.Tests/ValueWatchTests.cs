/*
 * Pins down how a per-frame watch on a reactive property differs from a direct subscription. A
 * watch delivers the current value on subscribing, then samples once per world step and passes a
 * value on only if it differs from the last one delivered; a direct subscriber hears changes at
 * once. Frames advance only when a test steps its TestWorld, which is created before any watch
 * starts. The nested component ties a watch to enabling and disabling.
 */
using R3;

namespace AisleRunner.Engine.Tests;

public class ValueWatchTests
{
    /// <summary>Watches a value while enabled, keeping the watch in a bag that it clears on disable.</summary>
    private sealed class Watcher : Component
    {
        /// <summary>
        /// Cleared rather than disposed on disable: a disposed CompositeDisposable disposes
        /// whatever is added later, so a second enable would get a dead watch.
        /// </summary>
        public readonly CompositeDisposable subscriptions = new();
        /// <summary>
        /// Must be set before the component is added, because OnEnable reads it.
        /// </summary>
        public ReactiveProperty<int> source = null!;
        public List<int> seen = new();

        protected internal override void OnEnable() => source.Watch().Subscribe(seen.Add).AddTo(subscriptions);
        protected internal override void OnDisable() => subscriptions.Clear();
    }

    [Fact]
    public void Watch_delivers_current_value_at_start_then_one_sample_per_frame_changes_only()
    {
        using var t = new TestWorld();
        var prop = new ReactiveProperty<int>(1);
        var seen = new List<int>();
        using var sub = prop.Watch().Subscribe(seen.Add);
        Assert.Equal(new[] { 1 }, seen);

        // Three writes fall between two steps, so only the last one, 5, is there to be sampled; 3
        // and 0 never reach the list.
        prop.Value = 3;
        prop.Value = 0;
        prop.Value = 5;
        Assert.Equal(new[] { 1 }, seen);
        t.Step();
        Assert.Equal(new[] { 1, 5 }, seen);

        // Neither a forced set to the same value nor a change undone within the frame counts,
        // since the sample still equals the last delivered 5.
        prop.OnNext(5);
        t.Step();
        prop.Value = 0;
        prop.Value = 5;
        t.Step();
        Assert.Equal(new[] { 1, 5 }, seen);

        prop.Value = 6;
        t.Step();
        prop.Value = 7;
        t.Step();
        Assert.Equal(new[] { 1, 5, 6, 7 }, seen);
    }

    [Fact]
    public void Plain_set_notifies_direct_subscribers_on_change_only_and_forced_set_always()
    {
        var prop = new ReactiveProperty<bool>(false);
        int notes = 0;
        // Subscribing delivers the current value, so the count starts at 1 before any write.
        using var sub = prop.Subscribe(_ => notes++);
        Assert.Equal(1, notes);
        prop.Value = false;
        Assert.Equal(1, notes);
        prop.Value = true;
        Assert.Equal(2, notes);
        prop.OnNext(true);
        Assert.Equal(3, notes);
        Assert.True(prop.Value);
    }

    [Fact]
    public void A_bag_cleared_on_disable_ends_the_watch_and_enabling_again_refills_it_with_the_current_value()
    {
        using var t = new TestWorld();
        var prop = new ReactiveProperty<int>(1);
        var w = new GameObject("w").AddComponent(new Watcher { source = prop });
        Assert.Equal(new[] { 1 }, w.seen);

        w.enabled = false;
        Assert.Empty(w.subscriptions);
        Assert.False(w.subscriptions.IsDisposed);
        prop.Value = 4;
        t.Step(2);
        Assert.Equal(new[] { 1 }, w.seen);

        // The 4 written while disabled arrives without a step, because the new watch starts by
        // delivering the current value.
        w.enabled = true;
        Assert.Equal(new[] { 1, 4 }, w.seen);
        Assert.Single(w.subscriptions);
        prop.Value = 2;
        t.Step();
        Assert.Equal(new[] { 1, 4, 2 }, w.seen);

        w.gameObject.SetActive(false);
        prop.Value = 9;
        t.Step();
        Assert.Equal(new[] { 1, 4, 2 }, w.seen);
    }

    [Fact]
    public void Watches_stop_sampling_once_disposed()
    {
        using var t = new TestWorld();
        var prop = new ReactiveProperty<int>(0);
        var seen = new List<int>();
        var sub = prop.Watch().Subscribe(seen.Add);
        t.Step();
        sub.Dispose();
        prop.Value = 1;
        t.Step(2);
        Assert.Equal(new[] { 0 }, seen);
        // Disposing must also unregister the watch from the frame provider, not just silence its
        // handler.
        Assert.Equal(0, t.World.frameProvider.Count);
    }

    [Fact]
    public void A_faulting_watch_handler_is_logged()
    {
        using var t = new TestWorld();
        var prop = new ReactiveProperty<int>(0);
        // Throws only for 3, so the initial 0 passes through Subscribe and the exception comes up
        // inside the step, which must still return normally.
        using var sub = prop.Watch().Subscribe(v => { if (v == 3) throw new InvalidOperationException("watch broke"); });
        prop.Value = 3;
        t.Step();
        Assert.Single(t.Errors, e => e.Contains("watch broke"));
    }
}
