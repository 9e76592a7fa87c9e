using AisleRunner.Engine;
using AisleRunner.Game.Scenes;
using AisleRunner.Game.Shared;

namespace AisleRunner.Desktop;

/// <summary>Checks a --scene value against the game's build list before anything starts.</summary>
public static class SceneChoice
{
    /// <summary>Null when the scene exists; otherwise a line saying what would.</summary>
    public static string? Problem(string scene)
    {
        using var probe = new World();
        GameScenes.Register(probe);
        try
        {
            if (int.TryParse(scene, out int index)) probe.scenes.Resolve(index);
            else probe.scenes.Resolve(scene);
            return null;
        }
        catch (ArgumentException)
        {
            int last = probe.scenes.sceneCountInBuildSettings - 1;
            return $"--scene {scene}: no such scene; use a build index from 0 to {last} or a scene name such as \"{SceneIds.LoadingName}\".";
        }
    }
}
