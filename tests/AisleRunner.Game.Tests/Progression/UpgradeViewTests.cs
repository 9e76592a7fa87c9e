/*
 * Clicks through the upgrade view of a booted Level scene and checks what the player would see,
 * what is stored and what survives a reload. Most tests take the same path: LevelWithMoney boots
 * the scene and runs a frame, OpenView clicks the upgrade button, further clicks work the view,
 * and assertions read object activity, the store or the log. Saved values must be filled in before
 * the host is built, because the scene reads them as it starts. Each test owns its host and
 * disposes it through the oddly named `__` variable, so no scene state passes between tests.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Progression.Unlocks;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.State;
using static AisleRunner.Game.Tests.Progression.UpgradeViewKit;

namespace AisleRunner.Game.Tests.Progression;

public class UpgradeViewTests
{
    /// <summary>
    /// One click moves one place forward in a list of four and wraps at its end: from 0 the next is
    /// 1, and from 3, the last index, it is 0 again.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 0)]
    public void The_choice_cycler_steps_round_and_remembers(int from, int to)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentChoiceIndex] = from;
        var (host, _) = LevelWithMoney(0f, saved);
        using var __ = host;
        var choices = host.Get<ChoiceHandler>();
        Assert.Equal(4, choices.choices.Count);
        // Comparing the whole row of flags proves that the saved choice is shown and that the
        // other three are hidden, which a check of one object would miss.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == from), Shown(choices.choices));

        host.OpenView();
        // The baseline is taken after the view opens, because opening it is a click too and would
        // otherwise be counted with the one under test.
        int clicks = ClickSounds.Count(host);
        host.Click("NextChoiceButton");
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == to), Shown(choices.choices));
        Assert.Equal(to, host.Store.GetInt(SavedKeys.CurrentChoiceIndex));
        Assert.Equal(1, ClickSounds.Count(host) - clicks);
    }

    /// <summary>
    /// With four choices the valid indexes are 0 to 3, so 4 is the nearest value past the end and
    /// -2 lies below the start.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-2)]
    public void A_saved_choice_outside_the_list_is_reported_and_cycling_starts_from_the_first(int saved)
    {
        var values = new SavedValues();
        values.Ints[SavedKeys.CurrentChoiceIndex] = saved;
        var (host, _) = LevelWithMoney(0f, values);
        using var __ = host;
        var choices = host.Get<ChoiceHandler>();
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == 0), Shown(choices.choices));
        Assert.Contains(host.Log.Lines, l => l.level == LogLevel.Error && l.message.StartsWith("Saved choice index"));

        host.OpenView();
        host.Click("NextChoiceButton");
        // Falling back to index 0 makes the next choice 1. Had the bad value been kept and merely
        // stepped, 4 would have led to 5 and -2 to -1.
        Assert.Equal(1, host.Store.GetInt(SavedKeys.CurrentChoiceIndex));
    }

    [Fact]
    public void Opening_hides_the_menu_items_and_the_tabs_switch_sides()
    {
        var (host, _) = LevelWithMoney(0f);
        using var __ = host;
        var check = host.Get<CustomizationCheck>();
        Assert.Equal(1, host.Store.GetInt(SavedKeys.SwipeButton));
        // Read before opening, since the open view sets the image's alpha to 0 and closing has to
        // bring this very value back.
        float alpha = check.customizationImage.color.a;
        Assert.Equal(alpha, check.originalAlpha);

        host.OpenView();
        Assert.All(check.ForDisableItems, item => Assert.False(item.activeSelf));
        Assert.True(check.backButton.activeSelf);
        Assert.Equal(0f, check.customizationImage.color.a);
        Assert.True(host.Find("CustomizationSide").activeSelf);
        Assert.False(check.customizationButton.gameObject.activeSelf);

        host.Click("RestaurantsTab");
        Assert.True(check.customizationButton.gameObject.activeSelf);
        Assert.False(check.restaurantButton.gameObject.activeSelf);
        Assert.True(host.Find("RestaurantSide").activeSelf);
        Assert.False(host.Find("CustomizationSide").activeSelf);

        host.Click("CustomizeTab");
        Assert.True(check.restaurantButton.gameObject.activeSelf);
        Assert.True(host.Find("CustomizationSide").activeSelf);

        host.Click("CloseCustomizationButton");
        Assert.All(check.ForDisableItems, item => Assert.True(item.activeSelf));
        Assert.False(check.backButton.activeSelf);
        Assert.False(host.Find("CustomizationView").activeSelf);
        Assert.Equal(alpha, check.customizationImage.color.a);
        // The four sounds belong to the upgrade button, the two tabs and the close button, one for
        // each click made in this test.
        Assert.Equal(4, ClickSounds.Count(host));
    }

    [Fact]
    public void After_the_finish_the_swipe_control_stays_away_until_the_view_is_set_up_again()
    {
        var (host, _) = LevelWithMoney(0f);
        using var __ = host;
        host.OpenView();
        // This has to follow the scene's setup, which stores 1 and would overwrite an earlier 0.
        // Closing the view then reads the 0 and leaves the third item, the swipe control, switched
        // off.
        host.Store.SetInt(SavedKeys.SwipeButton, 0);
        host.Click("CloseCustomizationButton");
        var items = host.Get<CustomizationCheck>().ForDisableItems;
        Assert.Equal(new[] { true, true, false, true }, Shown(items));

        // The R key reloads the level; the new view writes 1 again.
        var before = host.World.scenes.activeScene;
        host.Input.KeyDown(Key.R);
        host.Step();
        host.Input.KeyUp(Key.R);
        // A different scene object with the same build index is what tells a reload from both no
        // change and a move to another level.
        Assert.NotSame(before, host.World.scenes.activeScene);
        Assert.Equal(before.buildIndex, host.World.scenes.activeScene.buildIndex);
        // The reloaded scene gets a frame of its own before its stored value is read.
        host.Step();
        Assert.Equal(1, host.Store.GetInt(SavedKeys.SwipeButton));
        host.OpenView();
        host.Click("CloseCustomizationButton");
        Assert.All(host.Get<CustomizationCheck>().ForDisableItems, item => Assert.True(item.activeSelf));
    }

    [Fact]
    public void The_win_screens_upgrade_prompt_opens_the_view()
    {
        var (host, _) = LevelWithMoney(0f);
        using var __ = host;
        host.Enter("won");
        // The prompt is switched on by hand, so the test does not depend on the conditions under
        // which a win offers it.
        host.Find("UpgradeNowButton").SetActive(true);
        host.Click("UpgradeNowButton");
        Assert.True(host.Find("CustomizationView").activeSelf);
        Assert.False(host.Find("WinScreen").activeSelf);

        host.Click("CloseCustomizationButton");
        Assert.False(host.Find("CustomizationView").activeSelf);
        // Closing must lead back to the screen the view was opened from. The next test covers the
        // other case, where no win screen was up and none may appear.
        Assert.Equal(new[] { "WinScreen" }, host.Shown());
        Assert.True(host.Find("NextLevelButton").activeInHierarchy);
    }

    [Fact]
    public void Closing_the_view_opened_before_the_run_leaves_the_win_screen_hidden()
    {
        var (host, _) = LevelWithMoney(0f);
        using var __ = host;
        host.OpenView();
        host.Click("CloseCustomizationButton");
        Assert.Equal(new[] { "LevelMenuScreen", "GameScreen", "StartScreen" }, host.Shown());
    }

    [Fact]
    public void The_character_wears_the_bought_rungs_also_after_a_reload()
    {
        var (host, _) = LevelWithMoney(100f);
        using var __ = host;
        var player = host.Find("Player");
        // Same compares instances, so each piece must hang directly on this player's own head or
        // torso; a piece under another figure, or one level deeper, fails.
        Assert.All(host.Get<Hair>().hairObjects, h => Assert.Same(player.FindChild("Head"), h.transform.parent!.gameObject));
        Assert.All(host.Get<Outfit>().outfitObjects, o => Assert.Same(player.FindChild("Torso"), o.transform.parent!.gameObject));
        host.OpenView();
        host.Click("HairUnlockButton");
        host.Click("OutfitUnlockButton");
        // Loading the active scene again rebuilds the figure, so the second rung of each ladder
        // can show here only if the purchases were saved and are read back.
        host.World.scenes.LoadScene(host.World.scenes.activeScene.buildIndex);
        host.Step(2);
        Assert.Equal(new[] { false, true, false }, Shown(host.Get<Hair>().hairObjects));
        Assert.Equal(new[] { false, true, false }, Shown(host.Get<Outfit>().outfitObjects));
    }
}
