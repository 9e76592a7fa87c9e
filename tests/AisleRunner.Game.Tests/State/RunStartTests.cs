/*
 * Checks what starting a run sets off: time, flags, cameras, the run animation, the reported event
 * and the visible screen. The tests get a StartGame from LevelScreenKit.Starter, which supplies
 * the animator they count triggers on, and start the run by the button or by calling GameStart.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Menus;

namespace AisleRunner.Game.Tests.State;

public class RunStartTests
{
    [Fact]
    public void StartControlStartsTheRun()
    {
        using var host = new SceneHost();
        var start = host.Starter();
        host.Step();
        // Time is stopped beforehand, so the check for 1 proves that starting sets it running
        // again.
        host.World.time.timeScale = 0f;
        // Taken before the press, so just this press is counted.
        int clicks = host.Clicks();

        host.Click("StartButton");

        Assert.Equal(1f, host.World.time.timeScale);
        Assert.True(LevelScreenKit.Hub.gameStarted.Value);
        Assert.False(start.cam1.activeSelf);
        Assert.True(start.cam2.activeSelf);
        Assert.Equal(1, start.animator.TriggerCount("RunTrigger"));
        Assert.Equal(Animator.StringToHash("RunTrigger"), StartGame.RunTrigger);
        Assert.Contains("Session_1_Level_1_LevelStarted", host.EventNames);
        Assert.Equal(clicks + 1, host.Clicks());

        host.Step();
        Assert.Equal(new[] { "GameScreen" }, host.Shown());
    }

    [Theory]
    [InlineData(null, "Session_1_Level_1_LevelStarted")]
    [InlineData(4, "Session_1_Level_4_LevelStarted")]
    public void StartReportsTheSavedLevel(int? savedLevel, string expected)
    {
        var saved = new SavedValues();
        // A null row leaves the key unset, and the event then reports level 1.
        if (savedLevel is int level) saved.Ints["CurrentLevel"] = level;
        using var host = new SceneHost(saved: saved);
        var start = host.Starter();
        host.Step();

        start.GameStart();

        Assert.Equal(expected, host.EventNames.Last());
    }

    [Fact]
    public void SecondPressRepeatsTheTriggerAndTheEvent()
    {
        using var host = new SceneHost();
        var start = host.Starter();
        host.Step();

        host.Click("StartButton");
        host.Step();
        // GameScreen alone is shown by now, so the second start goes straight to the handler.
        start.GameStart();

        Assert.Equal(2, start.animator.TriggerCount(StartGame.RunTrigger));
        Assert.Equal(2, host.EventNames.Count(n => n == "Session_1_Level_1_LevelStarted"));
    }
}
