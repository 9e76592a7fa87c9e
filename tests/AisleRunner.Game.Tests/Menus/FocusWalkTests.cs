/*
 * Walks the keyboard focus through the buttons of a screen and checks both the order and what
 * Enter then presses. Screens lists the buttons in the expected order for a screen and a stepping
 * key; the walk test opens the screen through ButtonKeyTests.Open and moves with Step, which sends
 * one full key press and returns the name of the focused button. Two more tests cover walking back
 * with Shift, hiding the ring with the pointer, and side arrows bound to buttons.
 */
using AisleRunner.Engine;

namespace AisleRunner.Game.Tests.Menus;

/// <summary>
/// Every button of every screen by keys alone, through the real scenes: stepping the focus visits
/// each of the screen's buttons once, in reading order, and comes round to the first; Enter then
/// presses the button reached and no other.
/// </summary>
public class FocusWalkTests
{
    /// <summary>The settings panel's buttons at full volume (the + buttons are switched off there).</summary>
    private static readonly string[] Settings =
        ["MasterDownButton", "MusicDownButton", "EffectsDownButton", "FullscreenButton", "FrameCapButton", "VSyncButton", "AntiAliasingButton", "SettingsBackButton", "ControlsButton"];

    /// <summary>
    /// Array order is the expected focus order, so moving, adding or hiding a button in a scene
    /// means editing its row. Buttons that stay reachable beside an open panel belong in the row
    /// too: how to play still lists HowToPlayButton and UpgradeButton.
    /// </summary>
    public static TheoryData<string, Key, string[]> Screens => new()
    {
        { "main menu", Key.Tab, ["PlayButton", "SettingsButton", "StoreButton", "StreetButton", "ExitButton"] },
        { "settings", Key.Tab, Settings },
        { "settings", Key.DownArrow, Settings },
        { "pause settings", Key.Tab, Settings },
        { "controls", Key.Tab, ["KeySteerLeftButton", "KeySteerRightButton", "KeyPauseButton", "KeyConfirmButton", "KeyBackButton", "ResetKeysButton", "ControlsBackButton"] },
        { "store", Key.Tab, ["CartsButton", "ViewButton", "StoreBackButton"] },
        { "cart section, in use", Key.Tab, ["PreviousCartButton", "NextCartButton", "CloseCartButton", "CartsButton", "ViewButton", "StoreBackButton"] },
        { "cart section", Key.Tab, ["PreviousCartButton", "SelectCartButton", "NextCartButton", "CloseCartButton", "CartsButton", "ViewButton", "StoreBackButton"] },
        { "buying tutorial", Key.Tab, ["CloseBuyingTutorialButton"] },
        { "ready", Key.Tab, ["PauseButton", "StartButton", "HowToPlayButton", "UpgradeButton"] },
        { "ready", Key.DownArrow, ["PauseButton", "StartButton", "HowToPlayButton", "UpgradeButton"] },
        { "how to play", Key.Tab, ["HowToPlayCloseButton", "HowToPlayButton", "UpgradeButton"] },
        { "upgrade view", Key.Tab, ["CloseCustomizationButton", "RestaurantsTab", "HairUnlockButton", "OutfitUnlockButton", "NextChoiceButton"] },
        { "upgrade view, restaurants", Key.Tab, ["CloseCustomizationButton", "CustomizeTab", "RestaurantUnlockButton"] },
        { "restaurant tutorial", Key.Tab, ["CloseRestaurantTutorialButton"] },
        { "running", Key.Tab, ["PauseButton"] },
        { "paused", Key.Tab, ["ResumeButton", "RestartButton", "PauseSettingsButton", "MainMenuButton", "QuitGameButton"] },
        { "paused", Key.DownArrow, ["ResumeButton", "RestartButton", "PauseSettingsButton", "MainMenuButton", "QuitGameButton"] },
        { "lost", Key.Tab, ["RetryButton", "LoseMainMenuButton"] },
        { "bill", Key.Tab, ["CloseBillButton"] },
        { "won", Key.Tab, ["RewardButton", "NextLevelButton", "ReplayButton"] },
        { "won, collected", Key.Tab, ["NextLevelButton", "ReplayButton"] },
        // The free camera has Tab and the side arrows; Down steps between the street's buttons.
        { "street", Key.DownArrow, ["SkipSignButton", "ReplaySignButton", "ShakeButton", "BackToMenuButton"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Keys_alone_reach_every_button_of_a_screen_and_press_the_one_reached(string screen, Key step, string[] buttons)
    {
        using (var host = ButtonKeyTests.Open(screen))
        {
            // One step more than there are buttons proves the wrap: on the main menu, six Tabs
            // visit five buttons and end on PlayButton again. ToArray makes the lazy steps run
            // here, once.
            var walk = Enumerable.Range(0, buttons.Length + 1).Select(_ => Step(host, step)).ToArray();
            Assert.Equal([.. buttons, buttons[0]], walk);
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            // A fresh host per button, because Enter may change the screen or the scene.
            using var host = ButtonKeyTests.Open(screen);
            var pressed = new List<string>();
            var all = new List<UiButton>();
            host.World.FindObjectsOfType(all);
            // Listeners go on all the buttons found, not just the expected one, so that a stray
            // press shows up in the list.
            foreach (var b in all)
            {
                string name = b.name;
                b.onClick.AddListener(() => pressed.Add(name));
            }
            // Nothing is focused at first, so button i takes i + 1 steps: StoreButton, index 2 on
            // the main menu, takes three Tabs.
            for (int n = 0; n <= i; n++) Step(host, step);
            Press(host, Key.Enter);
            Assert.Equal([buttons[i]], pressed);
        }
    }

    [Fact]
    public void Shift_tab_walks_back_and_a_pointer_press_hides_the_ring_until_the_next_key()
    {
        using var host = ButtonKeyTests.Open("main menu");
        Step(host, Key.Tab);
        host.Input.KeyDown(Key.LeftShift);
        // Going back from PlayButton, the first, wraps round to the last.
        Assert.Equal("ExitButton", Step(host, Key.Tab));
        Assert.Equal("StreetButton", Step(host, Key.Tab));
        host.Input.KeyUp(Key.LeftShift);

        host.HoldPointer(5, 5);
        host.Step();
        host.ReleasePointer();
        host.Step();
        Assert.Null(host.World.ui.focused);
        // The walk starts over at the first button; carrying on from StreetButton would have given
        // ExitButton.
        Assert.Equal("PlayButton", Step(host, Key.Tab));
    }

    [Theory]
    [InlineData("cart section", Key.LeftArrow, "PreviousCartButton")]
    [InlineData("cart section", Key.RightArrow, "NextCartButton")]
    public void A_side_arrow_bound_to_a_button_still_presses_it_with_the_ring_shown(string screen, Key key, string button)
    {
        using var host = ButtonKeyTests.Open(screen);
        Step(host, Key.Tab);
        string focusedBefore = host.World.ui.focused!.name;
        var pressed = new List<string>();
        host.Find(button).GetComponent<UiButton>()!.onClick.AddListener(() => pressed.Add(button));

        // Tab has put the ring on PreviousCartButton. The arrow must fire its own button once and
        // leave the ring there, even when that button is NextCartButton.
        Assert.Equal(focusedBefore, Step(host, key));
        Assert.Equal([button], pressed);
    }

    /// <summary>
    /// Gives a dash when nothing has the focus, so a lost focus fails the comparison with a
    /// readable value.
    /// </summary>
    private static string Step(SceneHost host, Key key)
    {
        Press(host, key);
        return host.World.ui.focused?.name ?? "-";
    }

    /// <summary>
    /// The release gets a frame of its own, so that pressing the same key again counts as a new
    /// press.
    /// </summary>
    private static void Press(SceneHost host, Key key)
    {
        host.Input.KeyDown(key);
        host.Step();
        host.Input.KeyUp(key);
        host.Step();
    }
}
