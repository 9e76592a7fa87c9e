using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.State;
using AisleRunner.Game.Tools;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// Builds the Level scene (build index 2) on the layout of the saved level and points. Each builder takes what
/// earlier ones made, so the order in <c>BuildOn</c> is the only one that compiles.
/// </summary>
public static class LevelScene
{
    public static void Build(World world)
    {
        int level = world.store.GetInt(SavedKeys.CurrentLevel, 1);
        int points = world.store.GetInt(SavedKeys.CurrentPoints, 0);
        Build(world, level, LevelLayouts.ForLevel(level, world.log, points));
    }

    /// <summary>
    /// Builds the level on a layout. Should any builder fail on it, the error is logged in one
    /// line and the level is built again, from nothing, on the built-in layout of its kind.
    /// </summary>
    public static void Build(World world, int level, TrackLayout layout)
    {
        try { BuildOn(world, level, layout); }
        catch (Exception e) when (!ReferenceEquals(layout, LevelLayouts.BuiltInFor(layout.Mode)))
        {
            world.log.Error($"Layout file '{layout.Source}': entry (level), field (build): {e.GetType().Name}: {e.Message}. Level {level} plays the built-in layout.");
            world.scenes.ClearActiveScene();
            BuildOn(world, level, LevelLayouts.BuiltInFor(layout.Mode));
        }
    }

    private static void BuildOn(World world, int level, TrackLayout layout)
    {
        world.log.Info($"Level {level} plays '{ShownText.Of(layout.Name)}' ({layout.Source}).");

        var track = LevelTrack.Lay(layout, AisleThemes.For(level));
        TrackScenery.Build(track);
        var screens = LevelScreens.Build();
        var hud = EconomyHud.Build(screens.Game.transform, screens.Win.Screen.transform, screens.MoneyLabel);
        var progression = ProgressionScreens.Build(screens.Start.transform, screens.Win, layout.Name, hud.Bill.gameObject);
        var flash = FeedbackEffects.Build();
        var player = PlayerRig.Build(track, screens.StartButton, screens.Win, hud.Bill.gameObject, hud.CloseBillButton, progression.Handler, screens.LoseHint, flash);
        var shopper = PlayerWallet.Build(player.Player, screens.MoneyLabel, hud);
        TrackPieces.Build(track, shopper, player.Collisions);
        CustomizationView.Build(screens, player.Figure, progression.RestaurantTutorial);
        new GameObject("ResetScene").AddComponent<ResetScene>();
    }
}
