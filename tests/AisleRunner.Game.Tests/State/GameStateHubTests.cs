/*
 * Checks the hub's starting values and its rule that a player size of zero or less loses the run.
 * The rule samples the size as frames run, so the tests set playerSize and then step the host to
 * see gameLost change. Setting the value alone has no effect until that sample, except when the
 * hub is enabled again.
 */
using AisleRunner.Engine;
using AisleRunner.Game.State;
using R3;

namespace AisleRunner.Game.Tests.State;

public class GameStateHubTests
{
    [Fact]
    public void FreshSceneHasOneHubInReady()
    {
        using var host = new SceneHost();
        host.Step();
        var hub = GameEvents.instance!;
        Assert.Same(hub, host.Get<GameEvents>());
        Assert.Equal(1, hub.playerSize.Value);
        Assert.False(hub.gameStarted.Value || hub.gameWon.Value || hub.gameLost.Value || hub.gamePaused.Value);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(1, -2)]
    public void SizeAtZeroOrBelowLosesAtTheNextSample(int from, int to)
    {
        using var host = new SceneHost();
        var hub = GameEvents.instance!;
        hub.playerSize.Value = from;
        host.Step();
        Assert.False(hub.gameLost.Value);

        hub.playerSize.Value = to;
        Assert.False(hub.gameLost.Value);
        host.Step();
        Assert.True(hub.gameLost.Value);
    }

    [Fact]
    public void DipAndRecoverBetweenTwoSamplesDoesNotLose()
    {
        using var host = new SceneHost();
        var hub = GameEvents.instance!;
        host.Step();
        // Both writes fall between two frames, so the next sample sees 2 and the passing 0 goes
        // unnoticed.
        hub.playerSize.Value = 0;
        hub.playerSize.Value = 2;
        host.Step(5);
        Assert.False(hub.gameLost.Value);
    }

    [Fact]
    public void ForcingLostTwiceIsSeenOnceByAWatch()
    {
        using var host = new SceneHost();
        var hub = GameEvents.instance!;
        var seen = new List<bool>();
        using var watch = hub.gameLost.Watch().Subscribe(seen.Add);
        host.Step();

        // The watch has already delivered the starting false. The first true adds one entry; the
        // repeated true and the losing size add none, which leaves { false, true }.
        hub.gameLost.OnNext(true);
        host.Step();
        hub.gameLost.OnNext(true);
        hub.playerSize.Value = -1;
        host.Step(3);

        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void DisabledHubSkipsTheRuleAndAppliesItOnReEnable()
    {
        using var host = new SceneHost();
        var hub = GameEvents.instance!;
        host.Step();
        hub.enabled = false;
        hub.playerSize.Value = 0;
        host.Step(2);
        Assert.False(hub.gameLost.Value);

        // Enabling applies the rule at once: no frame runs before the assertion.
        hub.enabled = true;
        Assert.True(hub.gameLost.Value);
    }
}
