using AisleRunner.Engine;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.State;

namespace AisleRunner.Game.Tests.Run;

/// <summary>The ready screen of the real level: the press on the start control starts the run, and the same finger steers it.</summary>
public class StartPressTests
{
    private static float Offset(SceneHost host) => host.Player().transform.localPosition.Y;

    private static SceneHost Ready(bool tutorialShown)
    {
        var saved = new SavedValues();
        if (tutorialShown) saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        var host = new SceneHost(saved: saved);
        host.Enter("ready");
        return host;
    }

    [Fact]
    public void ThePressStartsTheRunAndTheHeldFingerSteersUntilItLifts()
    {
        using var host = Ready(tutorialShown: true);
        int clicks = host.Clicks();

        host.HoldPointer(540, 1200);
        host.Step();
        Assert.True(LevelScreenKit.Hub.gameStarted.Value);
        Assert.Equal(clicks + 1, host.Clicks());
        Assert.Single(host.EventNames, n => n.EndsWith("_LevelStarted"));

        host.Input.PointerMove(new(150, 1200));
        host.Step(30);
        float steered = Offset(host);
        Assert.True(steered < -0.5f, $"the held finger left of centre did not steer left ({steered})");

        host.ReleasePointer();
        host.Step(30);
        Assert.Equal(steered, Offset(host));
        Assert.Single(host.EventNames, n => n.EndsWith("_LevelStarted"));
    }

    [Fact]
    public void APressUnderTheOpenTutorialStartsNothing()
    {
        using var host = Ready(tutorialShown: false);
        Assert.True(host.Find("BuyingTutorialPanel").activeInHierarchy);

        host.HoldPointer(540, 1200);
        host.Step();
        host.Input.PointerMove(new(150, 1200));
        host.Step(10);
        host.ReleasePointer();
        host.Step();

        Assert.False(LevelScreenKit.Hub.gameStarted.Value);
        Assert.DoesNotContain(host.EventNames, n => n.EndsWith("_LevelStarted"));
        Assert.Equal(0f, Offset(host));
    }
}
