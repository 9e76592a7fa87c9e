using AisleRunner.Engine;

namespace AisleRunner.Game.Shared;

/// <summary>
/// Which keys press which on-screen button, by the button's object name. A key press clicks the
/// button itself, so the same handler, sound and analytics run as for a tap. Escape closes or
/// goes back (and pauses and resumes a run), Enter presses the screen's main button, P pauses
/// and resumes; a pad's buttons arrive as these keys.
/// </summary>
public static class ButtonKeys
{
    /// <summary>The run's pause button, which the desktop host also presses when the window goes to the background.</summary>
    public const string PauseButton = "PauseButton";

    private static readonly Key[] Back = [Key.Escape];
    private static readonly Key[] Main = [Key.Enter];
    private static readonly Key[] MainOrBack = [Key.Enter, Key.Escape];
    private static readonly Key[] PauseKeys = [Key.Escape, Key.P];
    private static readonly Key[] ResumeKeys = [Key.Enter, Key.Escape, Key.P];

    private static readonly Dictionary<string, Key[]> ByButton = new()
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
        ["PreviousCartButton"] = [Key.LeftArrow],
        ["NextCartButton"] = [Key.RightArrow],
        ["SelectCartButton"] = Main,
        // The street.
        ["BackToMenuButton"] = Back,
    };

    public static Key[]? For(string buttonName) => ByButton.GetValueOrDefault(buttonName);
}
