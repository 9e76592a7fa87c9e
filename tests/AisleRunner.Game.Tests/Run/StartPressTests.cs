/*
 * Presses the start control by pointer and by Enter, and checks when that starts the run, how
 * often the start is reported and whether a held finger goes on to steer. The saved tutorial key
 * decides what a press meets: the start control, or the open tutorial panel that takes the press
 * instead. Input is only queued on the host, so a step has to follow before its effect is checked.
 */
using AisleRunner.Engine;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.State;

namespace AisleRunner.Game.Tests.Run;

/// <summary>The ready screen of the real level: the press on the start control starts the run, and the same finger steers it.</summary>
public class StartPressTests
{
    private static float Offset(SceneHost host) => host.Player().transform.localPosition.Y;

    /// <summary>
    /// Leaving the key out of the saved values is what makes the tutorial open over the ready
    /// screen.
    /// </summary>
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
        // The pointer is still down here, so the press starts the run, not the release.
        Assert.True(LevelScreenKit.Hub.gameStarted.Value);
        Assert.Equal(clicks + 1, host.Clicks());
        Assert.Single(host.EventNames, n => n.EndsWith("_LevelStarted"));

        host.Input.PointerMove(new(150, 1200));
        host.Step(30);
        float steered = Offset(host);
        Assert.True(steered < -0.5f, $"the held finger left of centre did not steer left ({steered})");

        host.ReleasePointer();
        host.Step(30);
        // Exact equality: once the finger lifts, no easing towards the last target goes on. The
        // release must not report a second start either.
        Assert.Equal(steered, Offset(host));
        Assert.Single(host.EventNames, n => n.EndsWith("_LevelStarted"));
    }

    [Fact]
    public void APressUnderTheOpenTutorialStartsNothing()
    {
        using var host = Ready(tutorialShown: false);
        // Guards the setup: without the open panel, the checks below would say nothing about it.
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

    private static void PressEnter(SceneHost host)
    {
        host.Input.KeyDown(Key.Enter);
        host.Step();
        host.Input.KeyUp(Key.Enter);
        // The release makes the next call a new press, and the extra frames let whatever this one
        // set off show itself.
        host.Step(30);
    }

    /// <summary>Enter in the very first frame, before anything of the scene has set itself up, and again once it has.</summary>
    [Theory]
    [InlineData(true)]   // no tutorial: the second press starts the run, reported once
    [InlineData(false)]  // the buying tutorial came up and takes the second press
    public void Enter_in_the_first_frame_of_the_level_is_ignored_without_a_fault(bool tutorialShown)
    {
        var saved = new SavedValues();
        if (tutorialShown) saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        using var host = new SceneHost(saved: saved);
        // No step has run yet, so the key is already down in the first frame.
        PressEnter(host);

        Assert.DoesNotContain(host.Log.Lines, l => l.level == LogLevel.Error);
        Assert.False(LevelScreenKit.Hub.gameStarted.Value);
        Assert.DoesNotContain(host.EventNames, n => n.EndsWith("_LevelStarted"));
        // NotEqual means the panel is open exactly when the tutorial had not been shown before.
        Assert.NotEqual(tutorialShown, host.Find("BuyingTutorialPanel").activeInHierarchy);

        PressEnter(host);
        Assert.Equal(tutorialShown, LevelScreenKit.Hub.gameStarted.Value);
        Assert.Equal(tutorialShown ? 1 : 0, host.EventNames.Count(n => n.EndsWith("_LevelStarted")));
        // Closed in both cases: it never opened, or the second press dismissed it.
        Assert.False(host.Find("BuyingTutorialPanel").activeInHierarchy);
    }
}
