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
        var layout = LevelLayouts.ForLevel(level, world.log);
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
