using AisleRunner.Engine;

namespace AisleRunner.Game.Scenes;

public static class NewSceneScene
{
    public static void Build(World world)
    {
    }
}
