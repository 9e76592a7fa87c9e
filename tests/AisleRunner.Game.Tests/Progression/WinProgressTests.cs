/*
 * Wins a level from prepared save data and reads what the win screen promises about the next one.
 * Each test seeds level and points, boots the scene, puts the runner on the finish and lets a few
 * frames pass for the win to be handled. The first test compares the texts and the bar with the
 * points earned; the second follows the button through the scene change and checks that the level
 * named is the one played.
 */
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Progression;

public class WinProgressTests
{
    // Every win earns 3 points; level L needs L + 2.
    [Theory]
    [InlineData(1, 0, 3, "Level 2 reached!", 1f, "Next Level", "")]
    [InlineData(2, 0, 4, "3/4 to level 3", 0.75f, "Continue", "Level 2 again")]
    [InlineData(3, 1, 5, "4/5 to level 4", 0.8f, "Continue", "Level 3 again")]
    [InlineData(3, 2, 5, "Level 4 reached!", 1f, "Next Level", "")]
    public void The_win_screen_says_how_far_the_next_level_is_and_where_its_button_leads(int level, int points, int required, string expected, float fill,
        string button, string subline)
    {
        // Points held plus the 3 earned are set against the requirement: 0 + 3 of 4 gives "3/4"
        // and a bar of 0.75, while 2 + 3 of 5 reaches the goal, fills the bar and clears the
        // subline.
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        saved.Ints[SavedKeys.CurrentPoints] = points;
        saved.Ints[SavedKeys.PointsRequiredForNextLevel] = required;
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        using var host = new SceneHost("2", saved);
        host.Step();

        // Placing the runner on the finish stands in for playing the whole run; the frames after
        // it let the game notice the arrival.
        host.Find("PlayerRunner").transform.position = host.Find("Finish").transform.position;
        host.Step(3);

        Assert.True(host.Find("WinScreen").activeInHierarchy);
        Assert.True(host.Find("WinProgress").activeInHierarchy);
        Assert.Equal(expected, host.Find("WinProgressText").GetComponent<TextLabel>()!.text);
        // The last argument is a precision of three decimal places, since the fill is a computed
        // float.
        Assert.Equal(fill, host.Find("WinProgressBar").GetComponent<UiImage>()!.fillAmount, 3);
        Assert.Equal(button, host.Find("NextLevelButtonLabel").GetComponent<TextLabel>()!.text);
        Assert.Equal(subline, host.Find("NextLevelSubline").GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Continue_after_a_win_short_of_the_points_plays_the_level_it_names_again()
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = 3;
        saved.Ints[SavedKeys.CurrentPoints] = 0;
        saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        using var host = new SceneHost("2", saved);
        host.Step();
        host.Find("PlayerRunner").transform.position = host.Find("Finish").transform.position;
        host.Step(3);
        host.Click("CloseBillButton");
        host.Click("RewardButton");
        host.StepSeconds(1.5f);
        Assert.Equal("Level 3 again", host.Find("NextLevelSubline").GetComponent<TextLabel>()!.text);
        var before = host.World.scenes.activeScene;

        host.Click("NextLevelButton");
        // The level change may take several frames, so the loop waits for a new scene object but
        // gives up after 60 frames; a change that never comes then fails the assertion below
        // instead of hanging the test.
        for (int i = 0; i < 60 && host.World.scenes.activeScene == before; i++) host.Step();
        host.Step();

        Assert.NotSame(before, host.World.scenes.activeScene);
        // The first boot may have logged such a line too, so the last one is taken as the new
        // scene's.
        Assert.StartsWith("Level 3 plays '", host.Log.Lines.Last(l => l.message.Contains(" plays '")).message);
        Assert.Contains("Session_1_Level_3_Next", host.EventNames);
    }
}
