/*
 * Runs short levels in a simulated scene and checks how a win turns into points, levels, labels,
 * log lines and stored values. A test seeds SavedValues where it needs a starting point, builds a
 * host, then steps frames until the hub reports gameWon. The level reached decides the points
 * needed for the next one (level + 2), the item on show and whether the player buys or sells.
 * Progress crosses a scene load through the host's store.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Progression;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.Run;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Progression;

public class LevelProgressionTests
{
    /// <summary>
    /// Each read builds a new layout whose one piece is the finish, so a run reaches gameWon within
    /// the five seconds the tests allow.
    /// </summary>
    private static TrackLayout ShortRun => RunLevel.Layout(new FinishPiece(6));

    /// <summary>
    /// A win is worth 3 points and level n needs n + 2. From level 1 with 0 of 3, the first win
    /// gives level 2 with 0 of 4, the second 3 of 4, and the third makes 6, of which 4 are spent,
    /// leaving level 3 with 2 of 5.
    /// </summary>
    [Fact]
    public void SixRunsClimbTheLevelsAndCarryThePointsOver()
    {
        using var host = RunLevel.Host(ShortRun);
        // The last column is the level named in the LevelCompleted event, one below the saved
        // level in each row; the second run, which gains no level, therefore reports 1 again.
        var table = new (int level, int points, int required, int reported)[]
        {
            (2, 0, 4, 1), (2, 3, 4, 1), (3, 2, 5, 2), (4, 0, 6, 3), (4, 3, 6, 3), (5, 0, 7, 4),
        };
        foreach (var (level, points, required, reported) in table)
        {
            int saves = host.Store.SaveCount;
            host.Start();
            host.StepUntil(() => RunLevel.Hub.gameWon.Value, 5f);

            Assert.Equal(level, host.Backend.Saved.Ints["CurrentLevel"]);
            Assert.Equal(points, host.Backend.Saved.Ints["CurrentPoints"]);
            Assert.Equal(required, host.Backend.Saved.Ints["PointsRequiredForNextLevel"]);
            Assert.Equal(saves + 1, host.Store.SaveCount);
            Assert.EndsWith($"_Level_{reported}_LevelCompleted", host.EventNames.Last(e => e.Contains("LevelCompleted")));
            Assert.Equal(level.ToString(), host.Label("LevelText"));
            Assert.Equal(points.ToString(), host.Label("PointsText"));
            Assert.Equal("/" + required, host.Label("PointsRequiredText"));
            // Loads the level anew so the next pass can start a run; level and points continue
            // from the store.
            RunLevel.Load(host, ShortRun);
        }
        Assert.Equal(6, host.Log.Count("Progress saved."));
    }

    [Fact]
    public void AFreshInstallStartsAtLevelOneBuyingWithAnEmptyBar()
    {
        using var host = RunLevel.Host(ShortRun);
        host.Step();

        Assert.Equal("1", host.Label("LevelText"));
        Assert.Equal("0", host.Label("PointsText"));
        Assert.Equal("/3", host.Label("PointsRequiredText"));
        Assert.Equal("Buy Grocery", host.Label("BuyAndSellText"));
        Assert.Equal(0f, host.Find("ProgressBar").GetComponent<UiImage>()!.fillAmount);
        Assert.True(host.Find("Sushi").activeSelf);
        Assert.Contains((LogLevel.Information, "Progress loaded: Level 1, Points 0, Points required for next level 3"), host.Log.Lines);
        Assert.Contains((LogLevel.Information, "Unlocked item for Level 1: Sushi"), host.Log.Lines);
    }

    /// <summary>
    /// Even levels sell and odd levels buy. With 1 point saved the bar shows 1 / (level + 2): 0.25
    /// at level 2, 0.2 at level 3 and 0.125 at level 6.
    /// </summary>
    [Theory]
    [InlineData(2, "Sell Grocery", "Nuggets")]
    [InlineData(3, "Buy Grocery", "Beer")]
    [InlineData(6, "Sell Grocery", "Icecream")]
    public void EachLevelShowsItsItemAndAlternatesBuyingAndSelling(int level, string mode, string item)
    {
        var saved = new SavedValues();
        saved.Ints["CurrentLevel"] = level;
        saved.Ints["CurrentPoints"] = 1;
        using var host = RunLevel.Host(ShortRun, saved);
        host.Step();

        Assert.Equal(mode, host.Label("BuyAndSellText"));
        Assert.True(host.Find(item).activeSelf);
        Assert.Equal(1f / (level + 2), host.Find("ProgressBar").GetComponent<UiImage>()!.fillAmount, 5);
    }

    [Fact]
    public void AStoredRequirementIsLoggedThenReplacedByTheRule()
    {
        var saved = new SavedValues();
        saved.Ints["CurrentLevel"] = 3;
        // 40 differs from the rule's 3 + 2 = 5, so the two can be told apart: the log line carries
        // the stored number, while the handler and the label end up with the computed one.
        saved.Ints["PointsRequiredForNextLevel"] = 40;
        using var host = RunLevel.Host(ShortRun, saved);
        host.Step();

        Assert.True(host.Log.Contains("Progress loaded: Level 3, Points 0, Points required for next level 40"));
        Assert.Equal(5, host.Get<GameProgressionHandler>().pointsRequiredForNextLevel);
        Assert.Equal("/5", host.Label("PointsRequiredText"));
    }

    [Fact]
    public void ALevelPastTheListShowsOneOfItsItems()
    {
        var saved = new SavedValues();
        saved.Ints["CurrentLevel"] = 40;
        using var host = RunLevel.Host(ShortRun, saved);
        host.Step();

        var handler = host.Get<GameProgressionHandler>();
        // Which item a level past the list gets is left open; the rule is that one item alone is
        // active and that currentItem points at it.
        Assert.Single(handler.allItems, i => i.activeSelf);
        Assert.Same(handler.currentItem, handler.allItems.Single(i => i.activeSelf));
        Assert.Contains(host.Log.Lines, l => l.message.StartsWith("Unlocked item for Level 40: "));
    }

    /// <summary>
    /// Level 1 needs 3 points, which one win brings, so the item and the mode change in the running
    /// scene, without a reload.
    /// </summary>
    [Fact]
    public void ALevelUpHidesThePreviousItem()
    {
        using var host = RunLevel.Host(ShortRun);
        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameWon.Value, 5f);

        Assert.False(host.Find("Sushi").activeSelf);
        Assert.True(host.Find("Nuggets").activeSelf);
        Assert.Equal("Sell Grocery", host.Label("BuyAndSellText"));
    }

    [Fact]
    public void WinningAtTheHighestLevelStaysThereAndThePointsStopAtTheirHighest()
    {
        var saved = new SavedValues();
        saved.Ints["CurrentLevel"] = SavedKeys.MaxLevel;
        // From one point below the cap, a win's 3 points would overshoot by 2; the saved value has
        // to stop at MaxPoints.
        saved.Ints["CurrentPoints"] = SavedKeys.MaxPoints - 1;
        using var host = RunLevel.Host(ShortRun, saved);
        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameWon.Value, 5f);

        Assert.Equal(SavedKeys.MaxLevel, host.Backend.Saved.Ints["CurrentLevel"]);
        Assert.Equal(SavedKeys.MaxPoints, host.Backend.Saved.Ints["CurrentPoints"]);
        Assert.Equal(SavedKeys.MaxLevel.ToString(), host.Label("LevelText"));
        Assert.DoesNotContain(host.Log.Lines, l => l.message.Contains("Exception") || l.message.StartsWith("Saved key"));
    }

    [Theory]
    [InlineData("ReplayButton")]
    [InlineData("NextLevelButton")]
    public void AfterAWinTheReloadedLevelIsBuiltFromTheSavedProgress(string button)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        using var host = new SceneHost("2", saved);
        host.Step();
        host.Click("StartButton");
        host.Step();
        // Carried to just before the finish line, the runner crosses it on its own.
        var follower = host.Get<Player.PathFollower>();
        follower.distanceTravelled = follower.trackPath!.GetClosestDistanceAlongPath(host.Find("Finish").transform.position) - 1f;
        host.StepUntil(() => RunLevel.Hub.gameWon.Value, 2f);
        host.StepUntil(() => host.World.ui.FindButton(button) is not null, 10f);
        var before = host.World.scenes.activeScene;

        host.Click(button);
        // The scene change may take several frames; the loop gives it up to 60, and the extra step
        // lets the new scene run before its labels are read.
        for (int i = 0; i < 60 && host.World.scenes.activeScene == before; i++) host.Step();
        host.Step();

        Assert.NotSame(before, host.World.scenes.activeScene);
        Assert.Equal("Progress loaded: Level 2, Points 0, Points required for next level 4",
            host.Log.Lines.Last(l => l.message.StartsWith("Progress loaded")).message);
        Assert.StartsWith("Level 2 plays '", host.Log.Lines.Last(l => l.message.Contains(" plays '")).message);
        Assert.Equal("2", host.Label("LevelText"));
        Assert.Equal("Sell Grocery", host.Label("BuyAndSellText"));
        Assert.False(RunLevel.Hub.gameWon.Value);
    }

    [Fact]
    public void AWonRunWhoseProgressCannotBeWrittenSaysItIsKeptInMemoryNotSaved()
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        // With an unwritable store the progress still reaches the store's memory, so level 2 can
        // be read back there and on the label; the log wording is what tells this apart from a
        // real save.
        using var host = new SceneHost(Shared.SceneIds.NewSceneName, saved, storeWritable: false);
        RunLevel.Load(host, ShortRun);
        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameWon.Value, 5f);

        Assert.True(host.Log.Contains("Progress kept in memory, not written to disk."));
        Assert.False(host.Log.Contains("Progress saved."));
        Assert.Equal(2, host.Store.GetInt(SavedKeys.CurrentLevel));
        Assert.Equal("2", host.Label("LevelText"));
    }
}
