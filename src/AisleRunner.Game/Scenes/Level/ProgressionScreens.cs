namespace AisleRunner.Game.Scenes.Level;

public static class ProgressionScreens
{
    public static void Build(LevelContext ctx)
    {
    }
}
