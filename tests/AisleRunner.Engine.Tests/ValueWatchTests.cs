using AisleRunner.Engine;
using R3;

namespace AisleRunner.Engine.Tests;

public class ValueWatchTests
{
    private sealed class Holder : Component { }

    [Fact]
    public void Watch_delivers_current_value_at_start_then_one_sample_per_frame_changes_only()
    {
        using var world = new World();
        var go = new GameObject("h");
        go.AddComponent<Holder>();
        var prop = new ReactiveProperty<int>(1);
        var seen = new List<int>();
        using var sub = prop.Watch().Subscribe(seen.Add);
        Assert.Equal(new[] { 1 }, seen);

        prop.Value = 3;
        prop.Value = 0;
        prop.Value = 5;
        world.Step(0.016f);
        Assert.Equal(new[] { 1, 5 }, seen);

        prop.OnNext(5);
        world.Step(0.016f);
        Assert.Equal(new[] { 1, 5 }, seen);

        prop.Value = 0;
        prop.Value = 5;
        world.Step(0.016f);
        Assert.Equal(new[] { 1, 5 }, seen);
    }
}
