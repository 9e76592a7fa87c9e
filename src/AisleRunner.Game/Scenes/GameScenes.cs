using AisleRunner.Engine;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Scenes;

/// <summary>The build list: Splash (0), MainMenu (1), Level (2), and the named scenes Loading and NewScene.</summary>
public static class GameScenes
{
    public const int SplashIndex = 0;
    public const int MainMenuIndex = 1;
    public const int LevelIndex = 2;
    public const string LoadingName = "Loading";
    public const string NewSceneName = "NewScene";

    public static void Register(World world)
    {
        world.scenes.Register(new SceneDefinition("Splash", SplashIndex, SplashScene.Build));
        world.scenes.Register(new SceneDefinition("MainMenu", MainMenuIndex, MainMenuScene.Build));
        world.scenes.Register(new SceneDefinition(LevelScene.Name, LevelIndex, LevelScene.Build));
        world.scenes.Register(new SceneDefinition(LoadingName, -1, LoadingScene.Build));
        world.scenes.Register(new SceneDefinition(NewSceneName, -1, NewSceneScene.Build));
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
        var first = scene is null ? world.scenes.Resolve(SplashIndex)
            : int.TryParse(scene, out var index) ? world.scenes.Resolve(index)
            : world.scenes.Resolve(scene);
        if (first.BuildIndex != SplashIndex)
            foreach (var go in PersistentServices.Build(world)) world.DontDestroyOnLoad(go);
        world.scenes.LoadImmediately(first);
    }
}
