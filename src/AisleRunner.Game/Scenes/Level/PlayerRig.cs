namespace AisleRunner.Game.Scenes.Level;

public static class PlayerRig
{
    public static void Build(LevelContext ctx)
    {
    }
}
