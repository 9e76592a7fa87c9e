using AisleRunner.Engine;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// Builds the Level scene (build index 2): the track of the saved level's layout, the screens,
/// the HUD, the player with its cameras, the track's pieces and the customization view.
/// The order matters: later builders wire to what earlier ones made.
/// </summary>
public static class LevelScene
{
    public static void Build(World world)
    {
        int level = world.store.GetInt(SavedKeys.CurrentLevel, 1);
        Build(world, level, LevelLayouts.ForLevel(level, world.log));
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
        var ctx = new LevelContext(world, level, layout);

        TrackScenery.Build(ctx);
        LevelScreens.Build(ctx);
        EconomyHud.Build(ctx);
        ProgressionScreens.Build(ctx);
        PlayerRig.Build(ctx);
        EconomyHud.AttachWallet(ctx);
        TrackPieces.Build(ctx);
        CustomizationView.Build(ctx);
    }
}
