using AisleRunner.Engine;

namespace AisleRunner.Game.Scenes;

public static class SplashScene
{
    public static void Build(World world)
    {
    }
}
