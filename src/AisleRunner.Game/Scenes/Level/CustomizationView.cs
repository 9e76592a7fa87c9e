namespace AisleRunner.Game.Scenes.Level;

public static class CustomizationView
{
    public static void Build(LevelContext ctx)
    {
    }
}
