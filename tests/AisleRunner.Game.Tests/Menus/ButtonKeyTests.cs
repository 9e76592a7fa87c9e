/*
 * Checks keys against buttons by playing a screen twice, once with a key press and once with the
 * matching click, and comparing text snapshots of the two games. Open builds a game host and
 * drives it to a named screen, Play runs an action there between two snapshots, and Snapshot turns
 * the host's state into one string. Three further tests cover the street card, a key held with
 * Alt, and a key bound on two screens in a row. Hosts must not overlap, so one is disposed before
 * the next is opened.
 */
using AisleRunner.Engine;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.State;

namespace AisleRunner.Game.Tests.Menus;

/// <summary>
/// What each key does on each screen, through the real scenes: a key press must leave the game in
/// exactly the state that clicking its button leaves it in (the same screens, scene, sounds and
/// analytics), and a key with no meaning on a screen changes nothing.
/// </summary>
public class ButtonKeyTests
{
    /// <summary>
    /// A null button means the key has no meaning on that screen: the key run is then compared with
    /// a run that just lets the same number of frames pass.
    /// </summary>
    [Theory]
    [InlineData("main menu", Key.Escape, null)]
    [InlineData("main menu", Key.Enter, "PlayButton")]
    [InlineData("main menu", Key.P, null)]
    [InlineData("settings", Key.Escape, "SettingsBackButton")]
    [InlineData("store", Key.Escape, "StoreBackButton")]
    [InlineData("cart section", Key.Escape, "CloseCartButton")]
    [InlineData("cart section", Key.LeftArrow, "PreviousCartButton")]
    [InlineData("cart section", Key.RightArrow, "NextCartButton")]
    [InlineData("cart section", Key.Enter, "SelectCartButton")]
    [InlineData("cart section, in use", Key.Enter, null)]
    [InlineData("buying tutorial", Key.Enter, "CloseBuyingTutorialButton")]
    [InlineData("buying tutorial", Key.Escape, "CloseBuyingTutorialButton")]
    [InlineData("buying tutorial", Key.P, null)]
    [InlineData("ready", Key.Enter, "StartButton")]
    [InlineData("ready", Key.Escape, "PauseButton")]
    [InlineData("ready", Key.P, "PauseButton")]
    [InlineData("how to play", Key.Escape, "HowToPlayCloseButton")]
    [InlineData("how to play", Key.Enter, null)]
    [InlineData("upgrade view", Key.Escape, "CloseCustomizationButton")]
    [InlineData("upgrade view", Key.P, null)]
    [InlineData("upgrade view, restaurants", Key.Escape, "CloseCustomizationButton")]
    [InlineData("restaurant tutorial", Key.Escape, "CloseRestaurantTutorialButton")]
    [InlineData("running", Key.Escape, "PauseButton")]
    [InlineData("running", Key.P, "PauseButton")]
    [InlineData("running", Key.Enter, null)]
    [InlineData("paused", Key.Escape, "ResumeButton")]
    [InlineData("paused", Key.P, "ResumeButton")]
    [InlineData("paused", Key.Enter, "ResumeButton")]
    [InlineData("pause settings", Key.Escape, "SettingsBackButton")]
    [InlineData("pause settings", Key.P, null)]
    [InlineData("lost", Key.Enter, "RetryButton")]
    [InlineData("lost", Key.Escape, null)]
    [InlineData("bill", Key.Escape, "CloseBillButton")]
    [InlineData("bill", Key.Enter, "CloseBillButton")]
    [InlineData("won", Key.Enter, "RewardButton")]
    [InlineData("won, collected", Key.Enter, "NextLevelButton")]
    [InlineData("street", Key.Escape, "BackToMenuButton")]
    public void A_key_does_what_its_button_does(string screen, Key key, string? button)
    {
        // One scene at a time: the game's hub and services are one per process.
        var (before, pressed) = Play(screen, host =>
        {
            // The key is down for one frame; the release is seen in the frames Play steps
            // afterwards.
            host.Input.KeyDown(key);
            host.Step();
            host.Input.KeyUp(key);
        });
        var (_, clicked) = Play(screen, host =>
        {
            if (button is not null) host.Click(button);
            // One frame here as well, so both runs last 31 frames after the screen opened and
            // anything timed lines up.
            host.Step();
        });

        Assert.Equal(clicked, pressed);
        // Equal snapshots alone would also pass if key and button both did nothing, so a named
        // button must have changed something.
        if (button is not null) Assert.NotEqual(before, pressed);
    }

    /// <summary>The snapshots of a screen before and half a second after an action.</summary>
    private static (string before, string after) Play(string screen, Action<SceneHost> action)
    {
        using var host = Open(screen);
        string before = Snapshot(host);
        action(host);
        host.Step(30);
        return (before, Snapshot(host));
    }

