using AisleRunner.Engine;

namespace AisleRunner.Game.Shared;

/// <summary>
/// Which keys press which on-screen button, by the button's object name. A key press clicks the
/// button itself, so the same handler, sound and analytics run as for a tap. Escape closes or
/// goes back (and pauses and resumes a run), Enter presses the screen's main button, P pauses
/// and resumes; a pad's buttons arrive as these keys. Each is the default of an action the player
/// may bind to another key as well.
/// </summary>
public static class ButtonKeys
{
    /// <summary>The run's pause button, which the desktop host also presses when the window goes to the background.</summary>
    public const string PauseButton = "PauseButton";

    private static readonly BoundAction[] Back = [BoundAction.Back];
    private static readonly BoundAction[] Main = [BoundAction.Confirm];
    private static readonly BoundAction[] MainOrBack = [BoundAction.Confirm, BoundAction.Back];
    private static readonly BoundAction[] PauseKeys = [BoundAction.Back, BoundAction.Pause];
    private static readonly BoundAction[] ResumeKeys = [BoundAction.Confirm, BoundAction.Back, BoundAction.Pause];

    private static readonly Dictionary<string, BoundAction[]> ByButton = new()
    {
        // The run.
        ["StartButton"] = Main,
        [PauseButton] = PauseKeys,
        ["ResumeButton"] = ResumeKeys,
        ["NextLevelButton"] = Main,
        ["RetryButton"] = Main,
        ["RewardButton"] = Main,
        // The bill lies over the win screen: its Close is the main button until it is closed.
        ["CloseBillButton"] = MainOrBack,
        ["HowToPlayCloseButton"] = Back,
        ["CloseCustomizationButton"] = Back,
        // Tutorials: "Got it!" is both their main button and their close.
        ["CloseBuyingTutorialButton"] = MainOrBack,
        ["CloseSellingTutorialButton"] = MainOrBack,
        ["CloseRestaurantTutorialButton"] = MainOrBack,
        // The main menu; Escape on the menu itself does nothing.
        ["PlayButton"] = Main,
        ["SettingsBackButton"] = Back,
        ["StoreBackButton"] = Back,
        ["CloseCartButton"] = Back,
        // The cart section: the arrows browse, Enter takes the cart shown.
        ["PreviousCartButton"] = [BoundAction.SteerLeft],
        ["NextCartButton"] = [BoundAction.SteerRight],
        ["SelectCartButton"] = Main,
        // The street.
        ["BackToMenuButton"] = Back,
        // The settings' key bindings.
        ["ControlsBackButton"] = Back,
    };

    /// <summary>The keys of a button now: those of its actions as bound (see <see cref="KeyBindings"/>), with their defaults.</summary>
    public static Key[]? For(string buttonName)
    {
        if (!ByButton.TryGetValue(buttonName, out var actions)) return null;
        var store = World.Current.store;
        return actions.SelectMany(a => KeyBindings.KeysOf(store, a)).Distinct().ToArray();
    }
}
