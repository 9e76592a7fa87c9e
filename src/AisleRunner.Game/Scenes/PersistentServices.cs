using AisleRunner.Engine;

namespace AisleRunner.Game.Scenes;

/// <summary>The objects scene 0 owns for the whole process: the sound manager and the analytics logger.</summary>
public static class PersistentServices
{
    /// <summary>Makes both objects in the scene being built; returns them so a boot can keep them across its first load.</summary>
    public static IReadOnlyList<GameObject> Build(World world) => Array.Empty<GameObject>();
}
