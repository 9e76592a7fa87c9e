using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// What the Level scene's builders hand one another while the scene is put together:
/// each builder fills its part, later builders wire to it. Nothing here lives past the build.
/// </summary>
public sealed class LevelContext
{
    public LevelContext(World world, int level, TrackLayout layout)
    {
        World = world;
        Level = level;
        Layout = layout;
    }

    public World World { get; }

    /// <summary>The saved level number the scene was built for.</summary>
    public int Level { get; }
    public TrackLayout Layout { get; }

    // Track
    public GameObject TrackRoot { get; set; } = null!;
    public TrackPath Path { get; set; } = null!;

    // Screens and HUD (1080 × 1920 canvas)
    public GameObject Canvas { get; set; } = null!;
    public GameObject StartUI { get; set; } = null!;
    public GameObject GameUI { get; set; } = null!;
    public GameObject WinUI { get; set; } = null!;
    public GameObject LoseUI { get; set; } = null!;
    public GameObject PauseUI { get; set; } = null!;
    public GameObject MainMenuUI { get; set; } = null!;
    public UiButton StartButton { get; set; } = null!;
    /// <summary>The money label on the game screen; the coin burst flies into it.</summary>
    public UiText MoneyLabel { get; set; } = null!;

    // Economy HUD (made by EconomyHud, wired into the wallet and the shelves)
    /// <summary>The six count labels, in <see cref="Shared.GroceryTags.All"/> order.</summary>
    public UiText[] ItemCountLabels { get; set; } = Array.Empty<UiText>();
    public UiText ProfitLabel { get; set; } = null!;
    public UiText FloatingTextTemplate { get; set; } = null!;
    /// <summary>The one short-of-money label every shelf shows.</summary>
    public UiText NotEnoughMoneyLabel { get; set; } = null!;
    /// <summary>Where bought items ride on the player.</summary>
    public Transform BoughtItemsMarker { get; set; } = null!;

    // Finish-line screen pieces (shown by the player's contact at the finish)
    public GameObject WinButton { get; set; } = null!;
    public GameObject UpgradeNowText { get; set; } = null!;
    public GameObject BillPanel { get; set; } = null!;

    /// <summary>The object carrying the level's progression handler.</summary>
    public GameObject Progression { get; set; } = null!;

    /// <summary>The first shelf of the track, wired into the player's finish handling; null when the level has none.</summary>
    public GameObject? FirstShelf { get; set; }

    // Player and cameras
    public GameObject Player { get; set; } = null!;
    public TriggerVolume PlayerVolume { get; set; } = null!;
    public GameObject CameraRig { get; set; } = null!;

    /// <summary>World position of a point at <paramref name="at"/> along the path, <paramref name="offset"/> to the right.</summary>
    public Vector3 PointOnTrack(float at, float offset, float height = 0f)
    {
        var p = Path.GetPointAtDistance(at, EndOfPathInstruction.Stop);
        var rot = Path.GetRotationAtDistance(at, EndOfPathInstruction.Stop);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        return p + right * offset + new Vector3(0, height, 0);
    }

    public Quaternion RotationOnTrack(float at) => Path.GetRotationAtDistance(at, EndOfPathInstruction.Stop);
}