    [Fact]
    public void Enter_on_the_street_card_leads_to_the_street_and_presses_nothing_under_it()
    {
        using var host = Open("street card");
        // Counted after opening, because Open itself clicks StreetButton to get here; what matters
        // is that Enter adds no click sound.
        int clicks = host.Audio.Count("ButtonClick");
        host.Input.KeyDown(Key.Enter);
        host.Step();
        Assert.Equal("Loading", host.World.scenes.activeScene.name);
        host.Step(5);
        Assert.Equal("Loading", host.World.scenes.activeScene.name);
        Assert.Equal(clicks, host.Audio.Count("ButtonClick"));
    }

    [Fact]
    public void A_key_held_with_alt_presses_no_button()
    {
        using var host = Open("main menu");
        // Alt goes down first so that it is already held when Enter arrives. Enter alone would
        // press PlayButton here and the level would replace MainMenu.
        host.Input.KeyDown(Key.LeftAlt);
        host.Input.KeyDown(Key.Enter);
        host.Step(30);
        Assert.Equal("MainMenu", host.World.scenes.activeScene.name);
    }

    [Fact]
    public void One_press_acts_once_even_when_the_next_screen_binds_the_same_key()
    {
        // Escape pauses; the pause screen's Resume is bound to Escape too, but the same press must not resume.
        using var host = Open("running");
        // Escape stays down for all five frames, so the pause screen sees the key still held; a
        // second action would close PauseScreen again.
        host.Input.KeyDown(Key.Escape);
        host.Step(5);
        Assert.Equal(new[] { "PauseScreen" }, host.Shown());
    }

    /// <summary>
    /// Returns a host on the named screen, which the caller must dispose. Names matched by neither
    /// switch, such as ready and buying tutorial, load scene 2 and stay as it starts, so a misspelt
    /// name gives the ready screen instead of an error.
    /// </summary>
    internal static SceneHost Open(string screen)
    {
        var saved = new SavedValues();
        // Each tutorial is marked as already shown unless it is the screen wanted, since it would
        // otherwise open by itself.
        if (screen != "buying tutorial") saved.Ints[SavedKeys.BuyingTutorialShown] = 1;
        if (screen != "restaurant tutorial") saved.Ints[SavedKeys.RestaurantTutorialShown] = 1;
        // The cart section browses a cart other than the one in use, unless it is meant to show the one in use.
        if (screen == "cart section") (saved.Ints[SavedKeys.CurrentCartIndex], saved.Ints[SavedKeys.SelectedCartIndex]) = (1, 0);
        var host = new SceneHost(screen switch
        {
            "main menu" or "settings" or "controls" or "store" or "cart section" or "cart section, in use" or "street card" => "1",
            "street" => "NewScene",
            _ => "2",
        }, saved);
        host.Step(3);
        switch (screen)
        {
            case "settings": host.Click("SettingsButton"); break;
            case "controls": host.Click("SettingsButton"); host.Click("ControlsButton"); break;
            case "street card": host.Click("StreetButton"); break;
            case "store": host.Click("StoreButton"); break;
            case "cart section" or "cart section, in use": host.Click("StoreButton"); host.Step(); host.Click("CartsButton"); break;
            case "how to play": host.Click("HowToPlayButton"); break;
            case "upgrade view": host.Click("UpgradeButton"); break;
            case "upgrade view, restaurants" or "restaurant tutorial": host.Click("UpgradeButton"); host.Step(); host.Click("RestaurantsTab"); break;
            case "running" or "paused" or "lost" or "won": host.Enter(screen); break;
            case "pause settings": host.Enter("paused"); host.Click("PauseSettingsButton"); break;
            case "won, collected": host.Enter("won"); host.Click("RewardButton"); break;
            // The bill is switched on directly over the won state, with no play needed to bring it
            // up.
            case "bill": host.Enter("won"); host.Find("BillPanel").SetActive(true); break;
        }
        host.Step(3);
        return host;
    }

    /// <summary>The scene, the visible buttons, the clock's scale, every sound and analytics event so far.</summary>
    private static string Snapshot(SceneHost host)
    {
        var buttons = new List<UiButton>();
        host.World.FindObjectsOfType(buttons);
        // Sorted by name, so that the order in which the search finds the buttons cannot make two
        // snapshots differ.
        var visible = buttons.Where(b => b.isActiveAndEnabled).Select(b => b.name).Order();
        // Sounds and events keep their order and include those from Open, which are the same in
        // both runs. Focus is not recorded, so a key that merely moved it would count as changing
        // nothing.
        var sounds = host.Audio.Events.Select(e => e.Kind + " " + e.Clip);
        return string.Join("\n", [
            "scene " + host.World.scenes.activeScene.name,
            "time scale " + host.World.time.timeScale,
            "buttons " + string.Join(",", visible),
            "sounds " + string.Join(",", sounds),
            "events " + string.Join(",", host.EventNames),
        ]);
    }
}
