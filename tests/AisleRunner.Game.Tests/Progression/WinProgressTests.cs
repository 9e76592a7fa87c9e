using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Progression;

public class WinProgressTests
{
    // Every win earns 3 points; level L needs L + 2.
    [Theory]
    [InlineData(1, 0, 3, "Level 2 reached!", 1f)]
    [InlineData(2, 0, 4, "3/4 to level 3", 0.75f)]
    [InlineData(3, 1, 5, "4/5 to level 4", 0.8f)]
    [InlineData(3, 2, 5, "Level 4 reached!", 1f)]
    public void The_win_screen_says_beside_next_level_how_far_the_next_level_is(int level, int points, int required, string expected, float fill)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        saved.Ints[SavedKeys.CurrentPoints] = points;
        saved.Ints[SavedKeys.PointsRequiredForNextLevel] = required;
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        using var host = new SceneHost("2", saved);
        host.Step();

        host.Find("PlayerRunner").transform.position = host.Find("Finish").transform.position;
        host.Step(3);

        Assert.True(host.Find("WinScreen").activeInHierarchy);
        Assert.True(host.Find("WinProgress").activeInHierarchy);
        Assert.Equal(expected, host.Find("WinProgressText").GetComponent<TextLabel>()!.text);
        Assert.Equal(fill, host.Find("WinProgressBar").GetComponent<UiImage>()!.fillAmount, 3);
    }
}
