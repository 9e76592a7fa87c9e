using AisleRunner.Engine;

namespace AisleRunner.Game.Scenes;

public static class LoadingScene
{
    public static void Build(World world)
    {
    }
}
