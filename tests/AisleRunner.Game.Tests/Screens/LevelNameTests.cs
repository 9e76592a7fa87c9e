/*
 * Boots the level scene at a saved level and checks that the ready screen shows the expected name
 * and that the layout checker finds no fault in the whole window.
 */
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Screens;

public sealed class LevelNameTests
{
    /// <summary>A hand-made level and generated ones, among them a long name, in a phone, a 5:4 and a 16:9 window.</summary>
    [Theory]
    [InlineData(1, "Fresh Produce", 540, 960)]
    [InlineData(23, "Churned Yoghurt Yard", 540, 960)]
    [InlineData(23, "Churned Yoghurt Yard", 1280, 1024)]
    [InlineData(99, "Blooming Seedling Stroll", 420, 1000)]
    [InlineData(99, "Blooming Seedling Stroll", 1280, 720)]
    public void The_ready_screen_names_the_level_readably_on_its_card(int level, string name, int width, int height)
    {
        var saved = new SavedValues();
        // The level goes in before the host is built, because the scene boots inside its
        // constructor.
        saved.Ints[SavedKeys.CurrentLevel] = level;
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        saved.Ints[SavedKeys.SellingTutorialShown] = 1;
        using var host = new SceneHost("2", saved, width: width, height: height);
        host.StepSeconds(1.5f);

        var shown = host.Find("LevelNameText");
        Assert.Equal(name, shown.GetComponent<UiText>()!.text);
        Assert.True(shown.activeInHierarchy);
        // Covers fit, overlap and legibility: the smallest text allowed is 13.5 px at 540x960,
        // 10.5 at 420x1000 and 14 in both landscape windows.
        var faults = ScreenLayout.Faults(host.World);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
