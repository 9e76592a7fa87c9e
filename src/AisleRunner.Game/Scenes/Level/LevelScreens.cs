namespace AisleRunner.Game.Scenes.Level;

public static class LevelScreens
{
    public static void Build(LevelContext ctx)
    {
    }
}
