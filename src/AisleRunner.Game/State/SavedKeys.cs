using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.State;

/// <summary>
/// Every key the game keeps in the saved-state store, in one place. Types: ints unless marked
/// float; booleans are ints 0 and 1. Each reader supplies its own default.
/// </summary>
public static class SavedKeys
{
    /// <summary>float: the player's money.</summary>
    public const string UserMoney = "UserMoney";
    /// <summary>float: sales minus purchases of the current scene; written, never read.</summary>
    public const string SummaryProfit = "SummaryProfit";
    /// <summary>int: the launch counter, prefix of every analytics event.</summary>
    public const string SessionCount = "SessionCount";
    public const string CurrentLevel = "CurrentLevel";
    public const string CurrentPoints = "CurrentPoints";
    public const string PointsRequiredForNextLevel = "PointsRequiredForNextLevel";
    public const string BuyingTutorialShown = "BuyingTutorialShown";
    public const string SellingTutorialShown = "SellingTutorialShown";
    public const string RestaurantTutorialShown = "RestaurantTutorialShown";
    /// <summary>int: the cart browsed in the store.</summary>
    public const string CurrentCartIndex = "CurrentCartIndex";
    /// <summary>int: the cart put into use with "Use this cart", beside the shopper at start; absent: the browsed one, as before it was kept.</summary>
    public const string SelectedCartIndex = "SelectedCartIndex";
    public const string CurrentChoiceIndex = "CurrentChoiceIndex";
    /// <summary>int 0/1: whether the swipe control comes back when the customization view closes.</summary>
    public const string SwipeButton = "SwipeButton";
    public const string CurrentHairIndex = "CurrentHairIndex";
    public const string NextHairIndex = "NextHairIndex";
    /// <summary>float.</summary>
    public const string HairUnlockCost = "HairUnlockCost";
    public const string CurrentOutfitIndex = "CurrentOutfitIndex";
    public const string NextOutfitIndex = "NextOutfitIndex";
    /// <summary>float.</summary>
    public const string OutfitUnlockCost = "OutfitUnlockCost";
    public const string CurrentRestaurantIndex = "CurrentRestaurantIndex";
    public const string NextRestaurantIndex = "NextRestaurantIndex";
    /// <summary>float.</summary>
    public const string RestaurantUnlockCost = "RestaurantUnlockCost";

    /// <summary>float 0..1: mixer volume of the music (settings panel; not part of the game's progress).</summary>
    public const string MusicVolume = "Settings.MusicVolume";
    /// <summary>float 0..1: mixer volume of the sound effects.</summary>
    public const string EffectsVolume = "Settings.EffectsVolume";
    /// <summary>int 0/1: multisample anti-aliasing, read by the host when it opens the window; absent: on unless the GL renderer is software.</summary>
    public const string AntiAliasing = "Settings.AntiAliasing";
    /// <summary>int pixels: the window's size when the player last resized it (not fullscreen); absent: the default size.</summary>
    public const string WindowWidth = "Settings.WindowWidth";
    /// <summary>int pixels.</summary>
    public const string WindowHeight = "Settings.WindowHeight";
    /// <summary>int 0/1: whether the window was last left fullscreen (F11, Alt+Enter, the settings panel).</summary>
    public const string Fullscreen = "Settings.Fullscreen";
    /// <summary>float 0..1: the volume over music and effects.</summary>
    public const string MasterVolume = "Settings.MasterVolume";
    /// <summary>int: the most frames a second, 30 or 60, 0 for the display's rate, -1 for no cap (see <see cref="Engine.FrameCap"/>).</summary>
    public const string FrameCap = "Settings.FrameCap";
    /// <summary>int 0/1: whether frames wait for the display's refresh.</summary>
    public const string VSync = "Settings.VSync";

    /// <summary>Highest level; winning at it keeps the player there.</summary>
    public const int MaxLevel = 1_000_000;
    /// <summary>Most points held at once.</summary>
    public const int MaxPoints = 1_000_000;

    /// <summary>
    /// The numbers a saved file may hold. A value outside its range (a hand-edited or damaged
    /// file) is reported and replaced by its default before anything reads it.
    /// </summary>
    public static SavedValueRules Bounds { get; } = WithKeyBindings(new SavedValueRules()
        .Range(UserMoney, 0, float.MaxValue)
        .Range(HairUnlockCost, 0, float.MaxValue)
        .Range(OutfitUnlockCost, 0, float.MaxValue)
        .Range(RestaurantUnlockCost, 0, float.MaxValue)
        .Range(CurrentLevel, 1, MaxLevel)
        .Range(CurrentPoints, 0, MaxPoints)
        .Range(PointsRequiredForNextLevel, 1, MaxLevel + 2)
        .Range(SessionCount, 0, 1_000_000_000)
        // Settings: a refused one falls back to its default alone (absent: as on a first start).
        .Range(MasterVolume, 0, 1, fallback: 1)
        .Range(MusicVolume, 0, 1, fallback: 1)
        .Range(EffectsVolume, 0, 1, fallback: 1)
        .Range(AntiAliasing, 0, 1)
        .Range(Fullscreen, 0, 1, fallback: 0)
        .Range(WindowWidth, 1, MaxWindowSide)
        .Range(WindowHeight, 1, MaxWindowSide)
        .OneOf(FrameCap, [(int)Engine.FrameCap.Fps30, (int)Engine.FrameCap.Fps60, (int)Engine.FrameCap.DisplayRate, (int)Engine.FrameCap.Uncapped], fallback: (int)Engine.FrameCap.Fps60)
        .Range(VSync, 0, 1, fallback: 1));

    // A key binding that names no key is dropped: the action answers to its default.
    private static SavedValueRules WithKeyBindings(SavedValueRules rules)
    {
        foreach (var binding in KeyBindings.All) rules.Range(binding.SavedKey, 1, (int)Key.Count - 1);
        return rules;
    }

    /// <summary>The widest or tallest window a saved size may ask for.</summary>
    public const int MaxWindowSide = 16_384;
}
