using AisleRunner.Engine;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Scenes;

/// <summary>The build list: Splash (0), MainMenu (1), Level (2), and the named scenes Loading and NewScene.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.ui.shortcuts = ButtonKeys.For;
        world.scenes.Register(new SceneDefinition(SceneIds.SplashName, SceneIds.SplashIndex, SplashScene.Build));
        world.scenes.Register(new SceneDefinition(SceneIds.MainMenuName, SceneIds.MainMenuIndex, MainMenuScene.Build));
        world.scenes.Register(new SceneDefinition(SceneIds.LevelName, SceneIds.LevelIndex, LevelScene.Build));
        world.scenes.Register(new SceneDefinition(SceneIds.LoadingName, -1, LoadingScene.Build));
        world.scenes.Register(new SceneDefinition(SceneIds.NewSceneName, -1, NewSceneScene.Build));
    }

    /// <summary>
    /// Starts the game at a scene, after refusing saved numbers outside their ranges. Starting anywhere but the splash first makes the two objects the
    /// splash would have made (sound manager, analytics logger), once, so "SessionCount" still
    /// counts one per launch and the handlers that need them find them.
    /// </summary>
    public static void Boot(World world, string? scene = null)
    {
        Register(world);
        world.store.Enforce(SavedKeys.Bounds);
        VolumeSettings.ApplySaved(world);
        DisplaySettings.ApplySaved(world);
        var first = scene is null ? world.scenes.Resolve(SceneIds.SplashIndex)
            : int.TryParse(scene, out var index) ? world.scenes.Resolve(index)
            : world.scenes.Resolve(scene);
        if (first.BuildIndex != SceneIds.SplashIndex)
            foreach (var go in PersistentServices.Build(world)) world.DontDestroyOnLoad(go);
        world.scenes.LoadImmediately(first);
    }
}
