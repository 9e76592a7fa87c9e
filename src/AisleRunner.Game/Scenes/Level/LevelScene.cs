using AisleRunner.Engine;
using AisleRunner.Game.State;
using AisleRunner.Game.Tools;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// Builds the Level scene (build index 2) on the saved level's layout. Each builder takes what
/// earlier ones made, so the order below is the only one that compiles.
/// </summary>
public static class LevelScene
{
    public static void Build(World world)
    {
        var layout = LevelLayouts.ForLevel(world.store.GetInt(SavedKeys.CurrentLevel, 1), world.log);

        var track = LevelTrack.Lay(layout);
        TrackScenery.Build(track);
        var screens = LevelScreens.Build();
        var hud = EconomyHud.Build(screens.Game.transform, screens.Win.Screen.transform, screens.MoneyLabel);
        var progression = ProgressionScreens.Build(screens.Start.transform, screens.Win.Screen.transform);
        var player = PlayerRig.Build(track, screens.StartButton, screens.Win, hud.Bill.gameObject, hud.CloseBillButton, progression, screens.LoseHint);
        var shopper = PlayerWallet.Build(player.Player, screens.MoneyLabel, hud);
        TrackPieces.Build(track, shopper, player.Collisions);
        CustomizationView.Build(screens, player.Figure);
        new GameObject("ResetScene").AddComponent<ResetScene>();
    }
}
