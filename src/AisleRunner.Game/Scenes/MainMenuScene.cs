using AisleRunner.Engine;

namespace AisleRunner.Game.Scenes;

public static class MainMenuScene
{
    public static void Build(World world)
    {
    }
}
