/*
 * Checks that the level-up banner and its sound follow a win that raises the level, and wait until
 * the bill has been closed. Win plays the real scene from a saved level up to gameWon and hands
 * the host over; the tests then close the bill, step time and look at the banner.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Player;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Progression;

public class LevelUpBannerTests
{
    /// <summary>The real level, run to just short of the finish and on over it, then a few seconds of the win screen.</summary>
    private static SceneHost Win(int level)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        // With the tutorials marked as seen, no panel stands in the way of the clicks.
        foreach (var key in new[] { SavedKeys.BuyingTutorialShown, SavedKeys.SellingTutorialShown, SavedKeys.RestaurantTutorialShown })
            saved.Ints[key] = 1;
        var host = new SceneHost("2", saved);
        host.StepSeconds(1f);
        host.Click("StartButton");
        host.Step();
        var follower = host.Get<PathFollower>();
        var finish = host.World.FindWithTag(HazardTags.Finish)!;
        follower.distanceTravelled = follower.trackPath!.GetClosestDistanceAlongPath(finish.transform.position) - 2f;
        // Allows 300 frames for the last 2 units and stops as soon as gameWon turns true, so
        // callers step the win screen themselves and dispose the host.
        for (int frame = 0; frame < 300 && !GameEvents.instance!.gameWon.Value; frame++) host.Step();
        Assert.True(GameEvents.instance!.gameWon.Value, "the run did not reach the finish");
        return host;
    }

    [Fact]
    public void ARunThatRaisesTheLevelSpringsUpItsBannerOnceTheBillIsClosedWithItsOwnBells()
    {
        // Level 1 needs 3 points and a win brings 3, so this run reaches level 2.
        using var host = Win(1);
        var banner = host.Find("LevelUpBanner");
        host.StepSeconds(2f);
        Assert.False(banner.activeInHierarchy);
        Assert.Equal(0, host.Audio.Count("LevelUp"));

        host.Click("CloseBillButton");
        host.StepSeconds(1f);
        Assert.True(banner.activeInHierarchy);
        Assert.Equal("Level 2", host.Find("LevelUpLevel").GetComponent<UiText>()!.text);
        Assert.Equal(System.Numerics.Vector3.One, banner.transform.localScale);
        Assert.Equal(1, host.Audio.Count("LevelUp"));
    }

    [Fact]
    public void ARunShortOfTheNextLevelShowsNoBanner()
    {
        // Level 3 needs 5 points and starts here with 0, so a win's 3 leave it short.
        using var host = Win(3);
        host.StepSeconds(1f);
        host.Click("CloseBillButton");
        host.StepSeconds(2f);

        Assert.False(host.Find("LevelUpBanner").activeInHierarchy);
        Assert.Equal(0, host.Audio.Count("LevelUp"));
    }
}
