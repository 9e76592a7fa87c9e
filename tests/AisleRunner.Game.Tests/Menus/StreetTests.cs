/*
 * Follows the player from the menu past the any-key card and the loading scene to the street, then
 * tests the street's typed sign and its way back. The first test sets a saved restaurant index and
 * enters through the menu, while the others open the street scene directly.
 */
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Menus;

/// <summary>The way from the main menu to the restaurant street and back.</summary>
public class StreetTests
{
    /// <summary>
    /// The saved index counts from zero, so index 2 means restaurants 0, 1 and 2 are standing,
    /// three in all.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void The_menu_leads_through_a_key_card_and_the_loading_screen_to_the_owned_restaurants(int currentRestaurant, int buildings)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentRestaurantIndex] = currentRestaurant;
        using var host = new SceneHost("1", saved);
        host.Step();

        host.Click("StreetButton");
        Assert.True(host.Find("AnyKeyCard").activeSelf);
        // A frame without a key press shows that the card waits for one.
        host.Step();
        Assert.Equal("MainMenu", host.World.scenes.activeScene.name);

        host.Input.KeyDown(Key.Space);
        host.Step();
        Assert.Equal("Loading", host.World.scenes.activeScene.name);

        host.StepSeconds(2f);
        Assert.Equal("NewScene", host.World.scenes.activeScene.name);
        // Names past the owned count must be missing: with three buildings, Restaurant3 has to
        // come back null.
        for (int i = 0; i < 4; i++) Assert.Equal(i < buildings, host.World.Find("Restaurant" + i) is not null);
    }

    [Fact]
    public void The_sign_types_itself_line_by_line_with_typing_sounds_and_can_be_skipped_and_replayed()
    {
        using var host = new SceneHost("NewScene");
        var lines = new[] { "SignLine1", "SignLine2", "SignLine3" }.Select(n => host.Find(n).GetComponent<WorldText>()!).ToArray();
        // One second falls within the first line; only its start is compared, so a letter more or
        // less does not matter.
        host.StepSeconds(1f);
        Assert.StartsWith("Wel", lines[0].text);
        Assert.False(lines[1].enabled);
        Assert.Contains(host.Audio.Events, e => e.Kind == "oneshot" && e.Clip.StartsWith("type-click"));

        host.Click("SkipSignButton");
        Assert.Equal("Welcome to", lines[0].text);
        host.StepSeconds(6f);
        // No save was given, so the sign counts one restaurant, in the singular.
        Assert.Equal(new[] { "Welcome to", "RESTAURANT ROW", "1 restaurant open\nCome on in!" }, lines.Select(l => l.text));
        Assert.All(lines, l => Assert.True(l.enabled));
        Assert.Contains(host.Audio.Events, e => e.Clip == "type-bell");

        host.Click("ReplaySignButton");
        // Read without a step in between: the replay must blank the lines within the click itself.
        Assert.Equal(new[] { "", "", "" }, lines.Select(l => l.text));
        host.StepSeconds(6f);
        Assert.Equal("1 restaurant open\nCome on in!", lines[2].text);
    }

    [Fact]
    public void The_menu_button_leads_back_to_the_main_menu()
    {
        using var host = new SceneHost("NewScene");
        host.Step();
        host.Click("BackToMenuButton");
        host.Step();
        Assert.Equal("MainMenu", host.World.scenes.activeScene.name);
        Assert.Equal(1, ClickSounds.Count(host));
    }
}
